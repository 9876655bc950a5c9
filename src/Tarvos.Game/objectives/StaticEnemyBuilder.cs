using System.Numerics;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos;

/// <summary>
/// Builds the pre-placed posts of Sniper and RPG waves: a figure with a sniper rifle or a rocket tube standing at
/// the wave's point, its body (with the ObjectHealth that kills it), muzzle, laser, alert sphere and ring, and for
/// rocket posts the rocket they launch.
/// </summary>
public static class StaticEnemyBuilder
{
    public const float BodyWidth = 0.7f, BodyHeight = 1.8f;
    /// <summary>The muzzle sits at the shoulder, a little ahead of the body.</summary>
    public static readonly Vector3 MuzzlePlace = new(0.2f, 1.45f, 0.6f);
    /// <summary>
    /// Posts take every gun: a career player carries whatever he equipped (a pistol at first), and a post that only
    /// sniper rifles or the launcher could hurt would leave him a mission he cannot finish.
    /// </summary>
    public const bool AllWeapons = true;

    /// <summary>Smoke puffs a second behind a flying rocket.</summary>
    const float RocketTrailRate = 40f;
    static readonly Color LaserColour = new(1f, 0.12f, 0.1f);
    static readonly Color RingColour = new(1f, 0.2f, 0.15f);

    static GameObject? _rocket;
    static World? _rocketWorld;

    /// <summary>The post of a Sniper or RPG wave at a point (the wave runner's post maker); null for other waves.</summary>
    public static GameObject? Place(WaveRecord wave, WavePoint at) => wave.Type switch
    {
        MissionHandler.WaveType.Sniper => Build(StaticEnemy.Type.Sniper, at.Position, at.Rotation),
        MissionHandler.WaveType.RPG => Build(StaticEnemy.Type.RPG, at.Position, at.Rotation),
        _ => null,
    };

    public static GameObject Build(StaticEnemy.Type type, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(type == StaticEnemy.Type.Sniper ? "SniperPost" : "RocketPost") { Tag = "Enemy" };
        root.Transform.SetPositionAndRotation(position, rotation);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(BodyWidth, BodyHeight, BodyWidth);
        box.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        var health = root.AddComponent<ObjectHealth>();
        health.allWeapons = AllWeapons;
        var post = root.AddComponent<StaticEnemy>();
        root.AddComponent<OffScreenIndicatorPoint>().offScreenIndex = OffScreenIndicator.Post;
        post.enemyType = type;

        bool sniper = type == StaticEnemy.Type.Sniper;
        post.anim = ActorFigure.Build(root.Transform, StaticEnemyAnimatorController.Shared,
            sniper ? new Color(0.3f, 0.33f, 0.22f) : new Color(0.42f, 0.3f, 0.18f), new Color(0.2f, 0.2f, 0.22f),
            (sniper ? HeldWeapon.Sniper : HeldWeapon.Rocket).Shape());

        post.bulletPoint = Child(root.Transform, "BulletPoint", MuzzlePlace).Transform;
        var laser = Child(root.Transform, "Laser", MuzzlePlace).AddComponent<LineRenderer>();
        laser.PositionCount = 2;
        laser.Width = 0.03f;
        laser.Color = LaserColour;
        post.lineRender = laser;
        Beam(laser);

        var ring = Child(root.Transform, "AlertRing", Vector3.Zero);
        var disc = ring.AddComponent<MeshRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Color = RingColour;
        disc.Unlit = true;
        disc.CastShadows = false;
        ring.Transform.LocalScale = new Vector3(1.4f, 0.02f, 1.4f);
        ring.SetActive(false);
        post.alertRing = ring;

        // The sphere sits on the layer that rays skip, beside the soldiers' sight spheres.
        var sphere = Child(root.Transform, StaticEnemyAlert.ObjectName, new Vector3(0f, 1f, 0f));
        sphere.Layer = EnemyTemplateBuilder.SightLayer;
        // A 50 m sphere over the town's walls and props: only the player (on his own layer) is worth testing.
        Physics.IgnoreLayerCollision(EnemyTemplateBuilder.SightLayer, 0);
        var alert = sphere.AddComponent<StaticEnemyAlert>();
        alert.enemy = post;

        if (type == StaticEnemy.Type.RPG) post.bulletTemplate = Rocket();
        return root;
    }

    /// <summary>The laser line jitters a little and sparkles where it ends.</summary>
    static void Beam(LineRenderer line)
    {
        var beam = line.GameObject.AddComponent<laser>();
        beam.lineRenderer = line;
        beam.laserWidth = 0.03f;
        beam.noise = 0.012f;
        beam.maxLength = 50f;
        beam.color = LaserColour;
        var end = new GameObject("LaserEnd");
        end.Transform.SetParent(line.Transform, false);
        var sparks = end.AddComponent<ParticleEmitter>();
        sparks.Preset = ParticlePreset.Sparks;
        sparks.Rate = 12f;
        sparks.Scale = 0.35f;
        sparks.Emitting = false;
        beam.endEffect = sparks;
        beam.endEffectTransform = end.Transform;
    }

    /// <summary>The rocket posts' rocket, made once per world.</summary>
    public static GameObject Rocket()
    {
        if (_rocket is not null && ReferenceEquals(_rocketWorld, World.Current)) return _rocket;
        _rocketWorld = World.Current;
        var t = GameObject.CreateTemplate("EnemyRocket");
        var body = GameObject.CreateTemplate("Body");
        body.Transform.SetParent(t.Transform, false);
        body.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.8f);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Box;
        mesh.Color = new Color(0.45f, 0.5f, 0.38f);
        var glow = GameObject.CreateTemplate("Flame");
        glow.Transform.SetParent(t.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        glow.Transform.LocalScale = new Vector3(0.32f, 0.32f, 0.4f);
        var flame = glow.AddComponent<MeshRenderer>();
        flame.Shape = PrimitiveShape.Sphere;
        flame.Color = new Color(1f, 0.6f, 0.15f);
        flame.Unlit = true;
        // A trail of smoke left in the air, so the player sees where the rocket comes from and that it is on its way.
        var trail = glow.AddComponent<ParticleEmitter>();
        trail.Preset = ParticlePreset.Smoke;
        trail.Rate = RocketTrailRate;
        t.AddComponent<RocketProjectile>();
        var bullet = t.AddComponent<StaticEnemyBullet>();
        bullet.bullet = body;
        return _rocket = t;
    }

    static GameObject Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go;
    }
}
