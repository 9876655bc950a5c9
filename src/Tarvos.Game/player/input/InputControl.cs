using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The player's input controller: reads the virtual axes and buttons (the on-screen controls and the desktop mapping
/// feed the same names), keeps the stamina bar, decides aiming and firing, and hands the results to
/// <see cref="AnimStates"/>. Input moves the character only while <see cref="AssignInput"/> is set.
/// </summary>
public sealed partial class InputControl : Component
{
    /// <summary>"Fire1" held this many frames aims; a shorter tap does nothing.</summary>
    public const int AimFrame = 4;
    /// <summary>"Fire1" held this many frames fires.</summary>
    public const int FireFrame = 6;

    public bool AssignInput = true;
    public AnimStates? AS_Script;
    public WeaponControl? Weap_Script;
    public Health? Health_Script;
    public ICoverInput? Cover_Script;
    public Animator? anim;
    public float v, H;
    public float speedMultiply = 2f;
    public bool Sprint;
    public bool isSprint;
    public float turn;
    public bool aim, fire, melee;
    public GameObject? cam;
    public Camera? Mcamera;
    public Transform? sprintButton;
    public LookSettings other = new();
    public bool zoom;
    public int touchCount;
    public Stamina stamina = new();
    public bool AutoFire;
    public Button? autoFireButton;

    /// <summary>Stamina ran out: the drinks offer opens (its screen listens here).</summary>
    public static event Action<InputControl>? StaminaEmpty;

    [NonSerialized] LadderControl? _ladder;
    [NonSerialized] Action? _autoFireClick;

    /// <summary>The gameplay screen.</summary>
    public GamePlayUI? UI => GameController.Instance?.gameplayUI;

    protected override void OnCreate()
    {
        if (GameController.Instance is { } gc) gc.inputControl = this;
        Input.ReleaseButton("Fire1");
    }

    protected override void OnStart()
    {
        AS_Script ??= GetComponent<AnimStates>();
        anim ??= GetComponent<Animator>();
        Cover_Script ??= GetComponent<ICoverInput>();
        _ladder = GetComponent<LadderControl>();
        FindWeapons();
        if (GetComponent<GlobalVars>() is { } vars)
        {
            cam ??= vars.cam;
            Mcamera ??= vars.Mcamera?.GetComponent<Camera>();
        }
        var rig = cam?.GetComponent<CameraRig>() ?? CameraRig.Instance;
        cam ??= rig?.GameObject;
        Mcamera ??= rig?.mainCamera;
        HealthPackStart();
        if (autoFireButton is not null) SetAutoFireButton(autoFireButton);
        ShowAutoFire();
        ShowSprint();
    }

    /// <summary>Hooks the auto/manual fire switch (children 0 and 1 are its icons, child 2 its label).</summary>
    public void SetAutoFireButton(Button button)
    {
        _autoFireClick ??= OnAutoFireClick;
        if (autoFireButton is not null && autoFireButton != button) autoFireButton.OnClick.RemoveListener(_autoFireClick);
        autoFireButton = button;
        button.OnClick.RemoveListener(_autoFireClick);
        button.OnClick.AddListener(_autoFireClick);
        ShowAutoFire();
    }

    protected override void OnUpdate()
    {
        var s = AS_Script;
        if (s is null || s.IsDestroyed) return;
        if (IsDead())
        {
            s.ClearInputs();
            return;
        }
        ReadControls(s);
        if (!AssignInput) return;
        bool moving = v != 0f || H != 0f;
        if ((moving && !s.InCover && ParkourState == 0f) || aim || IsThrowing()) CharacterLook();
        s.Speed = v;
        s.Direction = Sprint ? H * 0.25f : H;
        s.Sprint = Sprint;
        s.Turn = turn;
        s.Aiming = aim;
        s.Firing = fire;
        s.Fighting = melee;
    }

    float ParkourState => AnimParams.Get(anim, AnimParams.ParkourState);

    /// <summary>Turns the character, yaw only, toward the point the camera looks at.</summary>
    public void CharacterLook()
    {
        if (anim is { IsDestroyed: false } a && a.HasController && a.GetBool(AnimParams.Slide)) return;
        var parent = Mcamera is { IsDestroyed: false } c ? c.Transform.Parent : null;
        if (parent is null) return;
        float speed = aim ? 30f : other.lookSpeed;
        var point = parent.Position + parent.Forward * other.lookDistance;
        var dir = point - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-6f) return;
        var goal = Mathx.LookRotation(dir);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, Mathx.Clamp01(Time.DeltaTime * speed));
    }

    /// <summary>Stops the player's controls (a mission or match has ended, or stamina ran out).</summary>
    public void ControlsPaused()
    {
        AssignInput = false;
        AS_Script?.ClearInputs();
    }

    /// <summary>For animation events: the aggressive gesture is over.</summary>
    public void UnAgresive()
    {
        if (AS_Script is not null) AS_Script.Aggressive = false;
    }

    /// <summary>The camera's shoulder: 0 right, 1 left.</summary>
    public void SwitchShoulder(int shoulder)
    {
        var rig = cam?.GetComponent<CameraRig>() ?? CameraRig.Instance;
        if (rig is not null) rig.shoulder = shoulder == 1 ? CameraRig.Shoulder.Left : CameraRig.Shoulder.Right;
    }

    /// <summary>A drink was used.</summary>
    public void StaminaAdd(float value)
    {
        if (float.IsFinite(value)) stamina.current += value;
    }

    public void Zoom()
    {
        if (AS_Script is { allowFire: false }) return;
        zoom = !zoom;
        aim = zoom;
        Scope(zoom);
    }

    public void Scope(bool value)
    {
        ShowScope(value);
        if (AS_Script is not null) AS_Script.Zooming = value;
    }

    public void OnAutoFireClick()
    {
        AutoFire = !AutoFire;
        ShowAutoFire();
        if (!AutoFire && Input.GetButtonDown("Fire1")) Input.ReleaseButton("Fire1");
    }

    void ShowAutoFire()
    {
        var b = autoFireButton;
        if (b is null || b.IsDestroyed) return;
        var t = b.Transform;
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(!AutoFire);
        if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(AutoFire);
        if (t.ChildCount > 2 && t.GetChild(2).GameObject.GetComponent<Text>() is { } label)
            label.Value = AutoFire ? "Auto Fire" : "Manual Fire";
    }

    void ShowSprint()
    {
        if (sprintButton is { IsDestroyed: false } b && b.ChildCount > 0)
        {
            var child = b.GetChild(0).GameObject;
            if (child.ActiveSelf != isSprint) child.SetActive(isSprint);
        }
    }
}
