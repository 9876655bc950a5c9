using System.Numerics;
using Tarvos.Missions;

namespace Tarvos.Content;

/// <summary>One authored wave of a career mission: its kind, where the target marker stands and the enemies' places.</summary>
public sealed class WaveData
{
    public string Name { get; init; } = "";
    public MissionHandler.WaveType Type { get; init; }
    public Vector3 Target { get; init; }
    public IReadOnlyList<Vector3> Enemies { get; init; } = [];
}
