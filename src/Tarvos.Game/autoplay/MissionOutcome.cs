namespace Tarvos.Autoplay;

/// <summary>How a scripted run of a mission came out.</summary>
public enum MissionOutcome
{
    Won = 0,
    Lost = 1,
    /// <summary>The mission was still going when the run's time was up.</summary>
    Unfinished = 2,
    /// <summary>The run never got into the mission, or the game did not say how it ended.</summary>
    Failed = 3,
}
