namespace Tarvos.Engine;

public enum TweenLoop
{
    /// <summary>Plays once and completes.</summary>
    Once,
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,
    /// <summary>Plays forward, then backward; one count is one round trip.</summary>
    PingPong,
}
