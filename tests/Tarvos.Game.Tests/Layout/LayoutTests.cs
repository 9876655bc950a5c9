using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Layout;

public class LayoutTests
{
    static GameWorld Menu()
    {
        var game = new GameWorld();
        GameSetup.Boot(game.World);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 5f));
        game.Host.RunSeconds(2f);
        return game;
    }

    /// <summary>A screen under the menu's background, shown or not.</summary>
    static RectTransform Under(string root, string path)
    {
        var t = GameObject.Find(root)!.Transform;
        if (path.Length > 0) t = t.Find(path)!;
        return RectTransform.Of(t.GameObject);
    }

    static List<string> AtEverySize(RectTransform root)
    {
        var all = new List<string>();
        foreach (var (w, h) in LayoutCheck.WindowSizes)
            foreach (var f in LayoutCheck.Screen(root, w, h)) all.Add($"{root.GameObject.Name} at {w}x{h}: {f}");
        return all;
    }

    [Fact]
    public void The_check_reports_overlapping_controls_spilling_texts_and_controls_off_the_window_but_not_what_a_mask_hides()
    {
        using var game = new GameWorld();
        var canvas = Ui.Canvas(new GameObject("Fixture"), 0);
        var screen = Ui.Screen(canvas.RectTransform, "Screen");
        Ui.Button(screen, "A", () => { }, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100), name: "A");
        Ui.Button(screen, "B", () => { }, new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(300, 100), name: "B");
        UiFactory.Slider(screen, 0, 1, 0.5f).RectTransform.Place(new Vector2(0f, 1f), new Vector2(-100, -20), new Vector2(400, 60));
        var label = Ui.Label(screen, "A LABEL FAR TOO LONG FOR ITS BOX", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(200, 50), 40, name: "Long");
        label.Wrap = false;
        Ui.Label(screen, "Fits", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(200, 60), 40, name: "Short");
        // A list scrolled so that its second entry is out of sight: that entry is no finding.
        var list = Ui.Window(screen, new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(400, 120), Color.Black, "List").RectTransform;
        list.GameObject.AddComponent<RectMask>();
        Ui.Button(list, "In", () => { }, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(380, 110), name: "In");
        Ui.Button(list, "Hidden", () => { }, new Vector2(0.5f, 1f), new Vector2(0, -700), new Vector2(380, 110), name: "Hidden");
        screen.GameObject.SetActive(false);

        var found = LayoutCheck.Screen(screen, 1280, 720);
        Assert.Equal(3, found.Count);
        Assert.Contains(found, f => f.StartsWith("Button A overlaps Button B by 33x67 px"));
        Assert.Contains(found, f => f.StartsWith("Slider Slider reaches outside the 1280x720 window"));
        Assert.Contains(found, f => f.StartsWith("text \"A LABEL FAR TOO LONG FOR IT...\" (Long) does not fit its box"));
        Assert.False(screen.GameObject.ActiveSelf);   // shown for the check only
        Assert.Equal((1280, 720), (game.World.ScreenWidth, game.World.ScreenHeight));
    }

    [Fact]
    public void The_settings_screen_and_its_controls_help_are_sound_at_every_window_size()
    {
        using var game = Menu();
        var found = AtEverySize(Under("MainMenu/Background", "Settings"));
        var help = EngineObject.FindFirst<SettingsScreen>(includeInactive: true)!.help!;
        found.AddRange(AtEverySize(help));
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_menu_pop_ups_and_sub_screens_are_sound_at_every_window_size()
    {
        using var game = Menu();
        var found = new List<string>();
        foreach (var path in new[] { "Statistics", "Controls", "CustomPurchase" })
            found.AddRange(AtEverySize(Under("MainMenu/Background", path)));
        found.AddRange(AtEverySize(Under("MenuMessageBox", "GameBox")));
        found.AddRange(AtEverySize(Under("MissionClaims", "ClaimPanel")));
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
