using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The news banner of the home screen: the items of "prompts.json" as painted scenes stacked in one framed
/// window, a NEWS tag and a strip for the line of text. It pops in when the screen shows.
/// </summary>
public static class NewsFeedBuilder
{
    public static readonly Vector2 Size = new(620, 320);
    static readonly NewsItem Fallback = new() { Text = "NEW MISSIONS AND MATCHES ARE WAITING", Picture = "skyline" };

    /// <summary>Builds the banner under <paramref name="parent"/>, centred; the caller places it.</summary>
    public static NewsFeed Build(RectTransform parent, PromptsContent? content = null)
    {
        var items = (content ?? PromptsContent.Shipped).News;
        int count = Math.Max(1, items.Count);
        var frame = Ui.Window(parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, UiFactory.AccentColor, "NewsBanner");
        // Built hidden, so the banner and its pop start with their parts in place when it shows.
        frame.GameObject.SetActive(false);
        var view = UiFactory.Element(frame, "Pictures");
        view.Stretch(6, 6, 6, 6);
        view.GameObject.AddComponent<RectMask>();
        var feed = frame.GameObject.AddComponent<NewsFeed>();
        feed.newsImages = new Image[count];
        feed.newsText = new Text[count];
        for (int i = 0; i < count; i++)
        {
            var item = items.Count > 0 ? items[i] : Fallback;
            var picture = UiFactory.Image(view, ScenePictures.Get(item.Picture, (int)Size.X, (int)Size.Y), Vector2.Zero, Color.White, "News" + i);
            picture.RectTransform.Stretch();
            picture.RaycastTarget = false;
            feed.newsImages[i] = picture;
        }
        var strip = UiFactory.Panel(view, new Vector2(0f, 0f), new Vector2(1f, 0.3f), new Color(0f, 0f, 0f, 0.6f), "TextStrip");
        strip.RaycastTarget = false;
        for (int i = 0; i < count; i++)
        {
            var item = items.Count > 0 ? items[i] : Fallback;
            var text = PopUpStyle.Body(strip, item.Text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size.X - 40, 84), 30, "NewsText" + i);
            text.Bold = true;
            feed.newsText[i] = text;
        }
        var tag = Ui.Window(view, new Vector2(0f, 1f), new Vector2(14, -14), new Vector2(150, 54), Ui.Bad, "NewsTag");
        tag.RaycastTarget = false;
        Ui.Label(tag, "NEWS", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 50), 34, bold: true, name: "Label");

        var pop = frame.GameObject.AddComponent<TweenerUI>();
        pop.tweens = [new Tweens { tweenType = TweenType.scale, initialVector = new Vector3(0.85f, 0.85f, 1f), finalVector = Vector3.One, speed = 0.4f, type = (int)Ease.OutBack }];
        frame.GameObject.SetActive(true);
        return feed;
    }
}
