/*
 * Lays out the settings card and wires its controls to a SettingsScreen component, which holds
 * them and receives their events. Build makes the root, the dim layer and the card, then calls the
 * row helpers from top to bottom; each helper starts from RowFrame or takes its result and returns
 * the control that Build stores on the component. The component is added first because its methods
 * are the handlers given to the controls, and Refresh runs last because by then the fields set
 * here are filled. Positions come from the shared constants, so a change to one moves several
 * parts at once.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Builds the settings screen (hidden) over a parent that covers the window: a card of rows, each with an icon, a
/// name and its control, the controls help as an overlay and BACK. With a menu controller the screen drives the
/// controller's dropdown, slider and sound icon, which are bound here when the controller has none yet.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// RowPitch less RowHeight leaves 12 between rows. The seven rows have indexes 0 to 6, so the
    /// last one sits at 128 + 6 * 94 = 692 of the card's 930, and the space under it is taken by
    /// the bottom buttons.
    /// </summary>
    const float CardWidth = 1560, CardHeight = 930, RowTop = 128, RowPitch = 94, RowHeight = 82;
    /// <summary>
    /// Relative to a row, which is CardWidth - 80 = 1480 wide: controls run from 500 to 1460,
    /// leaving 20 at the right end.
    /// </summary>
    const float ControlX = 500, ControlWidth = 960;

    static readonly Color Card = new(0.07f, 0.08f, 0.13f, 0.97f);
    static readonly Color Header = new(0.16f, 0.36f, 0.85f);
    static readonly Color Row = new(0.13f, 0.15f, 0.22f);
    static readonly Color IconBack = new(0.2f, 0.42f, 0.95f);
    static readonly Color Track = new(0.22f, 0.25f, 0.34f);
    static readonly Color Fill = new(0.3f, 0.65f, 1f);

    public static readonly string[] GraphicsLevels = ["LOW", "MEDIUM", "HIGH"];
    /// <summary>
    /// The position in this array is the number passed to OnControlsChosen (0 mouse look, 1 touch),
    /// so reordering the labels changes what a press means.
    /// </summary>
    public static readonly string[] ControlChoices = [PlayerHud.MouseLookLabel, PlayerHud.TouchLabel];

    public static RectTransform Build(RectTransform parent, MainMenuController? menu)
    {
        var root = Ui.Screen(parent, "Settings", false);
        var dim = UiFactory.Panel(root, new Color(0.02f, 0.03f, 0.06f, 0.6f), "Dim");
        var screen = root.GameObject.AddComponent<SettingsScreen>();
        screen.menu = menu;

        // Same size as the card but 14 lower, and made before it so that it lies behind and shows
        // only along the bottom edge.
        var shadow = Ui.Window(dim, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(CardWidth, CardHeight), new Color(0, 0, 0, 0.45f), "Shadow");
        shadow.RaycastTarget = false;
        var card = Ui.Window(dim, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight), Card, "Card").RectTransform;
        BuildHeader(card);

        // Each row takes the next index, so the order of the calls below is the order on screen,
        // and a row inserted between them pushes the later ones down.
        int row = 0;
        var g = RowFrame(card, row++, SpriteFactory.Gear(), "GRAPHICS");
        screen.graphics = UiFactory.Dropdown(g, GraphicsLevels, 1, screen.OnGraphicsChosen, new Vector2(420, 72));
        screen.graphics.GameObject.Name = "Graphics";
        RectTransform.Of(screen.graphics.GameObject).Place(new Vector2(0, 0.5f), new Vector2(ControlX, 0), new Vector2(420, 72));
        screen.graphics.CaptionText!.Bold = true;
        // Fills the rest of the control area: it starts 30 past the 420 wide dropdown, and 450 +
        // 510 gives the full 960.
        Ui.Label(g, "Detail, view distance and effects", new Vector2(0, 0.5f), new Vector2(ControlX + 450, 0), new Vector2(510, 60), 28, PopUpStyle.Muted, TextAnchor.MiddleLeft, name: "GraphicsHint");

        (screen.sensitivity, screen.sensitivityText) = SliderRow(card, row++, SettingsIcons.Eye(), "SENSITIVITY", "Sensitivity",
            SavedSettings.MinSensitivity, SavedSettings.MaxSensitivity, screen.OnSensitivityChanged);
        (screen.music, screen.musicText) = SliderRow(card, row++, SettingsIcons.Music(), "MUSIC", "Music", 0f, 1f, screen.OnMusicChanged);
        (screen.effects, screen.effectsText) = SliderRow(card, row++, SpriteFactory.Speaker(true), "EFFECTS", "Effects", 0f, 1f, screen.OnEffectsChanged);

        // No icon is passed, so the circle stays empty for RowIconImage to add a picture that can
        // be changed later.
        var s = RowFrame(card, row++, null, "SOUND");
        screen.soundIcon = RowIconImage(s);
        screen.sound = Pill(s, "Sound", screen.OnSoundPressed);

        var c = RowFrame(card, row++, SettingsIcons.Mouse(), "CONTROLS");
        screen.controls = Choices(c, "Controls", ControlChoices, screen.OnControlsChosen);
        var w = RowFrame(card, row++, SettingsIcons.Monitor(), "WINDOW");
        screen.window = Choices(w, "Window", SavedSettings.WindowLabels, screen.OnWindowChosen);

        // The three bottom buttons share the card's 1560 width: help takes 40 to 540, saved data
        // 560 to 1000 and back 1160 to 1520. Widening help or saved data by more than a little
        // makes them overlap.
        screen.helpButton = Ui.Button(card, "CONTROLS HELP", screen.OnHelpPressed, new Vector2(0, 0), new Vector2(40, 20), new Vector2(500, 92), IconBack, "Help");
        Glyph(screen.helpButton, SettingsIcons.Help());
        screen.backButton = Ui.Button(card, "BACK", screen.OnBackPressed, new Vector2(1, 0), new Vector2(-40, 20), new Vector2(360, 92), Ui.Good, "Back");
        Glyph(screen.backButton, SpriteFactory.Arrow(180));
        // Where progress is kept: the storage notice, built afresh on each press as its continue button removes it.
        var data = Ui.Button(card, "SAVED DATA", () => PermissionDialogBuilder.Build(root).GameObject.SetActive(true),
            new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(440, 92), IconBack, "SavedData");
        Glyph(data, SpriteFactory.Shield(96));

        // A child of the root made after the dim layer, not a child of the card, so it can cover
        // the whole card.
        screen.help = ControlsScreenBuilder.BuildScreen(root);
        // Found by the child's name; if there is no such child the field is left null instead of
        // throwing here.
        screen.helpBackButton = screen.help.Transform.Find("Back")?.GameObject.GetComponent<Button>();

        // Only these three controls are handed over, and a field the menu has already filled keeps
        // its own control.
        if (menu is not null)
        {
            menu.graphicsSettingsDropDown ??= screen.graphics;
            menu.sensitivitySlider ??= screen.sensitivity;
            menu.soundsImg ??= screen.soundIcon;
        }
        // The authored value the menu applies when it is created is the one in force, so that is the saved one.
        screen.Refresh();
        return root;
    }

    static void BuildHeader(RectTransform card)
    {
        var bar = UiFactory.Panel(card, new Vector2(0, 1), new Vector2(1, 1), Header, "Header");
        bar.Sprite = SpriteFactory.RoundedRect(24);
        bar.Type = ImageType.Sliced;
        bar.RaycastTarget = false;
        // Both anchors are on the card's top edge, so this offset alone sets the height: 112,
        // which ends 16 above the first row at RowTop.
        bar.RectTransform.OffsetMin = new Vector2(0, -112);
        bar.RectTransform.OffsetMax = Vector2.Zero;
        var gear = UiFactory.Image(bar, SpriteFactory.Gear(128), new Vector2(76, 76), Color.White, "Gear");
        gear.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(76, 76));
        gear.RaycastTarget = false;
        Ui.Label(bar, "SETTINGS", new Vector2(0, 0.5f), new Vector2(132, 0), new Vector2(700, 90), 64, Color.White, TextAnchor.MiddleLeft, bold: true, name: "Title");
    }

    /// <summary>One row: a rounded band with an icon in a circle and the setting's name.</summary>
    static RectTransform RowFrame(RectTransform card, int index, Sprite? icon, string name)
    {
        // Up is positive, so the distance from the card's top is negated: index 2 gives -(128 + 2
        // * 94) = -316.
        var band = Ui.Window(card, new Vector2(0.5f, 1f), new Vector2(0, -(RowTop + index * RowPitch)), new Vector2(CardWidth - 80, RowHeight), Row, name + " Row");
        band.RaycastTarget = false;
        var rt = band.RectTransform;
        var circle = UiFactory.Image(rt, SpriteFactory.Circle(128), new Vector2(72, 72), IconBack, "Icon");
        circle.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(72, 72));
        circle.RaycastTarget = false;
        if (icon is not null)
        {
            var pic = UiFactory.Image(circle, icon, new Vector2(44, 44), Color.White, "Picture");
            pic.RaycastTarget = false;
            pic.PreserveAspect = true;
        }
        // Ends at 104 + 370 = 474, short of ControlX, so a long name needs a smaller size or a
        // moved control column.
        Ui.Label(rt, name, new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(370, 64), 38, Color.White, TextAnchor.MiddleLeft, bold: true, name: "Name");
        return rt;
    }

    static Image RowIconImage(RectTransform row)
    {
        // Relies on the name "Icon" that RowFrame gives the circle; renaming it there makes this
        // lookup fail with a null reference.
        var circle = row.Transform.Find("Icon")!.GameObject;
        var pic = UiFactory.Image(RectTransform.Of(circle), null, new Vector2(44, 44), Color.White, "Picture");
        pic.RaycastTarget = false;
        pic.PreserveAspect = true;
        return pic;
    }

    /// <summary>A big slider: a thick track with a lit fill, a round handle with a rim, and its figure on the right.</summary>
    static (Slider, Text) SliderRow(RectTransform card, int index, Sprite icon, string label, string name, float min, float max, Action<float> changed)
    {
        var row = RowFrame(card, index, icon, label);
        // Starts at its minimum with no handler. The width of 780 keeps 180 of the control area
        // free for the figure.
        var slider = UiFactory.Slider(row, min, max, min, null, new Vector2(ControlWidth - 180, 64));
        slider.GameObject.Name = name;
        RectTransform.Of(slider.GameObject).Place(new Vector2(0, 0.5f), new Vector2(ControlX, 0), new Vector2(ControlWidth - 180, 64));
        var t = slider.Transform;
        var back = t.Find("Background")!.GameObject;
        var backRt = RectTransform.Of(back);
        // The track and the fill area below get the same 0.3 to 0.7 band of the height, so the
        // fill lies exactly along the track; change both together.
        backRt.AnchorMin = new Vector2(0, 0.3f); backRt.AnchorMax = new Vector2(1, 0.7f);
        back.GetComponent<Image>()!.Color = Track;
        var fillArea = RectTransform.Of(t.Find("Fill Area")!.GameObject);
        fillArea.AnchorMin = new Vector2(0, 0.3f); fillArea.AnchorMax = new Vector2(1, 0.7f);
        slider.FillRect!.GameObject.GetComponent<Image>()!.Color = Fill;
        var handle = slider.HandleRect!.GameObject.GetComponent<Image>()!;
        // Made with no size because Stretch then ties it to the handle, whatever size that has.
        var rim = UiFactory.Image(handle, SpriteFactory.Ring(128, 14), Vector2.Zero, Fill, "Rim");
        rim.RectTransform.Stretch();
        rim.RaycastTarget = false;
        var figure = Ui.Label(row, "", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(150, 64), 38, UiFactory.AccentColor, TextAnchor.MiddleRight, bold: true, name: name + " Value");
        // Attached last, so nothing raised while the slider is being set up reaches the handler,
        // whose screen fields are assigned only after this method returns.
        slider.OnValueChanged.AddListener(changed);
        return (slider, figure);
    }

    /// <summary>A pill switch: the whole pill is the button, the knob slides to the lit side.</summary>
    static PillSwitch Pill(RectTransform row, string name, Action pressed)
    {
        var rt = UiFactory.Element(row, name);
        rt.Place(new Vector2(0, 0.5f), new Vector2(ControlX, 0), new Vector2(180, 76));
        var track = rt.GameObject.AddComponent<Image>();
        // 38 is half the pill's height of 76, which makes the ends full half circles; a new height
        // needs a new radius.
        track.Sprite = SpriteFactory.RoundedRect(38);
        track.Type = ImageType.Sliced;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = track;
        button.OnClick.AddListener(pressed);
        var label = UiFactory.Text(rt, "", 30, Color.White, TextAnchor.MiddleLeft, "State");
        label.Bold = true;
        label.RectTransform.Stretch(22, 22, 0, 0);
        var knob = UiFactory.Image(rt, SpriteFactory.Circle(128), new Vector2(64, 64), Color.White, "Knob");
        knob.RaycastTarget = false;
        var pill = rt.GameObject.AddComponent<PillSwitch>();
        pill.button = button;
        pill.track = track;
        pill.knob = knob.RectTransform;
        pill.label = label;
        // Called once the parts above are assigned, giving the pill a definite look until the
        // screen is refreshed.
        pill.Show(true);
        return pill;
    }

    /// <summary>Option buttons side by side across the control area; the chosen one is lit.</summary>
    static ChoiceRow Choices(RectTransform row, string name, IReadOnlyList<string> labels, Action<int> chosen)
    {
        var rt = UiFactory.Element(row, name);
        rt.Place(new Vector2(0, 0.5f), new Vector2(ControlX, 0), new Vector2(ControlWidth, 72));
        var choices = rt.GameObject.AddComponent<ChoiceRow>();
        const float gap = 16;
        // The gaps are taken off before dividing: two labels give (960 - 16) / 2 = 472 each, the
        // second starting at 488 and ending at 960. An empty list adds no buttons.
        float width = (ControlWidth - gap * (labels.Count - 1)) / labels.Count;
        for (int i = 0; i < labels.Count; i++)
        {
            // A copy for each pass, since the lambda would otherwise share the loop variable and
            // every button would report labels.Count.
            int index = i;
            var b = Ui.Button(rt, labels[i], () => chosen(index), new Vector2(0, 0.5f), new Vector2(i * (width + gap), 0), new Vector2(width, 72), name: labels[i]);
            // Caps the text size so that options in narrow buttons don't differ too much from
            // their neighbours.
            if (b.GetComponentInChildren<Text>() is { } t) t.BestFitMaxSize = 32;
            choices.options.Add(b);
        }
        return choices;
    }

    /// <summary>A small white picture at the left end of a wide button, the label moved clear of it.</summary>
    static void Glyph(Button button, Sprite icon)
    {
        var img = UiFactory.Image(button, icon, new Vector2(52, 52), Color.White, "Glyph");
        img.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(52, 52));
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        // The picture ends at 26 + 52 = 78, so a left inset of 90 leaves 12 before the label. A
        // button without text just gets the picture.
        if (button.GetComponentInChildren<Text>() is { } label) label.RectTransform.Stretch(90, 20, 6, 6);
    }
}
