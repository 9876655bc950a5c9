using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The help screen behind the menu's CONTROLS button: every desktop key and mouse binding, read from the same
/// table the desktop input uses, so it can never drift from what the keys really do.
/// </summary>
public static class ControlsScreenBuilder
{
    public static RectTransform Build(Image bg)
    {
        var screen = Ui.Screen(bg, "Controls", false);
        UiFactory.Panel(screen, Ui.Backdrop, "Background");
        Ui.Label(screen, "CONTROLS", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1200, 100), 80, UiFactory.AccentColor, bold: true, name: "Title");

        var rows = KeyMap.Desktop;
        int perColumn = (rows.Count + 1) / 2;
        for (int i = 0; i < rows.Count; i++)
        {
            var b = rows[i];
            int column = i / perColumn, line = i % perColumn;
            var x = column == 0 ? -880f : 60f;
            float y = -150f - line * 52f;
            Ui.Label(screen, b.KeysText, new Vector2(0.5f, 1f), new Vector2(x + 200, y), new Vector2(400, 48), 30, UiFactory.AccentColor, TextAnchor.MiddleLeft, bold: true, name: "Keys " + b.Action);
            Ui.Label(screen, b.Description, new Vector2(0.5f, 1f), new Vector2(x + 650, y), new Vector2(460, 48), 28, null, TextAnchor.MiddleLeft, name: "Does " + b.Action);
        }
        Ui.Label(screen, "The on-screen joystick, look pad and buttons work with mouse clicks and drags, as touches.",
            new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(1700, 50), 30, Ui.Muted with { R = 0.7f, G = 0.74f, B = 0.82f }, name: "Touch");
        Ui.Button(screen, "BACK", () => screen.GameObject.SetActive(false), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 110), name: "Back");
        Ui.Button(bg, "CONTROLS", () => Open(screen), new Vector2(0.5f, 1f), new Vector2(-470, -10), new Vector2(300, 100), name: "ControlsButton");
        return screen;
    }

    /// <summary>Shows a full-screen panel above everything the menu built after it.</summary>
    public static void Open(RectTransform screen)
    {
        screen.Transform.SetAsLastSibling();
        screen.GameObject.SetActive(true);
    }
}
