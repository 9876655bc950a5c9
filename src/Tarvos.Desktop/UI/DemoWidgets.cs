/*
 * Builds one canvas in code: Build makes the background and title, then hands the background to
 * BuildControls and BuildRightColumn, which hang their windows on it. The widgets are wired to
 * each other by callbacks that capture local variables, so a label must exist before the callback
 * that writes to it. No state is kept in the class, and each call to Build makes a new set of
 * widgets. Positions and sizes are fixed numbers chosen to fit together, so changing one window or
 * item count can mean adjusting its neighbours.
 */
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// A canvas showing every interface widget at once, for trying the toolkit and the painter in the window.
/// Pressing "Demo Button" logs "Demo button clicked".
/// </summary>
public static class DemoWidgets
{
    public const string ButtonLabel = "Demo Button";
    public const string ClickedLine = "Demo button clicked";

    public static Canvas Build()
    {
        var canvas = UiFactory.Canvas("Demo Widgets", 100);
        var root = UiFactory.Panel(canvas, new Color(0.05f, 0.07f, 0.1f, 0.92f), "Background");

        var title = UiFactory.Text(root, "Interface widgets", 56, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Title");
        title.Bold = true;
        // The anchors run from x 0 to x 1 at the same height, so the title takes its width from
        // the background. That is why SizeDelta has 0 for the width and a real value, 100, only
        // for the height.
        title.RectTransform.AnchorMin = new Vector2(0, 1);
        title.RectTransform.AnchorMax = new Vector2(1, 1);
        title.RectTransform.Pivot = new Vector2(0.5f, 1);
        title.RectTransform.SizeDelta = new Vector2(0, 100);
        title.RectTransform.AnchoredPosition = new Vector2(0, -10);

        BuildControls(root);
        BuildRightColumn(root);
        return canvas;
    }

    static void BuildControls(Image root)
    {
        var column = UiFactory.Window(root, new Vector2(620, 900), new Color(0.12f, 0.14f, 0.18f), "Controls");
        column.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, -40), new Vector2(620, 900));
        // The group stacks the column's children in the order they are created below, so moving a
        // factory call moves its widget on screen.
        var stack = column.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset(30, 30, 30, 30);
        stack.Spacing = 22;
        stack.ChildAlignment = TextAnchor.UpperCenter;

        // Created ahead of the button, toggle, dropdown and input field because their callbacks
        // all write to this one label; the latest action replaces the text of the one before.
        var status = UiFactory.Text(column, "Press the button", 30, Color.White, TextAnchor.MiddleCenter, "Status");
        RectTransform.Of(status.GameObject).SizeDelta = new Vector2(560, 44);
        UiFactory.Button(column, ButtonLabel, () =>
        {
            Log.Line(ClickedLine);
            status.Value = "Clicked!";
        }, new Vector2(420, 110));

        UiFactory.Toggle(column, "Sound on", true, on => status.Value = on ? "Sound on" : "Sound off", new Vector2(420, 72));
        // No callback is passed here because the label it would write to is made on the next line;
        // the listeners are added afterwards. The label's starting text repeats the value 4 by
        // hand, so change both together.
        var slider = UiFactory.Slider(column, 0, 10, 4, null, new Vector2(500, 60));
        var sliderLabel = UiFactory.Text(column, "Sensitivity 4", 28, Color.White, TextAnchor.MiddleCenter, "SliderValue");
        RectTransform.Of(sliderLabel.GameObject).SizeDelta = new Vector2(500, 40);
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(v => sliderLabel.Value = "Sensitivity " + v);
        UiFactory.Dropdown(column, new[] { "Low", "Medium", "High" }, 1, v => status.Value = "Quality " + v, new Vector2(500, 80));
        UiFactory.InputField(column, "Your name", s => status.Value = "Hello " + s, new Vector2(500, 80)).CharacterLimit = 16;

