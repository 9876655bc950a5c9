using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// What a scripted player reads of a running mission: who is still alive, where to aim, what the sights are on,
/// what can be seen from where, and how his gun and health stand (what the HUD shows).
/// </summary>
public sealed class Battlefield
{
    /// <summary>Where a shot should land: the middle of an enemy's body capsule.</summary>
    public const float ChestHeight = 1.2f;
    /// <summary>Where the player looks from, over his shoulder.</summary>
    public const float EyeHeight = 1.6f;
    /// <summary>A soldier shoots only at a player inside his sensing sphere; this much more keeps out of it.</summary>
    public const float DangerRadius = EnemyTemplateBuilder.SightRadius + 1.5f;

    const int NotPlayer = ~(1 << PlayerCharacter.PlayerLayer);

    readonly List<TDKAI_Brain> _found = new();
    readonly List<TDKAI_Brain> _living = new();
    int _foundFrame = -1;
    GameObject? _rigOf;
    CameraRig? _rig;

    public Battlefield(GameController gc) => Gc = gc;

    public GameController Gc { get; }
    public GameObject Player => Gc.mainPlayer!;
    /// <summary>The view's rig, looked up again only when the camera object changes: it is read many times a frame.</summary>
    public CameraRig Rig
    {
        get
        {
            var camera = Gc.mainCamera!;
            if (!ReferenceEquals(camera, _rigOf))
            {
                _rig = camera.GetComponent<CameraRig>();
                _rigOf = camera;
            }
            return _rig!;
        }
    }
    public Health? PlayerHealth => Gc.mainPlayer?.GetComponent<Health>();
    /// <summary>The gun in the player's hands, as the HUD's ammunition counter shows it.</summary>
    public WeaponInfo? Gun => Gc.inputControl?.Weap_Script?.CurrentWeapon?.Info;

    /// <summary>The enemies of the scene that are still alive; the list is reused by the next call.</summary>
    public List<TDKAI_Brain> LivingEnemies()
    {
        // Several deciders ask in one frame: the scene is searched once a frame, who still lives is read on every call.
        int frame = Gc.World.Clock.FrameCount;
        if (frame != _foundFrame)
        {
            _foundFrame = frame;
            _found.Clear();
            EngineObject.FindAll(_found);
        }
        _living.Clear();
        for (int i = 0; i < _found.Count; i++)
        {
            var b = _found[i];
            if (!b.IsDestroyed && b.health is { alive: true } && b.GameObject.ActiveInHierarchy) _living.Add(b);
        }
        return _living;
    }

    public static Vector3 Chest(TDKAI_Brain enemy) => enemy.Transform.Position + new Vector3(0f, ChestHeight, 0f);

    /// <summary>Whether the crosshair ray's first hit is a hit box of <paramref name="enemy"/>.</summary>
    public bool CrosshairOn(TDKAI_Brain enemy)
    {
        var ray = Rig.CrosshairRay();
        var origin = ray.Origin + ray.Direction * 0.5f;
        if (!Physics.Raycast(origin, ray.Direction, out var hit, 200f, NotPlayer, QueryTriggerInteraction.Ignore)) return false;
        return Belongs(hit.Collider, enemy);
    }

    /// <summary>Whether a look from <paramref name="eye"/> at the enemy's chest meets the enemy first (no wall, car or other body between).</summary>
    public static bool CanSee(Vector3 eye, TDKAI_Brain enemy)
    {
        var d = Chest(enemy) - eye;
        float length = d.Length();
        if (length < 1e-3f) return true;
        if (!Physics.Raycast(eye, d / length, out var hit, length + 1f, NotPlayer, QueryTriggerInteraction.Ignore)) return true;
        return Belongs(hit.Collider, enemy);
    }

    /// <summary>Whether a shot from the muzzle of the gun in hand would reach the enemy's chest (a low wall the camera looks over stops it).</summary>
    public bool MuzzleClear(TDKAI_Brain enemy)
    {
        var gun = Gun;
        var muzzle = gun?.bulletspawn;
        if (gun is null || muzzle is null) return true;
        var from = muzzle.Position;
        var d = Chest(enemy) - from;
        float length = d.Length();
        if (length < 1e-3f) return true;
        // The shot's own ray: it looks through sensing volumes and the shooter's body as a shot does.
        if (!ShotRay.Cast(from, d / length, length + 1f, gun.DetectLayer, Player, out var hit)) return true;
        return Belongs(hit.Collider, enemy);
    }

    /// <summary>The eye of a player standing at <paramref name="feet"/>.</summary>
    public static Vector3 Eye(Vector3 feet) => feet + new Vector3(0f, EyeHeight, 0f);

    /// <summary>
    /// Where the camera would be for a player standing at <paramref name="feet"/> and looking toward
    /// <paramref name="point"/>: the camera's resting place behind his shoulder, turned with his view.
    /// </summary>
    public Vector3 CameraFrom(Vector3 feet, Vector3 point)
    {
        var rig = Rig;
        var ray = rig.CrosshairRay();
        var now = Player.Transform.Position;
        var (f0, r0) = Frame(ray.Direction);
        // Judged from the camera's place between bursts: the aimed camera moves in and out with every one.
        var camera = rig.GetComponent<CamReposition>() is { } rest ? rest.RestCameraPoint() : ray.Origin;
        var offset = camera - now;
        float back = Vector3.Dot(offset, f0), side = Vector3.Dot(offset, r0);
        var (f, r) = Frame(point - feet);
        return feet + f * back + r * side + new Vector3(0f, offset.Y, 0f);
    }

    /// <summary>Whether the enemy can be seen both by the eye and by the camera of a player at <paramref name="feet"/>.</summary>
    public bool CanShootFrom(Vector3 feet, TDKAI_Brain enemy)
        => CanSee(Eye(feet), enemy) && CanSee(CameraFrom(feet, Chest(enemy)), enemy);

    /// <summary>The flat forward and right of a direction.</summary>
    static (Vector3 Forward, Vector3 Right) Frame(Vector3 d)
    {
        var f = new Vector3(d.X, 0f, d.Z);
        float l = f.Length();
        f = l < 1e-5f ? Vector3.UnitZ : f / l;
        return (f, new Vector3(f.Z, 0f, -f.X));
    }

    /// <summary>The ground distance from <paramref name="point"/> to the nearest of <paramref name="enemies"/> (infinite when there are none).</summary>
    public static float NearestDistance(Vector3 point, List<TDKAI_Brain> enemies)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < enemies.Count; i++) best = MathF.Min(best, Flat(enemies[i].Transform.Position - point));
        return best;
    }

    /// <summary>How many of <paramref name="enemies"/> stand within <paramref name="radius"/> of <paramref name="point"/> on the ground.</summary>
    public static int CountWithin(Vector3 point, List<TDKAI_Brain> enemies, float radius)
    {
        int n = 0;
        for (int i = 0; i < enemies.Count; i++)
            if (Flat(enemies[i].Transform.Position - point) < radius) n++;
        return n;
    }

    public static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    static bool Belongs(Collider collider, TDKAI_Brain enemy)
    {
        var mark = collider.GetComponent<Hitmark>();
        if (mark is not null) return ReferenceEquals(mark.Owner, enemy.health);
        return ReferenceEquals(collider.GameObject, enemy.GameObject);
    }
}
