using System.Collections;
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// A key-locked door, gate or lid, sitting on the door's trigger. A player who owns a door key gets the gameplay
/// screen's action button with the key's icon while he is near; pressing it swings the leaf open after a short
/// delay. A player without a key is told to find it. The key is not used up, so one key opens every such door.
/// </summary>
public sealed class KeySystem : Component
{
    public delegate void System(bool value);

    /// <summary>The layer of door triggers, which the player's contact detector reports.</summary>
    public const int DoorLayer = 11;
    public const string FindTitle = "Find";
    public const string FindText = "Find Door lock in 5m Range ";

    public bool isKey;
#pragma warning disable CS0067 // declared for listeners; the door itself never raises it
    public event System? Unlock;
#pragma warning restore CS0067
    /// <summary>The part that swings (the door leaf on its hinge).</summary>
    public GameObject? openRotationObj;
    /// <summary>Local Euler angles of the open leaf, each within 0 to 360 degrees.</summary>
    public Vector3 openAngle;
    /// <summary>The swing takes 1 / openSpeed seconds.</summary>
    public float openSpeed = 3f;
    public Vector3 startAngle;
    public float tempTime;
    public bool isOpen;
    public Sprite? iconSprite;
    public Details? keyDetail;
    /// <summary>Seconds between the press and the start of the swing.</summary>
    public float animationDelay;

    [NonSerialized] Routine? _swing;
    [NonSerialized] GamePlayUI.ButtonClick? _onClick;
    [NonSerialized] bool _listening;

    /// <summary>The leaf is moving (or waiting to move) after a press.</summary>
    public bool IsSwinging => _swing is not null;

    protected override void OnStart()
    {
        if (openRotationObj is not null) startAngle = openRotationObj.Transform.LocalEulerAngles;
        keyDetail = LockKeyRecord.InPlay(keyDetail);
        iconSprite ??= keyDetail?.ivSprite;
    }

    /// <summary>The player came into the door's trigger (true) or left it (false).</summary>
    public void ShowButton(bool isActive)
    {
        if (isOpen && isActive) return;
        keyDetail = LockKeyRecord.InPlay(keyDetail);
        isKey = keyDetail is { amount: > 0f };
        var ui = GameController.Instance?.gameplayUI;
        if (isKey)
        {
            Listen(isActive);
            ui?.ShowButton(isActive ? iconSprite : null, isActive);
        }
        else if (isActive) ui?.ShowMessage(FindTitle, FindText, true);
    }

    /// <summary>The action button was pressed.</summary>
    public void OnButtonClick()
    {
        Open();
        Listen(false);
        GameController.Instance?.gameplayUI?.ShowButton(null, false);
    }

    /// <summary>Starts the delayed swing, replacing one under way: a closed door opens, an open one closes.</summary>
    public void Open()
    {
        if (_swing is not null) StopRoutine(_swing);
        _swing = StartRoutine(Swing());
    }

    IEnumerator Swing()
    {
        tempTime = 0f;
        if (animationDelay > 0f) yield return Wait.Seconds(animationDelay);
        var leaf = openRotationObj?.Transform;
        if (leaf is null) { _swing = null; yield break; }
        bool opening = !isOpen;
        var from = Mathx.Euler(opening ? startAngle : openAngle);
        var to = Mathx.Euler(opening ? openAngle : startAngle);
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.DoorOpen), leaf.Position, 1f);
        // A rate of zero or less would never arrive: such a leaf jumps to its end.
        float rate = openSpeed > 0f ? openSpeed : float.PositiveInfinity;
        while (true)
        {
            tempTime += Time.DeltaTime;
            float t = MathF.Min(1f, tempTime * rate);
            leaf.LocalRotation = Quaternion.Slerp(from, to, t);
            if (t >= 1f) break;
            yield return null;
        }
        isOpen = opening;
        _swing = null;
    }

    void Listen(bool on)
    {
        if (on == _listening) return;
        _onClick ??= OnButtonClick;
        if (on) GamePlayUI.onClick += _onClick;
        else GamePlayUI.onClick -= _onClick;
        _listening = on;
    }

    // The action button's event outlives the scene: a door that goes away stops listening.
    protected override void OnDisabled() => Listen(false);
}
