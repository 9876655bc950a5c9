using Tarvos.Engine;

namespace Tarvos.BattleRoyal;

/// <summary>One row of the join feed: the newcomer's flag and name.</summary>
public sealed class JoinedNotice : Component
{
    public string Flag { get; private set; } = "";
    public string PlayerName { get; private set; } = "";

    public void Set(string flag, string name)
    {
        Flag = flag;
        PlayerName = name;
    }
}
