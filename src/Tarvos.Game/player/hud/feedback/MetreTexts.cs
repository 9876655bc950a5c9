namespace Tarvos;

/// <summary>"12 m" labels made once per whole number and kept, so a moving distance costs no new text each frame.</summary>
public static class MetreTexts
{
    public const int Largest = 999;
    static readonly string?[] Made = new string?[Largest + 1];

    public static string For(float metres)
    {
        if (!float.IsFinite(metres) || metres < 0f) metres = 0f;
        int m = metres >= Largest ? Largest : (int)metres;
        return Made[m] ??= m == Largest ? "999+ m" : m + " m";
    }
}
