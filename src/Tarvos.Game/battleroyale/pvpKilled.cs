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

    public Text? killer;
    public Image? killerFlag;
    public Text? killed;
    public Image? killedFlag;
    public Image? weapon;

    /// <summary>The record last shown.</summary>
    public Data Shown { get; private set; } = new();

    public void Show(Data data)
    {
        Shown = data;
        if (killer is not null) killer.Value = data.killer;
        if (killerFlag is not null) killerFlag.Sprite = Icons.Get(data.killerFlag);
        if (killed is not null) killed.Value = data.killed;
        if (killedFlag is not null) killedFlag.Sprite = Icons.Get(data.killedFlag);
        if (weapon is not null) weapon.Sprite = Icons.Get(data.weapon);
    }
}
