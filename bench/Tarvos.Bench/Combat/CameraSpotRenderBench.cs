using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Bench.Combat;

/// <summary>
/// The player in the town's tight spots (a stall's canopy overhead, back to a wall), drawn at 1280x720, to look at
/// where the camera stops. With TARVOS_FIGHT_SHOTS set to a folder it saves one frame per spot there.
/// </summary>
public sealed class CameraSpotRenderBench : IBench
{
    public string Name => "camera-spots-render";
    public string Description => "the camera in the town's tight spots, drawn at 1280x720 (screenshots with TARVOS_FIGHT_SHOTS)";

    public void Run(BenchReport report) => DrawnGame.RunWindowed(Name, () => Measure(report));

    static void Measure(BenchReport report)
    {
        using var game = new DrawnGame(Environment.GetEnvironmentVariable("TARVOS_FIGHT_SHOTS"));
        MapBuilder.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName)));
        var player = PlayerCharacter.Build(new Vector3(0f, 0.2f, 8.1f), 180f);
        PlayerHudBuilder.Build(player);
        var rig = player.GetComponent<AnimStates>()!.CamRig!;
        Spot(game, player, rig, new Vector3(0f, 0.2f, 8.1f), 180f, 25f, "camera-stall.png");
        Spot(game, player, rig, new Vector3(17f, 0.2f, 4.6f), 180f, 10f, "camera-wall.png");
        Spot(game, player, rig, new Vector3(23f, 0.2f, 8.5f), 90f, 10f, "camera-alley.png");
        game.Timing = true;
        for (int i = 0; i < 300; i++) game.Frame();
        game.Timing = false;
        report.Add("camera spots", 1, "");
        game.ReportFrames(report, "tight spot, drawn");
    }

    static void Spot(DrawnGame game, GameObject player, CameraRig rig, Vector3 at, float yaw, float pitch, string shot)
    {
        player.Transform.Position = at;
        player.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        rig.SnapView(yaw, pitch);
        for (int i = 0; i < 120; i++) game.Frame();
        game.Shot(shot);
    }
}
