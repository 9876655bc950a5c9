/*
 * Times one ClearDistance call of the camera rig per measured frame, against the walls of the
 * built town. Run builds the map and one player, lets the host run 60 frames, then gives
 * FrameStats a closure that changes the starting spot and the direction on each call. The world is
 * not stepped while timing, so the figure holds the sweep alone.
 */
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Bench.Player;

/// <summary>The camera's wall check in the town: the sphere sweeps of one frame, from tight spots, in turning directions.</summary>
public sealed class CameraWallCheckBench : IBench
{
    public string Name => "camera-walls";
    public string Description => "camera wall check per frame in the town's tight spots (target <= 0.1 ms, 0 bytes)";

    static readonly Vector3[] Spots =
    {
        new(23f, 1.75f, 8.5f), new(0f, 1.75f, 8.1f), new(17f, 1.75f, 4.6f), new(14f, 1.75f, 40.6f), new(21.9f, 1.75f, 5.4f),
    };

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 1, framesPerSecond: 60);
        MapBuilder.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName)));
        var player = PlayerCharacter.Build(Spots[0] with { Y = 0.2f });
        var rig = player.GetComponent<AnimStates>()!.CamRig!;
        host.RunFrames(60);
        int frame = 0;
        float sink = 0f;
        var stats = FrameStats.Measure(() =>
        {
            frame++;
            var origin = Spots[frame % Spots.Length];
            // 0.37 rad is about 21 degrees, so 17 calls make roughly one turn while the spots
            // repeat every 5.
            float a = frame * 0.37f;
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(a), 0.3f, MathF.Cos(a)));
            sink += rig.ClearDistance(origin, dir, 3.6f);
        }, warmupFrames: 500, frames: 5000);
        report.Add("camera wall check (one frame)", stats);
        if (sink < 0f) Console.WriteLine(sink);
    }
}
