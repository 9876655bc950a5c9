using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Registers the game's scenes and services with a world; every host calls it once.</summary>
public static class GameSetup
{
    public const string StartScene = "Start";
    /// <summary>The name the window, the data folder and the loading screen show.</summary>
    public const string ProductName = "Tarvos";

    /// <summary>The content of the last configured world, or none when it was broken.</summary>
    public static GameContent? Content { get; private set; }
    /// <summary>Why the content could not be loaded: the file, entry and field of every problem.</summary>
    public static string? ContentError { get; private set; }

    public static void Configure(World world) => Configure(world, GameContent.DefaultFolder);

    public static void Configure(World world, string contentFolder)
    {
        world.App.ProductName = ProductName;
        Content = null;
        ContentError = null;
        try
        {
            Content = GameContent.Load(contentFolder);
        }
        catch (ContentException e)
        {
            ContentError = e.Message;
            Log.Line(e.Message);
            // Nothing of the broken content is used: the window only explains what is wrong.
            var message = e.Message;
            Register(world, StartScene, s => ContentErrorSceneBuilder.Build(s, message));
            return;
        }
        var content = Content;
        Register(world, StartScene, s => StartSceneBuilder.Build(s, content));
        Register(world, Loading.MainMenuScene, s => MainMenuSceneBuilder.Build(s, content));
        Register(world, Loading.GameplayScene, s => GameplaySceneBuilder.Build(s, content));
    }

    static void Register(World world, string name, Action<Scene> build)
    {
        if (!world.Scenes.IsRegistered(name)) world.Scenes.Register(name, build);
    }

    /// <summary>Loads the first scene of the build. With broken content a window shows the problems and a headless run stops.</summary>
    public static void Boot(World world)
    {
        if (ContentError is not null && !world.HasDisplay)
        {
            world.App.Quit();
            return;
        }
        world.Scenes.Load(StartScene);
    }
}
