using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// The town the career missions are played in: loads "town.json", builds it, and optionally puts a placeholder
/// camera over the market square (the gameplay scene brings its own camera rig). The harbour map "port.json"
/// opens the same way as the scene "Port".
/// </summary>
public static class TownScene
{
    public const string FileName = "town.json";
    /// <summary>A scene of the town alone, for looking at it (the desktop's --scene option).</summary>
    public const string SceneName = "Town";
    public const string PortFileName = "port.json";
    public const string PortSceneName = "Port";

    static readonly Vector3 TownCamera = new(-34f, 30f, -40f), TownView = new(4f, 0f, 6f);
    static readonly Vector3 PortCamera = new(-20f, 55f, -105f), PortView = new(-5f, 0f, -5f);

    public static void Register(World world)
    {
        if (!world.Scenes.IsRegistered(SceneName)) world.Scenes.Register(SceneName, static _ => Build());
        Register(world, PortSceneName, PortFileName, PortCamera, PortView);
    }

    /// <summary>A scene of one map file of the shipped folder, seen by a placeholder camera from <paramref name="camera"/>.</summary>
    public static void Register(World world, string sceneName, string fileName, Vector3 camera, Vector3 view)
    {
        if (!world.Scenes.IsRegistered(sceneName))
            world.Scenes.Register(sceneName, _ => Build(Path.Combine(MapLoader.DefaultFolder, fileName), camera, view));
    }

    /// <summary>Why the last build fell back to bare ground, or null.</summary>
    public static string? LastError { get; private set; }

    public static BuiltMap Build(bool placeholderCamera = true) => Build(Path.Combine(MapLoader.DefaultFolder, FileName), placeholderCamera);

    public static BuiltMap Build(string path, bool placeholderCamera)
    {
        var built = Load(path);
        if (placeholderCamera) PlaceCamera(built, TownCamera, TownView);
        return built;
    }

    static BuiltMap Build(string path, Vector3 camera, Vector3 view)
    {
        var built = Load(path);
        PlaceCamera(built, camera, view);
        return built;
    }

    static BuiltMap Load(string path)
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
        return MapBuilder.Build(map);
    }

    static void PlaceCamera(BuiltMap built, Vector3 from, Vector3 at)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        go.Transform.SetParent(built.Root.Transform, false);
        go.Transform.Position = from;
        go.Transform.LookAt(at);
        var cam = go.AddComponent<Engine.Camera>();
        cam.FieldOfView = 55f;
    }
}
