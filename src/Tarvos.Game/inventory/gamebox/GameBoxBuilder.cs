/*
 * Assembles the message box once and returns its GameBox with the widget fields filled in. Texts
 * start empty because GameBox.Show writes them at each showing. No click listeners are added here:
 * GameBox adds its own when it starts or is first shown.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Inventory;

/// <summary>Builds the message box under an interface root, hidden: dim backdrop, window with a top bar, an exit cross, icon frame, title, text and two large buttons.</summary>
public static class GameBoxBuilder
{
    public static GameBox Build(Component parent)
    {
        var root = UiFactory.Container(parent, "GameBox");
        root.GameObject.AddComponent<Image>().Color = PopUpStyle.Dim;
        var window = UiFactory.Window(root, new Vector2(1200, 760), PopUpStyle.WindowColor);
        var top = PopUpStyle.TopBar(window, 120);

        var box = root.GameObject.AddComponent<GameBox>();
        root.GameObject.AddComponent<NeedsPointer>();
        box.TopBarTitle = UiFactory.Text(top, "", 56, UiFactory.TextColor, TextAnchor.MiddleCenter, "TopBarTitle");
        box.TopBarTitle.Bold = true;
        box.TopBarTitle.RectTransform.Stretch(150, 150, 0, 0);
        box.exitButton = UiFactory.IconButton(top, SpriteFactory.Cross(128), null, 100, PopUpStyle.Negative, "ExitButton");
        RectTransform.Of(box.exitButton.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(100, 100));

        var mid = new Vector2(0.5f, 0.5f);
        // GameBox.Show switches this image's parent on and off, so the image must stay a child of
        // its frame.
        box.Icon = PopUpStyle.IconFrame(window, new Vector2(240, 240), new Vector2(-410, 40), new Vector2(200, 200));
        box.title = PopUpStyle.Title(window, "", mid, new Vector2(120, 170), new Vector2(800, 90), 56, "Title");
        box.detail = PopUpStyle.Body(window, "", mid, new Vector2(120, 20), new Vector2(800, 200), 40, "Detail");

        // The row is built for two buttons, at -170 and 170. GameBox remembers these positions at
        // the first Show and moves a lone button to 0.
        box.positiveButton = PopUpStyle.Button(window, "", PopUpStyle.Positive, mid, new Vector2(-170, -250), "PositiveButton");
        box.positiveButtonText = PopUpStyle.Label(box.positiveButton);
        box.negativeButton = PopUpStyle.Button(window, "", PopUpStyle.Negative, mid, new Vector2(170, -250), "NegativeButton");
        box.negativeButtonText = PopUpStyle.Label(box.negativeButton);
        // Hidden only once all is assigned; Show activates the root again.
        root.GameObject.SetActive(false);
        return box;
    }
}
