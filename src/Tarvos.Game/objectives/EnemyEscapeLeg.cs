using Tarvos.Missions;

namespace Tarvos;

/// <summary>One leg of an escaping enemy's route as read from a wave file: where it goes, how, and how long it waits there.</summary>
public sealed class EnemyEscapeLeg
{
    public string Name { get; init; } = "";
    public WavePoint Target { get; init; }
    public EnemyEscape.MovementType Movement { get; init; }
    public EnemyEscape.WaitType Wait { get; init; }
    /// <summary>Seconds the runner waits at the target before the next leg.</summary>
    public float Time { get; init; }
}
