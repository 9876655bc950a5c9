using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// One gun, the player's or a mission enemy's: ammunition, fire timing, spray, recoil, the reload cycle and the aim
/// ray that turns the muzzle toward whatever lies under the crosshair.
/// </summary>
public sealed partial class WeaponInfo : Component
{
    public Transform? LeftHand_R, RightHand_R;
    public Transform? LeftHand_L, RightHand_L;
    public int DetectLayer = Physics.DefaultRaycastLayers;
    public GameObject? GunUser;
    public float Damage = 20f;
    public Transform? bulletspawn;
    public Transform? BulletSpawner;
    public int AmmoLeft = 30;
    public int Totalammo = 30;
    public int megazine = 3;
    public float range = 100f;
    public AudioClip? gunShot, EmptyShot;
    public bool Setreload;
    public float nextFire;
    public float fireRate = 0.7f;
    public Vector3 recoilVector = new(0f, 0f, 0.05f);
    public float recoilRecoverTime = 0.1f;
    public Vector3 currentRecoilVector;
    public Vector3 currentRecoilVectorV;
    public float MinSpray, MaxSpray = 1f;
    public float XRotation, YRotation;
    public Vector3 crosshairPoint;
    public GameObject? last_PersonAimed;
    public bool isAutoReload = true;
    public Animator? m_Animator;
    public GameObject? normalObject;
    public InputControl? inputControl;
    public bool IsAutoFire;

    // Our own handling figures, authored per gun in the weapons table.
    /// <summary>Rays per shot (shotguns throw several pellets, each dealing <see cref="Damage"/>).</summary>
    public int pellets = 1;
    /// <summary>Half-angle in degrees of the pellet cone.</summary>
    public float pelletSpread;
    /// <summary>Automatic guns keep firing while the trigger is held; the others fire once per pull.</summary>
    public bool isAutomatic = true;
    /// <summary>Blast radius of the rocket; 0 for guns without a blast.</summary>
    public float splashRadius;
    /// <summary>The camera the player's aim ray starts from; the main camera when unset.</summary>
    public Transform? playerCamera;
    /// <summary>The user's animator (the player's, or an enemy brain's character animator).</summary>
    public Animator? userAnimator;

    public const float ShotLength = 500f;
    public const float AimRayStart = 3f;
    public const float AimMissDistance = 100f;
    public const float ReloadSeconds = 1.5f;
    public const float EnemyReloadSeconds = 2.5f;
    public const int RestockMagazines = 7;
    public const float EnemySprayFactor = 5f;

    static readonly int ReloadHash = Animator.StringToHash("Reload");
    static readonly int BZWepHash = Animator.StringToHash("BZWep");

    AnimStates? _userStates;
    Health? _userHealth;
    WeaponControl? _userWeapons;
    IGunBrain? _brain;
    bool _resolved;

    /// <summary>The clip is low and a spare magazine is left: time to show the reload hint.</summary>
    public bool IsReloadHints => megazine > 0 && AmmoLeft < Totalammo * 27 / 100;

    /// <summary>The gun's user is a mission enemy (it carries an enemy brain).</summary>
    public bool IsEnemyGun { get { Resolve(); return _brain is not null; } }

    /// <summary>The health of the character holding this gun, if it has one.</summary>
    public Health? UserHealth { get { Resolve(); return _userHealth; } }

    protected override void OnStart() => Resolve(true);

    /// <summary>Looks up the user's companions (once, or again when asked after the user changed).</summary>
    public void Resolve(bool again = false)
    {
        if (_resolved && !again) return;
        _resolved = true;
        if (GunUser is null) return;
        inputControl ??= GunUser.GetComponent<InputControl>();
        _userStates = GunUser.GetComponent<AnimStates>();
        _userHealth = GunUser.GetComponent<Health>();
        _userWeapons = GunUser.GetComponent<WeaponControl>();
        _brain = GunUser.GetComponent<IGunBrain>();
        userAnimator ??= GunUser.GetComponent<Animator>() ?? GunUser.GetComponentInChildren<Animator>();
    }

    float UserBusy => userAnimator is null ? 0f : userAnimator.GetFloat(BZWepHash);

    bool IsPlayersCurrentGun => _userWeapons is null || ReferenceEquals(_userWeapons.CurrentWeapon?.Info, this);

    protected override void OnUpdate()
    {
        Resolve();
        if (inputControl is not null)
        {
            if (!IsPlayersCurrentGun) return;
            ApplySpray();
            if (AmmoLeft > 0 && isAutoReload) Setreload = true;
            if (megazine <= 0) return;
            if (AmmoLeft > 0 && !Input.GetButtonDown("Reload")) return;
            if (AmmoLeft != Totalammo && UserBusy < 0.05f && Setreload) StartPlayerReload();
        }
        else if (GunUser is not null)
        {
            ApplySpray();
            if (AmmoLeft > 0) Setreload = true;
            else if (megazine > 0 && AmmoLeft != Totalammo && UserBusy < 0.05f && Setreload)
            {
                userAnimator?.SetTrigger(ReloadHash);
                Setreload = false;
                Invoke(nameof(AIReload), EnemyReloadSeconds);
            }
        }
    }

    void ApplySpray()
    {
        if (bulletspawn is not null) bulletspawn.LocalRotation = Mathx.Euler(XRotation, YRotation, 0f);
    }

    void StartPlayerReload()
    {
        userAnimator?.SetTrigger(ReloadHash);
        Setreload = false;
        isAutoReload = false;
        Invoke(nameof(Reload), ReloadSeconds);
        if (_userStates is not null) _userStates.allowFire = false;
        GameController.Instance?.gameplayUI?.WeaponReload(true);
        m_Animator?.SetBool(ReloadHash, true);
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.Reload), Transform.Position, 0.8f);
    }

    /// <summary>One step of spray: the muzzle walks away from the aim point until the trigger is released.</summary>
    public void BulletSpray()
    {
        Resolve();
        float s = _brain is not null ? EnemySprayFactor * MaxSpray : MaxSpray;
        var rng = World.Random;
        XRotation += (rng.Value - 0.5f) * s;
        YRotation += (rng.Value - 0.5f) * s;
    }

    /// <summary>The clip refills from a whole magazine; cartridges still in the clip are thrown away.</summary>
    public void Reload()
    {
        Resolve();
        isAutoReload = true;
        AmmoLeft = Totalammo;
        megazine--;
        if (_brain is null && _userStates is not null) _userStates.allowFire = true;
        GameController.Instance?.gameplayUI?.WeaponReload(false);
        m_Animator?.SetBool(ReloadHash, false);
        NormalObjects(true);
    }

    public void AIReload()
    {
        AmmoLeft = Totalammo;
        megazine--;
    }

    /// <summary>Starts a reload straight away, whatever the clip holds.</summary>
    public void ReloadFunction()
    {
        Resolve();
        userAnimator?.SetTrigger(ReloadHash);
        Setreload = false;
        Invoke(nameof(Reload), ReloadSeconds);
        if (_userStates is not null) _userStates.allowFire = false;
    }

    /// <summary>The ammunition crate: seven spare magazines.</summary>
    public void Restock() => megazine = RestockMagazines;

    public void FireCancel() => Input.ReleaseButton("Fire1");

    /// <summary>Brings the player's animation back to full speed and shows or hides the loaded rocket.</summary>
    public void NormalObjects(bool value)
    {
        var player = GameController.Instance?.mainPlayer;
        var a = player is not null ? player.GetComponent<Animator>() : inputControl is not null ? userAnimator : null;
        if (a is not null) a.Speed = 1f;
        normalObject?.SetActive(value);
    }
}
