/*
 * Checks the damage arcs, red flash, hit mark, edge arrows and radar while real missions run. Play
 * opens a mission on a fixed screen size, and SnipeFrom places a sniper around the player relative
 * to the camera and fires at once. The tests then run frames and compare what the indicators show
 * with where the shooters and soldiers really are. The radar test uses plain GameWorlds instead,
 * because it compares two game modes.
 */
using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;
using Tarvos.MiniMap;

namespace Tarvos.Game.Tests.Hud;

/// <summary>
/// The combat feedback of a career mission reached from the menu: where a hit came from, whether a shot landed,
/// where the wave's enemies are, on and off the screen and on the radar.
/// </summary>
public class CombatFeedbackTests
{
    static MissionPlay Play(int no)
    {
        var play = new MissionPlay(no: no);
        // Screen positions are compared in pixels later, so the size is fixed here and two frames
        // let the layout settle to it.
        play.Game.World.ScreenWidth = 1920;
        play.Game.World.ScreenHeight = 1080;
        play.Host.RunFrames(2);
        return play;
    }

    static Camera View => Camera.Main!;

    /// <summary>A sniper post <paramref name="metres"/> away along a direction given in the camera's flat frame, shooting the player once.</summary>
    static StaticEnemy SnipeFrom(MissionPlay play, float right, float ahead, float metres = 15f)
    {
        var cam = View.Transform;
        // The camera's pitch is dropped, so the post is placed on the level and not above or below
        // the player.
        var f = Vector3.Normalize(cam.Forward with { Y = 0f });
        // Turns the flat forward a quarter to the right: (0, 0, 1) becomes (1, 0, 0).
        var r = new Vector3(f.Z, 0f, -f.X);
        // The mix of right and ahead is normalised first, so the distance is the given metres
        // whatever the two weights are.
        var at = play.Player.Transform.Position + Vector3.Normalize(r * right + f * ahead) * metres;
        var post = StaticEnemyBuilder.Build(StaticEnemy.Type.Sniper, at, Quaternion.Identity).GetComponent<StaticEnemy>()!;
        post.Fire(play.Player.Transform);
        return post;
    }

    public enum Side { Left, Right, Ahead, Behind }

