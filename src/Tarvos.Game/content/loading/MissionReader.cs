/*
 * Builds both mission lists from one parsed missions document. Career and Battle each walk their
 * own list and let Record convert the fields they share, giving it the number expected at that
 * position and the enemy ceiling of their mode; Battle then checks its bot counts. Errors are
 * collected in the caller's list, and an entry that is not null is added even when a check failed,
 * so the lists can be relied on only when no error was recorded.
 */
using Tarvos.Enum;
using Tarvos.Missions;

namespace Tarvos.Content;

/// <summary>Turns the missions file into the career and battle-royale mission lists.</summary>
internal static class MissionReader
{
    const int MaxWaves = MissionWavesLoader.MaxWaves;
    const int MaxEnemiesPerWave = MissionWavesLoader.MaxEnemiesPerWave;
    const int MaxNo = 999;
    /// <summary>
    /// Limits bots, reinforcements and their sum, and so also the enemy count of a battle mission.
    /// Raising it needs a larger name table and a change to the message in Battle, which spells out
    /// 49.
    /// </summary>
    const int MaxBots = 49;
    /// <summary>A mission lasts half a minute to an hour; the menu shows the time as minutes and seconds.</summary>
    const double MinTime = 30, MaxTime = 3600;

    public static IReadOnlyList<CareerMissionData> Career(MissionsFile f, List<ContentError> errors, ContentLimits limits)
    {
        var c = new Check(errors, GameContent.MissionsFileName);
        var list = new List<CareerMissionData>();
        var career = c.Required("career", "", f.Career);
        if (career is null) return list;
        c.Entries("career", "", career.Count, MaxNo, "missions");
        for (int i = 0; i < career.Count; i++)
        {
            var entry = $"career[{i}]";
            var m = career[i];
            if (m is null) { c.Fail(entry, "", "is empty"); continue; }
            // The card's enemy count is set against its wave file once both are read (see GameContent).
            var record = Record(c, entry, m, i + 1, limits, MaxWaves * MaxEnemiesPerWave);
            list.Add(new CareerMissionData { Mission = record });
        }
        return list;
    }

    public static IReadOnlyList<BattleMissionData> Battle(MissionsFile f, List<ContentError> errors, ContentLimits limits)
    {
        var c = new Check(errors, GameContent.MissionsFileName);
        var list = new List<BattleMissionData>();
        var battle = c.Required("battleRoyale", "", f.BattleRoyale);
        if (battle is null) return list;
        c.Entries("battleRoyale", "", battle.Count, MaxNo, "missions");
        for (int i = 0; i < battle.Count; i++)
        {
            var entry = $"battleRoyale[{i}]";
            var m = battle[i];
            if (m is null) { c.Fail(entry, "", "is empty"); continue; }
            var record = Record(c, entry, m, i + 1, limits, MaxBots);
            // Each count is limited alone first, but 30 bots and 20 reinforcements both pass here
            // and still fail together, since they make 50.
            var bots = c.Int(entry, "bots", m.Bots, 1, MaxBots);
            var reinforcements = c.Int(entry, "reinforcements", m.Reinforcements, 0, MaxBots);
            // Every participant needs a name of the fifty-name table: the bots plus the reinforcements.
            if (m.Bots is not null && m.Reinforcements is not null && bots + reinforcements > MaxBots)
                c.Fail(entry, "reinforcements", "bots and reinforcements together must be at most 49");
            // The card must show the real total: 30 bots and 10 reinforcements need enemy 40. The
            // check waits until all three are written, so a missing field does not also cause a
            // mismatch message.
            if (m.Enemy is not null && m.Bots is not null && m.Reinforcements is not null && m.Enemy != bots + reinforcements)
                c.Fail(entry, "enemy", $"is {m.Enemy} but bots and reinforcements make {bots + reinforcements}");
            list.Add(new BattleMissionData { Mission = record, Bots = bots, Reinforcements = reinforcements });
        }
        return list;
    }

    /// <summary>
    /// The caller supplies expectedNo and maxEnemies because they depend on the list position and
    /// the mode. A mission is returned even when checks fail.
    /// </summary>
    static MissionDetail.Mission Record(Check c, string entry, MissionDto m, int expectedNo, ContentLimits limits, int maxEnemies)
    {
        var no = c.Int(entry, "no", m.No, 1, MaxNo);
        // The expected number is the list index plus one, so the entry at index 2 must be number
        // 3. A null entry still uses up its number, and reordering the list means renumbering it.
        if (m.No is not null && no != expectedNo) c.Fail(entry, "no", $"is {no} but missions are numbered 1, 2, 3 … in list order (expected {expectedNo})");
        var gun = c.Enum<InventoryType>(entry, "gun", m.Gun);
        if (m.Gun is not null && !limits.IsGun(gun))
            c.Fail(entry, "gun", $"\"{m.Gun}\" is not a gun of {WeaponTable.FileName}");
        // The icon is the one text here that may be empty.
        return new MissionDetail.Mission
        {
            No = no,
            Title = c.Text(entry, "title", m.Title),
            Detail = c.Text(entry, "detail", m.Detail),
            Cash = c.Int(entry, "cash", m.Cash, 0, 1_000_000),
            Xp = c.Int(entry, "xp", m.Xp, 0, 1_000_000),
            Enemy = c.Int(entry, "enemy", m.Enemy, 1, maxEnemies),
            Time = c.Number(entry, "time", m.Time, MinTime, MaxTime),
            Gun = gun,
            Icon = c.Text(entry, "icon", m.Icon, allowEmpty: true),
        };
    }
}
