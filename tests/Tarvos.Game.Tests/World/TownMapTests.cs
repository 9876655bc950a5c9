/*
 * Builds the town map and checks that play can use it: a baked surface, ladders, slides, parkour
 * pieces, light and cover. BuildTown gives the tests a world made directly from the map file,
 * while the scene test goes through registration and loading by name.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

public class TownMapTests
{
    static string TownPath => Path.Combine(MapLoader.DefaultFolder, TownScene.FileName);

    /// <summary>
    /// The caller must dispose of the returned host. A frame runs before the return because the
    /// callers query the baked surface at once.
    /// </summary>
    static (HeadlessHost host, BuiltMap map) BuildTown()
    {
        var host = new HeadlessHost(1);
        var map = MapBuilder.Build(MapLoader.Load(TownPath));
        host.Frame();
        return (host, map);
    }

    [Fact]
    public void Town_builds_bakes_and_offers_what_play_needs()
    {
        var (host, map) = BuildTown();
        using var _ = host;
        var nav = NavSystem.Current;
        Assert.True(nav.IsBaked);
        Assert.True(nav.CellCount > 50_000, $"only {nav.CellCount} cells");
        Assert.NotEmpty(map.CoverAreas);
        Assert.True(map.Ladders.Count >= 2);
        Assert.All(map.Ladders, l => Assert.True(l.Bottom.IsTrigger && l.Top.IsTrigger));
        Assert.NotEmpty(map.Slides);
        Assert.All(map.Slides, s => Assert.Equal("Slide", s.Tag));
        // The slide detector's ray down finds the slope, and the slope's forward axis runs downhill.
        var slide = map.Slides[0].Transform;
        // The ray starts 3 m above the slide and is 5 m long, so it reaches 2 m below the slide's
        // position.
        Assert.True(Physics.Raycast(slide.Position + Vector3.UnitY * 3f, -Vector3.UnitY, out var down, 5f));
        Assert.Equal("Slide", down.Collider.Tag);
        // A forward Y of -0.2 is a descent of about 11.5 degrees, so a flat slide or one turned
        // uphill fails.
        Assert.True(slide.Forward.Y < -0.2f);
        var tagged = new List<GameObject>();
        GameObject.FindAllWithTag("Parkour", tagged);
        Assert.True(tagged.Count >= 10, $"{tagged.Count} parkour objects");
        Assert.NotNull(Light.FindFirst<Light>());

        // Cover areas are found where enemies crouch: beside a square cover wall.
        int cover = NavMesh.GetAreaFromName("Cover");
        // The mask holds the cover area alone; ordinary ground within 1.5 m of the spot cannot
        // satisfy the query.
        Assert.True(NavMesh.SamplePosition(new Vector3(-8.9f, 0.1f, 6), out var hit, 1.5f, 1 << cover), "no cover beside the square's wall");
        Log.Line($"town: build {map.BuildMs:0} ms, bake {nav.LastBakeMs:0} ms, {nav.CellCount} cells, {nav.RegionCount} regions");
    }

    [Fact]
    public void The_town_scene_loads_with_a_camera_over_the_square()
    {
        using var host = new HeadlessHost(1);
        TownScene.Register(host.World, Tarvos.Game.Tests.Content.ShippedContent.Loaded.Maps);
        host.World.Scenes.Load(TownScene.SceneName);
        host.RunFrames(3);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(GameObject.Find("Map Town"));
        Assert.True(NavSystem.Current.IsBaked);
    }

    [Fact]
    public void Every_point_is_on_the_surface_and_every_ground_point_reaches_every_start()
    {
        var (host, map) = BuildTown();
        using var _ = host;
        var problems = MapPointChecks.Problems(map.Data, 5, openGround: false);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
