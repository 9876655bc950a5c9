using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The moves the entrance components share, on real time so a panel over a paused game still comes in.
/// A ping-pong code loops a set number of round trips, as the stored data expects.
/// </summary>
public static class UiTweens
{
    public const int PingPongRounds = 100;

    public static TweenHandle Move(RectTransform rect, Vector3 to, float seconds, int code, float wait)
        => Tween.MoveAnchored(rect, new Vector2(to.X, to.Y), Seconds(seconds)).Apply(code, PingPongRounds).SetDelay(wait).SetUnscaled();

    public static TweenHandle Scale(Transform t, Vector3 to, float seconds, int code, float wait)
        => Tween.Scale(t, to, Seconds(seconds)).Apply(code, PingPongRounds).SetDelay(wait).SetUnscaled();

    public static TweenHandle Turn(Transform t, Vector3 axis, float degrees, float seconds, int code, float wait)
        => Tween.RotateBy(t, axis, degrees, Seconds(seconds)).Apply(code, PingPongRounds).SetDelay(wait).SetUnscaled();

    // A broken duration in data would leave the element stuck half way; treat it as "at once".
    static float Seconds(float s) => float.IsFinite(s) && s > 0 ? s : 0f;
}