        var bar = UiFactory.ProgressBar(column, 0.65f, new Color(0.3f, 0.85f, 0.35f), null, new Vector2(500, 34));
        // A second listener on the same slider, separate from the label's. The divisor is the
        // slider's maximum, so 7 fills the bar to 0.7; a new range needs a new divisor. Until the
        // slider first changes, the bar shows its own starting 0.65.
        slider.OnValueChanged.AddListener(v => bar.FillAmount = v / 10f);
    }

    static void BuildRightColumn(Image root)
    {
        // Icons drawn from shapes, in a grid.
        var icons = UiFactory.Window(root, new Vector2(1100, 330), new Color(0.12f, 0.14f, 0.18f), "Icons");
        icons.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -130), new Vector2(1100, 330));
        var grid = icons.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(20, 20, 20, 20);
        // Eleven cells of 80 with gaps of 12 take 1000 of the 1060 pixels left inside the padding.
        // The thirty icons below then need three rows, 264 high, within the 290 available; a
        // fourth row would need 356.
        grid.CellSize = new Vector2(80, 80);
        grid.Spacing = new Vector2(12, 12);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        Sprite[] sprites =
        {
            SpriteFactory.Circle(), SpriteFactory.Ring(), SpriteFactory.Star(), SpriteFactory.Arrow(0), SpriteFactory.Arrow(90),
            SpriteFactory.Chevron(180), SpriteFactory.Crosshair(), SpriteFactory.Coin(), SpriteFactory.Heart(), SpriteFactory.Plus(),
            SpriteFactory.Cross(), SpriteFactory.Check(), SpriteFactory.Play(), SpriteFactory.Pause(), SpriteFactory.Lock(),
            SpriteFactory.Speaker(true), SpriteFactory.Speaker(false), SpriteFactory.Gear(), SpriteFactory.Home(), SpriteFactory.Replay(),
            SpriteFactory.Trophy(), SpriteFactory.Gift(), ItemIcons.Medkit(), SpriteFactory.Shield(), ItemIcons.Bullet(),
            ItemIcons.Grenade(), ItemIcons.Pistol(), ItemIcons.Rifle(), ItemIcons.Shotgun(), ItemIcons.Sniper(),
        };
        foreach (var s in sprites)
        {
            var img = UiFactory.Image(icons, s, new Vector2(90, 90), Color.White, s.Name);
            // The cells are square, so this keeps an icon with other proportions from being
            // stretched.
            img.PreserveAspect = true;
        }

        // A scroll view of rows with a scroll bar.
        var listBox = UiFactory.Window(root, new Vector2(520, 520), new Color(0.12f, 0.14f, 0.18f), "ListBox");
        // The offset differs from the Fills window's by 580; with both windows 520 wide, that
        // leaves a gap of 60 between them.
        listBox.RectTransform.Place(new Vector2(1, 0), new Vector2(-620, 40), new Vector2(520, 520));
        var scroll = UiFactory.ScrollView(listBox, false, true, null, scrollbars: true);
        RectTransform.Of(scroll.GameObject).Stretch(16, 16, 16, 16);
        var content = scroll.Content!;
        var rows = content.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 8;
        rows.ChildControlWidth = true; rows.ChildForceExpandWidth = true;
        // The content's height follows its rows, which gives the view something to scroll: twenty
        // rows of 64 with gaps of 8 come to 1432, against 488 inside the box's margins.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 1; i <= 20; i++)
        {
            // Even and odd rows get different shades so that neighbouring rows stay distinct while
            // scrolling.
            var row = UiFactory.Panel(content, i % 2 == 0 ? new Color(0.2f, 0.22f, 0.28f) : new Color(0.16f, 0.18f, 0.23f), "Row " + i);
            row.RectTransform.SizeDelta = new Vector2(0, 64); // the group sets the width
            var label = UiFactory.Text(row, "Mission " + i, 30, Color.White, TextAnchor.MiddleLeft);
            label.RectTransform.Stretch(20, 20, 0, 0);
        }

        // Fill styles and the touch controls.
        var fills = UiFactory.Window(root, new Vector2(520, 520), new Color(0.12f, 0.14f, 0.18f), "Fills");
        fills.RectTransform.Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(520, 520));
        var radial = UiFactory.Image(fills, SpriteFactory.Circle(128), new Vector2(160, 160), UiFactory.AccentColor, "Radial");
        // The fill settings work as a set: the type turns partial filling on, the method picks the
        // shape of the cut and the amount, 0.7 here, says how much of the picture remains.
        radial.Type = ImageType.Filled; radial.FillMethod = FillMethod.Radial360; radial.FillAmount = 0.7f; radial.FillOrigin = 2;
        radial.RectTransform.AnchoredPosition = new Vector2(-130, 130);
        var vertical = UiFactory.Image(fills, SpriteFactory.RoundedRect(12), new Vector2(60, 160), new Color(0.3f, 0.6f, 1f), "Vertical");
        vertical.Type = ImageType.Filled; vertical.FillMethod = FillMethod.Vertical; vertical.FillAmount = 0.4f;
        vertical.RectTransform.AnchoredPosition = new Vector2(60, 130);
        var spin = UiFactory.Image(fills, SpriteFactory.Star(), new Vector2(120, 120), new Color(1f, 0.5f, 0.3f), "Rotated");
        spin.RectTransform.AnchoredPosition = new Vector2(180, 130);
        spin.RectTransform.LocalRotationDegrees = 20;
        // The badge is a child of the star, not of the window, so it turns with the star's 20
        // degrees and shows rotated text as well as a rotated image.
        var badge = UiFactory.Text(spin, "NEW", 30, Color.White, TextAnchor.MiddleCenter, "Badge");
        badge.Bold = true;
        var stick = UiFactory.Joystick(fills, 220);
        RectTransform.Of(stick.GameObject).AnchoredPosition = new Vector2(-120, -110);
        var fire = UiFactory.ScreenButton(fills, "Fire1", SpriteFactory.Crosshair(), 150, "FireButton");
        RectTransform.Of(fire.GameObject).AnchoredPosition = new Vector2(140, -110);
    }
}
