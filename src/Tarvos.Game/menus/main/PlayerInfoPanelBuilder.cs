/*
 * Builds the hidden pop-up in which the player types a name and picks a flag. Build lays the parts
 * on the window that MenuPopUpsBuilder.PopUp returns and stores them on the MainMenuController as
 * it goes: the root, the name input, the flag dropdown and the preview picture. It fills in no
 * saved values itself, so the input starts empty and the dropdown at index 0.
 */
using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The player-info panel, hidden: the name to type, the flag to pick from the flag pictures, and CLOSE.</summary>
public static class PlayerInfoPanelBuilder
{
    public static Button Build(RectTransform parent, MainMenuController menu, GameContent content)
    {
        var (root, window) = MenuPopUpsBuilder.PopUp(parent, "PlayerInfoPanel", new Vector2(1100, 700));
        menu.InfoPanel = root.GameObject;
        Ui.Label(window, "PLAYER INFO", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(900, 80), 64, MenuLook.Gold, bold: true, name: "Heading").RaycastTarget = false;

        Ui.Label(window, "NAME", new Vector2(0f, 1f), new Vector2(80, -170), new Vector2(300, 50), 36, PopUpStyle.Muted, TextAnchor.MiddleLeft, bold: true, name: "NameLabel").RaycastTarget = false;
        var input = UiFactory.InputField(window, "Your name", null, new Vector2(620, 100));
        RectTransform.Of(input.GameObject).Place(new Vector2(0f, 1f), new Vector2(80, -230), new Vector2(620, 100));
        input.CharacterLimit = 16;
        menu.nameInput = input;

        Ui.Label(window, "FLAG", new Vector2(0f, 1f), new Vector2(80, -360), new Vector2(300, 50), 36, PopUpStyle.Muted, TextAnchor.MiddleLeft, bold: true, name: "FlagLabel").RaycastTarget = false;
        var names = new List<string>(content.Flags.Count);
        for (int i = 0; i < content.Flags.Count; i++) names.Add(content.Flags[i]);
        var drop = UiFactory.Dropdown(window, names, 0, null, new Vector2(620, 100));
        RectTransform.Of(drop.GameObject).Place(new Vector2(0f, 1f), new Vector2(80, -420), new Vector2(620, 100));
        // The dropdown is made from the raw flag names, then given titled options with pictures in
        // the same order, so option i still stands for content.Flags[i]. The raw name serves only
        // as the icon key.
        var options = new List<DropdownOption>(names.Count);
        for (int i = 0; i < names.Count; i++) options.Add(new DropdownOption(FlagTitle(i), Icons.Get(names[i])));
        drop.Options = options;
        var caption = UiFactory.Image(drop, null, new Vector2(84, 56), Color.White, "FlagPicture");
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(84, 56));
        caption.RaycastTarget = false;
        drop.CaptionImage = caption;
        // The picture ends at 16 + 84 = 100 from the left, so an inset of 118 keeps the caption
        // text clear of it.
        drop.CaptionText?.RectTransform.Stretch(118, 70, 0, 0);
        // Comes after the options and the caption picture are set, so the closed dropdown shows
        // the selected option's flag.
        drop.RefreshShownValue();
        menu.flagDrop = drop;

        var frame = UiFactory.Image(window, SpriteFactory.RoundedRect(20), new Vector2(270, 200), new Color(0f, 0f, 0f, 0.35f), "FlagFrame");
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-80, -230), new Vector2(270, 200));
        frame.RaycastTarget = false;
        var preview = UiFactory.Image(frame, null, new Vector2(225, 150), Color.White, "Flag");
        preview.RaycastTarget = false;
        menu.dropDownImage = preview;

        // Calls the same handler, with the same argument, as the player card in the top bar.
        return MenuLook.Button(window, "CLOSE", () => menu.OnInfoChangeClcik(true), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(380, 120), MenuLook.Green, "Close");
    }

    /// <summary>
    /// Counts from one with at least two digits: index 0 gives "FLAG 01", index 11 gives "FLAG 12".
    /// </summary>
    static string FlagTitle(int i) => "FLAG " + (i + 1).ToString("00");
}
