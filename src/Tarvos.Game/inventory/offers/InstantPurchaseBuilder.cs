/*
 * Assembles the instant offer in two layers: a holder carrying InstantPurchase, and under it a
 * panel carrying InstantPurchaseItem, which displays the texts and passes the answers on. The
 * panel is wired to the offer in both directions, so neither has to search for the other. Only the
 * panel is hidden at the end.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Inventory;

/// <summary>
/// Builds the instant offer under an interface root: the offer itself on an always-active holder, and its panel
/// (dim backdrop, a window with the title bar, the item's icon, name and text, and the two answers), hidden.
/// </summary>
public static class InstantPurchaseBuilder
{
    public static readonly Vector2 WindowSize = new(1240, 720);

    public static InstantPurchase Build(Component parent)
    {
        // The offer sits on the holder rather than the panel, so deactivating the panel leaves its
        // component active.
        var holder = UiFactory.Container(parent, "InstantPurchase");
        var offer = holder.GameObject.AddComponent<InstantPurchase>();

        var panel = UiFactory.Container(holder, "InstantPurchaseItem");
        PopUpStyle.Backdrop(panel, "Dim");
        panel.GameObject.AddComponent<NeedsPointer>();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var window = UiFactory.Window(panel, WindowSize, PopUpStyle.WindowColor, "Window");

        var top = PopUpStyle.TopBar(window, 130);

        var item = panel.GameObject.AddComponent<InstantPurchaseItem>();
        // With this set, the answers go straight to this offer instead of falling back on
        // InstantPurchase.Instance.
        item.offer = offer;
        item.title = PopUpStyle.Title(top, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 110), 64, "Title");

        var mid = new Vector2(0.5f, 0.5f);
        item.icon = PopUpStyle.IconFrame(window, new Vector2(300, 300), new Vector2(-400, 40), new Vector2(250, 250));
        item.name = PopUpStyle.Title(window, "", mid, new Vector2(170, 140), new Vector2(760, 90), 60, "Name");
        item.name.Color = UiFactory.TextColor;
        item.detail = PopUpStyle.Body(window, "", mid, new Vector2(170, 10), new Vector2(760, 160), 42, "Detail");

        // Named as ways back, so a pad's back button answers "No".
        item.positiveButton = PopUpStyle.Button(window, "", PopUpStyle.Positive, mid, new Vector2(-190, -250), "PositiveButton");
        // The listeners are added here because InstantPurchaseItem doesn't attach its own handlers
        // to its buttons.
        item.positiveButton.OnClick.AddListener(item.PositveButtonClick);
        item.postiveButtonText = PopUpStyle.Label(item.positiveButton);
        item.negativeButton = PopUpStyle.Button(window, "", PopUpStyle.Negative, mid, new Vector2(190, -250), "Cancel");
        item.negativeButton.OnClick.AddListener(item.NegativeButtonClick);
        item.negativeButtonText = PopUpStyle.Label(item.negativeButton);
        Resize(item.positiveButton);
        Resize(item.negativeButton);

        var anim = panel.GameObject.AddComponent<OfferPopUpAnimator>();
        anim.window = window.Transform;
        anim.group = group;
        // Read from the offer as it stands now, so the offer must exist before the animator is set
        // up.
        anim.duration = offer.animationSpeed;
        offer.instantItem = item;
        offer.PopUpAnimator = anim;
        panel.GameObject.SetActive(false);
        return offer;
    }

    /// <summary>
    /// Replaces the size PopUpStyle.Button gave. With centres 380 apart (-190 to 190), a width of
    /// 340 leaves a gap of 40 between the two answers.
    /// </summary>
    static void Resize(Button b) => RectTransform.Of(b.GameObject).SizeDelta = new Vector2(340, 130);
}
