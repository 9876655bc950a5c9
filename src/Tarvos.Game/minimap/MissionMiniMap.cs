using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.MiniMap;

/// <summary>
/// The career mission's radar in a screen corner: the painted map, north up, slides under a fixed centre where the
/// player's arrow turns with the view; the wave's enemies (the off-screen indicator's live entries) are red dots and
/// the mission's target point a yellow ring. Whatever lies past the edge is held on the edge, so every enemy shows.
/// </summary>
public sealed class MissionMiniMap : Component
{
    public const int MaxDots = OffScreenIndicator.MaxShown;
    /// <summary>Metres from the centre to the frame's edge.</summary>
    public const float Range = 45f;
    public const float EdgeInset = 7f;

    /// <summary>The masked frame; the map and the marks are placed from its centre.</summary>
    public RectTransform? frame;
    /// <summary>The painted map, sized so that its centre is the ground's origin.</summary>
    public RectTransform? mapImage;
    public RectTransform? playerArrow;
    public Image[] dots = new Image[MaxDots];
    public Image? targetMark;
    public OffScreenIndicator? enemies;
    public Transform? player;
    public GameController? controller;

    [NonSerialized] Camera? _camera;

    /// <summary>How many enemy dots show this frame.</summary>
    public int DotsShown { get; private set; }

    /// <summary>Canvas units per metre.</summary>
    public float Scale => frame is null ? 1f : frame.SizeDelta.X * 0.5f / Range;

    protected override void OnLateUpdate()
    {
        if (frame is null || player is null || player.IsDestroyed) return;
        var at = player.Position;
        float scale = Scale;
        float edge = frame.SizeDelta.X * 0.5f - EdgeInset;
        if (mapImage is not null) mapImage.AnchoredPosition = new Vector2(-at.X * scale, -at.Z * scale);
        if (playerArrow is not null && View() is { } cam)
        {
            var f = cam.Transform.Forward;
            if (f.X * f.X + f.Z * f.Z > 1e-6f) playerArrow.LocalRotationDegrees = -MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg;
        }

        int shown = 0;
        if (enemies is { IsDestroyed: false } list)
        {
            for (int i = 0; i < list.Count && shown < MaxDots; i++)
            {
                if (!list.IsLive(i)) continue;
                var dot = dots[shown++];
                if (dot is null) continue;
                dot.Alpha = 1f;
                dot.RectTransform.AnchoredPosition = OnFrame(list.TargetAt(i).Transform.Position - at, scale, edge);
            }
        }
        for (int i = shown; i < MaxDots; i++) if (dots[i] is { } d) d.Alpha = 0f;
        DotsShown = shown;

        if (targetMark is not null)
        {
            var marker = controller?.missionHandler?.indicator;
            bool on = marker is not null && marker.ActiveInHierarchy;
            targetMark.Alpha = on ? 1f : 0f;
            if (on) targetMark.RectTransform.AnchoredPosition = OnFrame(marker!.Transform.Position - at, scale, edge);
        }
    }

    /// <summary>A ground offset from the player as a point of the frame, held on its edge when farther than the frame shows.</summary>
    public static Vector2 OnFrame(Vector3 offset, float scale, float edge)
    {
        var p = new Vector2(offset.X * scale, offset.Z * scale);
        float m = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        return m > edge && m > 0f ? p * (edge / m) : p;
    }

    Camera? View()
    {
        if (_camera is null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) _camera = Camera.Main;
        return _camera;
    }
}
