using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Bench.Menu;

/// <summary>
/// A bench-only menu scene: the menu's stage with a few stand-in buttons where the home screen has its own (cash
/// bar at the top, round buttons down the right, PLAY at the bottom right), so the stage is drawn and framed as it is
/// behind the real menu.
/// </summary>
internal static class MenuStageScene
{
    public const string Name = "MenuStageBench";

    public static void Register(World world)
    {
        if (!world.Scenes.IsRegistered(Name)) world.Scenes.Register(Name, static _ => Build());
    }

    public static MenuStage Build()
    {
        var root = new GameObject("Menu");
        var canvas = Ui.Canvas(root, 0);
        var stage = MenuStageBuilder.Build(canvas.RectTransform);

        var bar = UiFactory.Panel(canvas.RectTransform, new Vector2(0, 1), new Vector2(1, 1), UiFactory.PanelColor, "TopBar");
        bar.RectTransform.OffsetMin = new Vector2(0, -120);
        bar.RectTransform.OffsetMax = Vector2.Zero;
        var coin = UiFactory.Image(bar, SpriteFactory.Coin(), new Vector2(80, 80), UiFactory.AccentColor, "Coin");
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 80));
        Ui.Label(bar, "12,500", new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(360, 90), 56, null, TextAnchor.MiddleLeft, bold: true, name: "Cash");

        var icons = new[] { SpriteFactory.Gift(), SpriteFactory.Trophy(), SpriteFactory.Shield(), SpriteFactory.Gear() };
        for (int i = 0; i < icons.Length; i++)
        {
            var b = UiFactory.IconButton(canvas.RectTransform, icons[i], null, 150, null, "Side" + i);
            RectTransform.Of(b.GameObject).Place(new Vector2(1f, 1f), new Vector2(-40, -170 - i * 180), new Vector2(150, 150));
        }
        var play = Ui.Button(canvas.RectTransform, "PLAY", () => { }, new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(420, 200), Ui.Good, "Play");
        var label = play.GetComponentInChildren<Text>()!;
        label.BestFitMaxSize = 90;
        label.FontSize = 90;
        return stage;
    }

    /// <summary>A box where the store shows its item, to see the spot in the frame.</summary>
    public static void ShowTestItem(MenuStage stage)
    {
        var box = MeshRenderer.Create("TestItem", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), UiFactory.AccentColor, stage.itemSpot);
        box.Transform.LocalRotation = Mathx.Euler(20f, 35f, 0f);
    }
}
