using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The side bar of the home screen: a column of big icon tiles for the screens that exist. The settings and cash
/// store tiles are built hidden until their screens are mounted.
/// </summary>
public static class SideBarBuilder
{
    public const float TileSize = 150f;
    const float Gap = 22f;

    public sealed class Tiles
    {
        public Button Stats = null!, Controls = null!, Settings = null!, Store = null!;
    }

    public static Tiles Build(RectTransform parent, MainMenuController menu, Action openControls)
    {
        var bar = UiFactory.Element(parent, "SideBar");
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(0, 1);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.SizeDelta = new Vector2(TileSize + 60, -TopBarBuilder.Height);
        bar.AnchoredPosition = new Vector2(0, -TopBarBuilder.Height / 2);
        menu.sideBar = bar;
        var tiles = new Tiles
        {
            Stats = Tile(bar, 0, MenuLook.Chart(), "STATS", menu.OnStatsButtonClick, MenuLook.Purple, "StatsButton"),
            Controls = Tile(bar, 1, MenuLook.Pad(), "CONTROLS", openControls, MenuLook.Blue, "ControlsButton"),
            Settings = Tile(bar, 2, SpriteFactory.Gear(128), "SETTINGS", menu.OnSettingsButtonClick, MenuLook.Grey, "SettingsButton"),
            // The guns and items, without a mission's PLAY; the cash packs hang from the top bar's cash.
            Store = Tile(bar, 3, SpriteFactory.Crosshair(128), "ARMORY", () => menu.OnInventoryButtonClick(false), MenuLook.Green, "ArmoryButton"),
        };
        return tiles;
    }

    static Button Tile(RectTransform bar, int row, Sprite icon, string label, Action onClick, Color color, string name)
        => MenuLook.Tile(bar, icon, label, onClick, new Vector2(0f, 1f), new Vector2(30, -30 - row * (TileSize + Gap)), TileSize, color, name);
}
