using System.Numerics;

namespace Tarvos.Content;

/// <summary>A career mission as authored: the record the screens show, the player's start and the waves.</summary>
public sealed class CareerMissionData
{
    public MissionDetail.Mission Mission { get; init; } = new();
    public Vector3 Start { get; init; }
    public IReadOnlyList<WaveData> Waves { get; init; } = [];
}
