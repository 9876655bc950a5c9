using System.Numerics;
using Tarvos.Content;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.WaveRunner;

public class MissionWavesLoaderTests
{
    internal const string Good = """
    {
      "mission": 3,
      "playerStart": { "position": [0, 0, -30], "yaw": 90 },
      "onLastWaveRescue": true,
      "rescueVehicle": { "start": { "position": [60, 0, 0] }, "complete": { "position": [20, 0, 0], "yaw": 270 } },
      "waves": [
        { "name": "Market", "type": "Simple", "indicator": { "position": [25, 0, 0] }, "gun": "Pistol",
          "enemies": [ { "position": [31, 0, 0] }, { "position": [22, 0, 5] } ],
          "waypoints": [ { "position": [28, 0, 4] }, { "position": [20, 0, 2] }, { "position": [24, 0, -3] } ] },
        { "type": "BombPlant", "indicator": { "position": [5, 0, 5] }, "site": { "position": [6, 0, 6] } },
        { "type": "Sniper", "indicator": { "position": [0, 0, 9] }, "enemies": [ { "position": [1, 8, 1] } ] }
      ]
    }
    """;

    [Fact]
    public void A_wave_file_reads_into_records()
    {
        var errors = new List<ContentError>();
        var m = MissionWavesLoader.Parse("m3.json", Good, errors);
        Assert.Empty(errors);
        Assert.NotNull(m);
        Assert.Equal(3, m.No);
        Assert.Equal(90f, m.PlayerStart.Yaw);
        Assert.True(m.OnLastWaveRescue);
        Assert.Equal(new Vector3(20, 0, 0), m.VehicleComplete!.Value.Position);
        Assert.Equal(3, m.Waves.Count);
        Assert.Equal("Market", m.Waves[0].Name);
        Assert.Equal("Wave 2", m.Waves[1].Name);
        Assert.Equal(Tarvos.Enum.InventoryType.Pistol, m.Waves[0].Gun);
        Assert.Equal(Tarvos.Enum.InventoryType.AK47, m.Waves[2].Gun);
        Assert.Equal(MissionHandler.WaveType.BombPlant, m.Waves[1].Type);
        Assert.Equal(new Vector3(6, 0, 6), m.Waves[1].Site!.Value.Position);
        Assert.Equal(3, m.TotalEnemies);
    }

    [Theory]
    [InlineData("\"mission\": 3,", "\"mission\": 0,", "", "mission", "must lie between 1 and 999")]
    [InlineData("\"type\": \"Sniper\"", "\"type\": \"sniper\"", "waves[2]", "type", "is not one of")]
    [InlineData("\"gun\": \"Pistol\",", "\"gun\": \"Knife\",", "waves[0]", "gun", "is not a gun")]
    [InlineData("{ \"position\": [20, 0, 2] }, { \"position\": [24, 0, -3] } ]", "]", "waves[0]", "waypoints", "lists 1 but the wave spawns")]
    [InlineData(", \"site\": { \"position\": [6, 0, 6] }", "", "waves[1]", "site", "is missing")]
    [InlineData("\"site\": { \"position\": [6, 0, 6] }", "\"site\": { \"position\": [6, 0, 6] }, \"bombTime\": 30", "waves[1]", "bombTime", "only used by BombDefuse")]
    [InlineData("\"type\": \"BombPlant\"", "\"type\": \"BombDefuse\", \"bombTime\": 2", "waves[1]", "bombTime", "between 5 and 900")]
    [InlineData("\"enemies\": [ { \"position\": [1, 8, 1] } ]", "\"enemies\": []", "waves[2]", "enemies", "needs at least one enemy")]
    [InlineData("[31, 0, 0]", "[31, 0]", "waves[0]", "enemies[0].position", "must be [x, y, z]")]
    [InlineData("\"yaw\": 90", "\"yaw\": 900", "", "playerStart.yaw", "between -360 and 360")]
    [InlineData("\"onLastWaveRescue\": true,", "\"onLastWaveRescue\": true, \"speed\": 3,", "", "speed", "is not a known field")]
    [InlineData("\"mission\": 3,", "\"mission\": \"three\",", "", "mission", "wrong kind")]
    public void A_broken_file_names_its_entry_and_field(string find, string replace, string entry, string field, string problem)
    {
        var errors = new List<ContentError>();
        Assert.Contains(find, Good);
        var m = MissionWavesLoader.Parse("m3.json", Good.Replace(find, replace), errors);
        Assert.Null(m);
        var e = Assert.Single(errors);
        Assert.Equal(("m3.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_rescue_on_the_last_wave_needs_a_vehicle()
    {
        var errors = new List<ContentError>();
        var text = Good.Replace("\"rescueVehicle\": { \"start\": { \"position\": [60, 0, 0] }, \"complete\": { \"position\": [20, 0, 0], \"yaw\": 270 } },", "");
        Assert.Null(MissionWavesLoader.Parse("m3.json", text, errors));
        Assert.Equal("rescueVehicle", Assert.Single(errors).Field);
    }

    [Fact]
    public void A_folder_with_one_broken_or_repeated_file_loads_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("waves");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "a.json"), Good.Replace("\"mission\": 3", "\"mission\": 2"));
            File.WriteAllText(Path.Combine(dir.FullName, "b.json"), Good);
            var errors = new List<ContentError>();
            var list = MissionWavesLoader.LoadFolder(dir.FullName, errors);
            Assert.Empty(errors);
            Assert.Equal([2, 3], list.Select(m => m.No));

            File.WriteAllText(Path.Combine(dir.FullName, "c.json"), Good);
            Assert.Empty(MissionWavesLoader.LoadFolder(dir.FullName, errors));
            Assert.Contains("also given by b.json", Assert.Single(errors).ToString());

            File.WriteAllText(Path.Combine(dir.FullName, "c.json"), "{ \"mission\": 4, ");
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
        Assert.Equal(Path.GetFullPath(MissionWavesLoader.DefaultFolder), Path.GetFullPath(folder));
        Assert.True(Directory.Exists(folder), $"the wave folder {folder} is missing from the test output");
        var errors = new List<ContentError>();
        var list = MissionWavesLoader.LoadFolder(folder, errors);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotEmpty(list);
        for (int i = 0; i < list.Count; i++) Assert.Equal(i + 1, list[i].No);
    }
}
