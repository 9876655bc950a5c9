using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Screens;

/// <summary>
/// The first play of mission 1 as the player sees it: the tutorial walks its steps one instruction at a time, and
/// at every step no two visible elements of the player's screen and the tutorial cover each other and every text
/// fits its box, at both window sizes.
/// </summary>
public class GameplayLayoutTests
{
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1280, 720, true)]
    public void First_play_shows_one_tutorial_step_at_a_time_and_nothing_overlaps(int width, int height, bool mouse)
    {
        using var game = new GameWorld();
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        // With a mouse the game starts in mouse look: the cursor is captured except while a panel wants a click.
        game.World.GetSystem<InputSystem>().HasMouse = mouse;
        var gc = game.StartGameplay(no: 1);
        var intro = EngineObject.FindFirst<CamReposition>()!;
        Assert.True(game.Host.RunUntil(() => intro.IsReached, 15f));
        game.Host.RunSeconds(1f);
        intro.startMessage!.StartMission();
        game.Host.RunSeconds(0.6f);

        var ui = gc.gameplayUI!;
        var tutorial = gc.gameTutorial!;
        var instructions = new List<GameObject> { ui.controlsDialog!, ui.selectFireMode!, ui.msgBox! };
        foreach (var s in tutorial.steps) if (s.hintObject is { } h) instructions.Add(h);

        var order = new List<GameTutorial.StepType>();
        for (int guard = 0; guard < 10 && !gc.IsTutorialCompleted; guard++)
        {
            var step = tutorial.steps[tutorial.stepCount];
            order.Add(step.type);
            // A step without a panel of its own is opened by the wave runner's message.
            var expected = step.hintObject ?? step.Object ?? ui.msgBox!;
            var shown = instructions.FindAll(o => o.ActiveInHierarchy);
            Assert.True(shown.Count == 1 && shown[0] == expected,
                $"{step.type}: shows {string.Join(", ", shown.ConvertAll(o => o.Name))} instead of {expected.Name}");
            AssertClean(ui, tutorial, $"{width}x{height} {step.type}");
            var hud = PlayerHud.Instance!;
            Assert.Equal(!mouse, hud.ShowTouchControls);
            if (mouse)
            {
                bool wantsClick = step.type == GameTutorial.StepType.Controls;
                Assert.True(Input.CursorLocked != wantsClick, $"{step.type}: cursor {(Input.CursorLocked ? "captured" : "free")}");
                if (step.hintObject?.GetComponentInChildren<ControlsHint>() is { } words)
                    Assert.Equal(words.mouseText, words.label!.Value);
                if (step.type == GameTutorial.StepType.Zoom) Assert.False(step.Object!.ActiveSelf);
            }
            if (mouse && step.type == GameTutorial.StepType.Zoom)
            {
                // The zoom step's button is out of reach of a captured cursor: the right button takes the step.
                Input.PressButton("Zoom");
                game.Host.Frame();
                Input.ReleaseButton("Zoom");
            }
            else Advance(gc, step.type);
            game.Host.RunFrames(2);
        }
        Assert.Equal(new[] { GameTutorial.StepType.Controls, GameTutorial.StepType.Zoom, GameTutorial.StepType.Aim,
            GameTutorial.StepType.Fire, GameTutorial.StepType.Next }, order);

        // Done: the tutorial leaves, and the first games' fire-mode hint held back during it comes up on its own.
        Assert.False(tutorial.tutorialGroup!.ActiveSelf);
        Assert.True(ui.selectFireMode!.ActiveInHierarchy);
        Assert.False(ui.controlsDialog!.ActiveInHierarchy);
        AssertClean(ui, tutorial, $"{width}x{height} after the tutorial");
        if (!mouse) return;
        // The hint's OK needs the cursor; closing it captures the cursor again for mouse look.
        game.Host.RunFrames(2);
        Assert.False(Input.CursorLocked);
        Press(ui.selectFireMode!, "OK");
        game.Host.RunFrames(2);
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void Skipping_at_the_shoulder_choice_leaves_no_tutorial_panel_behind()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(no: 1);
        gc.StartGame();
        var ui = gc.gameplayUI!;
        Assert.True(ui.controlsDialog!.ActiveInHierarchy);
        Assert.False(ui.selectFireMode!.ActiveInHierarchy);
        gc.gameTutorial!.skipButton!.OnClick.Invoke();
        game.Host.RunFrames(2);
        Assert.False(ui.controlsDialog.ActiveInHierarchy);
        Assert.True(ui.selectFireMode.ActiveInHierarchy);
        AssertClean(ui, gc.gameTutorial, "after skip");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_match_screen_with_its_map_counters_and_sprint_button_has_no_overlaps(int width, int height)
    {
        using var game = new GameWorld();
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        var gc = game.StartGameplay(Enum.GameType.BattleRoyal, 1);
        var ui = gc.gameplayUI!;
        ui.ActiveUI(GamePlayUI.Type.Player);
        ui.ShowKilledAndAlive(3, 12);
        game.Host.RunFrames(2);
        Assert.True(ui.miniMap!.ActiveInHierarchy && ui.Killed_ALive!.ActiveInHierarchy && ui.sprintButton!.ActiveInHierarchy);
        AssertClean(ui, gc.gameTutorial!, $"{width}x{height} match");
        // One sprint button: the match's stands in for the on-screen controls' own, and leaves with them.
        var hud = PlayerHud.Instance!;
        Assert.False(gc.inputControl!.sprintButton!.GameObject.ActiveInHierarchy);
        hud.ShowTouchControls = false;
        Assert.False(ui.sprintButton.ActiveInHierarchy);
        hud.ShowTouchControls = true;
        Assert.True(ui.sprintButton.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_defuse_under_way_shows_its_bar_clear_of_the_controls_and_of_the_middle_where_the_bomb_lies(int width, int height)
    {
        using var game = new GameWorld();
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        var gc = game.StartGameplay(no: 1);
        var ui = gc.gameplayUI!;
        ui.ActiveUI(GamePlayUI.Type.Player);
        var c = BombPlantingController.Instance!;
        c.BombDefusingButton!.GameObject.SetActive(true);
        var progress = c.BombDefuseProgress!;
        progress.GameObject.SetActive(true);
        progress.Show(4f, 10f, BombPlantingController.DefusingProgressTitle);
        game.Host.RunFrames(2);
        Assert.Equal("40 %", progress.count!.Value);
        var names = AssertClean(new[] { GameWorld.Panel(ui, GamePlayUI.Type.Player) }, $"{width}x{height} defuse");
        Assert.Contains("BombDefuseProgress", names);
        Assert.Contains("BombDefusingButton", names);
        var r = RectTransform.Of(progress.GameObject).ScreenRect;
        Assert.True(r.YMax < height * 0.35f || r.YMin > height * 0.65f, $"the defuse bar {r} covers the middle of a {width}x{height} screen");
    }

    [Theory]
    [InlineData(GamePlayUI.Type.MissionComplete)]
    [InlineData(GamePlayUI.Type.MissionFail)]
    [InlineData(GamePlayUI.Type.GamePaused)]
    public void Result_and_pause_windows_keep_their_parts_apart_and_their_texts_inside(GamePlayUI.Type type)
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(no: 1);
        var ui = gc.gameplayUI!;
        ui.ActiveUI(type);
        game.Host.RunFrames(2);
        var window = GameWorld.Panel(ui, type).Transform.Find("Window")!.GameObject;
        var names = AssertClean(new[] { window }, type.ToString());
        Assert.Contains("Title", names);
        Assert.Contains("Home", names);
    }

    static void Advance(GameController gc, GameTutorial.StepType type)
    {
        switch (type)
        {
            case GameTutorial.StepType.Controls: Press(gc.gameplayUI!.controlsDialog!, "LEFT"); break;
            case GameTutorial.StepType.Zoom: Press(gc.gameTutorial!.steps[1].Object!, null); break;
            case GameTutorial.StepType.Aim: gc.TutorialCompleted(GameTutorial.StepType.Aim); break;
            case GameTutorial.StepType.Fire: gc.missionHandler!.MoveToNextPoint(); break;
            case GameTutorial.StepType.Next: gc.missionHandler!.ReachedOnPoint(); break;
        }
    }

    static void Press(GameObject root, string? name)
    {
        var target = name is null ? root : root.Transform.Find(name)!.GameObject;
        target.GetComponent<Button>()!.OnClick.Invoke();
    }

    static void AssertClean(GamePlayUI ui, GameTutorial tutorial, string when)
    {
        var roots = new[] { GameWorld.Panel(ui, GamePlayUI.Type.Player), tutorial.tutorialGroup! };
        var names = AssertClean(roots, when);
        Assert.Contains("Bars", names);
        Assert.Contains("Pause", names);
        Assert.Contains("GunPanel", names);
        if (PlayerHud.Instance is { ShowTouchControls: true }) Assert.Contains("Fire", names);
    }

    /// <summary>No two visible elements under the roots overlap, every button takes a press, every text fits; gives the elements' names.</summary>
    static List<string> AssertClean(GameObject[] roots, string when)
    {
        var elements = new List<(string Name, UiRect Rect)>();
        foreach (var root in roots) Collect(root, elements);
        var overlaps = new List<string>();
        for (int i = 0; i < elements.Count; i++)
            for (int k = i + 1; k < elements.Count; k++)
                if (Overlap(elements[i].Rect, elements[k].Rect))
                    overlaps.Add($"{elements[i].Name} {elements[i].Rect} / {elements[k].Name} {elements[k].Rect}");
        Assert.True(overlaps.Count == 0, when + ": " + string.Join("; ", overlaps));

        // Every visible button takes a press at its centre: nothing drawn later (the look pad) lies over it.
        var hits = World.Current.GetSystem<UiSystem>();
        var covered = new List<string>();
        foreach (var root in roots)
        {
            var presses = new List<Component>();
            foreach (var b in All<Button>(root)) presses.Add(b);
            foreach (var b in All<OnScreenButton>(root)) presses.Add(b);
            foreach (var b in presses)
            {
                if (!b.GameObject.ActiveInHierarchy) continue;
                var r = b.GameObject.GetComponent<RectTransform>()!.ScreenRect;
                var top = hits.Raycast(r.Center);
                if (top is null || (top != b.GameObject && !top.Transform.IsChildOf(b.Transform)))
                    covered.Add($"{b.GameObject.Name} under {top?.Name ?? "nothing"}");
            }
        }
        Assert.True(covered.Count == 0, when + ": " + string.Join("; ", covered));

        var spills = new List<string>();
        foreach (var root in roots)
            foreach (var t in All<Text>(root))
                if (t.GameObject.ActiveInHierarchy && t.Value.Length > 0 && Spills(t) is { } why) spills.Add($"{t.GameObject.Name} \"{t.Value}\": {why}");
        Assert.True(spills.Count == 0, when + ": " + string.Join("; ", spills));
        return elements.ConvertAll(e => e.Name);
    }

    /// <summary>
    /// Elements are the children of the screen's groups: a full-size child without a visible picture of its own is
    /// a group and is looked into; an element's rectangle covers everything visible under it (labels included).
    /// </summary>
    static void Collect(GameObject parent, List<(string, UiRect)> into)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is null) continue;
            // The off-screen marks follow the enemies across the view, drawn under every element of the screen.
            if (child.GetComponent<OffScreenIndicator>() is not null) continue;
            if (rt.AnchorMin == System.Numerics.Vector2.Zero && rt.AnchorMax == System.Numerics.Vector2.One && !Visible(child.GetComponent<Graphic>()))
            {
                Collect(child, into);
                continue;
            }
            if (VisibleBounds(child) is { } r) into.Add((child.Name, r));
        }
    }

    static bool Visible(Graphic? g) => g is { Enabled: true } && g.GameObject.ActiveInHierarchy && g.Color.A > 0.01f && (g is not Text text || text.Value.Length > 0);

    static UiRect? VisibleBounds(GameObject go)
    {
        UiRect? r = null;
        var masks = All<RectMask>(go);
        foreach (var g in All<Graphic>(go))
        {
            if (!Visible(g)) continue;
            var s = g.RectTransform.ScreenRect;
            // What a mask clips is not seen outside it (the radar's map slides under its frame).
            foreach (var m in masks)
            {
                if (!g.Transform.IsChildOf(m.Transform) ) continue;
                var c = m.RectTransform.ScreenRect;
                s = UiRect.FromMinMax(MathF.Max(s.X, c.X), MathF.Max(s.Y, c.Y), MathF.Min(s.XMax, c.XMax), MathF.Min(s.YMax, c.YMax));
            }
            if (s.Width <= 0f || s.Height <= 0f) continue;
            r = r is { } u ? UiRect.FromMinMax(MathF.Min(u.X, s.X), MathF.Min(u.Y, s.Y), MathF.Max(u.XMax, s.XMax), MathF.Max(u.YMax, s.YMax)) : s;
        }
        return r;
    }

    static List<T> All<T>(GameObject go) where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list);
        return list;
    }

    // Touching edges are fine; a shared strip of a pixel or more is not.
    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 1f;

    static string? Spills(Text t)
    {
        var box = t.RectTransform.Rect;
        float size = t.ResolvedFontSize;
        float block = t.LineCount * t.Font.LineHeight(size) * t.LineSpacing;
        if (block > box.Height + 0.5f) return $"{t.LineCount} lines of {size} need {block:0} of {box.Height:0}";
        for (int i = 0; i < t.LineCount; i++)
        {
            var (start, _, w) = t.GetLine(i);
            if (w > box.Width + 0.5f) return $"line {i} is {w:0} wide in {box.Width:0}";
            if (start > 0 && t.Value[start - 1] != ' ' && t.Value[start - 1] != '\n') return $"line {i} breaks inside a word";
        }
        return null;
    }
}
