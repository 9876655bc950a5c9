using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The help screen behind the menu's CONTROLS button: every key, mouse and gamepad binding, read from the same
/// table the desktop input uses, so it can never drift from what the keys really do.
/// </summary>
public static class ControlsScreenBuilder
{
    public static RectTransform Build(Image bg)
    {
        var screen = BuildScreen(bg);
        Ui.Button(bg, "CONTROLS", () => Open(screen), new Vector2(0.5f, 1f), new Vector2(-470, -10), new Vector2(300, 100), name: "ControlsButton");
        return screen;
    }

    /// <summary>The help screen alone, hidden, over <paramref name="parent"/>; its BACK hides it again.</summary>
    public static RectTransform BuildScreen(Component parent)
    {
        var screen = Ui.Screen(parent, "Controls", false);
        UiFactory.Panel(screen, Ui.Backdrop, "Background");
        Ui.Label(screen, "CONTROLS", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1200, 100), 80, UiFactory.AccentColor, bold: true, name: "Title");

        var rows = KeyMap.Desktop;
        int perColumn = (rows.Count + 1) / 2;
        var muted = Ui.Muted with { R = 0.7f, G = 0.74f, B = 0.82f };
        for (int column = 0; column < 2; column++)
        {
            float left = column == 0 ? -820f : 5f;
            Ui.Label(screen, "KEYS AND MOUSE", new Vector2(0.5f, 1f), new Vector2(left + 122.5f, -130), new Vector2(245, 40), 23, muted, TextAnchor.MiddleLeft, bold: true, name: "KeysHeader");
            Ui.Label(screen, "GAMEPAD", new Vector2(0.5f, 1f), new Vector2(left + 380, -130), new Vector2(260, 40), 23, muted, TextAnchor.MiddleLeft, bold: true, name: "PadHeader");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var b = rows[i];
            int column = i / perColumn, line = i % perColumn;
            float left = column == 0 ? -820f : 5f;
            float y = -180f - line * 46f;
            Fit(Ui.Label(screen, b.KeysText, new Vector2(0.5f, 1f), new Vector2(left + 122.5f, y), new Vector2(245, 44), 28, UiFactory.AccentColor, TextAnchor.MiddleLeft, bold: true, name: "Keys " + b.Action), 16);
            Fit(Ui.Label(screen, b.PadText, new Vector2(0.5f, 1f), new Vector2(left + 380, y), new Vector2(260, 44), 26, UiFactory.AccentColor, TextAnchor.MiddleLeft, bold: true, name: "Pad " + b.Action), 16);
            Fit(Ui.Label(screen, b.Description, new Vector2(0.5f, 1f), new Vector2(left + 665, y), new Vector2(300, 44), 26, null, TextAnchor.MiddleLeft, name: "Does " + b.Action), 16);
        }
        Ui.Label(screen, "The on-screen joystick, look pad and buttons work with mouse clicks and drags, as touches.",
            new Vector2(0.5f, 0f), new Vector2(0, 158), new Vector2(1560, 44), 28, Ui.Muted with { R = 0.7f, G = 0.74f, B = 0.82f }, name: "Touch");
        Ui.Button(screen, "BACK", () => screen.GameObject.SetActive(false), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 110), name: "Back");
        return screen;
    }

    /// <summary>A line that shrinks to its box rather than spill into the next column.</summary>
    static void Fit(Text t, int min) => GameplayScreensBuilder.Fit(t, min, (int)t.FontSize).Wrap = false;

    /// <summary>Shows a full-screen panel above everything the menu built after it.</summary>
    public static void Open(RectTransform screen)
    {
        screen.Transform.SetAsLastSibling();
        screen.GameObject.SetActive(true);
    }
}
