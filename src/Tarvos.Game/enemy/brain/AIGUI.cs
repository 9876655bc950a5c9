/*
 * Shows, turns and refills an enemy's overhead bar by polling a flag that outside code sets. While
 * TurnONGUI is true, each frame shows the bar, faces it to the camera and cancels a pending hide;
 * once it is false, a single delayed HideBar is scheduled. Death overrides the flag.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The health bar over an enemy's head: shown while the player's aim ray rests on the enemy, hidden 3 s after it
/// leaves, and for good once the enemy is dead.
/// </summary>
public sealed class AIGUI : Component, IOverheadHealthBar
{
    public Transform? HeadGUI;
    /// <summary>Set by the player's aim ray.</summary>
    public bool TurnONGUI;
    public Slider? healthbar;
    public Health? health;

    public const float HideDelay = 3f;

    bool IOverheadHealthBar.TurnONGUI { get => TurnONGUI; set => TurnONGUI = value; }

    /// <summary>The bar is on screen.</summary>
    public bool IsShown => HeadGUI is not null && HeadGUI.GameObject.ActiveSelf;

    protected override void OnStart()
    {
        health ??= GetComponentInParent<Health>();
        if (HeadGUI is null) return;
        healthbar ??= BuildBar(HeadGUI);
        if (health is not null)
        {
            // Health at start counts as a full bar, so it must hold its starting value before
            // OnStart runs.
            healthbar.MaxValue = health.health;
            healthbar.Value = health.health;
        }
        HeadGUI.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (HeadGUI is null) return;
        if (health is not null && !health.alive)
        {
            if (HeadGUI.GameObject.ActiveSelf) HeadGUI.GameObject.SetActive(false);
            return;
        }
        if (!TurnONGUI)
        {
            // The IsInvoking test lets the countdown start once instead of being scheduled again
            // every frame.
            if (HeadGUI.GameObject.ActiveSelf && !IsInvoking(nameof(HideBar))) Invoke(nameof(HideBar), HideDelay);
            return;
        }
        if (!HeadGUI.GameObject.ActiveSelf) HeadGUI.GameObject.SetActive(true);
        var cam = Camera.Main;
        if (cam is not null)
        {
            var away = HeadGUI.Position - cam.Transform.Position;
            // The bar's forward axis points away from the camera; the length test skips a
            // direction too short to define a rotation.
            if (away.LengthSquared() > 1e-6f) HeadGUI.Rotation = Mathx.LookRotation(away);
        }
        if (healthbar is not null && health is not null) healthbar.Value = health.health;
        // A ray that returns within the delay keeps the bar up.
        CancelInvoke(nameof(HideBar));
    }

    public void HideBar()
    {
        if (HeadGUI is not null) HeadGUI.GameObject.SetActive(false);
    }

    static Slider BuildBar(Transform head)
    {
        var canvasObject = new GameObject("HealthCanvas");
        canvasObject.Transform.SetParent(head, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Scales the 120 by 16 slider to 0.96 by 0.128 world units.
        canvas.WorldUnitsPerCanvasUnit = 0.008f;
        var bar = UiFactory.Slider(canvas, 0f, 100f, 100f, null, new Vector2(120f, 16f));
        bar.Interactable = false;
        return bar;
    }
}