    [Theory]
    [InlineData(Side.Left, -1f, 0f)]
    [InlineData(Side.Right, 1f, 0f)]
    [InlineData(Side.Ahead, 0f, 1f)]
    [InlineData(Side.Behind, 0f, -1f)]
    public void A_hit_flashes_red_and_an_arc_points_to_the_shooter_then_fades(Side side, float right, float ahead)
    {
        using var play = Play(1);
        var health = play.PlayerHealth;
        float before = health.health;
        SnipeFrom(play, right, ahead);
        play.Host.Frame();

        Assert.True(health.health < before, "the sniper's shot never reached the player");
        Assert.NotNull(health.HitEffect);
        Assert.True(health.HitEffect!.Color.A > 0.05f && health.HitEffect.Color.R > 0.9f, $"no red flash: {health.HitEffect.Color}");

        var arcs = EngineObject.FindFirst<DamageDirectionIndicator>()!;
        Assert.Same(arcs, health.sourceDisplay);
        Assert.True(arcs.IsShowing(0));
        // The camera looks over the player's shoulder from behind him, so a shooter beside him is a little ahead of it.
        var centre = arcs.arcs[0].RectTransform.ScreenRect.Center - new Vector2(1920 / 2f, 1080 / 2f);
        Assert.True(centre.Length() > 200f, $"arc at {centre} from the centre");
        // Degrees clockwise from the top of the screen. Screen y grows downwards, hence the minus:
        // an arc straight right of the centre gives 90, one straight below gives 180.
        float bearing = MathF.Atan2(centre.X, -centre.Y) * Mathx.Rad2Deg;
        float expected = side switch { Side.Left => -90f, Side.Right => 90f, Side.Ahead => 0f, _ => 180f };
        // Smallest angle between the two, across the wrap at 180. A bearing of -170 against 180
        // gives -350, then 190 after adding 540, and 10 after taking off 180.
        float off = MathF.Abs(((bearing - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 25f, $"arc at {bearing:0} degrees, the shooter at {expected:0}");

        // The margin of 0.1 second puts the check just past the end of the fade.
        play.Host.RunSeconds(DamageDirectionIndicator.FadeSeconds + 0.1f);
        Assert.False(arcs.IsShowing(0));
        Assert.Equal(0f, arcs.arcs[0].Color.A);
        Assert.True(health.HitEffect.Color.A < 0.01f, "the flash never faded");
    }

    [Fact]
    public void Hits_from_two_shooters_show_two_arcs_and_a_second_hit_from_one_renews_its_own()
    {
        using var play = Play(1);
        var left = SnipeFrom(play, -1f, 0f);
        SnipeFrom(play, 1f, 0.2f);
        play.Host.Frame();
        var arcs = EngineObject.FindFirst<DamageDirectionIndicator>()!;
        Assert.True(arcs.IsShowing(0) && arcs.IsShowing(1));
        Assert.False(arcs.IsShowing(2));

        // At the checks below the right-hand hit is about 1.7 seconds old and the left one was
        // renewed 0.7 seconds ago, so the test holds while FadeSeconds lies between the two.
        play.Host.RunSeconds(1f);
        // Reset so that the wait between the post's shots does not hold back the second one.
        left.fireTime = 0f;
        left.Fire(play.Player.Transform);
        play.Host.RunSeconds(0.7f);
        // The right-hand arc has run out; the left one was renewed by the second shot.
        Assert.True(arcs.IsShowing(0));
        Assert.False(arcs.IsShowing(1));
        Assert.False(arcs.IsShowing(2));
    }

    [Fact]
    public void A_shot_on_a_soldier_shows_the_hit_mark_and_a_shot_over_his_head_does_not()
    {
        using var play = Play(1);
        var aim = new Autoplay.ScriptedShooter(play.Field);
        var marker = EngineObject.FindFirst<HitMarker>()!;
        var soldier = play.LivingEnemies()[0];
        // Moves to a nearer soldier or to one already under the crosshair; a later match replaces
        // an earlier one.
        foreach (var e in play.LivingEnemies())
            if (play.Field.CrosshairOn(e) || Vector3.Distance(e.Transform.Position, play.Player.Transform.Position) <
                Vector3.Distance(soldier.Transform.Position, play.Player.Transform.Position)) soldier = e;

        // Over his head first: a burst into the sky shows nothing.
        bool shown = false;
        // Held through the whole loop, so the burst goes on while the aim stays 12 units above the
        // chest.
        Input.PressButton("Fire1");
        for (int i = 0; i < 60; i++)
        {
            aim.TurnToward(Battlefield.Chest(soldier) + new Vector3(0f, 12f, 0f));
            play.Host.Frame();
            // Collected over the frames, since a mark that appeared briefly would be gone by the
            // end.
            shown |= marker.Showing;
        }
        Input.ReleaseButton("Fire1");
        Assert.False(shown, "a miss showed the hit mark");

        var health = soldier.health!;
        float before = health.health;
        bool hitShown = false;
        // Ends at the first loss of health, or after 400 frames if no shot lands.
        for (int i = 0; i < 400 && health.health >= before; i++)
        {
            aim.TurnToward(Battlefield.Chest(soldier));
            // The trigger is pulled for a single frame, and just when the crosshair is on him, so
            // a moving soldier does not draw a stream of misses.
            if (play.Field.CrosshairOn(soldier)) Input.PressButton("Fire1");
            play.Host.Frame();
            Input.ReleaseButton("Fire1");
            // Read in the frame of the hit, before the mark can time out.
            if (health.health < before) hitShown = marker.Showing;
        }
        Assert.True(health.health < before, "the soldier was never hit");
        Assert.True(hitShown, "a hit showed no mark");
        // Death starts below zero, so the kill form of the mark must agree with that and not with
        // health being merely low.
        Assert.Equal(health.health < 0f, marker.ShowingKill);
        play.Host.RunSeconds(HitMarker.ShowSeconds + 0.1f);
        Assert.False(marker.Showing);
    }

    [Fact]
    public void Mission_twos_soldiers_get_edge_arrows_when_behind_and_a_dot_each_on_the_radar_until_they_fall()
    {
        using var play = Play(2);
        var gc = play.Gc;
        var radar = gc.miniMap!.GetComponent<MissionMiniMap>()!;
        Assert.True(radar.GameObject.ActiveInHierarchy, "no radar in a career mission");
        var arrows = gc.offScreenIndicator!.GetComponent<OffScreenIndicator>()!;
        var wave = play.LivingEnemies();
        Assert.True(wave.Count >= 2);
        Assert.Equal(wave.Count, arrows.Count);
        Assert.Equal(wave.Count, radar.DotsShown);

        // Turn the back to one of them: his arrow stands on the bottom edge, with the distance under it.
        var aim = new Autoplay.ScriptedShooter(play.Field);
        var soldier = wave[0];
        // The soldier's position mirrored through the player: with the player at 0 and the soldier
        // at z = 10 it is z = -10, straight away from him.
        var away = play.Player.Transform.Position * 2f - soldier.Transform.Position;
        // A second one beside him, so their arrows bunch up.
        var beside = soldier.Transform.Position + Vector3.Normalize(Vector3.Cross(soldier.Transform.Position - play.Player.Transform.Position, Vector3.UnitY)) * 1.5f;
        // The cross product with the up axis is horizontal and at right angles to the line of
        // sight, so this spot is 1.5 units to the soldier's side. Warp puts the agent there at
        // once instead of letting it walk.
        wave[1].GetComponent<NavMeshAgent>()!.Warp(beside);
        // The aim turns over several frames, and the fixed height of 1.5 above the player's
        // position keeps the view level.
        for (int i = 0; i < 60; i++) { aim.TurnToward(away with { Y = play.Player.Transform.Position.Y + 1.5f }); play.Host.Frame(); }
        Assert.True(arrows.ShowsArrowFor(soldier.GameObject), "no arrow for a soldier behind");
        Assert.False(arrows.ShowsMarkFor(soldier.GameObject));
        // Arrow positions are measured from the centre with y growing upwards, so the bottom edge
        // is negative, the reverse of the screen rectangles used for the arcs.
        Assert.True(arrows.ArrowPositionOf(soldier.GameObject).Y < -300f, $"arrow at {arrows.ArrowPositionOf(soldier.GameObject)}");
        // Arrows that bunch up keep one distance between them, never two printed over each other.
        var shown = new List<Text>();
        // Unused labels stay in the array with alpha 0 and are left out.
        foreach (var l in arrows.labels) if (l.Color.A > 0f) shown.Add(l);
        Assert.NotEmpty(shown);
        for (int i = 0; i < shown.Count; i++)
            for (int k = i + 1; k < shown.Count; k++)
            {
                var d = shown[i].RectTransform.AnchoredPosition - shown[k].RectTransform.AnchoredPosition;
                // Two labels overlap when they are too close on both axes at once; enough room on
                // one axis is fine.
                Assert.False(MathF.Abs(d.X) < OffScreenIndicator.LabelWidth && MathF.Abs(d.Y) < OffScreenIndicator.LabelHeight, $"{shown[i].Value} over {shown[k].Value}");
            }

        soldier.health!.Takedamage(1000f);
        play.Host.Frame();
        // The arrow and the dot go in the frame after death, while the entry in the arrow list
        // stays until the body is removed.
        Assert.False(arrows.ShowsArrowFor(soldier.GameObject), "a fallen soldier kept his arrow");
        Assert.Equal(wave.Count - 1, radar.DotsShown);
        // The brain puts the body away in time: it leaves the list too.
        Assert.True(play.Host.RunUntil(() => arrows.Count == wave.Count - 1, 15f));
    }

    [Fact]
    public void The_radar_is_the_career_missions_and_the_battle_royale_keeps_its_own_map()
    {
        // The first world is disposed before the second is made, because both are reached through
        // static instances such as GameController.Instance.
        using (var career = new GameWorld())
        {
            var gc = career.StartGameplay(Enum.GameType.Mission, 2);
            career.Host.RunFrames(3);
            // The radar may be inactive in the hierarchy while the player panel is hidden, so that
            // case is accepted.
            Assert.True(gc.miniMap!.ActiveInHierarchy || !GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Player).ActiveInHierarchy);
            Assert.NotSame(gc.miniMap, gc.gameplayUI!.miniMap);
            Assert.NotNull(gc.miniMap.GetComponent<MissionMiniMap>()!.mapImage);
            Assert.False(gc.gameplayUI.miniMap!.ActiveSelf);
        }
        using var match = new GameWorld();
        var bgc = match.StartGameplay(Enum.GameType.BattleRoyal, 1);
        match.Host.RunFrames(3);
        // ActiveSelf reads the object's own switch, so a hidden parent panel cannot make this pass
        // or fail.
        Assert.False(bgc.miniMap!.ActiveSelf);
        Assert.True(bgc.gameplayUI!.miniMap!.ActiveSelf);
    }

    [Fact]
    public void None_of_the_feedback_takes_the_pointer()
    {
        using var play = Play(2);
        // Goes up to the parents of the arcs and arrows, so that everything drawn beside them is
        // checked as well.
        var layers = new[] { EngineObject.FindFirst<DamageDirectionIndicator>()!.GameObject.Transform.Parent!.GameObject, play.Gc.offScreenIndicator!.Transform.Parent!.GameObject };
        var graphics = new List<Graphic>();
        foreach (var layer in layers)
        {
            graphics.Clear();
            // Inactive children are asked for too, since an indicator that is hidden now may be
            // shown later.
            layer.GetComponentsInChildren(graphics, true);
            Assert.NotEmpty(graphics);
            foreach (var g in graphics) Assert.False(g.RaycastTarget, $"{g.GameObject.Name} catches the pointer");
        }
    }
}
