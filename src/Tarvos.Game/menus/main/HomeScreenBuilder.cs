using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The home screen over the 3D stage, with no backdrop of its own: the big PLAY, the cash video and rate-us tiles,
/// the discount banner, a free area on the right for the news banner and a spot bottom left for the privacy button.
/// </summary>
public static class HomeScreenBuilder
{
    public static readonly Vector2 NewsSize = new(620, 320);

    public sealed class Home
    {
        public RectTransform Root = null!;
        public Button Play = null!, Video = null!, RateUs = null!;
        /// <summary>Left empty for the rotating news banner.</summary>
        public RectTransform NewsSpot = null!;
        /// <summary>Left empty for the privacy-policy button.</summary>
        public RectTransform PrivacySpot = null!;
        public DiscountOffer Discount = null!;
    }

    public static Home Build(RectTransform screens, MainMenuController menu)
    {
        var root = Ui.Screen(screens, "Menu", false);
        var home = new Home { Root = root };

        home.Play = MenuLook.Button(root, "PLAY", menu.OnGameModeClick, new Vector2(1f, 0f), new Vector2(-50, 60), new Vector2(560, 220), MenuLook.Orange, "Play");
        var label = home.Play.GetComponentInChildren<Text>(true)!;
        label.BestFitMaxSize = 110;
        label.FontSize = 110;
        label.RectTransform.Stretch(150, 20, 10, 10);
        var icon = UiFactory.Image(home.Play, SpriteFactory.Play(128), new Vector2(120, 120), Color.White, "Icon");
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(120, 120));
        icon.RaycastTarget = false;

        home.Video = MenuLook.Tile(root, MenuLook.Video(), "+100 CASH", menu.watchVideoOnClick, new Vector2(1f, 0f), new Vector2(-50, 310), 190, MenuLook.Green, "WatchVideo");
        home.RateUs = MenuLook.Tile(root, SpriteFactory.Star(128), "RATE US", menu.OnRateUsButtonClick, new Vector2(1f, 0f), new Vector2(-270, 310), 190, MenuLook.Purple, "RateUs");

        home.NewsSpot = UiFactory.Element(root, "NewsSpot");
        home.NewsSpot.Place(new Vector2(1f, 1f), new Vector2(-50, -TopBarBuilder.Height - 30), NewsSize);

        home.PrivacySpot = UiFactory.Element(root, "PrivacySpot");
        home.PrivacySpot.Place(new Vector2(0f, 0f), new Vector2(20, 20), new Vector2(200, 64));

        // The banner stands right of the side bar, clear of the stage in the middle and of the news on the right.
        home.Discount = DiscountOfferBuilder.Build(root);
        RectTransform.Of(home.Discount.GameObject).Place(new Vector2(0f, 1f), new Vector2(SideBarBuilder.TileSize + 90, -TopBarBuilder.Height - 30), DiscountOfferBuilder.Size);
        return home;
    }
}
