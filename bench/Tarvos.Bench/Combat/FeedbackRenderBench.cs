using System.Numerics;
using Tarvos.Engine;
using Tarvos.MiniMap;

namespace Tarvos.Bench.Combat;

/// <summary>
/// Mission 2's fight drawn at 1280x720 with every piece of combat feedback on screen at once: the player fires at a
/// soldier (hit marks), the alerted wave and a sniper post at his side hit him (flash and arcs), the rest of the wave
/// spread over the town gets edge arrows, and the radar shows them all. Nobody can die, so the frame stays the same.
/// With TARVOS_FIGHT_SHOTS set to a folder it saves a frame of each there.
/// </summary>
public sealed class FeedbackRenderBench : IBench
{
    public string Name => "feedback-render";
    public string Description => "mission 2's fight rendered at 1280x720 with damage arcs, hit marks, edge arrows and the radar all showing (fps, 0 B per frame)";

    public void Run(BenchReport report) => DrawnGame.RunWindowed(Name, () => Measure(report));

    static void Measure(BenchReport report)
    {
        using var game = new DrawnGame(Environment.GetEnvironmentVariable("TARVOS_FIGHT_SHOTS"));
        var fight = new MissionFight(game.World, game.Frame);
        fight.Start(no: 2);
        MissionFightBench.Stage(fight);
        var wave = fight.Living().ToArray();
        foreach (var soldier in wave) soldier.health!.Invincible = true;
        var target = fight.Nearest()!;
        var player = fight.Player;
        var arcs = EngineObject.FindFirst<DamageDirectionIndicator>()!;
        var marker = EngineObject.FindFirst<HitMarker>()!;
        var arrows = fight.Gc.offScreenIndicator!.GetComponent<OffScreenIndicator>()!;
        var radar = fight.Gc.miniMap!.GetComponent<MissionMiniMap>()!;

        // A sniper post twenty metres to the player's left, firing at him whenever its gun is ready.
        var view = Camera.Main!.Transform;
        var flat = Vector3.Normalize(view.Forward with { Y = 0f });
        var left = new Vector3(-flat.Z, 0f, flat.X);
        var post = StaticEnemyBuilder.Build(StaticEnemy.Type.Sniper, player.Transform.Position + left * 20f, Quaternion.Identity).GetComponent<StaticEnemy>()!;
        post.fireRate = 0.5f;

        int frames = 0, arcFrames = 0, markFrames = 0, arrowsShown = 0, dots = 0;
        void Frame()
        {
            fight.TurnToward(MissionFight.Chest(target));
            fight.KeepLoaded();
            if (fight.CrosshairOn(target)) fight.Trigger(true);
            post.Fire(player.Transform);
            fight.Step();
            frames++;
            if (arcs.IsShowing(0) || arcs.IsShowing(1)) arcFrames++;
            if (marker.Showing) markFrames++;
            for (int i = 0; i < arrows.Count; i++) if (arrows.ShowsArrowFor(arrows.TargetAt(i))) arrowsShown++;
            dots += radar.DotsShown;
        }

        for (int i = 0; i < 240 && !marker.Showing; i++) Frame();
        game.Shot("feedback-1-hit-and-side.png");
        // A first pass meets each path once (first uses make their one-off objects); the second is the steady frame.
        FrameStats.Measure(Frame, 300, 600);
        frames = arcFrames = markFrames = arrowsShown = dots = 0;
        report.Add("frame with arcs, hit marks, arrows and radar, drawn", FrameStats.Measure(Frame, 60, 1000));
        report.Add("frames with a damage arc", 100.0 * arcFrames / Math.Max(1, frames), "%");
        report.Add("frames with a hit mark", 100.0 * markFrames / Math.Max(1, frames), "%");
        report.Add("edge arrows a frame", (double)arrowsShown / Math.Max(1, frames), "arrows");
        report.Add("radar dots a frame", (double)dots / Math.Max(1, frames), "dots");

        game.Timing = true;
        for (int i = 0; i < 600; i++) Frame();
        game.Timing = false;
        game.ReportFrames(report, "feedback fight");
        fight.Trigger(false);

        // The back to the wave: the arrows stand on the screen's lower edge and sides.
        var away = player.Transform.Position * 2f - target.Transform.Position;
        fight.RunUntil(() => MathF.Abs(fight.TurnToward(away with { Y = player.Transform.Position.Y + 1.6f })) < 1f, 3f);
        fight.RunSeconds(0.3f);
        game.Shot("feedback-2-wave-behind.png");
        fight.LetGo();
    }
}
