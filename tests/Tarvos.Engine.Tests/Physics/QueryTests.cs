/*
 * Checks the static physics queries (ray, sphere cast and overlap) against small scenes whose
 * distances can be worked out by hand. Each test opens a HeadlessHost first, places boxes through
 * PhysicsScene and then queries at once, in most cases without running a frame. The last test
 * measures memory instead: it repeats queries, a controller move and a fixed step, and expects no
 * managed allocation.
 */
namespace Tarvos.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Ray_stops_at_the_nearer_wall_and_reports_it()
    {
        using var host = new HeadlessHost();
        var near = PhysicsScene.Box("near", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        PhysicsScene.Box("far", new Vector3(0, 0, 10), new Vector3(4, 4, 1));

        Assert.True(Tarvos.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Same(near, hit.Collider);
        // The wall is 1 deep and centred at z = 5, so its front face is at 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.False(Tarvos.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f), "short ray ends before the wall");

        var all = Tarvos.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "near", "far" }, all.Select(h => h.Collider.Name));

        // The ray crosses both walls but the buffer has one slot, so the count must stop at 1 and
        // the slot must hold the nearer wall.
        var buffer = new RaycastHit[1];
        Assert.Equal(1, Tarvos.Engine.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f));
        Assert.Same(near, buffer[0].Collider);
    }

    [Fact]
    public void Layer_mask_and_trigger_setting_skip_colliders()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("glass", new Vector3(0, 0, 5), new Vector3(4, 4, 1), layer: 9);
        var wall = PhysicsScene.Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        var zone = PhysicsScene.Box("zone", new Vector3(0, 0, 2), new Vector3(4, 4, 1));
        zone.IsTrigger = true;

        // Glass is on layer 9; inverting its bit leaves the other 31 layers in the mask.
        int everythingButGlass = ~(1 << 9);
        Assert.True(Tarvos.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, everythingButGlass, QueryTriggerInteraction.Ignore));
        Assert.Same(wall, hit.Collider);
        Assert.True(Tarvos.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, everythingButGlass, QueryTriggerInteraction.Collide));
        Assert.Same(zone, hit.Collider);
        // Shift binds tighter than &, so the mask is (1 << 9) & 0 = 0: with no layer selected
        // nothing can be hit.
        Assert.False(Tarvos.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 9 & 0));

        Assert.Equal(11, LayerMask.NameToLayer("PickUp"));
        Assert.Equal((1 << 11) | (1 << 20), LayerMask.GetMask("PickUp", "Hostage"));
        Assert.Equal("", LayerMask.LayerToName(30));
    }

    [Fact]
    public void Queries_see_a_moved_collider_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box("crate", new Vector3(0, 0, 5), Vector3.One);
        host.Frame();
        box.Transform.Position = new Vector3(0, 0, 8);
        host.Frame(); // fixed geometry moved for the first time is taken at the next step
        box.Transform.Position = new Vector3(0, 0, 3);
        // No frame runs between the last move and this ray. The unit box at z = 3 has its face at
        // 2.5; the earlier pose at z = 8 would give 7.5.
        Assert.True(Tarvos.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(2.5f, hit.Distance, 3);

        box.GameObject.SetActive(false);
        Assert.False(Tarvos.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
    }

    [Fact]
    public void Sphere_queries_find_what_they_touch()
    {
        using var host = new HeadlessHost();
        var a = PhysicsScene.Box("a", new Vector3(2, 0, 0), Vector3.One);
        PhysicsScene.Box("b", new Vector3(10, 0, 0), Vector3.One);

        // The nearest face of a is at x = 1.5, so a radius of 1.6 reaches it and the 1.4 below
        // does not.
        var found = Tarvos.Engine.Physics.OverlapSphere(Vector3.Zero, 1.6f);
        Assert.Equal(new[] { a }, found);
        Assert.False(Tarvos.Engine.Physics.CheckSphere(Vector3.Zero, 1.4f));
        Assert.True(Tarvos.Engine.Physics.CheckSphere(new Vector3(10, 0, 1), 0.6f));
        var buffer = new Collider[4];
        // From x = 6 the facing sides, at 2.5 and 9.5, are both 3.5 away, inside the radius of 4.
        Assert.Equal(2, Tarvos.Engine.Physics.OverlapSphereNonAlloc(new Vector3(6, 0, 0), 4f, buffer));

        Assert.True(Tarvos.Engine.Physics.SphereCast(new Vector3(-5, 0.8f, 0), 0.5f, Vector3.UnitX, out var hit, 50f));
        Assert.Same(a, hit.Collider);
        // The sphere's centre passes 0.3 above the top edge at (1.5, 0.5). With radius 0.5 it
        // touches when it is sqrt(0.25 - 0.09) = 0.4 short of the edge, at x = 1.1, which is 6.1
        // from the start at -5.
        Assert.Equal(6.1f, hit.Distance, 2); // grazes the top edge

        // Starting inside a collider does not report it (a camera cast from inside its own player).
        Assert.True(Tarvos.Engine.Physics.SphereCast(new Vector3(10, 0, 0), 0.2f, -Vector3.UnitX, out hit, 50f));
        Assert.Same(a, hit.Collider);
    }

    [Fact]
    public void Steady_stepping_and_buffer_queries_allocate_nothing()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        // The boxes stand in a row along the ray used in Work, so it meets far more of them than
        // the four slots in hits.
        for (int i = 0; i < 20; i++) PhysicsScene.Box("box" + i, new Vector3(i * 2 - 20, 1, 5), Vector3.One);
        var zone = PhysicsScene.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        zone.IsTrigger = true;
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var cc = PhysicsScene.Controller(new Vector3(5, 0, 0));
        var hits = new RaycastHit[4];
        var found = new Collider[8];
        var sys = host.World.GetSystem<PhysicsSystem>();

        void Work()
        {
            Tarvos.Engine.Physics.Raycast(new Vector3(-30, 1, 5), Vector3.UnitX, out _, 100f);
            Tarvos.Engine.Physics.RaycastNonAlloc(new Vector3(-30, 1, 5), Vector3.UnitX, hits, 100f);
            Tarvos.Engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 3f, found);
            Tarvos.Engine.Physics.SphereCast(new Vector3(-30, 1, 5), 0.3f, Vector3.UnitX, out _, 100f);
            cc.Move(new Vector3(0.01f, -0.1f, 0));
            // Stepping the system directly keeps the rest of a host frame out of the measurement.
            sys.FixedStep(0.02f);
        }
        // Warm-up rounds let one-time costs, such as compiling the methods and growing lists,
        // happen before the count is taken.
        for (int i = 0; i < 100; i++) Work();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Work();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
