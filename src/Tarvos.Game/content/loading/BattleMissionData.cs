namespace Tarvos.Content;

/// <summary>A battle-royale mission as authored: the record the screens show, the bots in play and the reinforcement points.</summary>
public sealed class BattleMissionData
{
    public MissionDetail.Mission Mission { get; init; } = new();
    public int Bots { get; init; }
    public int Reinforcements { get; init; }
}
