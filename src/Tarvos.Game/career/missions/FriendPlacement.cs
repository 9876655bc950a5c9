namespace Tarvos.Missions;

/// <summary>A mission's friend as read from its wave file: where it starts and one route leg per wave.</summary>
public sealed class FriendPlacement
{
    public WavePoint Start { get; init; }
    public IReadOnlyList<FriendLeg> Routes { get; init; } = [];
}
