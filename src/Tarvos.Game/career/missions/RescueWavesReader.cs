/*
 * Turns the hostage and friend parts of a wave file into placement objects, reporting problems
 * through the shared Check under the entry and field at fault. HostageWave.Read calls Hostages and
 * stores the result on its record, while Friend handles the file's single friend and its legs.
 * Both send positions through MissionWavesLoader.PointOf and go on to the next entry after
 * reporting an empty one, so one pass can cover several mistakes.
 */
using Tarvos.Content;

namespace Tarvos.Missions;

/// <summary>Reads and checks a Hostage wave's hostages and a wave file's friend (see <see cref="MissionWavesLoader"/>).</summary>
internal static class RescueWavesReader
{
    public const int MaxHostagesPerWave = 16;
    public const int MaxIdle = 2;
    /// <summary>
    /// Seconds; the range is checked only when rescueTime is given, and the fallback of 100 lies
    /// inside it.
    /// </summary>
    public const float MinRescueTime = 10f, MaxRescueTime = 3600f;

    static readonly IReadOnlyList<HostagePlacement> None = [];

    /// <summary>A Hostage wave's hostages: at least one (a wave with none would wait for ever).</summary>
    public static IReadOnlyList<HostagePlacement> Hostages(Check c, ContentLimits limits, string entry, List<HostageDto?>? list)
    {
        if (list is null || list.Count == 0) { c.Fail(entry, "hostages", "a Hostage wave needs at least one hostage"); return None; }
        // An oversized list is refused whole: 17 entries yield no hostages rather than the first
        // 16.
        if (list.Count > MaxHostagesPerWave) { c.Fail(entry, "hostages", $"must list at most {MaxHostagesPerWave} hostages (lists {list.Count})"); return None; }
        var hostages = new List<HostagePlacement>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var field = $"hostages[{i}]";
            if (list[i] is not { } h) { c.Fail(entry, field, "is empty"); continue; }
            // A hostage carries its point fields inline, so they are repacked as a WavePointDto to
            // go through the same PointOf as other points.
            var at = MissionWavesLoader.PointOf(c, limits, entry, field, new WavePointDto { At = h.At, Position = h.Position, Yaw = h.Yaw });
            var idle = h.Idle is null ? 0 : c.Int(entry, field + ".idle", h.Idle, 0, MaxIdle);
            var time = h.RescueTime is null ? 100f : c.Float(entry, field + ".rescueTime", h.RescueTime, MinRescueTime, MaxRescueTime);
            WavePoint? runTo = h.RunTo is null ? null : MissionWavesLoader.PointOf(c, limits, entry, field + ".runTo", h.RunTo);
            hostages.Add(new HostagePlacement { Point = at, Idle = idle, RescueTime = time, RunTo = runTo });
        }
        return hostages;
    }

    /// <summary>The friend and its route legs (one per wave, in wave order); null when the file names none.</summary>
    public static FriendPlacement? Friend(Check c, ContentLimits limits, FriendDto? dto)
    {
        if (dto is null) return null;
        var start = MissionWavesLoader.PointOf(c, limits, "friend", "start", dto.Start);
        var legs = new List<FriendLeg>();
        var routes = c.Required("friend", "routes", dto.Routes);
        if (routes is not null)
        {
            if (routes.Count == 0 || routes.Count > MissionWavesLoader.MaxWaves)
                c.Fail("friend", "routes", $"must list 1 to {MissionWavesLoader.MaxWaves} legs (lists {routes.Count})");
            // The second bound caps the work on an overlong list that was already reported; an
            // empty list skips the loop.
            for (int i = 0; i < routes.Count && i < MissionWavesLoader.MaxWaves; i++)
            {
                var entry = $"friend.routes[{i}]";
                if (routes[i] is not { } r) { c.Fail(entry, "", "is empty"); continue; }
                // Name, movement and wait may be omitted, so an unnamed first leg becomes "Route
                // 1", walking and idle; target has no fallback and goes to PointOf even when null.
                legs.Add(new FriendLeg
                {
                    Name = r.Name is null ? "Route " + (i + 1) : c.Text(entry, "name", r.Name),
                    Target = MissionWavesLoader.PointOf(c, limits, entry, "target", r.Target),
                    Movement = r.Movement is null ? PlayerFriend.MovementType.Walk : c.Enum<PlayerFriend.MovementType>(entry, "movement", r.Movement),
                    Wait = r.Wait is null ? PlayerFriend.WaitType.Idle : c.Enum<PlayerFriend.WaitType>(entry, "wait", r.Wait),
                });
            }
        }
        return new FriendPlacement { Start = start, Routes = legs };
    }
}
