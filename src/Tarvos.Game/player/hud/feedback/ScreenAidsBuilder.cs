using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;
using Tarvos.MiniMap;

namespace Tarvos;

/// <summary>
/// The gameplay screen's aids for finding the enemies: the off-screen arrows and the career mission's radar, under
/// the player's screen and below its buttons and banners. They take no pointer input.
/// </summary>
public static class ScreenAidsBuilder
{
    public const string LayerName = "ScreenAids";

    public static void Build(GameController gc, RectTransform playerScreen, MapData? map)
    {
        var layer = UiFactory.Container(playerScreen, LayerName);
        // Before the screen's own elements, so the counters, the banners and the pause button lie on top (the
        // player's controls, made later, go under it too: see CombatFeedbackBuilder).
        layer.Transform.SetSiblingIndex(0);
        var arrows = Arrows(layer);
        arrows.player = gc.mainPlayer?.Transform;
        gc.offScreenIndicator = arrows.GameObject;
        var radar = MiniMapBuilder.Build(layer, map, arrows, gc).GameObject;
        // The battle royale has its own map on the gameplay screen. The controller reads its mode only once it
        // wakes, so the profile's choice is asked here.
        if (gc.Data.gameType != Enum.GameType.Mission) radar.SetActive(false);
        gc.miniMap = radar;
    }

    static OffScreenIndicator Arrows(RectTransform layer)
    {
        var area = UiFactory.Container(layer, "OffScreenIndicator");
        var ind = area.GameObject.AddComponent<OffScreenIndicator>();
        ind.area = area;
        var pointer = FeedbackSprites.Pointer();
        var drop = FeedbackSprites.Drop();
        for (int i = 0; i < OffScreenIndicator.MaxShown; i++)
        {
            var arrow = UiFactory.Image(area, pointer, new Vector2(46, 46), OffScreenIndicator.EnemyColor, "Arrow" + i);
            var label = UiFactory.Text(area, "", 24, Color.White, TextAnchor.MiddleCenter, "Distance" + i);
            label.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 34));
            label.Bold = true;
            var over = UiFactory.Image(area, drop, new Vector2(22, 22), OffScreenIndicator.EnemyColor, "Over" + i);
            foreach (var g in new Graphic[] { arrow, label, over })
            {
                g.RaycastTarget = false;
                g.Alpha = 0f;
            }
            ind.arrows[i] = arrow;
            ind.labels[i] = label;
            ind.overheads[i] = over;
        }
        return ind;
    }
}
