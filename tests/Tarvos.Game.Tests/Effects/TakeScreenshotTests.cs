/*
 * Drives the screenshot tool through key presses and direct calls, checking file names, the saved
 * index and the flying camera. Captures are read back as requests recorded by the world's App, so
 * the tests compare paths and numbers, not image files. Every test instance has its own temporary
 * folder, which Dispose removes if the tool created it.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Effects;

public sealed class TakeScreenshotTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "tarvos-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    /// <summary>
    /// One frame with the key down and one with it up make a complete press, so two calls in a row
    /// count as two presses and not as one long hold.
    /// </summary>
    static void PressL(HeadlessHost host)
    {
        Input.SetKey(Key.L, true);
        host.Frame();
        Input.SetKey(Key.L, false);
        host.Frame();
    }

    [Fact]
    public void L_asks_for_the_next_numbered_picture_in_the_data_folder_and_the_number_is_saved_at_quit()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(TakeScreenshot.IndexKey, 4);
        using (var w = new GameWorld())
        {
            // The store and the folder are replaced before the profile brings in the tool, so it
            // starts from index 4 and writes under this test's folder.
            w.World.Prefs = prefs;
            w.World.App.DataPath = _data;
            w.Profile(); // the persistent objects carry the tool into every scene
            PressL(w.Host);
            PressL(w.Host);
            var folder = Path.Combine(_data, "screenshots");
            Assert.Equal(new[]
            {
                new ScreenCapture(Path.Combine(folder, "Screenshot_4.png"), 3),
                new ScreenCapture(Path.Combine(folder, "Screenshot_5.png"), 3),
            }, w.World.App.CaptureRequests);
            Assert.True(Directory.Exists(folder));
            Assert.Equal(4, prefs.GetInt(TakeScreenshot.IndexKey)); // kept only when the game quits
            w.World.App.Quit();
            // Pictures 4 and 5 were taken, so the next free number, 6, is what quitting stores.
            Assert.Equal(6, prefs.GetInt(TakeScreenshot.IndexKey));
        }
    }

    [Fact]
    public void The_file_name_stays_in_the_tools_folder_and_a_reset_starts_again_at_one()
    {
        using var w = new GameWorld();
        w.Prefs.SetInt(TakeScreenshot.IndexKey, 9);
        var go = new GameObject("Tool");
        // The object stays inactive while the fields are set, because the tool resets its index
        // and creates its folder on activation.
        go.SetActive(false);
        var tool = go.AddComponent<TakeScreenshot>();
        tool.customPath = _data;
        tool.imageName = "../../outside_";
        tool.resetIndex = true;
        go.SetActive(true);
        Assert.Equal(1, tool.index);
        Assert.True(Directory.Exists(_data));
        // The name "../../outside_" loses its directory part, leaving "outside_" plus the index 1;
        // the stored 9 is ignored because of the reset.
        Assert.Equal(Path.Combine(_data, "outside_1.png"), tool.Capture());
    }

    [Fact]
    public void A_controllable_tool_flies_its_holder_and_a_plain_one_stays()
    {
        using var w = new GameWorld();
        var go = new GameObject("Camera");
        var tool = go.AddComponent<TakeScreenshot>();
        Input.SetKey(Key.W, true);
        w.Host.RunSeconds(1f);
        Assert.Equal(0f, go.Transform.Position.Z);
        tool.controlable = true;
        w.Host.RunSeconds(1f);
        Assert.Equal(1f, go.Transform.Position.Z, 1);
        Input.SetKey(Key.LeftShift, true);
        w.Host.RunSeconds(1f);
        // The first second with W covers 1 unit; with shift held the next covers about 4 more, so
        // Z goes from 1 to 5.
        Assert.Equal(5f, go.Transform.Position.Z, 1);
        Input.SetKey(Key.W, false);
        Input.SetKey(Key.LeftShift, false);
    }
}
