/*
 * Parses a small map held as text and checks both the values read and the faults reported. Small
 * is valid and uses each section once. The failure tests swap a piece of its text for a broken one
 * and expect a MapDataException whose Problems name file, entry and field. Nothing is read from
 * disk: "yard.json" is only the name that the messages must repeat.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

public class MapLoaderTests
{
    /// <summary>
    /// The failure cases find their place in this text by exact match, spaces included, and
    /// string.Replace changes every match. Keep the pieces they search for unique when editing it.
    /// Positions matter as well: (5, 5) must stay inside Shed, and (0, 17) inside Pond.
    /// </summary>
    const string Small = """
    {
      "name": "Yard",
      "size": [40, 40],
      "water": [ { "name": "Pond", "min": [-20, 15], "max": [20, 20], "color": "#2c5c74" } ],
      "buildings": [ { "name": "Shed", "position": [5, 5], "size": [6, 4], "height": 3.5, "color": "#c0a080", "roof": "gable" } ],
      "walls": [ { "name": "Low", "from": [-4, 0], "to": [-4, 3], "kind": "low", "color": "#999999" } ],
      "crates": [ { "name": "Box", "position": [0, 0, -5], "size": [1, 1.2, 1] } ],
      "slides": [ { "name": "Chute", "position": [8, 0], "yaw": 90, "length": 6, "top": 2.5 } ],
      "points": [ { "name": "Start.A", "kind": "start", "position": [0, -10], "yaw": 90 } ],
      "routes": [ { "name": "Route.A", "points": [[0, 8], [6, -8, 0]] } ],
      "doors": [ { "name": "Gate", "position": [-10, 0], "width": 2, "open": 90, "key": [-10, -4] } ]
    }
    """;

    [Fact]
    public void A_good_file_reads_every_section()
    {
        var map = MapLoader.Parse(Small, "yard.json");
        Assert.Equal("Yard", map.Name);
        Assert.Equal(new Vector2(40, 40), map.Size);
        Assert.Equal(RoofKind.Gable, map.Buildings[0].Roof);
        Assert.Equal(WallKind.Low, map.Walls[0].Kind);
        // The wall gives no height; 0.9 comes from its kind, "low". A low wall that states its own
        // height is refused, as a case below shows.
        Assert.Equal(0.9f, map.Walls[0].Height);
        Assert.Equal(new Vector3(1, 1.2f, 1), map.Crates[0].Size);
        // Two numbers are x and z with y set to 0, so [0, -10] becomes (0, 0, -10).
        Assert.Equal(new Vector3(0, 0, -10), map.FindPoint("Start.A")!.Position);
        // Three numbers are x, y and z, so the -8 here is a height. Both forms may stand in one
        // route.
        Assert.Equal(new Vector3(6, -8, 0), map.FindRoute("Route.A")!.Points[1]);
        var gate = map.Doors[0];
        // Only width and open are in the file; height 2.2, speed 3 and delay 0.5 are the defaults
        // for a door.
        Assert.Equal((2f, 2.2f, 90f, 3f, 0.5f), (gate.Width, gate.Height, gate.OpenYaw, gate.Speed, gate.Delay));
        Assert.Equal(new Vector3(-10, 0, -4), gate.Key);
        Assert.Equal((new Vector2(-20, 15), new Vector2(20, 20)), (map.Water[0].Min, map.Water[0].Max));
    }

    /// <summary>
    /// Each row makes one change to Small and gives the start of the message it must cause. The 40
    /// x 40 map runs from -20 to 20 on both axes with the edge allowed, as Pond's corner at (20,
    /// 20) shows, so -30 and 30 lie outside. For the slide, 9 up over 6 along is a gradient of 1.5,
    /// above the 0.84 of 40 degrees, while the valid 2.5 over 6 is about 0.42.
    /// </summary>
    [Theory]
    [InlineData("\"height\": 3.5", "\"height\": -1", "yard.json: buildings[0] \"Shed\": field \"height\": -1 is outside 2 to 200")]
    [InlineData("\"kind\": \"low\"", "\"kind\": \"tall\"", "yard.json: walls[0] \"Low\": field \"kind\": must be one of plain, cover, low, climb")]
    [InlineData("\"kind\": \"low\",", "\"kind\": \"low\", \"height\": 2,", "yard.json: walls[0] \"Low\": field \"height\": a low wall is vaulted")]
    [InlineData("\"color\": \"#c0a080\"", "\"color\": \"brown\"", "yard.json: buildings[0] \"Shed\": field \"color\": must be a colour")]
    [InlineData("\"position\": [0, -10]", "\"position\": [0]", "yard.json: points[0] \"Start.A\": field \"position\": must be [x, z] or [x, y, z]")]
    [InlineData("\"position\": [0, -10]", "\"position\": [0, -30]", "yard.json: points[0] \"Start.A\": field \"position\": (0, -30) lies outside the 40 x 40 m map")]
    [InlineData("[[0, 8], [6, -8, 0]]", "[[0, 8], [5, 5]]", "yard.json: routes[0] \"Route.A\": field \"points[1]\": (5, 5) lies inside the building \"Shed\"")]
    [InlineData("\"name\": \"Route.A\"", "\"name\": \"Start.A\"", "yard.json: routes[0] \"Start.A\": field \"name\": is used twice")]
    [InlineData("\"top\": 2.5", "\"top\": 9", "yard.json: slides[0] \"Chute\": field \"length\": the slope is steeper than 40 degrees")]
    [InlineData("\"yaw\": 90 }", "\"yaw\": 90, \"heigth\": 3 }", "yard.json: points[0] \"Start.A\": field \"heigth\": unknown field")]
    [InlineData("\"roof\": \"gable\" }", "\"roof\": \"gable\", \"windows\": 1 }", "yard.json: buildings[0] \"Shed\": field \"windows\": must be true or false")]
    [InlineData("\"name\": \"Yard\",", "", "yard.json: map: field \"name\": is missing")]
    [InlineData("\"points\": [[0, 8], [6, -8, 0]]", "\"points\": []", "yard.json: routes[0] \"Route.A\": field \"points\": must hold at least one point")]
    [InlineData("\"size\": [40, 40],", "\"size\": [40, 40],,", "yard.json: not valid JSON")]
    [InlineData("\"size\": [1, 1.2, 1]", "\"size\": [1, 30, 1]", "yard.json: crates[0] \"Box\": field \"size\": each side must be at most 10 m")]
    [InlineData("\"size\": [6, 4]", "\"size\": [600, 4]", "yard.json: buildings[0] \"Shed\": field \"size\": each side must be 1 to 200 m")]
    [InlineData("\"position\": [8, 0]", "\"position\": [8, 30]", "yard.json: slides[0] \"Chute\": field \"position\": (8, 30) lies outside the 40 x 40 m map")]
    [InlineData("\"position\": [0, 0, -5]", "\"position\": [0, 400, -5]", "yard.json: crates[0] \"Box\": field \"position\": height 400 must lie between -10 and 250 m")]
    [InlineData("\"open\": 90", "\"open\": 4", "yard.json: doors[0] \"Gate\": field \"open\": must turn the leaf at least 10 degrees")]
    [InlineData("\"width\": 2,", "\"width\": 40,", "yard.json: doors[0] \"Gate\": field \"width\": 40 is outside 0.3 to 12")]
    [InlineData("\"key\": [-10, -4]", "\"key\": [5, 5]", "yard.json: doors[0] \"Gate\": field \"key\": (5, 5) lies inside the building \"Shed\"")]
    [InlineData("\"width\": 2,", "", "yard.json: doors[0] \"Gate\": field \"width\": is missing")]
    [InlineData("[[0, 8], [6, -8, 0]]", "[[0, 8], [0, 17]]", "yard.json: routes[0] \"Route.A\": field \"points[1]\": (0, 17) lies in the water \"Pond\"")]
    [InlineData("\"max\": [20, 20]", "\"max\": [20, 30]", "yard.json: water[0] \"Pond\": field \"max\": (20, 30) lies outside the 40 x 40 m map")]
    [InlineData("\"max\": [20, 20]", "\"max\": [-30, 20]", "yard.json: water[0] \"Pond\": field \"max\": must lie beyond min")]
    [InlineData("\"kind\": \"low\"", "\"kind\": \"low\", \"surface\": \"marble\"", "yard.json: walls[0] \"Low\": field \"surface\": must be one of metal, wood, brick, water, glass, dirt")]
    [InlineData("\"size\": [40, 40],", "\"size\": [40, 40], \"groundSurface\": 2,", "yard.json: map: field \"groundSurface\": must be one of metal")]
    public void A_broken_file_is_refused_whole_naming_file_entry_and_field(string find, string replace, string expected)
    {
        // Guards the row itself: if Small no longer holds the text, the replacement does nothing
        // and the valid map would parse without an exception.
        Assert.Contains(find, Small);
        var e = Assert.Throws<MapDataException>(() => MapLoader.Parse(Small.Replace(find, replace), "yard.json"));
        // Compares only the start, because a message may go on with more allowed values or advice,
        // and accepts further problems beside the expected one.
        Assert.Contains(e.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_is_listed_not_just_the_first()
    {
        // The two faults sit in different sections, a building and a point, so the loader has to
        // carry on past the first to find the second.
        var broken = Small.Replace("\"height\": 3.5", "\"height\": 0").Replace("\"kind\": \"start\"", "\"kind\": \"begin\"");
        var e = Assert.Throws<MapDataException>(() => MapLoader.Parse(broken, "yard.json"));
        // Exactly two: neither fault may set off a follow-on message, such as one about a missing
        // start.
        Assert.Equal(2, e.Problems.Count);
    }
}
