using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Bench.Player;

/// <summary>
/// The cover controller's rays and the fire arc, one frame each, for players standing at the town's walls and in
/// the open; with the camera's wall check beside it, the two checks a frame makes against the map. Every place has
/// its own standing player, so the frame times the rays rather than the physics catching up with a moved body.
/// </summary>
public sealed class CoverProbeBench : IBench
{
    public string Name => "cover-probe";
    public string Description => "cover rays and fire arc per frame at the town's walls; with the camera wall check (target <= 0.1 ms, 0 bytes)";

    static readonly Vector3[] Around =
    {
        new(23f, 0.2f, 8.5f), new(0f, 0.2f, 8.1f), new(17f, 0.2f, 4.6f), new(14f, 0.2f, 40.6f), new(21.9f, 0.2f, 5.4f),
    };

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 1, framesPerSecond: 60);
        MapBuilder.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName)));
        var spots = new List<(Vector3 At, float Yaw)>();
        foreach (var p in Around) AddSpots(p, spots);

        var first = PlayerCharacter.Build(spots[0].At, spots[0].Yaw);
        var rig = first.GetComponent<AnimStates>()!.CamRig!;
        var covers = new CoverSystemControl[spots.Count];
        var limiters = new Limiter[spots.Count];
        for (int i = 0; i < spots.Count; i++)
        {
            var player = i == 0 ? first : PlayerCharacter.Build(spots[i].At, spots[i].Yaw, withCamera: false, name: "Player " + i);
            covers[i] = player.GetComponent<CoverSystemControl>()!;
            limiters[i] = player.GetComponent<Limiter>()!;
            limiters[i].Mcamera = rig.mainCamera;
        }
        host.RunSeconds(2f);
        int inCover = 0;
        foreach (var c in covers) if (c.Cover) inCover++;
        Console.WriteLine($"cover-probe: {spots.Count} players, {inCover} of them in cover");

        int frame = 0;
        float sink = 0f;
        void Probe()
        {
            int k = frame++ % covers.Length;
            limiters[k].UpdateArc();
            covers[k].UpdateCover();
        }
        report.Add("cover probe (one frame)", FrameStats.Measure(Probe, warmupFrames: 500, frames: 5000));
        report.Add("camera wall check + cover probe (one frame)", FrameStats.Measure(() =>
        {
            Probe();
            float a = frame * 0.37f;
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(a), 0.3f, MathF.Cos(a)));
            sink += rig.ClearDistance(spots[frame % spots.Count].At + new Vector3(0f, 1.55f, 0f), dir, 3.6f);
        }, warmupFrames: 500, frames: 5000));
        // The whole headless frame with every one of them in place, most crouched at a wall.
        report.Add("game frame, all players", FrameStats.Measure(host.Frame, warmupFrames: 120, frames: 600));
        if (sink < 0f) Console.WriteLine(sink);
    }

    /// <summary>The nearest wall in eight directions around <paramref name="p"/>: 0.4 m before it facing it, and the open place facing away.</summary>
    static void AddSpots(Vector3 p, List<(Vector3, float)> spots)
    {
        var from = p + PlayerCover.FrontDetector with { Z = 0f };
        for (int i = 0; i < 8; i++)
        {
            float yaw = i * 45f;
            var dir = new Vector3(MathF.Sin(yaw * Mathx.Deg2Rad), 0f, MathF.Cos(yaw * Mathx.Deg2Rad));
            if (!Physics.Raycast(from, dir, out var hit, 12f, 1, QueryTriggerInteraction.Ignore)) continue;
            float back = hit.Distance - PlayerCover.FrontDetector.Z - 0.4f;
            if (back < PlayerCharacter.Radius) continue;
            spots.Add((p + dir * back, yaw));
            spots.Add((p - dir * 0.5f, yaw + 180f));
        }
    }
}
