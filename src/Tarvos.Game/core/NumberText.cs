namespace Tarvos;

/// <summary>Cached texts of small numbers, so counters shown every frame build no strings.</summary>
public static class NumberText
{
    static readonly string[] TwoDigits = Build("00");
    static readonly string[] Plain = Build("0");
    static readonly string[] MinSec = new string[100 * 60];

    static string[] Build(string format)
    {
        var a = new string[100];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(format);
        return a;
    }

    /// <summary>At least two digits: 7 gives "07".</summary>
    public static string Two(int value) => value is >= 0 and < 100 ? TwoDigits[value] : value.ToString("00");

    public static string Whole(int value) => value is >= 0 and < 100 ? Plain[value] : value.ToString();

    /// <summary>
    /// Makes the texts of every duration up to <paramref name="totalSeconds"/> now, so a clock that then counts down
    /// through them builds no string while it runs.
    /// </summary>
    public static void PrepareMinutesSeconds(int totalSeconds)
    {
        var last = Math.Min(totalSeconds, MinSec.Length - 1);
        for (int s = 0; s <= last; s++) MinutesSeconds(s);
    }

    /// <summary>Minutes and seconds of a whole number of seconds as "02 : 05"; hours are dropped.</summary>
    public static string MinutesSeconds(int totalSeconds)
    {
        if (totalSeconds < 0) totalSeconds = 0;
        var minutes = totalSeconds / 60 % 60;
        var seconds = totalSeconds % 60;
        var key = minutes * 60 + seconds;
        return MinSec[key] ??= TwoDigits[minutes] + " : " + TwoDigits[seconds];
    }
}
