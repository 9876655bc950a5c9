/*
 * Checks the life of the ads manager: a single instance across scene loads, the switch that wipes
 * saved preferences, how settings are loaded, and scene loading behind a loading screen. Tests
 * that need a running game build an AdsWorld, whose Manager method creates a manager with its
 * settings in place and runs one frame. The settings tests call AdsSettings.Load directly, with a
 * folder and a function that looks up override variables.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Ads;

public class AdsLifecycleTests
{
    [Fact]
    public void One_manager_survives_scene_loads_and_a_second_copy_removes_itself()
    {
        using var w = new AdsWorld();
        w.World.Scenes.Register("Next", _ => new GameObject("Marker"));
        var first = w.Manager();
        Assert.Same(first, AdsManager.Instance);
        var copy = w.Manager();
        // The variable still holds a reference, so the test relies on the engine's == treating a
        // destroyed object as null; Assert.Null would compare the plain reference and fail.
        Assert.True(copy == null); // destroyed at the end of its first frame
        Assert.Same(first, AdsManager.Instance);

        w.World.Scenes.Load("Next");
        w.Host.RunFrames(3);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, AdsManager.Instance);
        Assert.Single(CountManagers());
    }

    /// <summary>
    /// Searches the current world for managers, so a leftover duplicate shows up even when Instance
    /// points to the right one.
    /// </summary>
    static List<AdsManager> CountManagers()
    {
        var list = new List<AdsManager>();
        EngineObject.FindAll(list);
        return list;
    }

    [Fact]
    public void The_wipe_switch_deletes_the_saved_game_whenever_a_manager_object_is_created_and_is_off_otherwise()
    {
        using var w = new AdsWorld();
        w.Prefs.SetInt("GameCash", 500);
        w.Manager();
        // The default settings leave the wipe off, so the value outlives the first manager; this
        // proves that the later loss comes from the switch.
        Assert.Equal(500, w.Prefs.GetInt("GameCash", 0));

        var wipe = AdsWorld.Settings();
        wipe.PrefsDelete = true;
        w.Manager(wipe); // even a copy that removes itself wipes
        Assert.False(w.Prefs.HasKey("GameCash"));
    }

    [Fact]
    public void Shipped_settings_keep_the_developer_switches_off_and_only_a_choice_turns_them_on()
    {
        // The lookup returns null for every variable, so these values come from the settings
        // folder alone, whatever the machine's environment holds.
        var shipped = AdsSettings.Load(AdsSettings.DefaultFolder, _ => null);
        Assert.False(shipped.TestMode);
        Assert.False(shipped.PrefsDelete);
        Assert.True(shipped.VideosEnabled);
        Assert.True(VideoAppKey.IsValid(shipped.ProviderAppKey));
        Assert.True(AppServices.IsWebAddress(shipped.StorePage));
        Assert.True(AppServices.IsWebAddress(shipped.PrivacyPage));

        // One clear "on", one unclear word, one clear "off" and a replacement key show that each
        // variable is judged separately.
        var env = new Dictionary<string, string>
        {
            [AdsSettings.TestModeVariable] = "1",
            [AdsSettings.PrefsDeleteVariable] = "maybe",
            [AdsSettings.VideosVariable] = "off",
            [AdsSettings.AppKeyVariable] = "ffff0000",
        };
        var chosen = AdsSettings.Load(AdsSettings.DefaultFolder, k => env.GetValueOrDefault(k));
        Assert.True(chosen.TestMode);
        Assert.False(chosen.PrefsDelete); // an unclear choice is ignored
        Assert.False(chosen.VideosEnabled);
        Assert.Equal("ffff0000", chosen.ProviderAppKey);

        // Built directly, without a game object or settings, so this reads the plain field
        // defaults.
        var field = new AdsManager();
        Assert.False(field.TestMode);
        Assert.False(field.isPrefsDelete);
    }

    /// <summary>
    /// The cases are no file, JSON that is cut off, an unknown name and a value of the wrong type.
    /// The broken texts ask for test mode, so the asserts also show that nothing is taken from a
    /// file that fails part of the way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"testMode\": true, ")]
    [InlineData("{ \"testMode\": true, \"wipeEverything\": true }")]
    [InlineData("{ \"testMode\": \"yes\" }")]
    public void A_missing_or_broken_settings_file_is_reported_and_leaves_everything_off(string? text)
    {
        var folder = Directory.CreateTempSubdirectory("ads-settings").FullName;
        var lines = new List<string>();
        var old = Log.Sink;
        // The sink is shared by the whole process, so the finally block has to put the old one
        // back even when an assert fails.
        Log.Sink = lines.Add;
        try
        {
            if (text is not null) File.WriteAllText(Path.Combine(folder, AdsSettings.FileName), text);
            var s = AdsSettings.Load(folder, _ => null);
            Assert.False(s.TestMode);
            Assert.False(s.PrefsDelete);
            Assert.False(s.VideosEnabled);
            // The message has to start with the file name, so that a reader of the log knows which
            // file to look at.
            Assert.Contains(lines, l => l.StartsWith(AdsSettings.FileName + ":"));
        }
        finally
        {
            Log.Sink = old;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Scene_loads_go_through_a_loading_screen_under_the_registered_root()
    {
        using var w = new AdsWorld();
        w.World.Scenes.Register("Next", _ => new GameObject("Marker"));
        var ads = w.Manager();
        var root = w.Canvas(ads);
        Assert.Same(root, ads.GetCanvas());
        ads.LoadScene("Next");
        // The loading screen is already under the root before any frame runs; the new scene
        // becomes active only later, within the 5 seconds allowed below.
        Assert.NotNull(root.GetComponentInChildren<Loading>());
        Assert.Contains("Scene Name = Next", w.Lines);
        Assert.True(w.Host.RunUntil(() => w.World.Scenes.ActiveScene?.Name == "Next", 5f));
    }
}
