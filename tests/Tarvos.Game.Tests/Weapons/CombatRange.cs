/*
 * Builds a small shooting scene in its own world and hands out the parts a gun test needs. The
 * constructor sets World.Current before it makes any object, equips the shooter, points the guns
 * at the camera, adds the target and runs one frame. A test then aims with AimAt, holds or
 * releases fire with Trigger, runs frames on Host and reads Target or Gun; Dispose ends the world.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Weapons;

/// <summary>
/// A floor, a shooter at the origin facing +z with every gun of the weapons table, and a target 10 m ahead with a body and a head
/// hit box. The animator carries only the parameters the guns read, so a test sets the fire gate itself.
/// </summary>
internal sealed class CombatRange : IDisposable
{
    /// <summary>
    /// Shared by the target's position and AimAt, so moving the target keeps the aim on it.
    /// </summary>
    public const float TargetZ = 10f;

    public HeadlessHost Host { get; }
    public GameObject Shooter { get; }
    public WeaponControl Weapons { get; }
    public AnimStates States { get; }
    public Animator Anim { get; }
    public Health ShooterHealth { get; }
    public Health Target { get; }
    public Hitmark Body { get; }
    public Hitmark Head { get; }
    public Transform Camera { get; }

    public CombatRange(InventoryType gun = InventoryType.AK47, int seed = 1)
    {
        Host = new HeadlessHost(seed);
        World.Current = Host.World;

        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.2f, 40f);
        // Half of the 0.2 thickness above a centre at -0.1 puts the top of the floor at height 0.
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);

        Shooter = new GameObject("Player");
        Anim = Shooter.AddComponent<Animator>();
        Anim.Controller = GateController();
        Shooter.AddComponent<InputControl>();
        States = Shooter.AddComponent<AnimStates>();
        ShooterHealth = Shooter.AddComponent<Health>();
        Weapons = PlayerArsenal.Equip(Shooter, WeaponTable.Current);
        // The cast needs the gun's enum value to be its place in the weapon list.
        Weapons.WeaponIndex = (int)gun;

        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0f, 1.2f, -1f);
        Camera = cam.Transform;
        // Done for the whole list, so a test may switch guns and still shoot from this camera with
        // no spray.
        foreach (var d in Weapons.weaponList)
        {
            d.Info!.playerCamera = Camera;
            d.Info.MaxSpray = 0f;
        }

        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, TargetZ);
        Target = target.AddComponent<Health>();
        // The body spans heights 0.3 to 1.5 and the head 1.55 to 1.85, so AimAt(0.9f) and
        // AimAt(1.7f) point at different boxes.
        Body = HitBox(target, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.2f, 0.4f), 0f);
        Head = HitBox(target, "Head", new Vector3(0f, 1.7f, 0f), new Vector3(0.3f, 0.3f, 0.3f), 0f);
        Host.Frame();
    }

    public WeaponInfo Gun => Weapons.CurrentWeapon!.Info!;

    /// <summary>Aims the camera at a height on the target.</summary>
    public void AimAt(float height) => Camera.LookAt(new Vector3(0f, height, TargetZ));

    /// <summary>
    /// Sets the animator gate and the button together. Passing fireFree 0 with down true holds the
    /// button while the gate stays shut; a release sets the gate to 0 whatever fireFree is.
    /// </summary>
    public void Trigger(bool down, float fireFree = 1f)
    {
        Anim.SetFloat("FireFree", down ? fireFree : 0f);
        if (down) Input.PressButton("Fire1"); else Input.ReleaseButton("Fire1");
    }

    /// <summary>
    /// The owner must already have its Health, because it is looked up here once and stored in the
    /// mark.
    /// </summary>
    public static Hitmark HitBox(GameObject owner, string name, Vector3 local, Vector3 size, float bonus)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(owner.Transform, false);
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
        var mark = go.AddComponent<Hitmark>();
        mark.HealthScript = owner.GetComponent<Health>();
        mark.DamageMultiplier = bonus;
        return mark;
    }

    /// <summary>
    /// The position is the wall's centre: at height 2 its 4 m reach from the floor up. Without a
    /// surface no SurfaceType is added.
    /// </summary>
    public static GameObject Wall(Vector3 at, Surface? surface = null)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.3f);
        if (surface is { } s) wall.AddComponent<SurfaceType>().TypeOfSurface = s;
        return wall;
    }

    /// <summary>
    /// Idle is the only state and has no transitions, so setting a parameter moves the animator
    /// nowhere.
    /// </summary>
    public static AnimatorController GateController() => new AnimatorControllerBuilder("Gate")
        .Float("FireFree").Float("BZWep").Float("ParkourState")
        .Trigger("Reload").Trigger("SwitchWeapon").Bool("RIFLE").Trigger("ThrowGrenade")
        .Bool("Dead").Trigger("Hurt").Trigger("Reset")
        .Layer("Base").State("Idle").Default()
        .Build();

    public void Dispose() => Host.Dispose();
}
