using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The escaping enemy of an Escape wave, inactive until its wave starts: a soldier figure in a dark suit, marked by a
/// red ring and a beacon over its head, with the distance to its last target floating above it.
/// </summary>
public static class EnemyEscapeBuilder
{
    public const float BodyRadius = 0.35f, BodyHeight = 1.8f;
    public const float StoppingDistance = 0.5f;

    static readonly Color Mark = new(1f, 0.2f, 0.15f);

    public static EnemyEscape Build(Transform parent, EnemyEscapeWave data, HelicopterRemoter? helicopter)
    {
        var go = new GameObject("EscapingEnemy");
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        go.Transform.Position = data.Start.Position;
        go.Transform.Rotation = data.Start.Rotation;
        var t = go.Transform;

        // Shots find the health on the collider's object; the kinematic body keeps the capsule out of the bake.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = BodyRadius;
        agent.Height = BodyHeight;
        agent.StoppingDistance = StoppingDistance;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 540f;
        var health = go.AddComponent<ObjectHealth>();
        go.AddComponent<OffScreenIndicatorPoint>().offScreenIndex = OffScreenIndicator.Runner;

        var animator = ActorFigure.Build(t, EnemyEscapeAnimator.Shared, new Color(0.1f, 0.1f, 0.12f), new Color(0.14f, 0.14f, 0.16f),
            HeldWeapon.Pistol.Shape(), hair: new Color(0.55f, 0.1f, 0.08f));

        var runner = go.AddComponent<EnemyEscape>();
        runner.agent = agent;
        runner.anim = animator;
        runner.health = health;
        runner.helicopter = helicopter;
        runner.outLines.Add(Marker("Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.3f, 0.04f, 1.3f), t));
        runner.outLines.Add(Marker("Beacon", PrimitiveShape.Sphere, new Vector3(0f, 2.25f, 0f), new Vector3(0.22f, 0.22f, 0.22f), t));

        var text = WorldLabel.Create(t, "Label", 2.7f, Mark);
        // Fixed on screen, so the distance reads from across the town.
        text.PixelSize = 26f;
        runner._Canvas = text.Transform;
        runner.distanceText = text;

        for (int i = 0; i < data.Legs.Count; i++)
        {
            var leg = data.Legs[i];
            var point = new GameObject("Route " + (i + 1) + " " + leg.Name);
            point.Transform.SetParent(parent, false);
            point.Transform.Position = leg.Target.Position;
            point.Transform.Rotation = leg.Target.Rotation;
            runner.routes.Add(new EnemyEscape.Route
            {
                name = leg.Name, movementType = leg.Movement, target = point.Transform, waitType = leg.Wait, time = leg.Time,
            });
        }
        return runner;
    }

    static GameObject Marker(string name, PrimitiveShape shape, Vector3 at, Vector3 size, Transform parent)
    {
        var r = MeshRenderer.Create(name, shape, at, size, Mark, parent);
        r.Unlit = true;
        r.CastShadows = false;
        return r.GameObject;
    }
}
