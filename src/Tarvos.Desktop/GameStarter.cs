using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>What both hosts do before the first frame: data folder, preferences, the game's setup, the first scene.</summary>
public static class GameStarter
{
    public static void Start(World world, CommandLineOptions options)
    {
        Configure(world, options);
        LoadFirstScene(world, options);
    }

    /// <summary>
    /// Preferences and the game's scenes, loading nothing yet. Without <paramref name="saveProgress"/> the world
    /// keeps the preferences of this run in memory and no file is opened.
    /// </summary>
    public static void Configure(World world, CommandLineOptions options, bool saveProgress = true)
    {
        world.App.ProductName = GameSetup.ProductName;
        if (saveProgress) OpenDataFolder(world, options.DataDir);
        else world.Prefs = new MemoryPreferenceStore();
        GameSetup.Configure(world);
        DemoScene.Register(world);
        PoseGalleryScene.Register(world);
        Tarvos.Maps.TownScene.Register(world, GameSetup.Content?.Maps);
    }

    /// <summary>The scene named by --scene, else the game's start scene.</summary>
    public static void LoadFirstScene(World world, CommandLineOptions options)
    {
        if (options.Scene is { Length: > 0 } scene)
        {
            if (world.Scenes.IsRegistered(scene)) { world.Scenes.Load(scene); return; }
            Log.Line($"unknown scene '{scene}', starting the game");
        }
        GameSetup.Boot(world);
    }

    static void OpenDataFolder(World world, string? chosen)
    {
        var folder = DataFolder.Resolve(world.App.ProductName, chosen);
        try
        {
            Directory.CreateDirectory(folder);
            world.App.DataPath = folder;
            world.Prefs = PreferenceStores.Open(folder);
        }
        catch (Exception e)
        {
            // An unusable folder must not stop the game: it plays with preferences that last this run only.
            Log.Line($"Cannot use the data folder \"{folder}\" ({e.Message}); progress will not be saved this run");
            world.Prefs = new MemoryPreferenceStore();
        }
    }

    /// <summary>After the world shut down (its objects may still have saved): close the preference file cleanly.</summary>
    public static void Stop(World world)
    {
        if (world.Prefs is IDisposable store)
        {
            try { store.Dispose(); }
            catch (Exception e) { Log.Exception("preferences", e); }
        }
    }
}
