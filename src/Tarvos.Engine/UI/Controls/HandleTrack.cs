namespace Tarvos.Engine;

/// <summary>
/// What a slider and a scroll bar share: which axis their track runs along, which end the value starts at,
/// and where along the track the pointer is.
/// </summary>
internal static class HandleTrack
{
    public static bool IsVertical(SliderDirection d) => d is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    public static bool IsReversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The pointer's place along the track: 0 where the value starts, 1 where it ends, beyond either end outside it.</summary>
    public static float Fraction(RectTransform track, Vector2 screen, SliderDirection d)
    {
        var r = track.Rect;
        var local = track.ScreenToLocal(screen);
        float t = IsVertical(d) ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0);
        return IsReversed(d) ? 1 - t : t;
    }
}
