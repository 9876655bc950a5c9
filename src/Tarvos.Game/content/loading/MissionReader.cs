using System.Numerics;
using Tarvos.Enum;
using Tarvos.Missions;

namespace Tarvos.Content;

/// <summary>Turns the missions file into the career and battle-royale mission lists.</summary>
internal static class MissionReader
{
    const int MaxWaves = 32;
    const int MaxEnemiesPerWave = 64;

    public static IReadOnlyList<CareerMissionData> Career(MissionsFile f, List<ContentError> errors)
    {
        var c = new Check(errors, GameContent.MissionsFileName);
        var list = new List<CareerMissionData>();
        var career = c.Required("career", "", f.Career);
        if (career is null) return list;
        if (career.Count == 0) c.Fail("career", "", "must list at least one mission");
        for (int i = 0; i < career.Count; i++)
        {
            var entry = $"career[{i}]";
            var m = career[i];
            if (m is null) { c.Fail(entry, "", "is empty"); continue; }
            var record = Record(c, entry, m, i + 1);
            var start = c.Point(entry, "start", m.Start);
            var waves = new List<WaveData>();
            var dtoWaves = c.Required(entry, "waves", m.Waves);
            var placed = 0;
            if (dtoWaves is not null)
            {
                if (dtoWaves.Count == 0 || dtoWaves.Count > MaxWaves) c.Fail(entry, "waves", $"must list 1 to {MaxWaves} waves");
                for (int w = 0; w < dtoWaves.Count; w++)
                {
                    var we = $"{entry}.waves[{w}]";
                    var wave = dtoWaves[w];
                    if (wave is null) { c.Fail(we, "", "is empty"); continue; }
                    var type = c.Enum<MissionHandler.WaveType>(we, "type", wave.Type);
                    var points = new List<Vector3>();
                    var enemies = wave.Enemies ?? new List<float[]?>();
                    if (enemies.Count > MaxEnemiesPerWave) c.Fail(we, "enemies", $"must list at most {MaxEnemiesPerWave} places");
                    for (int k = 0; k < enemies.Count; k++) points.Add(c.Point(we, $"enemies[{k}]", enemies[k]));
                    var needsEnemies = type is MissionHandler.WaveType.Simple or MissionHandler.WaveType.Sniper or MissionHandler.WaveType.RPG;
                    if (needsEnemies && wave.Type is not null && points.Count == 0) c.Fail(we, "enemies", $"a {wave.Type} wave needs at least one enemy place");
                    placed += points.Count;
                    waves.Add(new WaveData
                    {
                        Name = c.Text(we, "name", wave.Name),
                        Type = type,
                        Target = c.Point(we, "target", wave.Target),
                        Enemies = points,
                    });
                }
                // The screens show the record's count; it must be the number of enemies the waves bring.
                if (m.Enemy is not null && m.Enemy != placed) c.Fail(entry, "enemy", $"is {m.Enemy} but the waves place {placed} enemies");
            }
            list.Add(new CareerMissionData { Mission = record, Start = start, Waves = waves });
        }
        return list;
    }

    public static IReadOnlyList<BattleMissionData> Battle(MissionsFile f, List<ContentError> errors)
    {
        var c = new Check(errors, GameContent.MissionsFileName);
        var list = new List<BattleMissionData>();
        var battle = c.Required("battleRoyale", "", f.BattleRoyale);
        if (battle is null) return list;
        if (battle.Count == 0) c.Fail("battleRoyale", "", "must list at least one mission");
        for (int i = 0; i < battle.Count; i++)
        {
            var entry = $"battleRoyale[{i}]";
            var m = battle[i];
            if (m is null) { c.Fail(entry, "", "is empty"); continue; }
            var record = Record(c, entry, m, i + 1);
            var bots = c.Int(entry, "bots", m.Bots, 1, 49);
            var reinforcements = c.Int(entry, "reinforcements", m.Reinforcements, 0, 49);
            // Every participant needs a name of the fifty-name table: the bots plus the reinforcements.
            if (m.Bots is not null && m.Reinforcements is not null && bots + reinforcements > 49)
                c.Fail(entry, "reinforcements", "bots and reinforcements together must be at most 49");
            if (m.Enemy is not null && m.Bots is not null && m.Reinforcements is not null && m.Enemy != bots + reinforcements)
                c.Fail(entry, "enemy", $"is {m.Enemy} but bots and reinforcements make {bots + reinforcements}");
            list.Add(new BattleMissionData { Mission = record, Bots = bots, Reinforcements = reinforcements });
        }
        return list;
    }

    static MissionDetail.Mission Record(Check c, string entry, MissionDto m, int expectedNo)
    {
        var no = c.Int(entry, "no", m.No, 1);
        if (m.No is not null && no != expectedNo) c.Fail(entry, "no", $"is {no} but missions are numbered 1, 2, 3 … in list order (expected {expectedNo})");
        var gun = c.Enum<InventoryType>(entry, "gun", m.Gun);
        if (m.Gun is not null && (int)gun > (int)InventoryType.RPG)
            c.Fail(entry, "gun", $"\"{m.Gun}\" is not a gun");
        return new MissionDetail.Mission
        {
            No = no,
            Title = c.Text(entry, "title", m.Title),
            Detail = c.Text(entry, "detail", m.Detail),
            Cash = c.Int(entry, "cash", m.Cash, 0, 1_000_000),
            Xp = c.Int(entry, "xp", m.Xp, 0, 1_000_000),
            Enemy = c.Int(entry, "enemy", m.Enemy, 1, 10_000),
            Time = c.Positive(entry, "time", m.Time),
            Gun = gun,
            Icon = c.Text(entry, "icon", m.Icon, allowEmpty: true),
        };
    }
}
