namespace Tarvos.GamePlay;

/// <summary>Texts of the result screens: counted figures with at least two digits, and durations as "mm:ss".</summary>
public static class ResultTexts
{
    // Counted figures change every frame for a few seconds; each value's text is built once per run.
    static readonly string?[] Figures = new string?[20000];

    public static string Figure(int value)
    {
        if (value < 100) return NumberText.Two(value);
        if (value >= Figures.Length) return value.ToString("00");
        return Figures[value] ??= value.ToString("00");
    }

    /// <summary>Minutes and seconds of a duration, two digits each; hours are dropped.</summary>
    public static string Duration(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) seconds = 0;
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format("{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }
}
