using Tarvos.Content;
using Tarvos.Missions;

namespace Tarvos;

/// <summary>
/// Reads and checks the "runner" and "helicopter" fields of an Escape wave, which needs both (a wave of another
/// kind giving them is refused by its <see cref="Tarvos.Missions.WaveRules"/>).
/// <code>
/// "runner": {
///   "start": { "at": "Anchor.Escape.1" },                   // where it waits for its wave
///   "routes": [                                             // 1 to 16 legs; on the last one it can be killed
///     { "name": "Alley",                                    // optional (Leg n)
///       "target": { "at": "Anchor.Escape.2" },
///       "movement": "Run",                                  // optional (Run): Walk | Run | Crouch
///       "wait": "Cover",                                    // optional (Idle): Idle | Cover | Crouch, at the target
///       "time": 2 }                                         // optional (0): seconds waited there, 0 to 120
///   ]
/// },
/// "helicopter": {
///   "pad": { "at": "Anchor.Heli.Pad", "yaw": -45 },         // where it stands parked
///   "target": { "at": "Anchor.Heli.Escape" }                // optional: where it flies; without it, it only climbs
/// }
/// </code>
/// </summary>
internal static class EnemyEscapeWaveReader
{
    public const int MaxLegs = 16;
    public const float MaxWait = 120f;

    public static EnemyEscapeWave? Read(Check c, ContentLimits limits, string entry, EscapeRunnerDto? runner, EscapeHelicopterDto? helicopter)
    {
        var r = c.Required(entry, "runner", runner);
        var h = c.Required(entry, "helicopter", helicopter);
        if (r is null || h is null) return null;

        var start = MissionWavesLoader.PointOf(c, limits, entry, "runner.start", r.Start);
        var legs = new List<EnemyEscapeLeg>();
        var routes = c.Required(entry, "runner.routes", r.Routes);
        if (routes is not null && (routes.Count == 0 || routes.Count > MaxLegs))
            c.Fail(entry, "runner.routes", $"must list 1 to {MaxLegs} legs (lists {routes.Count})");
        else if (routes is not null)
            for (int i = 0; i < routes.Count; i++)
            {
                var field = $"runner.routes[{i}]";
                if (routes[i] is not { } leg) { c.Fail(entry, field, "is empty"); continue; }
                legs.Add(new EnemyEscapeLeg
                {
                    Name = leg.Name is null ? "Leg " + (i + 1) : c.Text(entry, field + ".name", leg.Name),
                    Target = MissionWavesLoader.PointOf(c, limits, entry, field + ".target", leg.Target),
                    Movement = leg.Movement is null ? EnemyEscape.MovementType.Run : c.Enum<EnemyEscape.MovementType>(entry, field + ".movement", leg.Movement),
                    Wait = leg.Wait is null ? EnemyEscape.WaitType.Idle : c.Enum<EnemyEscape.WaitType>(entry, field + ".wait", leg.Wait),
                    Time = leg.Time is null ? 0f : c.Float(entry, field + ".time", leg.Time, 0f, MaxWait),
                });
            }

        var pad = MissionWavesLoader.PointOf(c, limits, entry, "helicopter.pad", h.Pad);
        // The destination is in the air.
        WavePoint? destination = h.Target is null ? null : MissionWavesLoader.PointOf(c, limits, entry, "helicopter.target", h.Target, onGround: false);
        return new EnemyEscapeWave { Start = start, Legs = legs, Pad = pad, Destination = destination };
    }
}
