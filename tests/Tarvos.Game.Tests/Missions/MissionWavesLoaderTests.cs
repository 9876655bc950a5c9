/*
 * Checks how mission wave files are read, from a single JSON text up to a whole folder. Parse
 * returns a mission or null and adds what is wrong to the caller's error list, with the file,
 * entry and field. LoadFolder works on all or nothing: one bad or repeated file leaves the result
 * empty. Most tests start from the same valid text and change one piece of it, so the reported
 * error can only come from that change. The last test reads the wave files that ship with the
 * game.
 */
using System.Numerics;
using Tarvos.Content;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.WaveRunner;

public class MissionWavesLoaderTests
{
    /// <summary>
    /// The tests below cut and replace exact pieces of this text, so a change in its spacing or
    /// values must be carried over to their search strings.
    /// </summary>
    internal const string Good = """
    {
      "mission": 3,
      "map": "town",
      "playerStart": { "at": "Start.South", "yaw": 90 },
      "onLastWaveRescue": true,
      "rescueVehicle": { "start": { "at": "Anchor.Vehicle.Start" }, "complete": { "at": "Anchor.Vehicle.Complete", "yaw": 270 } },
      "waves": [
        { "name": "Market", "type": "Simple", "indicator": { "at": "Target.Market" }, "gun": "Pistol",
          "enemies": [ { "at": "Spawn.Market.1" }, { "at": "Spawn.Market.2" } ],
          "waypoints": [ { "at": "Route.Market.0" }, { "at": "Route.Market.1" }, { "at": "Route.Market.2" } ] },
        { "type": "BombPlant", "indicator": { "at": "Target.Warehouse" }, "site": { "at": "Anchor.Bomb.Warehouse" } },
        { "type": "Sniper", "indicator": { "at": "Target.North" }, "enemies": [ { "at": "Anchor.Sniper.1" } ] }
      ]
    }
    """;

    [Fact]
    public void A_wave_file_reads_into_records_placed_at_the_named_map_points()
    {
        // The loader adds to this list instead of throwing, so it must be checked along with the
        // result.
        var errors = new List<ContentError>();
        var m = MissionWavesLoader.Parse("m3.json", Good, errors);
        Assert.Empty(errors);
        Assert.NotNull(m);
        Assert.Equal((3, "town"), (m.No, m.Map));
        // A yaw turns the point; without one it faces the map point's way.
        Assert.Equal((new Vector3(0, 0, -50), 90f), (m.PlayerStart.Position, m.PlayerStart.Yaw));
        Assert.Equal((new Vector3(19, 0, 15), 29.74f), (m.Waves[0].Enemies[0].Position, m.Waves[0].Enemies[0].Yaw));
        // A route member is its route's n-th waypoint.
        Assert.Equal(new Vector3(25, 0, 15.5f), m.Waves[0].Waypoints[1].Position);
        Assert.Equal(new Vector3(19.5f, 13, 26.6f), m.Waves[2].Enemies[0].Position);
        Assert.True(m.OnLastWaveRescue);
        Assert.Equal(270f, m.VehicleComplete!.Value.Yaw);
        Assert.Equal(3, m.Waves.Count);
        Assert.Equal("Market", m.Waves[0].Name);
        // A wave without a name is called after its place in the file, counted from one: index 1
        // becomes Wave 2.
        Assert.Equal("Wave 2", m.Waves[1].Name);
        Assert.Equal(Tarvos.Enum.InventoryType.Pistol, m.Waves[0].Gun);
        // This wave gives no gun, so its enemies get the AK47.
        Assert.Equal(Tarvos.Enum.InventoryType.AK47, m.Waves[2].Gun);
        Assert.Equal(MissionHandler.WaveType.BombPlant, m.Waves[1].Type);
        Assert.Equal(new Vector3(-24, 0, -22.5f), m.Waves[1].Site!.Value.Position);
        // Two in the first wave, none in the BombPlant wave and one in the Sniper wave.
        Assert.Equal(3, m.TotalEnemies);
    }

