/*
 * Drives the navigation mesh on small levels built from boxes and checks paths, nearest-point
 * queries, surface rays and area masks. Each test opens a HeadlessHost, places its geometry and
 * areas, calls NavMesh.Bake and only then queries, because the answers depend on what stood in the
 * scene at the bake. A carving obstacle can still change the surface afterwards, as frames run.
 * The asserted ranges follow from the sizes of the boxes.
 */
namespace Tarvos.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// Gaps of 1 m pass while 0.5 and 0.6 do not, since the agent's radius is taken off both sides
    /// of the opening. The offsets slide the gap along X, so the verdict must hold wherever it
    /// falls: gap 1 at offset 0.37 opens from x = -0.13 to 0.87.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.0f, true)]
    [InlineData(1.0f, 0.1f, true)]
    [InlineData(1.0f, 0.37f, true)]
    [InlineData(0.5f, 0.0f, false)]
    [InlineData(0.5f, 0.13f, false)]
    [InlineData(0.6f, 0.05f, false)]
    public void Doorway_is_open_only_when_wide_enough(float gap, float offset, bool passable)
    {
        using var host = new HeadlessHost();
        NavScene.Ground(20, 20);
        NavScene.WallWithGap(10f, gap, offset);
        NavMesh.Bake();
        var path = new NavMeshPath();
        // True means a path was produced, not that the goal was reached: it holds for the blocked
        // gaps too, so Status is checked separately.
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(passable ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        if (passable)
        {
            Assert.True(Vector3.Distance(end, new Vector3(0, 0, 5)) < 0.2f);
            Assert.True(path.Length < 11f, $"path length {path.Length}");
        }
        else Assert.True(end.Z < 0, "a partial path ends on the near side of the wall");
    }

    [Fact]
    public void Path_goes_around_a_building_with_few_corners_and_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        NavScene.Ground();
        NavScene.Box("house", new Vector3(0, 2, 0), new Vector3(10, 4, 10));
        NavMesh.Bake();
        var path = new NavMeshPath();
        var from = new Vector3(-10, 0, 1);
        var to = new Vector3(10, 0, -1);
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Start, two house corners on one side and the goal make four; up to two more are
        // tolerated.
        Assert.InRange(path.CornerCount, 4, 6);
        // Every leg stays clear of the house by nearly the agent radius (corners may shave a few centimetres).
        for (int i = 1; i < path.CornerCount; i++)
            for (float t = 0; t <= 1; t += 0.02f)
            {
                var p = Vector3.Lerp(path.GetCorner(i - 1), path.GetCorner(i), t);
                Assert.False(MathF.Abs(p.X) < 5.25f && MathF.Abs(p.Z) < 5.25f, $"leg {i} crosses the house at {p}: {string.Join(" ", path.Corners.ToArray())}");
            }
        // Near-optimal: around a corner of the house, not far out.
        Assert.True(path.Length < 26f, $"length {path.Length}");
        // The query above has already filled the path and any lazily made buffers, so the loop
        // measures repeat queries alone. The counter covers just this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Carving_obstacle_blocks_the_corridor_while_it_stands()
    {
        using var host = new HeadlessHost();
        NavScene.Ground(20, 20);
        // A corridor along Z, 3 m wide, closed at the sides.
        NavScene.Box("side-l", new Vector3(-1.6f, 1.5f, 0), new Vector3(0.2f, 3, 20));
        NavScene.Box("side-r", new Vector3(1.6f, 1.5f, 0), new Vector3(0.2f, 3, 20));
        var block = new GameObject("truck");
        block.Transform.Position = new Vector3(0, 1, 0);
        var ob = block.AddComponent<NavMeshObstacle>();
        // Spans x = -1.5 to 1.5, exactly between the inner faces of the side walls. A narrower
        // block could leave a strip to walk through, and the path would complete.
        ob.Size = new Vector3(3, 2, 2);
        ob.Carving = true;
        NavMesh.Bake();
        var path = new NavMeshPath();
        var from = new Vector3(0, 0, -8);
        var to = new Vector3(0, 0, 8);
        host.RunSeconds(1f); // stationary long enough to carve
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.5f, NavMesh.AllAreas));

        block.SetActive(false);
        host.Frame();
        // No new bake is made: one frame after the obstacle goes inactive the surface is whole
        // again.
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }

    [Fact]
    public void Cover_area_is_found_by_its_mask_only_where_marked()
    {
        using var host = new HeadlessHost();
        NavScene.Ground();
        var zone = new GameObject("cover zone");
        zone.Transform.Position = new Vector3(5, 0, 5);
        var area = zone.AddComponent<NavArea>();
        area.AreaName = "Cover";
        area.Size = new Vector3(2, 2, 2);
        NavMesh.Bake();
        int cover = NavMesh.GetAreaFromName("Cover");
        Assert.Equal(2, cover);
        Assert.Equal(0, NavMesh.GetAreaFromName("Walkable"));
        Assert.Equal(1, NavMesh.GetAreaFromName("Not Walkable"));
        // An unknown name gives -1, which must be caught before shifting: in C# 1 << -1 shifts by
        // 31 and would silently select area 31.
        Assert.Equal(-1, NavMesh.GetAreaFromName("Lava"));

        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0, 7.5f), out var hit, 2f, 1 << cover));
        Assert.Equal(1 << cover, hit.Mask);
        Assert.InRange(hit.Position.Z, 4f, 6.01f);
        Assert.False(NavMesh.SamplePosition(new Vector3(-5, 0, -5), out _, 2f, 1 << cover));
        Assert.True(NavMesh.SamplePosition(new Vector3(-5, 3, -5), out hit, 5f, NavMesh.AllAreas));
        Assert.Equal(1, hit.Mask);
        Assert.True(MathF.Abs(hit.Position.Y) < 0.01f);
    }

    [Fact]
    public void Roof_reached_by_a_ramp_is_a_second_level_over_the_ground()
    {
        using var host = new HeadlessHost();
        NavScene.Ground();
        // A 6 x 6 platform 2 m high, hollow underneath (on four posts), with a ramp up its west side.
        NavScene.Box("deck", new Vector3(0, 2.9f, 0), new Vector3(6, 0.2f, 6));
        foreach (var (x, z) in new[] { (-2.8f, -2.8f), (2.8f, -2.8f), (-2.8f, 2.8f), (2.8f, 2.8f) })
            NavScene.Box("post", new Vector3(x, 1.4f, z), new Vector3(0.3f, 2.8f, 0.3f));
        float len = 8f, angle = MathF.Atan2(3f, len) * Mathx.Rad2Deg;
        // Rises 3 m over 8 m, about 20.6 degrees, with a slab sqrt(73) = 8.54 m long. The centre
        // sits 0.1 m lower, half the thickness, to bring the top face level with the deck, and
        // 0.05 m further east so the upper end overlaps the deck edge.
        var ramp = NavScene.Box("ramp", new Vector3(-3 - len / 2 + 0.05f, 1.5f - 0.1f, 0), new Vector3(MathF.Sqrt(len * len + 9), 0.2f, 2.5f));
        ramp.Transform.Rotation = Mathx.Euler(0, 0, angle);
        NavMesh.Bake();
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 3.5f, 0), out var top, 1f, NavMesh.AllAreas));
        Assert.InRange(top.Position.Y, 2.9f, 3.1f);
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0.2f, 0), out var under, 1f, NavMesh.AllAreas));
        Assert.True(MathF.Abs(under.Position.Y) < 0.01f);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-14, 0, 0), top.Position, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(path.Length < 18f, $"length {path.Length}");
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(10f, true, false)]
    [InlineData(1f, false, false)]
    public void Paths_cross_a_costly_or_masked_out_area_only_when_it_pays(float cost, bool allowed, bool crosses)
    {
        using var host = new HeadlessHost();
        NavScene.Ground(20, 20);
        var strip = new GameObject("mud");
        strip.Transform.Position = new Vector3(-4, 0, 0);
        var area = strip.AddComponent<NavArea>();
        area.AreaName = "Area 3";
        area.Size = new Vector3(12, 1, 2);
        NavMesh.Bake();
        // The cost is set after the bake and acts on the query. The strip fills x = -10 to 2,
        // starting at the ground's west edge. With distance weighted by cost, crossing at 10
        // weighs 8 + 2 x 10 = 28 against some 18 for the detour round the east end; at 1 the
        // straight 10 m wins.
        NavMesh.SetAreaCost(3, cost);
        int mask = allowed ? NavMesh.AllAreas : ~(1 << 3);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), mask, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        float maxX = float.MinValue;
        // Legs are straight, so the largest X lies at a corner. A crossing stays near x = -5,
        // while a detour must go past x = 2.
        foreach (var c in path.Corners) maxX = MathF.Max(maxX, c.X);
        Assert.Equal(crosses, maxX < 1f);
    }

    [Fact]
    public void Surface_ray_stops_at_a_wall_and_passes_in_the_open()
    {
        using var host = new HeadlessHost();
        NavScene.Ground(20, 20);
        NavScene.Box("wall", new Vector3(0, 1.5f, 3), new Vector3(8, 3, 0.3f));
        NavMesh.Bake();
        // True means the ray was blocked. The wall's near face is at z = 2.85, and the surface
        // ends short of it by the agent's clearance.
        Assert.True(NavMesh.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, 6), out var hit, NavMesh.AllAreas));
        Assert.InRange(hit.Position.Z, 2.3f, 2.85f);
        // At x = 6 the ray clears the wall's end at x = 4; the result is then false, with hit
        // holding the target point.
        Assert.False(NavMesh.Raycast(new Vector3(6, 0, 0), new Vector3(6, 0, 6), out hit, NavMesh.AllAreas));
        Assert.Equal(6f, hit.Position.Z, 2);
    }

    [Fact]
    public void A_not_walkable_volume_cuts_the_surface()
    {
        using var host = new HeadlessHost();
        NavScene.Ground(20, 20);
        var pit = new GameObject("pit");
        var area = pit.AddComponent<NavArea>();
        area.AreaName = "Not Walkable";
        // Wider than the 20 m ground, so there is no way round. The strip reaches 0.5 m from the
        // origin along Z, and the 0.6 m search below still fails because the agent's clearance is
        // cut as well.
        area.Size = new Vector3(30, 2, 1);
        NavMesh.Bake();
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 0.6f, NavMesh.AllAreas), "the strip and the agent radius around it are gone");
    }
}
