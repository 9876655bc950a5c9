namespace Tarvos;

/// <summary>"12 m" labels, every whole number made once up front, so a moving distance costs no new text in play.</summary>
public static class MetreTexts
{
    public const int Largest = 999;
    static readonly string[] Made = Make();

    public static string For(float metres)
    {
        if (!float.IsFinite(metres) || metres < 0f) metres = 0f;
        return Made[metres >= Largest ? Largest : (int)metres];
    }

    static string[] Make()
    {
        var all = new string[Largest + 1];
        for (int m = 0; m < Largest; m++) all[m] = m + " m";
        all[Largest] = "999+ m";
        return all;
    }
}
