using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A carousel of painted scenes with a caption each: a horizontal scroll view one page wide, its scroll bar as
/// the page marker, and arrows on both sides. It turns by itself; the arrows and a drag turn it by hand.
/// </summary>
public static class CarouselBuilder
{
    public static readonly (string Picture, string Caption)[] FeaturedPages =
    [
        ("skyline", "CAREER: CLEAR THE CITY BLOCK BY BLOCK"),
        ("squad", "BATTLE ROYALE: BE THE LAST ONE STANDING"),
        ("port", "THE PORT: FIGHT AMONG THE CONTAINERS"),
        ("peaks", "THE OUTPOST: HOLD THE RIDGE"),
        ("skyline", "NEW GUNS IN THE STORE EVERY WEEK"),
    ];

    /// <summary>Builds the carousel under <paramref name="parent"/>, centred; the caller places it.</summary>
    public static AutoScrolling Build(RectTransform parent, Vector2 size, (string Picture, string Caption)[]? pages = null)
    {
        pages ??= FeaturedPages;
        var frame = Ui.Window(parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiFactory.PanelColor, "Carousel");
        frame.GameObject.SetActive(false); // the fields are in place before it first shows
        var holder = UiFactory.Element(frame, "Pages");
        holder.Stretch(8, 8, 8, 8);
        var view = UiFactory.ScrollView(holder, horizontal: true, vertical: false, scrollbars: true);
        view.MovementType = ScrollMovement.Clamped;
        view.Inertia = false;
        var page = size - new Vector2(16, 40);
        var content = view.Content!;
        content.SizeDelta = new Vector2(page.X * pages.Length, 0);
        for (int i = 0; i < pages.Length; i++)
        {
            var picture = UiFactory.Image(content, ScenePictures.Get(pages[i].Picture, (int)page.X, (int)page.Y), page, Color.White, "Page" + i);
            picture.RectTransform.AnchorMin = picture.RectTransform.AnchorMax = picture.RectTransform.Pivot = new Vector2(0f, 0.5f);
            picture.RectTransform.AnchoredPosition = new Vector2(page.X * i, 0);
            picture.RaycastTarget = false;
            var strip = UiFactory.Panel(picture, new Vector2(0f, 0f), new Vector2(1f, 0.26f), new Color(0f, 0f, 0f, 0.6f), "Strip");
            strip.RaycastTarget = false;
            var caption = PopUpStyle.Body(strip, pages[i].Caption, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(page.X - 180, page.Y * 0.24f), 30, "Caption");
            caption.Bold = true;
            caption.RaycastTarget = false;
        }
        var carousel = view.GameObject.AddComponent<AutoScrolling>();
        carousel.count = pages.Length;
        carousel.ScrollBar = view.HorizontalScrollbar;
        carousel.slideDelay = 3f;
        var back = UiFactory.IconButton(frame, SpriteFactory.Chevron(180), carousel.PreviousButton, 80, UiFactory.PanelColor, "Previous");
        RectTransform.Of(back.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(20, 12), new Vector2(80, 80));
        var next = UiFactory.IconButton(frame, SpriteFactory.Chevron(0), carousel.NextButton, 80, UiFactory.PanelColor, "Next");
        RectTransform.Of(next.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-20, 12), new Vector2(80, 80));
        frame.GameObject.SetActive(true);
        return carousel;
    }
}
