/*
 * Lays out the cash-pack screen from the authored packs and groups, and fills the lists that
 * InAppStore works from. No pack tile is made here: Build supplies a template, the items and one
 * container per group, and the store's OnStart later copies the template into the container
 * matching each pack's type. All three must therefore be in place before the store starts. A pack
 * whose type has no group gets no tile.
 */
using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Builds the cash-pack screen of the menu, inactive: a row per kind of pack with its tiles (picture, title, amount
/// and a video button), and BACK to the menu.
/// </summary>
public static class InAppStoreBuilder
{
    static readonly Vector2 TileSize = new(300, 318);
    const float RowHeight = 360f, RowTop = -160f, RowGap = 22f;

    public static InAppStore Build(RectTransform parent, GameContent content)
    {
        var screen = Ui.Screen(parent, "CashPacks", false);
        var store = screen.GameObject.AddComponent<InAppStore>();
        store.itemTemplate = TileTemplate();
        for (int i = 0; i < content.CashPacks.Count; i++)
        {
            // Works on a copy, so setting the sprite leaves the authored pack in the content
            // unchanged.
            var pack = content.CashPacks[i].Clone();
            pack.rewardSprite = CashPackPictures.Get(pack.picture);
            store.items.Add(pack);
        }
        for (int g = 0; g < content.CashPackGroups.Count; g++)
        {
            var authored = content.CashPackGroups[g];
            // Each row starts 382 units below the one before (360 high plus a gap of 22), which
            // puts the tops at -160, -542 and -924.
            var row = StoreLook.CardAt(screen, new Vector2(0.5f, 1f), new Vector2(0, RowTop - g * (RowHeight + RowGap)), new Vector2(1840, RowHeight), "Row " + authored.name);
            // Rows span the window less a margin, so a 4:3 window keeps their badges whole.
            var rowRect = row.RectTransform;
            rowRect.AnchorMin = new Vector2(0f, 1f);
            rowRect.AnchorMax = new Vector2(1f, 1f);
            // With the anchors stretched from left to right, the width is relative to the parent:
            // -80 under a 1920 wide screen gives 1840. This replaces the fixed width passed to
            // CardAt.
            rowRect.SizeDelta = new Vector2(-80f, RowHeight);
            var badge = UiFactory.Window(row, new Vector2(250, 300), authored.type == InAppStore.TypeOfReward.Coin ? UiFactory.AccentColor : StoreLook.Cash, "Kind");
            badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(250, 300));
            badge.RaycastTarget = false;
            var icon = UiFactory.Image(badge, authored.type == InAppStore.TypeOfReward.Coin ? SpriteFactory.Coin() : CashPackPictures.Get("bills_1"), new Vector2(150, 150), Color.White, "Icon");
            icon.RectTransform.AnchoredPosition = new Vector2(0, 40);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            Ui.Label(badge, authored.name, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(230, 70), 48, null, TextAnchor.MiddleCenter, bold: true, name: "Name");

            var tiles = UiFactory.Element(row, "Packs");
            // Starts 40 units after the badge, which ends at 30 + 250 = 280. Four tiles with their
            // gaps need 4 * 300 + 3 * 26 = 1278 of the 1490 units; a fifth would need 1604.
            tiles.Place(new Vector2(0f, 0.5f), new Vector2(320, 0), new Vector2(1490, TileSize.Y));
            var layout = tiles.GameObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 26;
            layout.ChildAlignment = TextAnchor.MiddleLeft;
            // The store takes the first group whose type matches, so a second group of the same
            // type would stay an empty row. The tint colours the white pack pictures.
            store.rewardGroups.Add(new InAppStore.RewardGroup { name = authored.name, type = authored.type, canvasParent = tiles, tint = authored.type == InAppStore.TypeOfReward.Coin ? UiFactory.AccentColor : StoreLook.Cash });
        }
        var back = StoreLook.IconLabelButton(screen, "BACK", SpriteFactory.Arrow(180), StoreLook.Back, new Vector2(0f, 0f), new Vector2(40, 30), new Vector2(300, 116), "Back", out _);
        back.OnClick.AddListener(store.OnBackButtonClick);
        store.backButton = back;
        return store;
    }

    /// <summary>
    /// Makes the tile that InAppStore.CreatItem copies for each pack. Texts and picture stay empty
    /// here, because the store sets myData on the copy, activates it and calls SetValue to fill
    /// them.
    /// </summary>
    static InAppItem TileTemplate()
    {
        var go = GameObject.CreateTemplate("CashPack");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = TileSize;
        var back = go.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedRect(24);
        back.Type = ImageType.Sliced;
        back.Color = StoreLook.Tile;
        var tile = go.AddComponent<InAppItem>();

        var glow = UiFactory.Window(rt, new Vector2(260, 146), new Color(1f, 1f, 1f, 0.06f), "Glow");
        glow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(260, 146));
        glow.RaycastTarget = false;
        // The colour is only a start value: the store overwrites it with the group's tint on each
        // copy.
        tile.rewardImage = UiFactory.Image(rt, null, new Vector2(140, 140), UiFactory.AccentColor, "Picture");
        tile.rewardImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -13), new Vector2(140, 140));
        tile.rewardImage.PreserveAspect = true;
        tile.rewardImage.RaycastTarget = false;
        tile.titleText = Ui.Label(rt, "", new Vector2(0.5f, 1f), new Vector2(0, -154), new Vector2(280, 40), 32, StoreLook.Muted, TextAnchor.MiddleCenter, bold: true, name: "Title");
        tile.rewardText = StoreLook.CoinFigure(rt, new Vector2(0.5f, 1f), new Vector2(0, -194), new Vector2(190, 56), 46, "Reward");
        tile.buyButton = StoreLook.IconLabelButton(rt, "FREE", SpriteFactory.Play(), StoreLook.Video, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(260, 64), "Buy", out _);
        return tile;
    }
}
