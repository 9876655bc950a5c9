using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// Builds the mission-gift pop-up on a canvas of its own over the menu: a dimmed screen, a window crowned by a gift
/// badge, the item's picture in a glow with its name, amount and worth, its description and upgrade bars, CLAIM and a
/// close cross. Hidden until <see cref="MissionClaimInventory.CheckClaimInventory"/> (the menu calls it when it starts) finds a gift.
/// </summary>
public static class MissionClaimInventoryBuilder
{
    /// <summary>Over the menu's screens and its pop-ups, under the message box and the scene fader.</summary>
    public const int SortOrder = 20;
    static readonly Vector2 WindowSize = new(1560, 900);
    /// <summary>Four tiles (a gun's damage, clip, fire rate and range) fit between the description and CLAIM.</summary>
    static readonly Vector2 TileSize = new(620, 96);
    const float TileGap = 12f;

    public static MissionClaimInventory Build(GameContent content)
    {
        var root = new GameObject("MissionClaims");
        Ui.Canvas(root, SortOrder);
        var claims = root.AddComponent<MissionClaimInventory>();
        for (int i = 0; i < content.Claims.Count; i++) claims.claimInventories.Add(content.Claims[i]);
        claims.fallbackIcon = SpriteFactory.Gift(256);

        var panel = UiFactory.Container(RectTransform.Of(root), "ClaimPanel");
        panel.GameObject.AddComponent<NeedsPointer>();
        PopUpStyle.Backdrop(panel);
        claims.panel = panel.GameObject;

        var window = UiFactory.Window(panel, WindowSize, PopUpStyle.WindowColor, "Window");
        window.RectTransform.AnchoredPosition = new Vector2(0, -40);
        var rim = UiFactory.Image(window, SpriteFactory.RoundedFrame(24, 6), WindowSize, UiFactory.AccentColor, "Rim");
        rim.Type = ImageType.Sliced;
        rim.RaycastTarget = false;

        BuildBadge(window);
        var mid = new Vector2(0.5f, 0.5f);
        PopUpStyle.Title(window, "MISSION REWARD", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(900, 80), 60, "Heading");

        // Left: the item in a glow, its name, one claim's amount and what it is worth in the store.
        var glow = UiFactory.Image(window, Glow(), new Vector2(460, 460), UiFactory.AccentColor with { A = 0.55f }, "Glow");
        glow.RectTransform.Place(mid, new Vector2(-430, 10), new Vector2(460, 460));
        glow.RaycastTarget = false;
        var rays = UiFactory.Image(window, SpriteFactory.Star(256, 12), new Vector2(420, 420), UiFactory.AccentColor with { A = 0.22f }, "Rays");
        rays.RectTransform.Place(mid, new Vector2(-430, 10), new Vector2(420, 420));
        rays.RaycastTarget = false;
        rays.GameObject.AddComponent<GlowSpin>();
        claims.icon = UiFactory.Image(window, null, new Vector2(260, 260), Color.White, "Icon");
        claims.icon.RectTransform.Place(mid, new Vector2(-430, 10), new Vector2(260, 260));
        claims.icon.PreserveAspect = true;
        claims.icon.RaycastTarget = false;
        claims.name = PopUpStyle.Title(window, "", mid, new Vector2(-430, -230), new Vector2(560, 80), 56, "Name");
        claims.amount = Ui.Label(window, "", mid, new Vector2(-570, -310), new Vector2(140, 70), 52, UiFactory.AccentColor, TextAnchor.MiddleRight, bold: true, name: "Amount");
        claims.amountTitle = Ui.Label(window, "", mid, new Vector2(-410, -310), new Vector2(160, 70), 40, PopUpStyle.Muted, TextAnchor.MiddleLeft, name: "AmountTitle");
        var coin = UiFactory.Image(window, SpriteFactory.Coin(), new Vector2(54, 54), UiFactory.AccentColor, "Coin");
        coin.RectTransform.Place(mid, new Vector2(-290, -310), new Vector2(54, 54));
        coin.RaycastTarget = false;
        claims.price = Ui.Label(window, "", mid, new Vector2(-190, -310), new Vector2(140, 70), 40, PopUpStyle.Muted, TextAnchor.MiddleLeft, name: "Price");

        // Right: what the item is and its upgrade bars, each sold through the menu's message box.
        claims.detail = PopUpStyle.Body(window, "", mid, new Vector2(300, 190), new Vector2(700, 70), 36, "Detail");
        var group = UiFactory.Element(window, "Upgrades");
        group.Place(mid, new Vector2(300, -86), new Vector2(TileSize.X, 4 * TileSize.Y + 3 * TileGap));
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = TileGap;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        claims.upgradeGroup = group.GameObject;
        claims.upgradeTemplate = TileTemplate();

        claims.claimButton = PopUpStyle.Button(window, "CLAIM", PopUpStyle.Positive, mid, new Vector2(300, -368), "ClaimButton");
        RectTransform.Of(claims.claimButton.GameObject).SizeDelta = new Vector2(420, 120);
        claims.claimButton.OnClick.AddListener(claims.OnClaimButton);
        claims.closeButton = UiFactory.IconButton(window, SpriteFactory.Cross(128), claims.OnCloseButton, 100, PopUpStyle.Negative, "CloseButton");
        RectTransform.Of(claims.closeButton.GameObject).Place(new Vector2(1f, 1f), new Vector2(-70, -70), new Vector2(100, 100));

        panel.GameObject.SetActive(false);
        return claims;
    }

    /// <summary>The gift badge that sits over the window's top edge, in a glow of its own.</summary>
    static void BuildBadge(Image window)
    {
        var top = new Vector2(0.5f, 1f);
        var glow = UiFactory.Image(window, Glow(), new Vector2(300, 300), UiFactory.AccentColor with { A = 0.7f }, "BadgeGlow");
        glow.RectTransform.Place(top, new Vector2(0, 60), new Vector2(300, 300));
        glow.RaycastTarget = false;
        var disc = UiFactory.Image(window, SpriteFactory.Circle(128), new Vector2(180, 180), UiFactory.AccentColor, "Badge");
        disc.RectTransform.Place(top, new Vector2(0, 20), new Vector2(180, 180));
        disc.RaycastTarget = false;
        var gift = UiFactory.Image(disc, SpriteFactory.Gift(128), new Vector2(120, 120), PopUpStyle.WindowColor, "Gift");
        gift.RaycastTarget = false;
    }

    /// <summary>One upgrade tile held by a template, copied into the group once per upgrade of the item shown.</summary>
    static GameObject TileTemplate()
    {
        var template = GameObject.CreateTemplate("UpgradeTemplate");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = TileSize;
        InventoryUpgradeBuilder.Build(rt, TileSize, "Upgrade");
        return template;
    }

    /// <summary>A soft round glow: white, most opaque at the centre and fading to nothing at the rim.</summary>
    static Sprite Glow() => SpriteFactory.Paint("claimglow", 256, (c, u) =>
    {
        const int rings = 24;
        for (int i = 0; i < rings; i++)
        {
            float t = i / (float)rings;
            c.Circle(128, 128, 127 * (1f - t), Color.White with { A = 0.06f + 0.5f * t * t });
        }
    });
}
