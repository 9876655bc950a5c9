using System.Reflection;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Missions;

/// <summary>
/// Everything one kind of wave means, in one place: the wave file fields it reads and checks, the objects the
/// builder makes for it, what the runner does when it starts, whether its entries count as kills and whether the
/// rescue vehicle comes after it when it is the last wave. A new kind of wave is a <see cref="MissionHandler.WaveType"/>
/// value and one sealed subclass; <see cref="Of"/> finds it.
/// </summary>
public abstract class WaveRules
{
    public abstract MissionHandler.WaveType Type { get; }

    /// <summary>The kind's own fields of a wave entry; any other of them in a wave of this kind is refused.</summary>
    public virtual WaveFields Fields => WaveFields.None;

    /// <summary>Whether the entries of "enemies" are enemies the kill counter counts (spawned soldiers, posts).</summary>
    public virtual bool EntriesAreKills => false;

    /// <summary>Whether the entries of "enemies" stand on the walkable ground (soldiers do; rooftop posts need not).</summary>
    public virtual bool EntriesOnGround => true;

    /// <summary>Whether the rescue vehicle drives in when this kind of wave is the last one passed.</summary>
    public virtual bool RescueVehicleAfterLast => false;

    /// <summary>Reads and checks the kind's own fields of <paramref name="wd"/> into <paramref name="record"/>.</summary>
    internal virtual void Read(Check c, ContentLimits limits, string entry, WaveDto wd, WaveRecord record) { }

    /// <summary>Makes the wave's objects under <paramref name="waveObject"/> and points <paramref name="wave"/> at them.</summary>
    public virtual void Build(WaveRecord record, Transform waveObject, MissionHandler.Wave wave,
        Func<InventoryType, GameObject?> enemyTemplate, Func<WaveRecord, WavePoint, GameObject?>? placePost) { }

    /// <summary>The runner starts the wave: its messages, what wakes, how many kills it waits for. Allocates nothing of its own.</summary>
    public abstract void Start(MissionHandler runner, MissionHandler.Wave wave);

    static readonly WaveRules?[] ByType = Discover();

    /// <summary>The rules of a kind of wave; null for a value no rules class claims.</summary>
    public static WaveRules? Of(MissionHandler.WaveType type)
    {
        var i = (int)type;
        return i >= 0 && i < ByType.Length ? ByType[i] : null;
    }

    /// <summary>Every sealed subclass of this assembly, once, indexed by its kind.</summary>
    static WaveRules?[] Discover()
    {
        var values = System.Enum.GetValues<MissionHandler.WaveType>();
        var max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var table = new WaveRules?[max + 1];
        foreach (var t in typeof(WaveRules).Assembly.GetTypes())
        {
            if (!t.IsSealed || t.IsAbstract || !t.IsSubclassOf(typeof(WaveRules))) continue;
            var rules = (WaveRules)Activator.CreateInstance(t, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, null, null)!;
            var i = (int)rules.Type;
            if (i >= 0 && i < table.Length) table[i] = rules;
        }
        return table;
    }

    /// <summary>"a Simple wave needs at least one enemy": Simple, Sniper and RPG waves are nothing without their entries.</summary>
    internal static void NeedEnemies(Check c, string entry, WaveDto wd, WaveRecord record)
    {
        if (record.Enemies.Count == 0) c.Fail(entry, "enemies", $"a {wd.Type} wave needs at least one enemy");
    }

    /// <summary>A field of another kind of wave is refused, naming the kinds it belongs to.</summary>
    internal static void RefuseOthers(Check c, string entry, WaveDto wd, MissionHandler.WaveType type)
    {
        var own = Of(type)?.Fields ?? WaveFields.None;
        Refuse(c, entry, own, WaveFields.Site, "site", wd.Site is not null);
        Refuse(c, entry, own, WaveFields.BombTime, "bombTime", wd.BombTime is not null);
        Refuse(c, entry, own, WaveFields.Hostages, "hostages", wd.Hostages is not null);
        Refuse(c, entry, own, WaveFields.Runner, "runner", wd.Runner is not null);
        Refuse(c, entry, own, WaveFields.Helicopter, "helicopter", wd.Helicopter is not null);
    }

    static void Refuse(Check c, string entry, WaveFields own, WaveFields field, string name, bool given)
    {
        if (!given || (own & field) != 0) return;
        var users = new List<string>();
        foreach (var rules in ByType)
            if (rules is not null && (rules.Fields & field) != 0) users.Add(rules.Type.ToString());
        c.Fail(entry, name, $"is only used by {string.Join(" and ", users)} waves");
    }
}
