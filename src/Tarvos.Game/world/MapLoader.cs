using System.Numerics;
using System.Text.Json;

namespace Tarvos.Maps;

/// <summary>
/// Loads and checks a map file. A file with any fault is refused whole (<see cref="MapDataException"/> lists every
/// fault with the file, the entry and the field), so a map is never built half-way.
/// </summary>
public static class MapLoader
{
    /// <summary>The folder of the shipped map files.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "maps");

    public static MapData Load(string path)
    {
        string file = Path.GetFileName(path);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapDataException(new[] { $"{file}: cannot be read ({e.Message})" });
        }
        return Parse(json, file);
    }

    public static MapData Parse(string json, string file)
    {
        var problems = new List<string>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new MapDataException(new[] { $"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}" });
        }
        using (doc)
        {
            var f = new JsonFields(file, problems);
            var map = new MapData();
            var root = doc.RootElement;
            if (f.IsObject(root, "map")) MapSections.Read(f, root, map);
            MapChecks.Run(f, map);
            if (problems.Count > 0) throw new MapDataException(problems);
            return map;
        }
    }
}
