using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The fire arc in cover. <see cref="Turn"/> is the signed angle from the character's facing to the direction 45°
/// right of the camera's view; in cover, firing and zooming are refused (<see cref="AnimStates.allowFire"/> cleared)
/// while it lies outside (-20°, 120°), that is while the camera looks more than 65° left or 75° right of where the
/// character faces. Aiming turns the character toward the camera, so a player aiming at a soldier in view is held
/// back only for the frames the turn takes. It runs before the input controller, so this frame's trigger and zoom
/// already see the verdict. It does not turn the character.
/// </summary>
public sealed class Limiter : Component
{
    public const float ArcMin = -20f, ArcMax = 120f;
    /// <summary>Degrees within which the character counts as facing the measured direction.</summary>
    const float FacingTolerance = 0.01f;

    /// <summary>Degrees from the character's facing to camera right + camera forward; 0 when it faces that way.</summary>
    public float Turn;
    public AnimStates? AnimST;
    public InputControl.LookSettings other = new();
    public GameObject? cam;
    public Camera? Mcamera;

    [NonSerialized] CoverSystemControl? _cover;
    [NonSerialized] WeaponControl? _weapons;
    // allowFire is shared with the reload: only a refusal of ours is ever lifted here.
    [NonSerialized] bool _holding;
    [NonSerialized] bool _searched;
    [NonSerialized] GlobalVars? _vars;

    /// <summary>This frame the arc refuses the trigger and the zoom.</summary>
    public bool Refused { get; private set; }

    protected override void OnStart()
    {
        AnimST ??= GetComponent<AnimStates>();
        _cover = GetComponent<CoverSystemControl>();
        _weapons = GetComponent<WeaponControl>();
        _vars = GetComponent<GlobalVars>();
        cam ??= _vars?.cam;
    }

    protected override void OnUpdate() => UpdateArc();

    /// <summary>Measures <see cref="Turn"/> and refuses or gives back the trigger and the zoom for this frame.</summary>
    public void UpdateArc()
    {
        var s = AnimST;
        if (s is null || s.IsDestroyed) return;
        Turn = Measure();
        bool inCover = _cover is { IsDestroyed: false, Cover: true };
        Refused = inCover && !(Turn > ArcMin && Turn < ArcMax);
        if (Refused)
        {
            s.allowFire = false;
            _holding = true;
        }
        else if (_holding)
        {
            _holding = false;
            s.allowFire = !ReloadUnderway();
        }
    }

    float Measure()
    {
        var view = ViewCamera();
        if (view is null) return 0f;
        var dir = view.Right + view.Forward;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-6f) return 0f;
        var t = Transform;
        // A character already facing that way would not turn at all: no angle to speak of.
        if (Mathx.QuaternionAngle(t.Rotation, Mathx.LookRotation(dir)) < FacingTolerance) return 0f;
        var facing = t.Forward;
        facing.Y = 0f;
        return Mathx.SignedAngle(facing, dir, Mathx.Up);
    }

    Transform? ViewCamera()
    {
        if (Mcamera is { IsDestroyed: false } c) return c.Transform;
        // A rig pointed at the character later (a scene's own) is found through the character's references.
        if (_vars?.Mcamera is { IsDestroyed: false } go) Mcamera = go.GetComponent<Camera>();
        else if (!_searched)
        {
            _searched = true;
            Mcamera = (cam?.GetComponent<CameraRig>() ?? CameraRig.Instance)?.mainCamera;
        }
        return Mcamera is { IsDestroyed: false } found ? found.Transform : null;
    }

    bool ReloadUnderway() => _weapons?.CurrentWeapon?.Info is { } w && w.IsInvoking(nameof(WeaponInfo.Reload));
}