    /// <summary>
    /// A row holds the text to find, its replacement, and the entry, field and part of the message
    /// expected. An empty entry means a field of the file itself, not of a wave. The row that
    /// shortens the waypoints leaves one of three for two enemies, and also a comma before the
    /// closing bracket, which the reader has to accept for the count to be what is reported.
    /// </summary>
    [Theory]
    [InlineData("\"mission\": 3,", "\"mission\": 0,", "", "mission", "must lie between 1 and 999")]
    [InlineData("\"type\": \"Sniper\"", "\"type\": \"sniper\"", "waves[2]", "type", "is not one of")]
    [InlineData("\"gun\": \"Pistol\",", "\"gun\": \"Knife\",", "waves[0]", "gun", "is not a gun")]
    [InlineData("{ \"at\": \"Route.Market.1\" }, { \"at\": \"Route.Market.2\" } ]", "]", "waves[0]", "waypoints", "lists 1 but the wave spawns")]
    [InlineData(", \"site\": { \"at\": \"Anchor.Bomb.Warehouse\" }", "", "waves[1]", "site", "is missing")]
    [InlineData("\"site\": { \"at\": \"Anchor.Bomb.Warehouse\" }", "\"site\": { \"at\": \"Anchor.Bomb.Warehouse\" }, \"bombTime\": 30", "waves[1]", "bombTime", "only used by BombDefuse")]
    [InlineData("\"type\": \"BombPlant\"", "\"type\": \"BombDefuse\", \"bombTime\": 2", "waves[1]", "bombTime", "between 5 and 900")]
    [InlineData("\"enemies\": [ { \"at\": \"Anchor.Sniper.1\" } ]", "\"enemies\": []", "waves[2]", "enemies", "needs at least one enemy")]
    [InlineData("\"yaw\": 90", "\"yaw\": 900", "", "playerStart.yaw", "between -360 and 360")]
    [InlineData("\"onLastWaveRescue\": true,", "\"onLastWaveRescue\": true, \"speed\": 3,", "", "speed", "is not a known field")]
    [InlineData("\"mission\": 3,", "\"mission\": \"three\",", "", "mission", "wrong kind")]
    // Points are names on the file's map: an unknown name, a route member past the route's end, coordinates.
    [InlineData("Spawn.Market.1", "Spawn.Market.9", "waves[0]", "enemies[0].at", "\"Spawn.Market.9\" is not a point or route member of the map")]
    [InlineData("Route.Market.2", "Route.Market.8", "waves[0]", "waypoints[2].at", "\"Route.Market.8\" is not a point or route member")]
    [InlineData("{ \"at\": \"Spawn.Market.2\" }", "{ \"position\": [24, 0, 19] }", "waves[0]", "enemies[1].position", "is not accepted in a wave file: name a map point with \"at\"")]
    [InlineData("{ \"at\": \"Target.North\" }", "{ }", "waves[2]", "indicator.at", "is missing")]
    // The map itself: unknown or not given (its points are then not looked up, so only the map is reported).
    [InlineData("\"map\": \"town\",", "\"map\": \"moon\",", "", "map", "\"moon\" names no map of the maps folder (maps/moon.json)")]
    [InlineData("\"map\": \"town\",", "", "", "map", "is missing")]
    public void A_broken_file_names_its_entry_and_field(string find, string replace, string entry, string field, string problem)
    {
        var errors = new List<ContentError>();
        // If the text to find were gone, Replace would change nothing and the file would stay
        // valid. This stops with a clear message instead.
        Assert.Contains(find, Good);
        var m = MissionWavesLoader.Parse("m3.json", Good.Replace(find, replace), errors);
        Assert.Null(m);
        // Exactly one error is allowed, so a fault must not set off further reports about the
        // fields around it.
        var e = Assert.Single(errors);
        Assert.Equal(("m3.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_rescue_on_the_last_wave_needs_a_vehicle()
    {
        var errors = new List<ContentError>();
        // Only the vehicle is removed; onLastWaveRescue stays true and now asks for something the
        // file does not have.
        var text = Good.Replace("\"rescueVehicle\": { \"start\": { \"at\": \"Anchor.Vehicle.Start\" }, \"complete\": { \"at\": \"Anchor.Vehicle.Complete\", \"yaw\": 270 } },", "");
        Assert.Null(MissionWavesLoader.Parse("m3.json", text, errors));
        Assert.Equal("rescueVehicle", Assert.Single(errors).Field);
    }

    [Fact]
    public void A_folder_with_one_broken_or_repeated_file_loads_nothing()
    {
        // A fresh folder for this test, deleted with its contents in the finally block even when
        // an assertion fails.
        var dir = Directory.CreateTempSubdirectory("waves");
        try
        {
            // The files must differ in mission number, so this one becomes mission 2 while b.json
            // keeps 3. A folder need not start at mission 1 to load.
            File.WriteAllText(Path.Combine(dir.FullName, "a.json"), Good.Replace("\"mission\": 3", "\"mission\": 2"));
            File.WriteAllText(Path.Combine(dir.FullName, "b.json"), Good);
            var errors = new List<ContentError>();
            var list = MissionWavesLoader.LoadFolder(dir.FullName, errors);
            Assert.Empty(errors);
            Assert.Equal([2, 3], list.Select(m => m.No));

            // Repeats mission 3 from b.json. The error names the earlier file, and even the valid
            // a.json is not returned.
            File.WriteAllText(Path.Combine(dir.FullName, "c.json"), Good);
            Assert.Empty(MissionWavesLoader.LoadFolder(dir.FullName, errors));
            Assert.Contains("also given by b.json", Assert.Single(errors).ToString());

            // Overwrites the repeated file with JSON that breaks off, so the syntax error is now
            // the only fault in the folder.
            File.WriteAllText(Path.Combine(dir.FullName, "c.json"), "{ \"mission\": 4, ");
            // Removes the error of the previous load, so that Single counts only those of the next
            // one.
            errors.Clear();
            Assert.Empty(MissionWavesLoader.LoadFolder(dir.FullName, errors));
            Assert.Equal("c.json", Assert.Single(errors).File);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void The_shipped_wave_files_load_and_number_the_missions_from_one()
    {
        // The build copies the wave files beside the tests; without them this must fail, not pass unseen.
        var folder = Path.Combine(Tarvos.Game.Tests.Content.ShippedContent.Folder, GameContent.WavesFolderName);
        // The folder the game reads by default must be the one checked here. Full paths are
        // compared, so a different way of writing the same folder does not matter.
        Assert.Equal(Path.GetFullPath(MissionWavesLoader.DefaultFolder), Path.GetFullPath(folder));
        Assert.True(Directory.Exists(folder), $"the wave folder {folder} is missing from the test output");
        var errors = new List<ContentError>();
        var list = MissionWavesLoader.LoadFolder(folder, errors);
        // Joins the errors into the failure message, so a broken file can be found from the test
        // output.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotEmpty(list);
        // The list must come back in mission order with no gap: index 0 holds mission 1, index 1
        // mission 2 and so on.
        for (int i = 0; i < list.Count; i++) Assert.Equal(i + 1, list[i].No);
    }
}
