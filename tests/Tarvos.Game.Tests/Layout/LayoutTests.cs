/*
 * Runs LayoutCheck over the real menu and fails with a list of what overlaps, spills or leaves the
 * window. The first test proves the checker itself on a small hand-made screen with known faults,
 * since the others pass on an empty list and would also pass if the checker found nothing. The
 * other two boot the game to the main menu, open or look up screens and pop-ups, and measure them
 * at the sizes in LayoutCheck.WindowSizes. Findings are gathered before the single assert, so one
 * run reports them together.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Layout;

public class LayoutTests
{
    /// <summary>
    /// Boots to the main menu, waiting at most 5 seconds for the scene, then gives it 2 more
    /// seconds to settle. The policy preference has to be stored before the boot for the start of
    /// the menu to see it. The caller disposes the returned world.
    /// </summary>
    static GameWorld Menu(bool agreed = false)
    {
        var game = new GameWorld();
        if (agreed) game.Prefs.SetFloat(PolicyPopUp.PolicyAgreedKey, 1f);
        GameSetup.Boot(game.World);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 5f));
        game.Host.RunSeconds(2f);
        return game;
    }

    /// <summary>A screen under the menu's background, shown or not.</summary>
    static RectTransform Under(string root, string path)
    {
        // An empty path means the root object itself.
        var t = GameObject.Find(root)!.Transform;
        if (path.Length > 0) t = t.Find(path)!;
        return RectTransform.Of(t.GameObject);
    }

    /// <summary>
    /// Prefixes each finding with the screen's name and the window size, as the same fault may
    /// appear at one size only.
    /// </summary>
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
        // A and B are 300 wide with centres 250 apart, so they share 50x100 units. The finding
        // expected below says 33x67 px, because this canvas is drawn at two thirds of its units in
        // a 1280x720 window.
        Ui.Button(screen, "B", () => { }, new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(300, 100), name: "B");
        // The offset of -100 from the left edge puts part of the slider outside the window.
        UiFactory.Slider(screen, 0, 1, 0.5f).RectTransform.Place(new Vector2(0f, 1f), new Vector2(-100, -20), new Vector2(400, 60));
        var label = Ui.Label(screen, "A LABEL FAR TOO LONG FOR ITS BOX", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(200, 50), 40, name: "Long");
        // Without wrapping the text stays on one line, which is too wide for the 200 unit box.
        label.Wrap = false;
        Ui.Label(screen, "Fits", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(200, 60), 40, name: "Short");
        // A list scrolled so that its second entry is out of sight: that entry is no finding.
        var list = Ui.Window(screen, new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(400, 120), Color.Black, "List").RectTransform;
        // Without the mask the second entry would count as lying below the window and add to the
        // findings.
        list.GameObject.AddComponent<RectMask>();
        Ui.Button(list, "In", () => { }, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(380, 110), name: "In");
        Ui.Button(list, "Hidden", () => { }, new Vector2(0.5f, 1f), new Vector2(0, -700), new Vector2(380, 110), name: "Hidden");
        // Starting hidden makes the check show the screen itself and hide it again.
        screen.GameObject.SetActive(false);

        var found = LayoutCheck.Screen(screen, 1280, 720);
        // The exact count also proves that the fitting label and both list entries raise nothing.
        Assert.Equal(3, found.Count);
        Assert.Contains(found, f => f.StartsWith("Button A overlaps Button B by 33x67 px"));
        Assert.Contains(found, f => f.StartsWith("Slider Slider reaches outside the 1280x720 window"));
        Assert.Contains(found, f => f.StartsWith("text \"A LABEL FAR TOO LONG FOR IT...\" (Long) does not fit its box"));
        Assert.False(screen.GameObject.ActiveSelf);   // shown for the check only
        Assert.Equal((1280, 720), (game.World.ScreenWidth, game.World.ScreenHeight));
    }

    [Fact]
    public void Every_menu_screen_with_its_bars_is_sound_at_every_window_size()
    {
        // The privacy guide is checked with the pop-ups; here it would stand over whatever screen opened it.
        using var game = Menu(agreed: true);
        new Autoplay.MenuTaps(game.World, game.Host.Frame).AnswerStart();
        var menu = MainMenuController.Instance!;
        // The whole canvas with one screen open at a time: a screen's controls must also clear the bars around it.
        var canvas = RectTransform.Of(GameObject.Find("MainMenu")!);
        var found = new List<string>();
        for (int i = 0; i < menu.screens.Count; i++)
        {
            // Entries without an object have nothing to measure, and the loading screen is left
            // out.
            if (menu.screens[i]._Object is null || i == menu.screenIndex.loading) continue;
            menu.OpenScreen(i);
            // The bars slide in or out first; a bar slid away above a screen without it is no finding.
            game.Host.RunSeconds(0.6f);
            // The filter looks for the bar's name in the finding's path, so renaming the TopBar
            // object would let findings about the hidden bar through.
            foreach (var f in AtEverySize(canvas))
                if (menu.screens[i].hasTopBar || !f.Contains("TopBar/")) found.Add(menu.screens[i].name + ": " + f);
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_menu_pop_ups_and_overlays_are_sound_at_every_window_size()
    {
        using var game = Menu();
        var menu = MainMenuController.Instance!;
        var found = new List<string>();
        // These panels belong to screens that may be closed now, hence the search through inactive
        // objects.
        var settings = EngineObject.FindFirst<SettingsScreen>(includeInactive: true)!;
        found.AddRange(AtEverySize(settings.help!));
        found.AddRange(AtEverySize(RectTransform.Of(menu.InfoPanel!)));
        found.AddRange(AtEverySize(RectTransform.Of(menu.welcomeMsgObj!)));
        found.AddRange(AtEverySize(RectTransform.Of(menu.BRPopUp!)));
        found.AddRange(AtEverySize(RectTransform.Of(EngineObject.FindFirst<InventoryStore>(includeInactive: true)!.noCashPanel!)));
        found.AddRange(AtEverySize(RectTransform.Of(EngineObject.FindFirst<CustomPurchase>(includeInactive: true)!.GameObject)));
        found.AddRange(AtEverySize(Under("MenuMessageBox", "GameBox")));
        found.AddRange(AtEverySize(Under("MissionClaims", "ClaimPanel")));
        // This notice is built by the test rather than found in the menu, and runs for 1.5 seconds
        // before it is measured.
        var notice = PermissionDialogBuilder.Build(RectTransform.Of(GameObject.Find("MainMenu")!));
        notice.GameObject.SetActive(true);
        game.Host.RunSeconds(1.5f);
        found.AddRange(AtEverySize(RectTransform.Of(notice.GameObject)));
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
