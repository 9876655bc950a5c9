using Tarvos.Maps;

namespace Tarvos.Content;

/// <summary>Reads every map file of a folder, keyed by its file name without ".json" (the name a wave file gives).</summary>
public static class MapFolder
{
    public static Dictionary<string, MapData> Load(string folder, List<ContentError> errors)
    {
        var maps = new Dictionary<string, MapData>(StringComparer.Ordinal);
        string[] files;
        try { files = Directory.GetFiles(folder, "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.Add(new ContentError("maps", "", "", "the map folder cannot be read (" + e.Message + ")"));
            return maps;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            var file = Path.GetFileName(path);
            try { maps[Path.GetFileNameWithoutExtension(path)] = MapLoader.Load(path); }
            catch (MapDataException e)
            {
                // The map loader writes "file: problem"; the content error carries the file on its own.
                var prefix = file + ": ";
                foreach (var p in e.Problems)
                    errors.Add(new ContentError(file, "", "", p.StartsWith(prefix, StringComparison.Ordinal) ? p[prefix.Length..] : p));
            }
        }
        return maps;
    }

    static Dictionary<string, MapData>? _shipped;

    /// <summary>The shipped maps, read once, for files checked on their own; broken maps are left out.</summary>
    public static IReadOnlyDictionary<string, MapData> Shipped => _shipped ??= Load(MapLoader.DefaultFolder, new List<ContentError>());
}
