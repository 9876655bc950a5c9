using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// The town the career missions are played in: loads "town.json", builds it, and optionally puts a placeholder
/// camera over the market square (the gameplay scene brings its own camera rig).
/// </summary>
public static class TownScene
{
    public const string FileName = "town.json";
    /// <summary>A scene of the town alone, for looking at it (the desktop's --scene option).</summary>
    public const string SceneName = "Town";

    public static void Register(World world)
    {
        if (!world.Scenes.IsRegistered(SceneName)) world.Scenes.Register(SceneName, static _ => Build());
    }

    /// <summary>Why the last build fell back to bare ground, or null.</summary>
    public static string? LastError { get; private set; }

    public static BuiltMap Build(bool placeholderCamera = true) => Build(Path.Combine(MapLoader.DefaultFolder, FileName), placeholderCamera);

    public static BuiltMap Build(string path, bool placeholderCamera)
    {
        LastError = null;
        MapData map;
        try
        {
            map = MapLoader.Load(path);
        }
        catch (MapDataException e)
        {
            // Nothing of a broken file is built: bare ground and a sun keep the scene standing, the log says why.
            LastError = e.Message;
            Log.Line(e.Message);
            map = new MapData { Name = "Fallback" };
            map.Points.Add(new MapPoint { Name = TownPoints.PlazaStart, Kind = PointKind.Start });
        }
        var built = MapBuilder.Build(map);
        if (placeholderCamera) PlaceCamera(built);
        return built;
    }

    static void PlaceCamera(BuiltMap built)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        go.Transform.SetParent(built.Root.Transform, false);
        go.Transform.Position = new Vector3(-34f, 30f, -40f);
        go.Transform.LookAt(new Vector3(4f, 0f, 6f));
        var cam = go.AddComponent<Engine.Camera>();
        cam.FieldOfView = 55f;
    }
}
