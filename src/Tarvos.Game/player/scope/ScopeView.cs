using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The sniper scope's view over the player's screen, shown by a scoped gun while zoomed (it is the gun's UIScope):
/// the lens kept round and as tall as the screen, the crosshair and the player's figure hidden while it shows.
/// </summary>
public sealed class ScopeView : Component
{
    public RectTransform? lens;
    public GameObject? crosshair;
    public CameraRig? rig;
    public WeaponControl? weapons;
    public AnimStates? states;

    [NonSerialized] bool _crosshairWasShown;

    protected override void OnEnabled()
    {
        _crosshairWasShown = crosshair is { IsDestroyed: false } c && c.ActiveSelf;
        if (_crosshairWasShown) crosshair!.SetActive(false);
        if (rig is { IsDestroyed: false } r) r.hideTarget = true;
        FitLens();
    }

    protected override void OnDisabled()
    {
        if (_crosshairWasShown && crosshair is { IsDestroyed: false } c) c.SetActive(true);
        _crosshairWasShown = false;
        if (rig is { IsDestroyed: false } r) r.hideTarget = false;
    }

    protected override void OnLateUpdate()
    {
        // A zoom that ended without the gun hearing of it (a gun switch that could not unzoom) takes the view down.
        var gun = weapons is { IsDestroyed: false } w ? w.CurrentWeapon : null;
        if (gun is null || !gun.HasUIScope || states is not { IsDestroyed: false, Zooming: true })
        {
            GameObject.SetActive(false);
            return;
        }
        FitLens();
    }

    /// <summary>The lens is a square as tall as the screen; the screen's shape is only known once it is laid out.</summary>
    void FitLens()
    {
        if (lens is not { IsDestroyed: false } l) return;
        float h = l.Rect.Height;
        if (h > 0f && MathF.Abs(l.SizeDelta.X - h) > 0.5f) l.SizeDelta = new Vector2(h, 0f);
    }
}
