/*
 * Builds the widgets of the result, pause and revive panels in code and stores them in the fields
 * of the component that drives each panel. A Build method adds that component, lays out the panel
 * through shared helpers such as HomeAndReplay and Glyph, and returns the component. Buttons leave
 * here without a press action; MissionCompleted, MissionFailed and Paused attach their own when
 * they are enabled. The order of calls matters, because tiles appear in the order they were made
 * and Paused finds its window by child position.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos.GamePlay;

/// <summary>
/// Fills the gameplay scene's result, pause and revive panels: a window of big counted figures and large
/// buttons on a dimmed game, the pause window that slides in, the revive countdown with its video button.
/// </summary>
public static class ResultScreensBuilder
{
    static readonly Color Window = new(0.09f, 0.1f, 0.14f, 1f);
    static readonly Color Tile = new(0.16f, 0.18f, 0.24f, 1f);
    /// <summary>
    /// Marks money on the complete screen: the cash and bonus figures and the 2X CASH button.
    /// </summary>
    static readonly Color Gold = new(1f, 0.78f, 0.18f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MissionCompleted BuildComplete(GameObject panel, GameBox box)
    {
        var screen = panel.AddComponent<MissionCompleted>();
        // Frame makes the ENEMIES tile itself, so that tile leads the reveal and the other five
        // follow in the order of the calls below.
        var window = Frame(panel, "MISSION COMPLETE", Ui.Good, screen);
        screen.xp = Figure(window, screen, "EXPERIENCE", 1, 0, Ui.Good);
        screen.cash = Figure(window, screen, "CASH", 2, 0, Gold);
        screen.bonusCash = Figure(window, screen, "BONUS", 0, 1, Gold);
        screen.time = Figure(window, screen, "TIME ALLOWED", 1, 1, null);
        screen.completionTime = Figure(window, screen, "YOUR TIME", 2, 1, null);
        // With -300, Home lands at -410 and Replay at 20. The video button at 450 continues the
        // row: three buttons 400 wide, 430 apart, with gaps of 30.
        var (home, replay) = HomeAndReplay(window, -300);
        screen.homeButton = home;
        screen.replayButton = replay;
        var video = Ui.Button(window, "2X CASH", () => { }, new Vector2(0.5f, 0f), new Vector2(450, 60), new Vector2(400, 140), Gold, "DoubleReward");
        var icon = UiFactory.Image(video, SpriteFactory.Play(), new Vector2(70, 70), Color.White, "VideoIcon");
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(70, 70));
        icon.RaycastTarget = false;
        // MissionCompleted.OnEnabled adds the listener that opens the offer in the box stored
        // below; with a null box a press does nothing.
        video.OnClick.RemoveAllListeners();
        screen.doubleReward = video;
        screen.gameBox = box;
        return screen;
    }

    public static MissionFailed BuildFailed(GameObject panel)
    {
        var screen = panel.AddComponent<MissionFailed>();
        var window = Frame(panel, "MISSION FAILED", Ui.Bad, screen);
        // These three are muted because MissionFailed never writes them: they stay at the "00"
        // that Figure gives them.
        screen.xp = Figure(window, screen, "EXPERIENCE", 1, 0, Ui.Muted);
        screen.cash = Figure(window, screen, "CASH", 2, 0, Ui.Muted);
        screen.bonusCash = Figure(window, screen, "BONUS", 0, 1, Ui.Muted);
        screen.time = Figure(window, screen, "TIME ALLOWED", 1, 1, null);
        screen.completionTime = Figure(window, screen, "YOUR TIME", 2, 1, null);
        var (home, replay) = HomeAndReplay(window, -200);
        // HomeAndReplay(-200) puts Home at -310 and Replay at 120. With no third button in this
        // row, Replay moves on to 200, which widens the gap from 30 to 110.
        RectTransform.Of(replay.GameObject).AnchoredPosition = new Vector2(200, 60);
        screen.homeButton = home;
        screen.replayButton = replay;
        return screen;
    }

    /// <summary>The dim over the game is the panel itself, so the window is the panel's first child.</summary>
    static RectTransform Frame(GameObject panel, string title, Color colour, ResultScreen screen)
    {
        panel.AddComponent<Image>().Color = Ui.Dim;
        var window = Ui.Window(RectTransform.Of(panel), Centre, Vector2.Zero, new Vector2(1500, 940), Window, "Window").RectTransform;
        var heading = Ui.Label(window, title, new Vector2(0.5f, 1f), new Vector2(120, -40), new Vector2(1100, 140), 110, colour, bold: true, name: "Title");
        heading.BestFit = true;
        heading.BestFitMaxSize = 110;

        // The mission number sits on a badge; the badge's picture is the double-reward offer's icon.
        var badge = UiFactory.Image(window, SpriteFactory.Star(128), new Vector2(220, 220), colour, "MissionBadge");
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40, 20), new Vector2(230, 230));
        // The text must stay a direct child of the badge: MissionCompleted looks for the Image on
        // the text's parent alone, and without it the offer opens with no icon.
        screen.missionNO = UiFactory.Text(badge, "00", 76, Color.White, TextAnchor.MiddleCenter, "MissionNo");
        screen.missionNO.Bold = true;
        screen.missionNO.RectTransform.Stretch(0, 0, 20, 0);
        screen.totalEnemies = Figure(window, screen, "ENEMIES", 0, 0, Ui.Bad);
        return window;
    }

    /// <summary>A tile of a 3 × 2 grid: a small caption above a big number.</summary>
    static Text Figure(RectTransform window, ResultScreen screen, string caption, int column, int row, Color? colour)
    {
        // Columns 0 to 2 give x = -460, 0 and 460; rows 0 and 1 give y = 90 and -150. Tiles of 430
        // × 210 therefore stand 30 apart both ways.
        var tile = Ui.Window(window, Centre, new Vector2(-460 + column * 460, 90 - row * 240), new Vector2(430, 210), Tile, caption + "Tile");
        Ui.Label(tile, caption, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(400, 50), 36, PopUpStyle.Muted, bold: true, name: "Caption");
        var value = Ui.Label(tile, "00", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(400, 130), 112, colour ?? Color.White, bold: true, name: "Value");
        // ResultScreen hides the listed tiles, then waits each entry's delay before showing it.
        // The delays add up: the sixth tile appears about 6 × 0.15 = 0.9 s after the start.
        screen.animatedList.Add(new ResultScreen.AnimatedObject { name = caption, Obj = tile.GameObject, timeDelay = 0.15f });
        return value;
    }

    /// <summary>
    /// x is the position of neither button: Home goes to x - 110 and Replay to x + 320. They are
    /// always 430 apart, so a caller wanting another spacing moves them afterwards.
    /// </summary>
    static (Button home, Button replay) HomeAndReplay(RectTransform window, float x)
    {
        var home = Ui.Button(window, "HOME", () => { }, new Vector2(0.5f, 0f), new Vector2(x - 110, 60), new Vector2(400, 140), Ui.Muted, "Home");
        var replay = Ui.Button(window, "REPLAY", () => { }, new Vector2(0.5f, 0f), new Vector2(x + 320, 60), new Vector2(400, 140), UiFactory.ButtonColor, "Replay");
        home.OnClick.RemoveAllListeners();
        replay.OnClick.RemoveAllListeners();
        Glyph(home, SpriteFactory.Home());
        Glyph(replay, SpriteFactory.Replay());
        return (home, replay);
    }

    static void Glyph(Button button, Sprite sprite)
    {
        var g = UiFactory.Image(button, sprite, new Vector2(72, 72), Color.White, "Glyph");
        g.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(72, 72));
        g.RaycastTarget = false;
        // The glyph ends at 26 + 72 = 98 from the button's left edge, so the label is inset to 110
        // to keep clear of it. A button without a label just gets the glyph.
        if (button.GetComponentInChildren<Text>() is { } label) label.RectTransform.Stretch(110, 16, 6, 6);
    }

    public static Paused BuildPaused(GameObject panel)
    {
        panel.AddComponent<Image>().Color = Ui.Dim;
        var screen = panel.AddComponent<Paused>();
        // Paused slides the panel's child 0, so the window has to be the first child. The dim is a
        // component of the panel and takes no child slot; the panel must arrive without children,
        // or another object would slide instead.
        var window = Ui.Window(RectTransform.Of(panel), Centre, Vector2.Zero, new Vector2(1100, 860), Window, "Window").RectTransform;
        Ui.Label(window, "PAUSED", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(900, 140), 110, UiFactory.AccentColor, bold: true, name: "Title");
        var resume = Ui.Button(window, "RESUME", () => { }, Centre, new Vector2(0, 170), new Vector2(640, 150), Ui.Good, "Resume");
        resume.OnClick.RemoveAllListeners();
        Glyph(resume, SpriteFactory.Play());
        screen.resumeButton = resume;
        var (home, replay) = HomeAndReplay(window, -160);
        // Both positions from HomeAndReplay are replaced, so the -160 passed above has no effect
        // on the layout. The buttons end up 500 apart, above the sound and sensitivity controls.
        RectTransform.Of(home.GameObject).AnchoredPosition = new Vector2(-250, 280);
        RectTransform.Of(replay.GameObject).AnchoredPosition = new Vector2(250, 280);
        screen.homeButton = home;
        screen.replayButton = replay;

        var sound = UiFactory.IconButton(window, SpriteFactory.Speaker(true), null, 140, UiFactory.ButtonColor, "Sound");
        RectTransform.Of(sound.GameObject).Place(new Vector2(0f, 0f), new Vector2(80, 70), new Vector2(140, 140));
        // Paused swaps this picture's sprite on each toggle and also finds the sound button by
        // searching upwards from it, so it has to lie on or under that button.
        screen.soundImage = FindIcon(sound);
        Ui.Label(window, "SENSITIVITY", new Vector2(0f, 0f), new Vector2(270, 150), new Vector2(500, 50), 38, PopUpStyle.Muted, TextAnchor.MiddleLeft, bold: true, name: "SensitivityLabel");
        // The value is a factor of the default mouse sensitivity, 1 being normal speed. Paused
        // puts the saved value in, without notifying, when it is enabled.
        var slider = UiFactory.Slider(window, 0.1f, 2f, 1f, null, new Vector2(720, 70));
        RectTransform.Of(slider.GameObject).Place(new Vector2(0f, 0f), new Vector2(270, 75), new Vector2(720, 70));
        screen.sensitivitySlider = slider;
        return screen;
    }

    /// <summary>
    /// Looks at direct children only and skips the button's own Image, whose sprite would otherwise
    /// be swapped as if it were the icon. If it returns null, Paused has no sound picture and no
    /// sound button to wire.
    /// </summary>
    static Image? FindIcon(Button button)
    {
        var t = button.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<Image>() is { } img) return img;
        return null;
    }

    /// <summary>The revive countdown: a big number in a ring and the video button that brings the player back.</summary>
    public static GoingToDie BuildGoingToDie(RectTransform canvas)
    {
        var dying = Ui.Screen(canvas, "GoingToDie", false);
        // Made first, so the title, disc and button that follow are drawn over it.
        UiFactory.Panel(dying, new Color(0.35f, 0f, 0f, 0.55f), "Dim");
        Ui.Label(dying, "YOU ARE DOWN", new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(1400, 140), 110, Ui.Bad, bold: true, name: "Title");
        var disc = UiFactory.Image(dying, SpriteFactory.Circle(256), new Vector2(360, 360), new Color(0f, 0f, 0f, 0.6f), "Disc");
        disc.RectTransform.Place(Centre, new Vector2(0, 90), new Vector2(360, 360));
        disc.RaycastTarget = false;
        var ring = UiFactory.Image(disc, SpriteFactory.Ring(256, 6), new Vector2(360, 360), Ui.Bad, "Ring");
        ring.RaycastTarget = false;
        var goingToDie = dying.GameObject.AddComponent<GoingToDie>();
        // REVIVE wants a click: a cursor captured for mouse look is let go while the countdown runs.
        dying.GameObject.AddComponent<NeedsPointer>();
        // A child of the disc, so the number stays centred in the ring if the disc is moved.
        goingToDie.Timer = Ui.Label(disc, "10", Centre, Vector2.Zero, new Vector2(340, 240), 190, bold: true, name: "Timer");
        var watch = Ui.Button(dying, "REVIVE", () => { }, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(560, 160), Ui.Good, "WatchVideo");
        watch.OnClick.RemoveAllListeners();
        Glyph(watch, SpriteFactory.Play());
        goingToDie.watchVideo = watch;
        Ui.Label(dying, "Watch a video to get back up with full health", new Vector2(0.5f, 0.2f), new Vector2(0, -120), new Vector2(1200, 60), 40, PopUpStyle.Muted, name: "Hint");
        return goingToDie;
    }
}
