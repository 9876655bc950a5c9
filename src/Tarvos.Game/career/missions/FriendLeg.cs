namespace Tarvos.Missions;

/// <summary>One leg of the friend's route: where it goes when its wave starts, how it moves there and how it waits.</summary>
public sealed class FriendLeg
{
    public string Name { get; init; } = "";
    public WavePoint Target { get; init; }
    public PlayerFriend.MovementType Movement { get; init; }
    public PlayerFriend.WaitType Wait { get; init; }
}
