using Tarvos.BattleRoyal;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The player character's guns: the list (index = the gun's inventory type), the gun in the hands, the per-frame
/// fire decision and hit-scan shot, the gun's place in the hands, the fists and the grenade action.
/// </summary>
public sealed partial class WeaponControl : Component
{
    public CharacterDB.Info? myInfo;
    public int WeaponIndex;
    public WeaponDetail? CurrentWeapon;
    /// <summary>The crosshair's hit mark, told of every shot that reaches a character.</summary>
    public IShotHitDisplay? hitDisplay;
    public List<WeaponDetail> weaponList = new();
    public GameObject?[] FistDamage = Array.Empty<GameObject?>();
    public bool BlockedAim;
    public Transform? BlockedPos, BlockedPosLHS;
    public GameObject? hitEffect;
    public float damage;
    public GameObject? missEffect;
    public GameObject? BrickEffect, MetalEffect, woodEffect, waterEffect, glassEffect, dirtEffect;
    public float missEffectDestroyTime = 1f;
    public IKControl? IK_Script;
    public AnimStates? AS_Script;
    public InputControl? Input_Script;
    public Animator? anim;
    public ICameraRepositioner? cameraPosition;
    public ThrowGrenade? throwGrenade;
    public bool IsThrow;

    public const float ThrowSeconds = 1f;
    public const float RocketLifetime = 10f;

    static readonly int SwitchWeaponHash = Animator.StringToHash("SwitchWeapon");
    static readonly int RifleHash = Animator.StringToHash("RIFLE");
    static readonly int ThrowGrenadeHash = Animator.StringToHash("ThrowGrenade");

    Health? _ownHealth;
    Limiter? _limiter;

    protected override void OnCreate() => FindCompanions();

    void FindCompanions()
    {
        IK_Script ??= GetComponent<IKControl>();
        AS_Script ??= GetComponent<AnimStates>();
        Input_Script ??= GetComponent<InputControl>();
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        throwGrenade ??= GetComponentInChildren<ThrowGrenade>();
        _ownHealth ??= GetComponent<Health>();
        _limiter ??= GetComponent<Limiter>();
    }

    protected override void OnStart()
    {
        FindCompanions();
        cameraPosition ??= FindFirst<ICameraRepositioner>();
        myInfo = Generic.Instance?.gameData?.playerInfo ?? myInfo ?? new CharacterDB.Info();
        myInfo.Kill = 0;
        for (int i = 0; i < weaponList.Count; i++)
            if (weaponList[i] is not null) weaponList[i].GameObject.SetActive(false);
        CurrentWeapon = null;
        var inventory = InventorySystem.Instance;
        TakeUpgrades(inventory);
        CreateTracer();
        SwitchWeapon(inventory is not null ? (int)inventory.quickPrimary : WeaponIndex);
        WarmEffects();
    }

    static readonly System.Numerics.Vector3 OutOfSight = new(0f, -10000f, 0f);

    /// <summary>
    /// The shared particle bursts are made on first use; touching them now, far out of sight, keeps the first shot
    /// at each kind of surface from allocating in play.
    /// </summary>
    static void WarmEffects()
    {
        for (var p = ParticlePreset.MuzzleFlash; p <= ParticlePreset.Explosion; p++)
            ParticleBurst.Play(p, OutOfSight, Mathx.Up);
        _ = ImpactEffects.Current;
    }

    protected override void OnUpdate()
    {
        FadeTracer();
        if (CurrentWeapon?.Info is null) return;
        if (!BlockedAim) FireDetect();
        GunPositioning();
        GunRecoil();
    }

    /// <summary>Puts the gun at <paramref name="index"/> in the hands; an index past the list takes the first gun.</summary>
    public void SwitchWeapon(int index)
    {
        if (weaponList.Count == 0) return;
        if (CurrentWeapon is not null)
        {
            CurrentWeapon.GameObject.SetActive(false);
            if (AS_Script is not null && AS_Script.Zooming) Input_Script?.Zoom();
        }
        if (anim is not null) anim.Speed = 1f;
        if (index >= weaponList.Count || index < 0) index = 0;
        WeaponIndex = index;
        CurrentWeapon = weaponList[index];
        if (CurrentWeapon is null) return;
        CurrentWeapon.GameObject.SetActive(true);
        anim?.SetTrigger(SwitchWeaponHash);
        anim?.SetBool(RifleHash, !CurrentWeapon.IsPistol);
        ShowHeldWeapon(CurrentWeapon.ivType);
        cameraPosition?.SetWeaponOffsets(CurrentWeapon.AimOffset, CurrentWeapon.ZoomOffset, CurrentWeapon.ZoomFOV);
    }

    /// <summary>An ammunition item used from the inventory: switch to its gun and add the cartridges.</summary>
    public void InventoryAction(int weaponIndex, int ammo)
    {
        if (weaponIndex != WeaponIndex) SwitchWeapon(weaponIndex);
        var w = CurrentWeapon?.Info;
        if (w is null) return;
        if (w.AmmoLeft + ammo > w.Totalammo)
        {
            w.megazine++;
            w.AmmoLeft += ammo - w.Totalammo;
        }
    }

    public void FistOn() => SetFists(true);

    public void FistOff() => SetFists(false);

    void SetFists(bool on)
    {
        for (int i = 0; i < FistDamage.Length; i++) FistDamage[i]?.SetActive(on);
    }

    /// <summary>The grenade button: starts the throw when a grenade is at hand, or offers grenades when none are left.</summary>
    public void OnGrenadeButton()
    {
        bool available = throwGrenade is not null && throwGrenade.IsAvailable;
        if (available)
        {
            if (IsThrow || IK_Script is null || !IK_Script.ikActive) return;
            IsThrow = true;
            anim?.SetTrigger(ThrowGrenadeHash);
            Invoke(nameof(EndThrow), ThrowSeconds);
        }
        else if (InstantPurchase.Instance is { } offer) offer.Show(InventoryType.Grenade, 0f, true);
        else if (!_noOfferTold)
        {
            _noOfferTold = true;
            Log.Line("No grenades left, and no grenade offer in this scene to buy more.");
        }
    }

    bool _noOfferTold;

    public void EndThrow() => IsThrow = false;

    /// <summary>The throw animation's events ("Throw", "End"), handed to the grenade thrower.</summary>
    public void GrenadeAnimationEvent(string value) => throwGrenade?.AnimationEvents(value);
}
