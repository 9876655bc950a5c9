using System.Text.Json.Nodes;
using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Content;

public class ContentTests
{
    [Fact]
    public void The_shipped_content_loads_with_rising_missions()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);
        Assert.True(content.Career.Count >= 12);
        Assert.True(content.BattleRoyale.Count >= 5);
        for (int i = 1; i < content.Career.Count; i++)
        {
            var (a, b) = (content.Career[i - 1].Mission, content.Career[i].Mission);
            Assert.Equal(i + 1, b.No);
            Assert.True(b.Cash > a.Cash && b.Xp > a.Xp && b.Time > a.Time);
        }
        for (int i = 1; i < content.BattleRoyale.Count; i++)
            Assert.True(content.BattleRoyale[i].Mission.Enemy > content.BattleRoyale[i - 1].Mission.Enemy);
        var data = content.CreateGameData();
        Assert.Equal(content.Career.Count, data.TotalMissions);
        Assert.Equal(5, data.gameStats.Count);
        Assert.Equal(11, content.Sounds.Count);
        // Each run gets its own copy of the authored values.
        data.detail.musicVolume = 0.1f;
        Assert.Equal(1f, content.CreateGameData().detail.musicVolume);
    }

    public static TheoryData<string, string, string> Breakages => new()
    {
        { "missions.json", "career[3].cash=\"lots\"", "missions.json, entry career[3], field \"cash\": has a value of the wrong kind" },
        { "missions.json", "career[1].gun=\"Banana\"", "missions.json, entry career[1], field \"gun\": \"Banana\" is not one of" },
        { "missions.json", "career[1].gun=\"Bomb\"", "missions.json, entry career[1], field \"gun\": \"Bomb\" is not a gun" },
        { "missions.json", "career[0].title=", "missions.json, entry career[0], field \"title\": is missing" },
        { "missions.json", "career[2].no=7", "missions.json, entry career[2], field \"no\": is 7" },
        { "missions.json", "career[0].enemy=4", "missions.json, entry career[0], field \"enemy\": is 4 but the waves place 3 enemies" },
        { "missions.json", "career[0].waves[0].type=\"Boss\"", "missions.json, entry career[0].waves[0], field \"type\": \"Boss\" is not one of" },
        { "missions.json", "career[0].waves[0].colour=\"red\"", "missions.json, entry career[0].waves[0], field \"colour\": is not a known field" },
        { "missions.json", "battleRoyale[4].enemy=3", "missions.json, entry battleRoyale[4], field \"enemy\": is 3 but bots and reinforcements make 22" },
        { "gamedata.json", "settings.musicVolume=3", "gamedata.json, entry settings, field \"musicVolume\": must lie between 0 and 1" },
        { "gamedata.json", "gameStats[4].type=\"EnemyKill\"", "gamedata.json, entry gameStats[4], field \"type\": \"EnemyKill\" is listed twice" },
        { "gamedata.json", "miniMapItems[0].iconColor=\"pink\"", "gamedata.json, entry miniMapItems[0], field \"iconColor\"" },
        { "gamedata.json", "!{ \"settings\": ", "gamedata.json" },
        { "sounds.json", "audios[2].clip=\"Boom\"", "sounds.json, entry audios[2], field \"clip\": \"Boom\" is not a sound the game can make" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_names_file_entry_and_field_and_loads_nothing(string file, string change, string expected)
    {
        var folder = BrokenCopy(file, change);
        try
        {
            var e = Assert.Throws<ContentException>(() => GameContent.Load(folder));
            Assert.Contains(expected, e.Message);

            using var host = new HeadlessHost();
            GameSetup.Configure(host.World, folder);
            Assert.Null(GameSetup.Content);
            Assert.Contains(expected, GameSetup.ContentError);
            Assert.False(host.World.Scenes.IsRegistered(Loading.MainMenuScene));
            Assert.False(host.World.Scenes.IsRegistered(Loading.GameplayScene));
            GameSetup.Boot(host.World);
            Assert.True(host.World.App.QuitRequested);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var folder = BrokenCopy("missions.json", "");
        File.Delete(Path.Combine(folder, "missions.json"));
        try
        {
            var e = Assert.Throws<ContentException>(() => GameContent.Load(folder));
            Assert.Contains("missions.json: the file cannot be read", e.Message);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>A copy of the shipped content with one change: "path=json" sets a value, "path=" removes it, "!text" replaces the file.</summary>
    static string BrokenCopy(string file, string change)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvos-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(GameContent.DefaultFolder, "*.json")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        if (change.Length == 0) return folder;
        var path = Path.Combine(folder, file);
        if (change.StartsWith('!')) { File.WriteAllText(path, change[1..]); return folder; }
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var eq = change.IndexOf('=');
        var steps = change[..eq].Split('.');
        JsonNode node = root;
        for (int i = 0; i < steps.Length - 1; i++) node = Step(node, steps[i]);
        var last = steps[^1];
        var value = change[(eq + 1)..];
        if (value.Length == 0) node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(value);
        File.WriteAllText(path, root.ToJsonString());
        return folder;
    }

    static JsonNode Step(JsonNode node, string step)
    {
        var b = step.IndexOf('[');
        if (b < 0) return node[step]!;
        return node[step[..b]]![int.Parse(step[(b + 1)..^1])]!;
    }
}

public class ContentErrorScreenTests
{
    [Fact]
    public void With_a_window_broken_content_shows_its_problems_instead_of_the_game()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvos-broken-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new HeadlessHost();
            host.World.HasDisplay = true;
            GameSetup.Configure(host.World, folder);
            GameSetup.Boot(host.World);
            host.Frame();
            Assert.False(host.World.App.QuitRequested);
            var texts = new List<Text>();
            EngineObject.FindAll(texts);
            Assert.Contains(texts, t => t.Value.Contains("missions.json: the file cannot be read"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
