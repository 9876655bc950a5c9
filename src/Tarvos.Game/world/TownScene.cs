using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// The town on its own, for looking at it (the desktop's --scene option): builds a loaded map and puts a
/// placeholder camera over the market square (the gameplay scene brings its own camera rig). The map comes checked
/// with the rest of the content, so a broken town file stops the game at start and never reaches here.
/// </summary>
public static class TownScene
{
    public const string FileName = "town.json";
    public const string SceneName = "Town";

    /// <summary>Registers the scene over <paramref name="town"/>; without a map (broken content) there is none to show.</summary>
    public static void Register(World world, MapData? town)
    {
        if (town is null || world.Scenes.IsRegistered(SceneName)) return;
        world.Scenes.Register(SceneName, _ => Build(town));
    }

    public static BuiltMap Build(MapData map, bool placeholderCamera = true)
    {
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
