using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// The career maps on their own, for looking at them (the desktop's --scene option): "Town" and "Port" build a
/// loaded map and put a placeholder camera over it (the gameplay scene brings its own camera rig). The maps come
/// checked with the rest of the content, so a broken map file stops the game at start and never reaches here.
/// </summary>
public static class TownScene
{
    public const string FileName = "town.json";
    public const string SceneName = "Town";
    public const string PortFileName = "port.json";
    public const string PortMapName = "port";
    public const string PortSceneName = "Port";

    static readonly Vector3 TownCamera = new(-34f, 30f, -40f), TownView = new(4f, 0f, 6f);
    static readonly Vector3 PortCamera = new(-20f, 55f, -105f), PortView = new(-5f, 0f, -5f);

    /// <summary>Registers the scenes of the loaded <paramref name="maps"/> (by map name); a map that is not there has none.</summary>
    public static void Register(World world, IReadOnlyDictionary<string, MapData>? maps)
    {
        if (maps is null) return;
        if (maps.TryGetValue(Content.GameContent.TownMapName, out var town)) Register(world, SceneName, town, TownCamera, TownView);
        if (maps.TryGetValue(PortMapName, out var port)) Register(world, PortSceneName, port, PortCamera, PortView);
    }

    static void Register(World world, string sceneName, MapData map, Vector3 camera, Vector3 view)
    {
        if (!world.Scenes.IsRegistered(sceneName)) world.Scenes.Register(sceneName, _ => Build(map, camera, view));
    }

    /// <summary>The town built from <paramref name="map"/>, with the placeholder camera over the market square when asked.</summary>
    public static BuiltMap Build(MapData map, bool placeholderCamera = true)
    {
        var built = MapBuilder.Build(map);
        if (placeholderCamera) PlaceCamera(built, TownCamera, TownView);
        return built;
    }

    static BuiltMap Build(MapData map, Vector3 camera, Vector3 view)
    {
        var built = MapBuilder.Build(map);
        PlaceCamera(built, camera, view);
        return built;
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
