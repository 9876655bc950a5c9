using System.Globalization;

namespace Tarvos.Autoplay;

/// <summary>The end of a scripted run: how it came out, the game seconds from the start card to the end, the kills.</summary>
public readonly record struct MissionResult(MissionOutcome Outcome, float PlaySeconds, int Kills, string? Failure)
{
    /// <summary>Won or lost: the game played to one of its ends.</summary>
    public bool Finished => Outcome is MissionOutcome.Won or MissionOutcome.Lost;

    public static MissionResult Failed(string why) => new(MissionOutcome.Failed, 0f, 0, why);

    /// <summary>One line for a person: "won in 74.3 s of play, 3 kills".</summary>
    public string Describe()
    {
        var kills = Kills == 1 ? "1 kill" : Kills + " kills";
        return Outcome switch
        {
            MissionOutcome.Won => string.Create(CultureInfo.InvariantCulture, $"won in {PlaySeconds:0.0} s of play, {kills}"),
            MissionOutcome.Lost => string.Create(CultureInfo.InvariantCulture, $"lost after {PlaySeconds:0.0} s of play, {kills}"),
            MissionOutcome.Unfinished => string.Create(CultureInfo.InvariantCulture, $"unfinished after {PlaySeconds:0.0} s of play, {kills}: {Failure}"),
            _ => "failed: " + Failure,
        };
    }
}
