using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

public class WalkableGroundTests
{
    const string Yard = """
    {
      "name": "Yard",
      "size": [40, 40],
      "pavements": [ { "name": "Kerb", "min": [-18, 10], "max": [-8, 18], "height": 0.15, "color": "#aaaaaa" } ],
      "buildings": [ { "name": "Shed", "position": [8, 8], "size": [6, 4], "height": 3.5, "yaw": 30, "color": "#c0a080" } ],
      "walls": [ { "name": "Fence", "from": [-10, -10], "to": [-4, -4], "kind": "plain", "height": 2, "color": "#999999" } ],
      "crates": [ { "name": "Box", "position": [0, 0, -12], "size": [1, 1.2, 1] } ],
      "props": [ { "name": "Van", "kind": "Car", "position": [10, -10], "yaw": 90 }, { "name": "Pad", "kind": "Helipad", "position": [-12, 0] } ],
      "trees": [ { "position": [0, 12] } ],
      "slides": [ { "name": "Chute", "position": [0, -2], "yaw": 180, "length": 6, "top": 2.5 } ]
    }
    """;

    static WalkableGround Ground() => new(MapLoader.Parse(Yard, "yard.json"));

    [Theory]
    // Open ground, a pavement a kerb high, the flat helipad, beside a footprint but clear of it by the radius.
    [InlineData(0f, 0f, 15f, null)]
    [InlineData(-12f, 0.15f, 14f, null)]
    [InlineData(-12f, 0f, 0f, null)]
    [InlineData(0f, 0f, -13.0f, null)]
    // The slide's low end is a step up; far enough from it a walker stands in the open.
    [InlineData(0f, 0f, -9f, null)]
    // Inside the shed's footprint were it not turned by its yaw.
    [InlineData(10.9f, 0f, 6.1f, null)]
    // Inside or within the radius of each kind of solid; the shed is turned, so its corner is not the box's.
    [InlineData(8f, 0f, 8f, "of the building \"Shed\"")]
    [InlineData(11.4f, 0f, 8.2f, "of the building \"Shed\"")]
    [InlineData(-7f, 0f, -7.3f, "of the wall \"Fence\"")]
    [InlineData(0f, 0f, -12.7f, "of the crate \"Box\"")]
    [InlineData(12f, 0f, -10f, "of the Car \"Van\"")]
    [InlineData(0.4f, 0f, 12f, "of a tree trunk")]
    [InlineData(0f, 0f, -5f, "is under the slide \"Chute\"")]
    // Off the map, or not at the height of the ground there.
    [InlineData(19.8f, 0f, 0f, "inside the 40 x 40 m map")]
    [InlineData(0f, 3f, 15f, "stands at height 3 m but the ground there is at 0 m")]
    public void A_place_is_walkable_only_on_the_ground_and_clear_of_solids(float x, float y, float z, string? refused)
    {
        var why = Ground().Refuse(new Vector3(x, y, z));
        if (refused is null) Assert.Null(why);
        else Assert.Contains(refused, why);
    }

    /// <summary>What the map data lets through, the bake of the same map keeps: every accepted place of a grid has the surface right under it.</summary>
    [Fact]
    public void Every_place_the_map_data_accepts_is_on_the_baked_surface()
    {
        using var host = new HeadlessHost(3);
        var map = MapLoader.Parse(Yard, "yard.json");
        MapBuilder.Build(map);
        host.Frame();
        var ground = new WalkableGround(map);
        var off = new List<string>();
        int accepted = 0;
        for (float x = -19f; x <= 19f; x += 0.5f)
            for (float z = -19f; z <= 19f; z += 0.5f)
            {
                var p = new Vector3(x, ground.GroundHeight(x, z), z);
                if (ground.Refuse(p) is not null) continue;
                accepted++;
                if (!NavMesh.SamplePosition(p, out var hit, 0.5f, NavMesh.AllAreas) || MathF.Abs(hit.Position.Y - p.Y) > WalkableGround.MaxClimb)
                    off.Add($"({x}, {z})");
            }
        Assert.True(accepted > 1000, $"only {accepted} places accepted");
        Assert.True(off.Count == 0, $"{off.Count} accepted places are off the baked surface: {string.Join(" ", off.Take(40))}");
    }
}
