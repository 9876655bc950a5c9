/*
 * Exercises NavMeshAgent in small scenes: path finding, steering, stopping, warping, copying and
 * the cost per frame. A test makes a HeadlessHost first, builds ground and boxes with NavScene,
 * gets the mesh baked, then places agents and gives them destinations. Nothing moves until the
 * host is stepped with Frame, RunFrames, RunSeconds or RunUntil. The checks inside RunUntil
 * conditions watch the whole walk, where a check at the end would miss a brief overlap or jump.
 * Limits carry a little slack, because movement goes in frame steps.
 */
namespace Tarvos.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Fact]
    public void Agent_walks_around_a_building_and_its_remaining_distance_falls_to_the_stopping_distance()
    {
        using var host = new HeadlessHost(seed: 1);
        NavScene.Ground();
        NavScene.Box("house", new Vector3(0, 2, 0), new Vector3(10, 4, 10));
        // Only asks for a bake; the first Frame below carries it out. The other tests call Bake
        // and have the mesh at once.
        NavMesh.RequestBake();
        var agent = NavScene.Agent("walker", new Vector3(-10, 0, 1));
        agent.StoppingDistance = 0.5f;
        host.Frame();
        Assert.True(agent.IsOnNavMesh);
        var goal = new Vector3(10, 0, -1);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);
        // The straight line from (-10, 1) to (10, -1) is about 20.1 m.
        Assert.True(agent.RemainingDistance > 19f, "while pending, the straight distance stands in");
        host.Frame();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        float first = agent.RemainingDistance;
        // Even hugging the walls from corner to corner the way is 6.4 + 10 + 7.8 = 24.2 m, so
        // anything near 20 would mean a path through the house.
        Assert.True(first > 22f, $"the path goes around the house: {first}");
        float last = first;
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // The house reaches 5 m from the middle, and the 0.2 more makes sure the agent keeps
            // off its walls too.
            Assert.False(MathF.Abs(p.X) < 5.2f && MathF.Abs(p.Z) < 5.2f, $"inside the house at {p}");
            Assert.True(MathF.Abs(p.Y) < 0.01f);
            Assert.True(agent.RemainingDistance <= last + 0.05f, "remaining distance never grows");
            last = agent.RemainingDistance;
            return agent.RemainingDistance <= agent.StoppingDistance;
        }, 20f);
        Assert.True(arrived, $"stuck at {agent.Transform.Position}, remaining {agent.RemainingDistance}");
        // The stopping distance of 0.5 plus 0.1 of slack.
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.6f);
        Assert.True(agent.HasPath, "the path is kept after arrival");
        host.RunSeconds(1f);
        Assert.True(agent.Velocity.Length() < 0.05f, "it stops there");
        // It faced along its way: the last leg heads towards +X.
        Assert.True(agent.Transform.Forward.X > 0.5f);
    }

    [Fact]
    public void Two_agents_heading_at_each_other_pass_without_overlapping()
    {
        using var host = new HeadlessHost(seed: 2);
        NavScene.Ground(30, 10);
        NavMesh.Bake();
        var a = NavScene.Agent("a", new Vector3(-6, 0, 0));
        var b = NavScene.Agent("b", new Vector3(6, 0, 0));
        host.Frame();
        // Each agent is sent to the other's start along the same line, so walking straight on
        // would take them through each other.
        a.SetDestination(new Vector3(6, 0, 0));
        b.SetDestination(new Vector3(-6, 0, 0));
        float closest = float.MaxValue;
        bool done = host.RunUntil(() =>
        {
            // Keeps the smallest distance seen on the way; at the end they are far apart again and
            // would show nothing.
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return a.RemainingDistance < 0.1f && b.RemainingDistance < 0.1f;
        }, 15f);
        Assert.True(done, $"a at {a.Transform.Position}, b at {b.Transform.Position}");
        // Two circles touch when their centres are the sum of their radii apart; 2 cm of overlap
        // is let through.
        Assert.True(closest >= a.Radius + b.Radius - 0.02f, $"closest {closest}");
    }

    [Fact]
    public void Stopping_resetting_and_warping_follow_the_game_rules()
    {
        using var host = new HeadlessHost();
        NavScene.Ground();
        NavMesh.Bake();
        var agent = NavScene.Agent("a", new Vector3(0, 0, 0));
        agent.SetDestination(new Vector3(0, 0, 15));
        host.RunSeconds(1f);
        float z = agent.Transform.Position.Z;
        Assert.True(z > 1f, $"z {z} path {agent.HasPath} {agent.PathStatus} pending {agent.PathPending} on {agent.IsOnNavMesh} corners {agent.Path.CornerCount} rem {agent.RemainingDistance} v {agent.Velocity} des {agent.DesiredVelocity}");
        agent.IsStopped = true;
        // This second is for braking. The position is taken only after it, and must then hold to
        // three decimals for another half second.
        host.RunSeconds(1f);
        float zStopped = agent.Transform.Position.Z;
        host.RunSeconds(0.5f);
        Assert.Equal(zStopped, agent.Transform.Position.Z, 3);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        // Stopping is lifted, so now only the speed holds the agent back; up to 0.3 m of drift is
        // accepted.
        agent.Speed = 0f;
        host.RunSeconds(0.5f);
        Assert.True(agent.Transform.Position.Z - zStopped < 0.3f, "speed 0 does not walk on");

        // The point hangs 1.2 m above the ground, and the agent must be set down on the surface at
        // height 0. The old path goes with the move, and the remaining distance falls to 0.
        Assert.True(agent.Warp(new Vector3(5, 1.2f, 5)));
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.False(agent.Warp(new Vector3(500, 0, 0)), "nowhere near the surface");

        // Moving the transform from outside is followed.
        agent.Warp(new Vector3(0, 0, 0));
        // Speed was left at 0 above, and without this the agent would not walk to the next
        // destination.
        agent.Speed = 3.5f;
        // Written straight to the transform and not through Warp. The agent must start from here:
        // the goal is 4 m away, while 3 s at 3.5 m/s is time for about 10 m.
        agent.Transform.Position = new Vector3(-8, 0, -8);
        agent.SetDestination(new Vector3(-8, 0, -4));
        host.RunSeconds(3f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(-8, 0, -4)) < 0.2f);

        // Disabled, it forgets its path; an order given while disabled is followed once enabled.
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        var parked = agent.Transform.Position;
        agent.SetDestination(new Vector3(-8, 0, 0));
        host.RunSeconds(0.5f);
        // The order given while disabled must not move the agent yet; it is only kept for later.
        Assert.Equal(parked, agent.Transform.Position);
        agent.Enabled = true;
        host.RunSeconds(3f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(-8, 0, 0)) < 0.2f);
    }

    [Fact]
    public void Unreachable_destination_gives_a_partial_path_that_still_ends()
    {
        using var host = new HeadlessHost();
        NavScene.Ground(20, 20);
        // A closed box room the agent cannot enter.
        NavScene.Box("n", new Vector3(5, 1.5f, 7), new Vector3(4, 3, 0.2f));
        NavScene.Box("s", new Vector3(5, 1.5f, 3), new Vector3(4, 3, 0.2f));
        NavScene.Box("e", new Vector3(7, 1.5f, 5), new Vector3(0.2f, 3, 4));
        NavScene.Box("w", new Vector3(3, 1.5f, 5), new Vector3(0.2f, 3, 4));
        NavMesh.Bake();
        var agent = NavScene.Agent("a", new Vector3(-5, 0, -5));
        agent.SetDestination(new Vector3(5, 0, 5));
        host.Frame();
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        // The goal is about 2 m from the nearest wall, so getting this low shows that the distance
        // is measured to the end of the partial path and not to the goal.
        Assert.True(host.RunUntil(() => agent.RemainingDistance <= agent.StoppingDistance + 0.2f, 10f));

        // A target wandering inside the room is not searched for every frame.
        var nav = host.World.GetSystem<NavSystem>();
        int before = nav.Pathfinder.Searches;
        for (int i = 0; i < 120; i++)
        {
            // The target creeps 1 cm a frame, from x 5 to 6.19, and so stays within the walls, the
            // nearest at about 6.9.
            agent.SetDestination(new Vector3(5 + 0.01f * i, 0, 5));
            host.Frame();
        }
        // At least one search shows that the moved target is still looked for; at most six in 120
        // frames shows that the failed search is not repeated each time.
        Assert.InRange(nav.Pathfinder.Searches - before, 1, 6);
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void Agent_steers_around_an_obstacle_that_does_not_carve()
    {
        using var host = new HeadlessHost();
        NavScene.Ground(30, 10);
        NavMesh.Bake();
        var crate = new GameObject("parked");
        crate.Transform.Position = new Vector3(0, 1, 0.2f);
        // Added after the bake and left not carving, so the path still runs straight through it
        // and only steering can avoid it. It covers z from -0.55 to 0.95, across the agent's line
        // at z 0.
        crate.AddComponent<NavMeshObstacle>().Size = new Vector3(1.5f, 2, 1.5f);
        var agent = NavScene.Agent("a", new Vector3(-6, 0, 0));
        agent.SetDestination(new Vector3(6, 0, 0));
        float closest = float.MaxValue;
        bool done = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // The distance on the ground from the agent's centre to the crate's square, 0 along an
            // axis where the centre is within its sides. At (0, -1.05) dx is 0 and dz is 1.25 -
            // 0.75 = 0.5, so the distance is 0.5.
            float dx = MathF.Max(0, MathF.Abs(p.X) - 0.75f), dz = MathF.Max(0, MathF.Abs(p.Z - 0.2f) - 0.75f);
            closest = MathF.Min(closest, MathF.Sqrt(dx * dx + dz * dz));
            return agent.RemainingDistance < 0.1f;
        }, 10f);
        Assert.True(done, $"stuck at {agent.Transform.Position}");
        Assert.True(closest >= agent.Radius - 0.05f, $"closest {closest}");
    }

    [Fact]
    public void Copied_agents_keep_their_settings_but_not_the_template_path()
    {
        using var host = new HeadlessHost();
        NavScene.Ground();
        NavMesh.Bake();
        var template = NavScene.Agent("soldier", new Vector3(0, 0, 0), speed: 5f);
        template.StoppingDistance = 1.5f;
        template.SetDestination(new Vector3(0, 0, 10));
        // Lets the template get under way first, so that there is a path the copy could wrongly
        // take over.
        host.Frame();
        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(3, 0, 0), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        Assert.Equal(5f, copy.Speed);
        Assert.Equal(1.5f, copy.StoppingDistance);
        Assert.False(copy.HasPath);
        // Were the path object shared, an order to one agent would turn the other as well. The
        // opposite goals below show that they walk apart.
        Assert.NotSame(template.Path, copy.Path);
        copy.SetDestination(new Vector3(3, 0, -10));
        host.RunSeconds(1f);
        Assert.True(copy.Transform.Position.Z < -1f);
        Assert.True(template.Transform.Position.Z > 1f);
    }

    [Fact]
    public void Chasing_a_moving_target_follows_it_without_a_search_every_frame()
    {
        using var host = new HeadlessHost();
        NavScene.Ground();
        NavMesh.Bake();
        var agent = NavScene.Agent("chaser", new Vector3(-10, 0, -5));
        agent.StoppingDistance = 1f;
        var target = new Vector3(-5, 0, 5);
        agent.SetDestination(target);
        host.Frame();
        var nav = host.World.GetSystem<NavSystem>();
        int before = nav.Pathfinder.Searches;
        for (int i = 0; i < 300; i++)
        {
            // The target moves 1.5 m/s at 60 frames a second: 7.5 m over the 300 frames, from x -5
            // to 2.5.
            target.X += 1.5f / 60f;
            agent.SetDestination(target);
            // A small remaining distance is only allowed when the target really is close, so
            // reaching the end of an outdated path must not pass for arrival. The 1.6 is the
            // stopping distance of 1 plus slack.
            Assert.True(agent.RemainingDistance > 0.5f || Vector3.Distance(agent.Transform.Position, target) < 1.6f);
            host.Frame();
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 1.6f, $"{agent.Transform.Position} vs {target}");
        // Fewer than one search in ten frames, although the destination changes in every one.
        Assert.True(nav.Pathfinder.Searches - before < 30, $"{nav.Pathfinder.Searches - before} searches");
    }

    [Fact]
    public void Agents_climb_a_ramp_onto_a_deck_while_another_walks_underneath()
    {
        using var host = new HeadlessHost();
        NavScene.Ground();
        // The deck's top is at 3.0 and its underside at 2.8, just where the posts end, which
        // leaves head room for the agent below.
        NavScene.Box("deck", new Vector3(0, 2.9f, 0), new Vector3(6, 0.2f, 6));
        foreach (var (x, z) in new[] { (-2.8f, -2.8f), (2.8f, -2.8f), (-2.8f, 2.8f), (2.8f, 2.8f) })
            NavScene.Box("post", new Vector3(x, 1.4f, z), new Vector3(0.3f, 2.8f, 0.3f));
        // The ramp climbs 3 m over a run of 8, about 20.6 degrees, and the box is as long as the
        // slope, the root of 73 or 8.54. Its centre is set so that the upper end laps 0.05 over
        // the deck's edge at x -3; a gap there could cut the deck off.
        float len = 8f, angle = MathF.Atan2(3f, len) * Mathx.Rad2Deg;
        var ramp = NavScene.Box("ramp", new Vector3(-3 - len / 2 + 0.05f, 1.4f, 0), new Vector3(MathF.Sqrt(len * len + 9), 0.2f, 2.5f));
        ramp.Transform.Rotation = Mathx.Euler(0, 0, angle);
        NavMesh.Bake();
        var up = NavScene.Agent("up", new Vector3(-14, 0, 0));
        var under = NavScene.Agent("under", new Vector3(0, 0, -8));
        // The height of 3 picks the deck and not the ground beneath the same point.
        up.SetDestination(new Vector3(1.5f, 3f, 0));
        under.SetDestination(new Vector3(0, 0, 8));
        float maxStepUp = 0, lastY = 0;
        bool done = host.RunUntil(() =>
        {
            float y = up.Transform.Position.Y;
            // Keeps the largest rise between two checks, so an agent lifted onto the deck in one
            // go, a jump of up to 3 m, fails the 0.2 limit below.
            maxStepUp = MathF.Max(maxStepUp, y - lastY);
            lastY = y;
            Assert.True(MathF.Abs(under.Transform.Position.Y) < 0.01f, "the one underneath stays on the ground");
            return up.RemainingDistance < 0.1f && under.RemainingDistance < 0.1f;
        }, 20f);
        Assert.True(done, $"up at {up.Transform.Position}, under at {under.Transform.Position}");
        Assert.InRange(up.Transform.Position.Y, 2.95f, 3.05f);
        Assert.True(maxStepUp < 0.2f, $"climbs smoothly, largest step {maxStepUp}");
    }

    [Fact]
    public void Steady_frames_of_moving_agents_allocate_nothing()
    {
        using var host = new HeadlessHost();
        NavScene.Ground();
        NavScene.Box("house", new Vector3(0, 2, 0), new Vector3(6, 4, 6));
        NavMesh.Bake();
        var agents = new NavMeshAgent[12];
        for (int i = 0; i < agents.Length; i++)
        {
            // Starts run from left to right and goals from right to left, so the twelve ways cross
            // around the house and the agents have to avoid each other as well.
            agents[i] = NavScene.Agent("a" + i, new Vector3(-15 + i * 2.5f, 0, -12));
            agents[i].SetDestination(new Vector3(15 - i * 2.5f, 0, 12));
        }
        // A warm-up, so that what is allocated on first use falls before the count is taken.
        host.RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // The goal flips between z 12 and 12.01, so each frame brings a changed order and not
            // a repeat of the last one.
            for (int k = 0; k < agents.Length; k++) agents[k].SetDestination(new Vector3(15 - k * 2.5f, 0, 12 + (i & 1) * 0.01f));
            host.Frame();
        }
        // The counter covers this thread only. It is read before the message text further down is
        // built, which allocates by itself.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        int moving = 0;
        foreach (var a in agents) if (a.Velocity.Length() > 0.5f) moving++;
        // Guards the result above: agents standing still would also allocate nothing, so more than
        // eight of the twelve must be walking.
        Assert.True(moving > 8, $"{moving} moving");
    }
}
