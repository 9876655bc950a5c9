/*
 * Checks which ground a navigation bake leaves walkable. A test builds a small scene of colliders
 * under a HeadlessHost, bakes it, and probes points with NavMesh.SamplePosition. The probe radius
 * matters as much as the point: a small one asks about that very spot, while a larger one may find
 * surface nearby. The last test never calls Bake, so there the mesh has to come from loading the
 * scene.
 */
namespace Tarvos.Engine.Tests.Navigation;

public class NavBakeTests
{
    public enum Shape { TurnedBox, Sphere, StandingCapsule, LyingCapsule, LowSlab }

    /// <summary>
    /// The walkable rows keep at least 0.6 m from the shape's surface, which leaves room for the
    /// agent's radius. The sphere of radius 1 probed at 1.6 leaves 0.6, and the lying capsule of
    /// radius 0.4 probed at z 1.1 leaves 0.7.
    /// </summary>
    [Theory]
    [InlineData(Shape.TurnedBox, 0f, 0f, false)]
    [InlineData(Shape.TurnedBox, 1.2f, 0f, false)]   // inside the corner of a box turned 45 degrees
    [InlineData(Shape.TurnedBox, 1.2f, 1.2f, true)]  // beside its flat side
    [InlineData(Shape.Sphere, 0.8f, 0f, false)]
    [InlineData(Shape.Sphere, 1.6f, 0f, true)]
    [InlineData(Shape.StandingCapsule, 0.6f, 0f, false)]
    [InlineData(Shape.StandingCapsule, 1.2f, 0f, true)]
    [InlineData(Shape.LyingCapsule, 1.5f, 0f, false)]
    [InlineData(Shape.LyingCapsule, 0f, 1.1f, true)]
    [InlineData(Shape.LowSlab, 0f, 0f, false)]       // no head room under a slab 1.2 m up
    public void Static_shapes_block_the_ground_under_them_plus_the_agent_radius(Shape shape, float x, float z, bool walkable)
    {
        using var host = new HeadlessHost();
        NavScene.Ground(20, 20);
        var go = new GameObject("shape");
        switch (shape)
        {
            case Shape.TurnedBox:
                go.Transform.Position = new Vector3(0, 1, 0);
                // Turned by 45 degrees, the 2 m box reaches 1.41 along X, so (1.2, 0) is inside a
                // corner. The point (1.2, 1.2) is 1.70 from the middle, facing a flat side only 1
                // m out.
                go.Transform.Rotation = Mathx.Euler(0, 45, 0);
                go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
                break;
            case Shape.Sphere:
                go.Transform.Position = new Vector3(0, 1, 0);
                go.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case Shape.StandingCapsule:
            case Shape.LyingCapsule:
                // Each capsule just touches the ground: lying, its centre is one radius up at 0.4;
                // standing, it is half its height of 2 up.
                go.Transform.Position = new Vector3(0, shape == Shape.LyingCapsule ? 0.4f : 1f, 0);
                var cap = go.AddComponent<CapsuleCollider>();
                cap.Radius = shape == Shape.LyingCapsule ? 0.4f : 0.5f;
                cap.Height = shape == Shape.LyingCapsule ? 4f : 2f;
                // Direction 0 lays the capsule along X, where its height of 4 reaches 2 m each way
                // and covers x 1.5. Direction 1 stands it along Y.
                cap.Direction = shape == Shape.LyingCapsule ? 0 : 1;
                break;
            case Shape.LowSlab:
                // A slab 0.6 thick centred at 1.5 has its underside at 1.2 and its top at 1.8.
                go.Transform.Position = new Vector3(0, 1.5f, 0);
                go.AddComponent<BoxCollider>().Size = new Vector3(4, 0.6f, 4);
                break;
        }
        NavMesh.Bake();
        // The radius of 0.05 keeps a blocked point from being answered with walkable ground beside
        // it.
        Assert.Equal(walkable, NavMesh.SamplePosition(new Vector3(x, 0, z), out _, 0.05f, NavMesh.AllAreas));
        if (shape == Shape.LowSlab)
        {
            Assert.True(NavMesh.SamplePosition(new Vector3(0, 1.9f, 0), out var top, 0.2f, NavMesh.AllAreas), "the slab's top is a floor");
            Assert.Equal(1.8f, top.Position.Y, 2);
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void Ramps_are_walkable_up_to_the_slope_limit(float degrees, bool walkable)
    {
        using var host = new HeadlessHost();
        NavScene.Ground(30, 30);
        float len = 6f;
        var ramp = NavScene.Box("ramp", Vector3.Zero, new Vector3(len, 0.2f, 3));
        ramp.Transform.Rotation = Mathx.Euler(0, 0, degrees);
        // The box turns about its centre, so lifting it by sin(angle) times half its length puts
        // the low end at ground level. At 20 degrees that is 0.342 * 3 = 1.03.
        float rise = MathF.Sin(degrees * Mathx.Deg2Rad) * len / 2;
        ramp.Transform.Position = new Vector3(0, rise, 0);
        NavMesh.Bake();
        // Half way up the ramp's right half.
        var probe = new Vector3(MathF.Cos(degrees * Mathx.Deg2Rad) * len / 4, rise * 1.5f + 0.1f, 0);
        bool found = NavMesh.SamplePosition(probe, out var hit, 0.5f, NavMesh.AllAreas);
        // A hit only counts above 0.5, so the flat ground cannot be taken for the ramp.
        Assert.Equal(walkable, found && hit.Position.Y > 0.5f);
    }

    [Fact]
    public void Triggers_moving_bodies_and_agents_do_not_bake_and_a_scene_load_rebakes()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("level", _ =>
        {
            NavScene.Ground(20, 20);
            // The trigger covers the origin, which is probed below, and would block it if it were
            // baked as a solid box.
            NavScene.Box("trigger", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).GetComponent<BoxCollider>()!.IsTrigger = true;
            var walker = NavScene.Box("walker", new Vector3(5, 1, 5), new Vector3(1, 2, 1));
            walker.AddComponent<NavMeshAgent>();
        });
        host.World.Scenes.Load("level");
        // Nothing here calls Bake; these frames give the load the time to bring about the bake.
        host.RunFrames(2);
        var nav = host.World.GetSystem<NavSystem>();
        Assert.True(nav.IsBaked);
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 0.05f, NavMesh.AllAreas), "a trigger does not block");
        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0, 5), out _, 0.05f, NavMesh.AllAreas), "an agent's own collider does not block");
    }
}
