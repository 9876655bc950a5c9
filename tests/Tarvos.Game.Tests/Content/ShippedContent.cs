using Tarvos.Content;

namespace Tarvos.Game.Tests.Content;

/// <summary>
/// The content the build copies beside the tests. Its absence is a broken build, never a reason to skip: every
/// use fails with the folder's name.
/// </summary>
public static class ShippedContent
{
    public static string Folder
    {
        get
        {
            var folder = GameContent.DefaultFolder;
            Assert.True(Directory.Exists(folder), $"the content folder {folder} is missing from the test output");
            return folder;
        }
    }

    static GameContent? _content;

    /// <summary>The shipped content, loaded once.</summary>
    public static GameContent Loaded => _content ??= GameContent.Load(Folder);

    /// <summary>The numbers of the career missions, as theory cases; <paramref name="from"/> skips the first ones.</summary>
    public static TheoryData<int> CareerNumbers(int from = 1)
    {
        var data = new TheoryData<int>();
        foreach (var m in Loaded.Career)
            if (m.Mission.No >= from) data.Add(m.Mission.No);
        Assert.True(data.Count > 0, "the shipped content lists no career missions");
        return data;
    }

    /// <summary>The numbers of the career missions that have a wave file.</summary>
    public static TheoryData<int> CareerWaveNumbers()
    {
        var data = new TheoryData<int>();
        foreach (var w in Loaded.CareerWaves) data.Add(w.No);
        Assert.True(data.Count > 0, "the shipped content holds no wave files");
        return data;
    }

    /// <summary>A fresh copy of the whole content folder (with its sub-folders) to break or extend.</summary>
    public static string Copy()
    {
        var source = Folder;
        var folder = Path.Combine(Path.GetTempPath(), "tarvos-content-" + Guid.NewGuid().ToString("N"));
        foreach (var f in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(folder, Path.GetRelativePath(source, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return folder;
    }

    /// <summary>
    /// Adds <paramref name="count"/> career missions to a content copy by data alone: each a copy of the last card
    /// and of its wave file under the next number. Returns the copied card's enemy count.
    /// </summary>
    public static int AddCopiesOfLastMission(string folder, int count, string? title = null)
    {
        var path = Path.Combine(folder, GameContent.MissionsFileName);
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        var career = root["career"]!.AsArray();
        int last = career.Count;
        var waves = Path.Combine(folder, GameContent.WavesFolderName);
        var lastWaves = File.ReadAllText(Path.Combine(waves, $"mission{last:00}.json"));
        var card = career[^1]!;
        for (int i = 1; i <= count; i++)
        {
            var copy = System.Text.Json.Nodes.JsonNode.Parse(card.ToJsonString())!;
            copy["no"] = last + i;
            if (title is not null) copy["title"] = title;
            career.Add(copy);
            var text = lastWaves.Replace($"\"mission\": {last},", $"\"mission\": {last + i},");
            Assert.NotEqual(lastWaves, text);
            File.WriteAllText(Path.Combine(waves, $"mission{last + i:00}.json"), text);
        }
        File.WriteAllText(path, root.ToJsonString());
        return (int)card["enemy"]!;
    }
}
