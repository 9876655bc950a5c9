/*
 * Builds one card of a mission list as a tree of UI elements and puts a MissionDetail on its root,
 * which receives the parts that change later. MissionListBuilder calls Build once per mission,
 * with the scroll content as parent and the scroll viewport as focus. The mission number is
 * written at once, while the title, figures, status and picture start empty. MissionSelection
 * counts and finds cards by the MissionDetail on the content's direct children, so that component
 * has to stay on the root.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// One mission card: its picture in a framed window, the title, the enemy and experience figures, a status ribbon
/// along the bottom and a lock over a locked card.
/// </summary>
public static class MissionCardBuilder
{
    /// <summary>Narrow enough that the enlarged card at the focus still clears its neighbours.</summary>
    public static readonly Vector2 Size = new(380, 560);

    public static MissionDetail Build(RectTransform content, MissionDetail.Mission mission, Vector2 position, RectTransform focus)
    {
        var root = UiFactory.Element(content, "Mission " + mission.No);
        // Anchors and pivot share the left middle, so position.X is the distance from the
        // content's left edge to the card's. The list passes (440 - 380) / 2 + i * 440: the first
        // card starts at 30 and ends at 410, the second starts at 470, which leaves a gap of 60.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0f, 0.5f);
        root.AnchoredPosition = position;
        root.SizeDelta = Size;
        var card = MenuLook.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, MenuLook.Blue, "Card");
        var button = MenuLook.GroupOf(card).AddComponent<Button>();
        // The card's face is the button's target graphic. The pictures and texts built on top of
        // it turn RaycastTarget off so that they do not catch the pointer in its place.
        button.TargetGraphic = card;

        var frame = UiFactory.Image(card, SpriteFactory.RoundedRect(20), new Vector2(340, 240), new Color(0.05f, 0.08f, 0.16f, 0.9f), "PictureFrame");
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(340, 240));
        // The mission's painted scene fills the frame.
        var icon = UiFactory.Image(frame, null, new Vector2(Icons.CardPictureWidth, Icons.CardPictureHeight), Color.White, "Icon");
        icon.RaycastTarget = false;
        var number = Ui.Label(frame, mission.No.ToString("00"), new Vector2(0f, 1f), new Vector2(14, -8), new Vector2(100, 56), 44, MenuLook.Gold, TextAnchor.UpperLeft, bold: true, name: "Number");
        number.RaycastTarget = false;

        var title = Ui.Label(card, "", new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(350, 60), 40, Color.White, bold: true, name: "Title");
        // A long title shrinks from 40 down to 20 to fit its box instead of keeping one size.
        title.BestFit = true;
        title.BestFitMinSize = 20;
        title.BestFitMaxSize = 40;
        title.RaycastTarget = false;

        var figures = UiFactory.Element(card, "Figures");
        figures.Place(new Vector2(0.5f, 1f), new Vector2(0, -360), new Vector2(340, 110));
        // The rows are 50 high and 56 apart, which leaves 6 between them. Figure returns nothing
        // and the detail gets only their parent, so the value texts are reached through the tree,
        // where row name and order tell them apart.
        Figure(figures, SpriteFactory.Crosshair(), 0f, "Enemy");
        Figure(figures, SpriteFactory.Star(), -56f, "Xp");

        var ribbon = UiFactory.Image(card, SpriteFactory.RoundedRect(20), new Vector2(340, 76), MenuLook.Green, "Status");
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(340, 76));
        var status = Ui.Label(ribbon, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 70), 42, Color.White, bold: true, name: "StatusText");
        status.RaycastTarget = false;

        // Added to the frame after the picture and the number so that it lies over both; the
        // title, figures and ribbon stay uncovered.
        var lockMark = UiFactory.Image(frame, SpriteFactory.RoundedRect(20), new Vector2(340, 240), new Color(0f, 0f, 0f, 0.55f), "Locked");
        lockMark.Type = ImageType.Sliced;
        lockMark.RaycastTarget = false;
        lockMark.RectTransform.Stretch();
        var padlock = UiFactory.Image(lockMark, SpriteFactory.Lock(128), new Vector2(120, 120), Color.White, "Lock");
        padlock.RaycastTarget = false;

        var detail = root.GameObject.AddComponent<MissionDetail>();
        // The card holds the result of Clone, not the list's own entry, and MissionSelection.Card
        // matches on this copy's No.
        detail.mission = mission.Clone();
        detail.filler = card;
        detail.titleText = title;
        detail.missionStatus = ribbon.GameObject;
        detail.missionDetail = figures.GameObject;
        detail.missionIcon = icon;
        detail.button = button;
        detail.focus = focus;
        detail.lockMark = lockMark.GameObject;
        return detail;
    }

    /// <summary>
    /// Adds one row, y being its offset from the parent's top edge. The icon takes 14 to 58 from
    /// the left and the text starts at 70, so the two stay 12 apart.
    /// </summary>
    static void Figure(RectTransform parent, Sprite icon, float y, string name)
    {
        var row = UiFactory.Element(parent, name);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(340, 50));
        var text = Ui.Label(row, "", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(280, 50), 34, Color.White, TextAnchor.MiddleLeft, bold: true, name: "Value");
        text.RaycastTarget = false;
        var i = UiFactory.Image(row, icon, new Vector2(44, 44), MenuLook.Gold, "Icon");
        i.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(44, 44));
        i.RaycastTarget = false;
    }
}
