using Tarvos.Missions;

namespace Tarvos;

/// <summary>The escape of an Escape wave as read from its wave file: the runner's start and route, and the helicopter.</summary>
public sealed class EnemyEscapeWave
{
    public WavePoint Start { get; init; }
    public IReadOnlyList<EnemyEscapeLeg> Legs { get; init; } = [];
    /// <summary>Where the helicopter stands parked.</summary>
    public WavePoint Pad { get; init; }
    /// <summary>Where it flies once the runner is aboard; null: it only takes off.</summary>
    public WavePoint? Destination { get; init; }
}
