namespace Tarvos.Missions;

/// <summary>One hostage of a Hostage wave as read from its wave file.</summary>
public sealed class HostagePlacement
{
    public WavePoint Point { get; init; }
    /// <summary>The idle pose while waiting: 0 kneeling, 1 hands up, 2 waving.</summary>
    public int Idle { get; init; }
    /// <summary>Where the freed hostage runs; null keeps it where it was freed (and leaves the timer running).</summary>
    public WavePoint? RunTo { get; init; }
    /// <summary>Seconds the player has to free the hostage.</summary>
    public float RescueTime { get; init; } = 100f;
}
