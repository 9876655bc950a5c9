/*
 * Turns a StatsData record into the strings of one row, as a snapshot: a later change to the
 * record shows only after SetData runs again.
 */
using Tarvos.Engine;

namespace Tarvos.Statistics;

/// <summary>One row of the statistics screen.</summary>
public sealed class ItemStats : Component
{
    public TimeSpan timeSpan;

    public string TitleText { get; private set; } = "";
    public string DescriptionText { get; private set; } = "";
    public string CountText { get; private set; } = "";

    public void SetData(StatsData data)
    {
        TitleText = data.Title;
        DescriptionText = data.description;
        if (data.textType == TextType.Time)
        {
            // Set for Time records only; other rows keep the value it had.
            timeSpan = TimeSpan.FromSeconds(Math.Max(0, data.current));
            CountText = FormatDuration(data.current);
        }
        else
        {
            CountText = data.current.ToString("00");
        }
    }

    /// <summary>Hours, minutes and seconds, two digits each, joined by " : " (3725 gives 01 : 02 : 05).</summary>
    public static string FormatDuration(int seconds)
    {
        // Negative totals count as 0, and hours don't wrap into days: 360000 gives 100 : 00 : 00.
        var s = Math.Max(0L, seconds);
        var hours = s / 3600;
        return hours.ToString("00") + " : " + (s / 60 % 60).ToString("00") + " : " + (s % 60).ToString("00");
    }
}
