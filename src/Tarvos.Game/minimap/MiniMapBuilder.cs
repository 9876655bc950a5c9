/*
 * Creates the radar's frame and the images inside it, then hands them to a MissionMiniMap
 * component, which moves and shows them in its late update. Creation order matters, because later
 * siblings draw over earlier ones: map, target ring, enemy dots, player arrow, border.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.MiniMap;

/// <summary>
/// Builds the career radar at the top right, between the mission clock and the pause button and above the gun panel.
/// Dot and arrow colours come from the game data's mini-map items when it lists them.
/// </summary>
public static class MiniMapBuilder
{
    public const float FrameSize = 148f;
    public static readonly Vector2 FramePosition = new(-158f, -16f);
    static readonly Color Backdrop = new(0.08f, 0.1f, 0.09f, 0.85f);
    static readonly Color TargetColor = new(1f, 0.8f, 0.2f, 1f);

    public static MissionMiniMap Build(RectTransform parent, MapData? map, OffScreenIndicator enemies, GameController gc)
    {
        var frame = UiFactory.Element(parent, "MissionMiniMap");
        frame.Place(new Vector2(1f, 1f), FramePosition, new Vector2(FrameSize, FrameSize));
        var back = frame.GameObject.AddComponent<Image>();
        back.Color = Backdrop;
        // None of the radar's images take raycasts, so presses on it reach whatever lies beneath.
        back.RaycastTarget = false;
        // Clips the map picture, which is usually larger than the frame and slides under it.
        frame.GameObject.AddComponent<RectMask>();

        var radar = frame.GameObject.AddComponent<MissionMiniMap>();
        radar.frame = frame;
        radar.enemies = enemies;
        radar.controller = gc;
        radar.player = gc.mainPlayer?.Transform;
        // Canvas units per metre, 148 * 0.5 / 45 or about 1.64, so a 200 m map is drawn about 329
        // wide. It must equal MissionMiniMap.Scale, or the dots would drift from the map.
        float scale = FrameSize * 0.5f / MissionMiniMap.Range;

        if (map is not null)
        {
            var picture = UiFactory.Image(frame, MiniMapPainter.Paint(map), map.Size * scale, new Color(1f, 1f, 1f, 0.9f), "Map");
            picture.RaycastTarget = false;
            radar.mapImage = picture.RectTransform;
        }

        var data = Generic.Instance?.gameData;
        // The fallback colour applies when there is no Generic instance, no game data or no item
        // of this kind.
        var enemyColour = data?.GetMiniMapItem(ItemType.Enemy)?.IconColor ?? new Color(0.9f, 0.22f, 0.21f);
        var playerColour = data?.GetMiniMapItem(ItemType.Player)?.IconColor ?? new Color(0.26f, 0.63f, 0.28f);

        var target = UiFactory.Image(frame, SpriteFactory.Ring(32, 8), new Vector2(16, 16), TargetColor, "Target");
        target.RaycastTarget = false;
        target.Alpha = 0f;
        radar.targetMark = target;
        // Fills every slot up front, transparent, so the radar only changes alpha and position
        // while the mission runs.
        for (int i = 0; i < MissionMiniMap.MaxDots; i++)
        {
            var dot = UiFactory.Image(frame, SpriteFactory.Circle(32), new Vector2(10, 10), enemyColour, "Enemy" + i);
            dot.RaycastTarget = false;
            dot.Alpha = 0f;
            radar.dots[i] = dot;
        }
        var arrow = UiFactory.Image(frame, FeedbackSprites.Pointer(), new Vector2(20, 20), playerColour, "Player");
        arrow.RaycastTarget = false;
        radar.playerArrow = arrow.RectTransform;

        var border = UiFactory.Image(frame, SpriteFactory.RoundedFrame(8, 3), Vector2.Zero, new Color(1f, 1f, 1f, 0.5f), "Border");
        // Slicing keeps the frame's corners undistorted when Stretch gives the zero-sized image
        // its real size.
        border.Type = ImageType.Sliced;
        border.RectTransform.Stretch();
        border.RaycastTarget = false;
        return radar;
    }
}
