/*
 * Runs rigid bodies through a HeadlessHost and checks where they end up and which contact
 * callbacks they raise. A test places bodies with Ball and fixed shapes with PhysicsScene,
 * advances time with Frame, RunFrames or RunSeconds, then reads positions, velocities or a
 * ContactLog. Forces and moves are checked after frames have run, while disabling, attaching and
 * ray queries are expected to act at once. Time scale and ignored layer pairs are static settings,
 * so the tests that change them set them back.
 */
namespace Tarvos.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Records callbacks in order of arrival, by the other collider's name. Stay fires repeatedly,
    /// so it is logged only when the last entry is not already a stay: one pass through a trigger
    /// reads enter, stay, exit however many steps it takes. A stay from a second collider straight
    /// after another's is dropped too.
    /// </summary>
    sealed class ContactLog : Component
    {
        public readonly List<string> Calls = new();
        public Collision? LastCollision;
        protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
        protected internal override void OnTriggerStay(Collider other) { if (Calls.Count == 0 || !Calls[^1].StartsWith("stay")) Calls.Add("stay " + other.Name); }
        protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
        protected internal override void OnCollisionEnter(Collision collision) { Calls.Add("hit " + collision.Collider.Name); LastCollision = collision; }
    }

    static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Body_falls_onto_the_floor_and_comes_to_rest()
    {
        using var host = new HeadlessHost();
        var floor = PhysicsScene.Floor();
        var ball = Ball("ball", new Vector3(0, 3, 0));
        var log = ball.AddComponent<ContactLog>();
        Assert.False(ball.GetComponent<SphereCollider>()!.IsStaticGeometry);
        Assert.True(floor.IsStaticGeometry);

        host.RunSeconds(3f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.True(ball.Velocity.Length() < 0.05f);
        // A single entry shows the ball settled without losing and regaining contact, which would
        // log a second hit.
        Assert.Equal(new[] { "hit floor" }, log.Calls);
        Assert.True(log.LastCollision!.Normal.Y > 0.9f, "normal points from the floor to the ball");
        Assert.Equal(0f, log.LastCollision.Point.Y, 1);
    }

    [Fact]
    public void Time_scale_zero_stops_the_simulation()
    {
        using var host = new HeadlessHost();
        var ball = Ball("ball", new Vector3(0, 10, 0));
        Time.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(10f, ball.Transform.Position.Y, 3);
        Time.TimeScale = 1f;
        // At 9.81 m/s2 half a second drops the ball about 1.2 m, past the 1 m asked for below.
        host.RunSeconds(0.5f);
        Assert.True(ball.Transform.Position.Y < 9f);
    }

    [Fact]
    public void Explosion_pushes_bodies_away_and_fades_with_distance()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var near = Ball("near", new Vector3(2, 0.5f, 0));
        var far = Ball("far", new Vector3(-5, 0.5f, 0));
        var outside = Ball("outside", new Vector3(0, 0.5f, 20));
        host.RunFrames(5);

        // The bodies are about 2.1, 5.0 and 20 m from the blast and its radius is 10 m, so two
        // feel it, the nearer one more, and the third must not move.
        foreach (var rb in new[] { near, far, outside })
            rb.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        host.Frame();

        Assert.True(near.Velocity.X > 0.5f, $"near pushed away: {near.Velocity}");
        Assert.True(far.Velocity.X < 0f, $"far pushed away: {far.Velocity}");
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        Assert.True(outside.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Constraints_and_kinematic_bodies()
    {
        using var host = new HeadlessHost();
        var frozen = Ball("frozen", new Vector3(0, 5, 0));
        frozen.Constraints = RigidbodyConstraints.FreezePositionY;
        // Only Y is frozen, so 2 m/s for a second should carry the ball nearly 2 m along X; the
        // 1.5 checked below leaves room for drag.
        frozen.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        var lift = Ball("lift", new Vector3(5, 0, 0));
        // Set before the first step: there is no floor, and a dynamic body would fall.
        lift.IsKinematic = true;
        host.RunSeconds(1f);
        Assert.Equal(5f, frozen.Transform.Position.Y, 2);
        Assert.True(frozen.Transform.Position.X > 1.5f);
        Assert.Equal(0f, lift.Transform.Position.Y, 3);

        lift.MovePosition(new Vector3(5, 2, 0));
        host.RunFrames(2); // at least one physics step
        Assert.Equal(2f, lift.Transform.Position.Y, 3);

        // Moved by its transform (an animated bone): queries see it at once, and it shoves a body on the way.
        var crate = Ball("crate", new Vector3(5, 2, 1.2f));
        crate.UseGravity = false;
        for (int i = 1; i <= 20; i++)
        {
            // Both shapes are spheres of radius 0.5, so the lift meets the crate at z = 0.2, 1 m
            // from its centre, and pushes on to z = 2. The ray is cast before the frame to prove
            // that a query needs no step to see the new transform.
            lift.Transform.Position = new Vector3(5, 2, i * 0.1f);
            // The full name is needed because Physics alone would mean the enclosing test
            // namespace.
            Assert.True(Tarvos.Engine.Physics.Raycast(new Vector3(5, 10, i * 0.1f), -Vector3.UnitY, out var hit, 20f));
            Assert.Same(lift.GameObject, hit.GameObject);
            host.Frame();
        }
        Assert.True(crate.Transform.Position.Z > 2.4f, $"pushed: {crate.Transform.Position}");
    }

    [Fact]
    public void Trigger_reports_enter_and_exit_once_as_a_body_passes()
    {
        using var host = new HeadlessHost();
        var gate = PhysicsScene.Box("gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        gate.IsTrigger = true;
        var gateLog = gate.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector3(0, 0, 0), 0.3f);
        ball.UseGravity = false;
        // With neither gravity nor drag the ball keeps 5 m/s: it overlaps the gate from z = 4.2 to
        // 5.8 and ends near z = 12.5.
        ball.Drag = 0f;
        var ballLog = ball.AddComponent<ContactLog>();
        ball.Velocity = new Vector3(0, 0, 5);

        host.RunSeconds(2.5f);
        Assert.True(ball.Transform.Position.Z > 9f, "a trigger does not block");
        Assert.Equal(new[] { "enter ball", "stay ball", "exit ball" }, gateLog.Calls);
        Assert.Equal(new[] { "enter gate", "stay gate", "exit gate" }, ballLog.Calls);
    }

    [Fact]
    public void Disabling_a_collider_inside_a_trigger_reports_exit()
    {
        using var host = new HeadlessHost();
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.IsTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        var ball = Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        // Lies inside the zone as well, but two colliders without a body raise no trigger callback
        // on each other.
        var fixedBox = PhysicsScene.Box("fixed", new Vector3(1, 0, 0), Vector3.One);
        host.RunFrames(3);
        Assert.Equal("enter ball", log.Calls[0]);
        Assert.DoesNotContain("enter fixed", log.Calls);

        ball.GameObject.SetActive(false);
        // The exit arrives inside SetActive, before any frame; the frames after it prove it is not
        // sent twice.
        Assert.Equal("exit ball", log.Calls[^1]);
        host.RunFrames(3);
        Assert.Equal(1, log.Calls.Count(c => c == "exit ball"));
    }

    [Fact]
    public void Copies_of_a_template_and_of_a_live_body_simulate_on_their_own()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        template.AddComponent<Rigidbody>().Mass = 5f;
        var a = EngineObject.Instantiate(template, new Vector3(0, 4, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(5, 4, 0), Quaternion.Identity);
        host.RunSeconds(0.5f);
        // Copied from a crate that has already been simulated, not from the template. It must be
        // moved before the next step, or it would overlap its source.
        var c = EngineObject.Instantiate(a);
        c.Transform.Position = new Vector3(-5, 4, 0);
        host.RunSeconds(3f);

        foreach (var go in new[] { a, b, c })
        {
            Assert.Equal(0.5f, go.Transform.Position.Y, 1);
            // Each copy's collider must point at its own body, not at the template's or the
            // source's.
            Assert.Same(go.GetComponent<Rigidbody>(), go.GetComponent<BoxCollider>()!.AttachedRigidbody);
        }
        Assert.Equal(-5f, c.Transform.Position.X, 1);
        // The floor and three crates make four: the template itself registers no collider.
        Assert.Equal(4, host.World.GetSystem<PhysicsSystem>().ColliderCount);
    }

    [Fact]
    public void Child_colliders_join_the_body_and_leave_it_when_it_goes()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var root = new GameObject("cart");
        root.Transform.Position = new Vector3(0, 3, 0);
        var child = new GameObject("wheel");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var wheel = child.AddComponent<SphereCollider>();
        wheel.Radius = 0.5f;
        // With no body above it yet, the child collider counts as static. Adding a Rigidbody to
        // the parent claims it at once, with no frame between.
        Assert.True(wheel.IsStaticGeometry);
        var rb = root.AddComponent<Rigidbody>();
        Assert.Same(rb, wheel.AttachedRigidbody);
        Assert.False(wheel.IsStaticGeometry);

        host.RunSeconds(2f);
        Assert.Equal(0.5f, child.Transform.Position.Y, 1);

        rb.Enabled = false;
        Assert.Null(wheel.AttachedRigidbody);
        // Disabling the body releases the collider but leaves it in the world, so a ray from above
        // still meets it before the floor.
        Assert.True(Tarvos.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(wheel, hit.Collider);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ghost = Ball("ghost", new Vector3(0, 2, 0));
        ghost.GameObject.Layer = 25;
        var solid = Ball("solid", new Vector3(3, 2, 0));
        // The pair setting is static, so the finally block clears it even when an assert throws;
        // otherwise later tests would inherit it. The solid ball stays on layer 0 to show that the
        // floor still holds other bodies.
        Tarvos.Engine.Physics.IgnoreLayerCollision(0, 25);
        try
        {
            host.RunSeconds(1.5f);
            Assert.True(ghost.Transform.Position.Y < -1f, "fell through the floor");
            Assert.Equal(0.5f, solid.Transform.Position.Y, 1);
        }
        finally { Tarvos.Engine.Physics.IgnoreLayerCollision(0, 25, false); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continuous_collision_stops_a_fast_body_at_a_thin_wall(bool continuous)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("wall", new Vector3(0, 0, 5), new Vector3(10, 10, 0.2f));
        var shot = Ball("shot", Vector3.Zero, 0.1f);
        shot.UseGravity = false;
        shot.ContinuousCollision = continuous;
        // At 150 m/s even a hundred steps a second leave 1.5 m between positions, while ball and
        // wall overlap only from z = 4.8 to 5.2, so a discrete step can jump clean over the wall.
        shot.Velocity = new Vector3(0, 0, 150);
        host.RunSeconds(0.5f);
        if (continuous) Assert.True(shot.Transform.Position.Z < 5f, $"stopped: {shot.Transform.Position}");
        else Assert.True(shot.Transform.Position.Z > 5f, "without it the shot tunnels (why the switch exists)");
    }
}
