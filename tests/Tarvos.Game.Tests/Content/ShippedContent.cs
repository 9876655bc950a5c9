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

    /// <summary>The numbers of the career missions that have a wave file in the town.</summary>
    public static TheoryData<int> TownWaveNumbers()
    {
        var data = new TheoryData<int>();
        foreach (var w in Loaded.TownWaves) data.Add(w.No);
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
}
