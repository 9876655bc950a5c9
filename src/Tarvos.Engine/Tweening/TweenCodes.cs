namespace Tarvos.Engine;

/// <summary>
/// Reads the ease-or-loop codes that interface data stores in one integer: codes 0 to 31 are <see cref="Ease"/>
/// values, <see cref="PingPong"/> asks for a linear ping-pong loop. Unknown codes read as linear.
/// </summary>
public static class TweenCodes
{
    public const int PingPong = 37;

    public static bool IsPingPong(int code) => code == PingPong;

    public static Ease ToEase(int code)
        => code >= (int)Ease.Linear && code <= (int)Ease.InOutElastic ? (Ease)code : Ease.Linear;

    /// <summary>Applies a stored code to a tween: an ease curve, or a ping-pong loop of <paramref name="pingPongCount"/> round trips.</summary>
    public static TweenHandle Apply(this TweenHandle tween, int code, int pingPongCount = -1)
        => IsPingPong(code) ? tween.SetEase(Ease.Linear).SetLoops(TweenLoop.PingPong, pingPongCount) : tween.SetEase(ToEase(code));
}
