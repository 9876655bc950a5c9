/*
 * Builds the fixed parts of the banner and gives DiscountOffer a stage to fill and an item
 * template to copy. Which items exist is decided later, when the banner first starts and its Fill
 * copies the template for each discounted record not yet owned.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Builds the discount banner in the free column right of the mission grid, under the top bar and above PLAY: a
/// heading, and a clipped stage where the items slide in.
/// </summary>
public static class DiscountOfferBuilder
{
    /// <summary>
    /// Measured from the parent's top right corner: 16 in from the right and 280 down.
    /// </summary>
    public static readonly Vector2 Position = new(-16, -280), Size = new(350, 440);

    public static DiscountOffer Build(Component parent)
    {
        var banner = Ui.Window(parent, new Vector2(1f, 1f), Position, Size, UiFactory.PanelColor, "DiscountOffer");
        banner.RaycastTarget = false;
        var heading = Ui.Label(banner, "SPECIAL OFFER", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(340, 60), 38, UiFactory.AccentColor, bold: true, name: "Heading");
        heading.RaycastTarget = false;
        var stage = UiFactory.Element(banner, "Items");
        // Stands 10 above the bottom and reaches up to 370, just where the heading ends (440 - 10
        // - 60).
        stage.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(330, 360));
        // Items start their slide at x -500, wholly left of this 330 wide stage, and the mask
        // keeps them unseen until they enter it.
        stage.GameObject.AddComponent<RectMask>();

        var offer = banner.GameObject.AddComponent<DiscountOffer>();
        // Fill falls back to the banner itself without this, and the copies would then lie outside
        // the mask.
        offer.canvasParent = stage;
        offer.discountItemTemplate = ItemTemplate();
        return offer;
    }

    static GameObject ItemTemplate()
    {
        var go = GameObject.CreateTemplate("DiscountItem");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(330, 360);
        var item = go.AddComponent<DiscountItem>();
        var frame = UiFactory.Window(rt, new Vector2(170, 170), UiFactory.FieldColor, "IconFrame");
        frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(170, 170));
        frame.RaycastTarget = false;
        item.icon = UiFactory.Image(frame, null, new Vector2(140, 140), Color.White, "Icon");
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        item.title = Ui.Label(rt, "", new Vector2(0.5f, 1f), new Vector2(0, -182), new Vector2(320, 56), 40, null, bold: true, name: "Title");
        item.title.BestFit = true;
        item.title.BestFitMinSize = 22;
        item.title.BestFitMaxSize = 40;
        // Its click is bound to the copy when the copy wakes.
        item.buyButton = UiFactory.Button(rt, "FREE WITH VIDEO", null, new Vector2(300, 100), "Buy");
        // The button takes the lowest 6 to 106 of the 360, which leaves 16 below the title's box.
        RectTransform.Of(item.buyButton.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(300, 100));
        // The colour is set only when the target graphic is an Image; otherwise the button keeps
        // its own look.
        if (item.buyButton.TargetGraphic is Image img) img.Color = Ui.Good;
        return go;
    }
}
