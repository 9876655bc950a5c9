namespace Tarvos.Content;

/// <summary>A career mission's card as authored: the record the screens show. Its waves are its wave file's.</summary>
public sealed class CareerMissionData
{
    public MissionDetail.Mission Mission { get; init; } = new();
}
