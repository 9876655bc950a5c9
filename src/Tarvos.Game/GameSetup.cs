using Tarvos.Engine;

namespace Tarvos;

/// <summary>Registers the game's scenes and services with a world; every host calls it once.</summary>
public static class GameSetup
{
    public const string StartScene = "Start";

    public static void Configure(World world)
    {
        world.App.ProductName = "Tarvos";
        if (!world.Scenes.IsRegistered(StartScene))
            world.Scenes.Register(StartScene, static _ => new GameObject("Start"));
    }

    /// <summary>Loads the first scene of the build.</summary>
    public static void Boot(World world) => world.Scenes.Load(StartScene);
}
