namespace Tarvos.Engine;

/// <summary>
/// Ease curves of the tweening system. The numbers are stored in authored interface data as ease codes
/// (see <see cref="TweenCodes"/>), so they are fixed: add new curves at the end only.
/// </summary>
public enum Ease
{
    Linear = 0,
    SmoothStep = 1,
    InQuad = 2, OutQuad = 3, InOutQuad = 4,
    InCubic = 5, OutCubic = 6, InOutCubic = 7,
    InQuart = 8, OutQuart = 9, InOutQuart = 10,
    InQuint = 11, OutQuint = 12, InOutQuint = 13,
    InSine = 14, OutSine = 15, InOutSine = 16,
    InExpo = 17, OutExpo = 18, InOutExpo = 19,
    InCirc = 20, OutCirc = 21, InOutCirc = 22,
    InBounce = 23, OutBounce = 24, InOutBounce = 25,
    InBack = 26, OutBack = 27, InOutBack = 28,
    InElastic = 29, OutElastic = 30, InOutElastic = 31,
}
