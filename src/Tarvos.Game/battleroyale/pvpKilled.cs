using Tarvos.Engine;

namespace Tarvos.BattleRoyal;

/// <summary>One row of the kill feed: who killed whom, with which weapon.</summary>
public sealed class pvpKilled : Component
{
    /// <summary>What one kill-feed row shows. Pictures are named.</summary>
    public sealed class Data
    {
        public string killed = "";
        public string killedFlag = "";
        public string weapon = "";
        public string killer = "";
        public string killerFlag = "";
    }

    public string killer = "";
    public string killerFlag = "";
    public string killed = "";
    public string killedFlag = "";
    public string weapon = "";

    public void Show(Data data)
    {
        killer = data.killer;
        killerFlag = data.killerFlag;
        killed = data.killed;
        killedFlag = data.killedFlag;
        weapon = data.weapon;
    }
}
