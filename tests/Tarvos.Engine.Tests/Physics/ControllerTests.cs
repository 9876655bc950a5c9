/*
 * Moves a CharacterController through small scenes and checks where it stops, what it climbs and
 * which triggers it touches. PhysicsScene.Walk drives it with a velocity for a number of frames;
 * several tests first walk five frames at zero velocity so that it settles on the floor before the
 * real move. Disabling the controller takes effect at once, both on its collisions and on the
 * child colliders it carries.
 */
namespace Tarvos.Engine.Tests.Physics;

public class ControllerTests
{
    [Fact]
    public void Controller_settles_on_the_floor_and_is_grounded()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var cc = PhysicsScene.Controller(new Vector3(0, 1.5f, 0));
        PhysicsScene.Walk(host, cc, Vector3.Zero, 60);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
        // Exact equality, not a bit test: standing must not report contact at the sides too.
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
    }

    [Fact]
    public void Controller_stops_at_a_wall_and_slides_along_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        PhysicsScene.Box("wall", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 1));
        var cc = PhysicsScene.Controller(Vector3.Zero);
        PhysicsScene.Walk(host, cc, Vector3.Zero, 5);

        PhysicsScene.Walk(host, cc, new Vector3(0, 0, 4), 90);
        float stopZ = cc.Transform.Position.Z;
        // The wall's near face is at z = 2.5; take off the 0.4 radius and allow at most 0.1 of
        // gap.
        Assert.InRange(stopZ, 2.5f - 0.4f - 0.1f, 2.5f - 0.4f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);

        // Walking diagonally into the wall keeps the sideways part.
        PhysicsScene.Walk(host, cc, new Vector3(3, 0, 3), 60);
        Assert.True(cc.Transform.Position.X > 2.5f, $"slid along the wall: {cc.Transform.Position}");
        Assert.InRange(cc.Transform.Position.Z, stopZ - 0.05f, stopZ + 0.01f);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1.0f, false)]
    public void Controller_climbs_low_steps_only(float stepHeight, bool climbs)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        // Spans z = 2 to 6. Ninety frames at 3 m/s make 4.5 m at 60 frames a second, enough to
        // stand on top without walking off the far side.
        PhysicsScene.Box("step", new Vector3(0, stepHeight / 2f, 4), new Vector3(10, stepHeight, 4));
        var cc = PhysicsScene.Controller(Vector3.Zero);
        PhysicsScene.Walk(host, cc, Vector3.Zero, 5);
        PhysicsScene.Walk(host, cc, new Vector3(0, 0, 3), 90);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"went on: {p}");
            Assert.Equal(stepHeight, p.Y, 1);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.True(p.Z < 2f - 0.35f, $"stopped at the ledge: {p}");
            Assert.InRange(p.Y, 0f, 0.05f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Controller_walks_up_slopes_up_to_the_limit(float degrees, bool climbs)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ramp = PhysicsScene.Box("ramp", Vector3.Zero, new Vector3(6, 0.2f, 8));
        float a = degrees * MathF.PI / 180f;
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a); // rises along +Z
        // Puts the lower end of the slab at z = 2, sunk so that its top edge lies just under the
        // floor and leaves no lip to climb. At 30 degrees the centre is at y = 1.9, z = 5.46 and
        // the top edge starts near y = -0.01.
        ramp.Transform.Position = new Vector3(0, MathF.Sin(a) * 4f - 0.1f, 2f + MathF.Cos(a) * 4f);
        var cc = PhysicsScene.Controller(new Vector3(0, 0, 0));
        PhysicsScene.Walk(host, cc, Vector3.Zero, 5);
        PhysicsScene.Walk(host, cc, new Vector3(0, 0, 3), 80);
        float y = cc.Transform.Position.Y;
        if (climbs) Assert.True(y > 0.9f, $"walked up: {cc.Transform.Position}");
        else Assert.True(y < 0.6f, $"held at the foot: {cc.Transform.Position}");
    }

    [Fact]
    public void Disabled_controller_moves_freely_and_triggers_see_the_controller()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        PhysicsScene.Box("wall", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 1));
        var zone = PhysicsScene.Box("zone", new Vector3(0, 1, 1.5f), new Vector3(4, 2, 1));
        zone.IsTrigger = true;
        int entered = 0;
        var cc = PhysicsScene.Controller(Vector3.Zero);
        var counter = cc.AddComponent<EnterCounter>();
        PhysicsScene.Walk(host, cc, new Vector3(0, 0, 3), 60);
        // The wall halts the controller near z = 2.1, where its radius still overlaps the zone
        // ending at z = 2, so it has entered and not left.
        Assert.Equal(1, counter.Enters);
        entered = counter.Enters;

        cc.Enabled = false;
        // Disabling alone ends the overlap, with no frame in between; the Move below then shifts
        // the transform straight through the wall.
        Assert.Equal(1, counter.Exits);
        cc.Move(new Vector3(0, 0, 3));
        Assert.True(cc.Transform.Position.Z > 4f, "passes the wall while disabled");
        Assert.Equal(1, entered);
    }

    [Fact]
    public void Controller_ignores_its_own_hit_boxes_whatever_the_build_order()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var root = new GameObject("enemy");
        var chest = new GameObject("chest");
        chest.Transform.SetParent(root.Transform, false);
        chest.Transform.LocalPosition = new Vector3(0, 1.3f, 0.2f);
        var hitBox = chest.AddComponent<BoxCollider>();
        hitBox.Size = new Vector3(0.6f, 0.6f, 0.6f);
        // Built first, the hit box counts as static. The controller takes it over when added;
        // otherwise it would block itself and fall short of the 1.67 m that 50 frames at 2 m/s
        // cover at 60 frames a second.
        Assert.True(hitBox.IsStaticGeometry);
        var cc = root.AddComponent<CharacterController>();
        cc.Center = new Vector3(0, 1, 0);
        Assert.False(hitBox.IsStaticGeometry, "the controller now carries it");

        PhysicsScene.Walk(host, cc, new Vector3(0, 0, 2), 50);
        Assert.True(root.Transform.Position.Z > 1.5f, $"walked: {root.Transform.Position}");
        Assert.True(Tarvos.Engine.Physics.Raycast(new Vector3(0, 1.3f, -5), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(cc, hit.Collider);

        cc.Enabled = false;
        Assert.True(hitBox.IsStaticGeometry);
    }

    [Fact]
    public void Height_and_centre_follow_changes_without_garbage()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var cc = PhysicsScene.Controller(Vector3.Zero);
        PhysicsScene.Walk(host, cc, Vector3.Zero, 5);
        var ray = new Vector3(0, 1.6f, -5);
        Assert.True(Tarvos.Engine.Physics.Raycast(ray, Vector3.UnitZ, 20f), "standing: the ray at head height hits");

        // Lowers the height from 1.8 to 0.82 and keeps the centre at half of it, so the feet stay
        // at the transform's origin. It also exercises the resize before allocations are counted.
        for (int i = 0; i < 50; i++)
        {
            cc.Height = 1.8f - i * 0.02f;   // crouching, as an animation curve would drive it
            cc.Center = new Vector3(0, cc.Height / 2f, 0);
            cc.Move(new Vector3(0, -0.05f, 0));
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Alternates 0.80 and 0.81 so that each pass is a real resize, not a repeated value
            // that could be skipped.
            cc.Height = 0.8f + (i % 2) * 0.01f;
            cc.Center = new Vector3(0, cc.Height / 2f, 0);
            cc.Move(new Vector3(0, -0.05f, 0));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(Tarvos.Engine.Physics.Raycast(ray, Vector3.UnitZ, 20f), "crouched: the ray passes over");
        // Shows the lowered shape is still there, so the miss above is due to its height.
        Assert.True(Tarvos.Engine.Physics.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, 20f));
        Assert.True(cc.IsGrounded);
    }

    /// <summary>
    /// Counts callbacks from any trigger without looking at which one, so its numbers are clear
    /// only with a single trigger in the scene.
    /// </summary>
    sealed class EnterCounter : Component
    {
        public int Enters, Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
}
