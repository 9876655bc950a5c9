/*
 * Drives planting and defusing through a headless game, mostly by holding a simulated pointer on
 * the real buttons while game time runs. The nested Scene starts a mission, silences its waves and
 * hands over a quiet world, where a test puts a planting site or an enemy bomb and then checks
 * controller, panels and stock. Tests that need a certain stock or upgrade swap the controller's
 * detail records before time runs on. The blast and beep tests use a lone bomb on a bare host, and
 * the last two let the autoplay code play real missions.
 */
using System.Numerics;
using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Objectives;

/// <summary>
/// The bomb objectives in the real gameplay scene: reaching a point opens the planting close-up, the plant button is
/// held with a pointer, enemy bombs are defused with the defuse button, and bombs beep, count down and blast.
/// </summary>
public class BombObjectiveTests
{
    sealed class Scene : IDisposable
    {
        /// <summary>
        /// The order matters: the waves are switched off before the soldiers are removed, so that
        /// no new one can arrive behind the loop, and the game is started only once the scene is
        /// quiet.
        /// </summary>
        public Scene(int no = 5)
        {
            Game = new GameWorld(3);
            Gc = Game.StartGameplay(GameType.Mission, no);
            Host.RunSeconds(0.5f);
            Controller = BombPlantingController.Instance!;
            // The wave runner's own waves stay out of these checks: no soldier spawns, no wave timer runs.
            Gc.missionHandler!.GameObject.SetActive(false);
            // The soldier has to be gone before the next search, or the loop would find the same
            // one again and not end.
            for (var e = Living(); e is not null; e = Living()) EngineObject.DestroyImmediate(e.GameObject);
            Gc.gameplayUI!.StopTimer();
            Gc.StartGame();
            Host.RunSeconds(0.5f);
        }

        public GameWorld Game { get; }
        public HeadlessHost Host => Game.Host;
        public GameController Gc { get; }
        public BombPlantingController Controller { get; }
        public GameObject Player => Gc.mainPlayer!;

        static TDKAI_Brain? Living() => EngineObject.FindFirst<TDKAI_Brain>();

        /// <summary>A gameplay scene with no instant offer to sell a missing bomb or kit.</summary>
        public void WithoutOffers() => EngineObject.DestroyImmediate(InstantPurchase.Instance!.GameObject);

        /// <summary>Holds a pointer on a control for a while (or until the control hides), then lets go.</summary>
        public void Hold(GameObject control, float seconds)
        {
            // The position is read once, before the press, so the release goes to the same spot
            // even if the control has hidden itself by then.
            var at = RectTransform.Of(control).ScreenRect.Center;
            var input = Game.World.GetSystem<InputSystem>();
            input.SetPointer(0, at, true);
            Host.RunSeconds(seconds);
            input.SetPointer(0, at, false);
            // The release is only noticed in a frame, so one more runs before the caller checks
            // anything.
            Host.Frame();
        }

        /// <summary>
        /// The bomb is switched on here, so its countdown of the given seconds runs as soon as the
        /// caller lets time pass.
        /// </summary>
        public PlantedBombBehaviour EnemyBombAt(Vector3 at, float seconds)
        {
            var bomb = BombModels.EnemyBomb(null, at, Quaternion.Identity, seconds, BombModels.Blast());
            bomb.GameObject.SetActive(true);
            return bomb;
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Record adds no upgrade for a time of 0, so the first row shows the defaults of 100 s and 10
    /// s. In the second row the upgrade values 45 and 6 replace those defaults rather than add to
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 10f)]
    [InlineData(45f, 6f, 45f, 6f)]
    public void The_time_upgrades_set_the_countdown_and_the_defuse_time(float bombTime, float kitTime, float countdown, float defuse)
    {
        using var s = new Scene();
        s.Controller.bombDetail = Record(InventoryType.Bomb, 1f, bombTime);
        s.Controller.defuseKitDetail = Record(InventoryType.DefuseKit, 1f, kitTime);
        Assert.Equal((countdown, defuse), (s.Controller.ExplosionTime, s.Controller.DefuseTime));
    }

    /// <summary>
    /// The plant button is held twice: 4.9 s falls short and 5.8 s is enough. The second hold would
    /// also succeed if the first one's progress were kept, so the checks between the two are what
    /// prove the reset.
    /// </summary>
    [Fact]
    public void A_new_profile_plants_a_bomb_that_counts_100_s_and_letting_go_early_resets_the_bar()
    {
        using var s = new Scene();
        var c = s.Controller;
        Assert.Equal(BombItemStore.StartingBombs, c.HasBomb);
        var site = new GameObject("Site");
        // Half a metre away puts the player at the site at once, so nobody has to walk there.
        site.Transform.Position = s.Player.Transform.Position + new Vector3(0f, 0f, 0.5f);
        var point = BombModels.PlantingPoint(site);
        s.Host.RunSeconds(2.5f);
        // The fade has cut to the close-up: the player and his camera are away, the planting screen is up.
        Assert.False(s.Player.ActiveSelf);
        Assert.True(c.mainObject!.ActiveSelf);
        Assert.True(GameWorld.Panel(s.Gc.gameplayUI!, GamePlayUI.Type.BombPlant).ActiveSelf);
        var ui = c.ui!;

        s.Hold(ui.plantButton!, 4.9f);
        Assert.Equal("00 %", ui.PercentageText);
        Assert.Equal(0f, ui.filler!.FillAmount);
        Assert.Null(EngineObject.FindFirst<PlantedBombBehaviour>());

        s.Hold(ui.plantButton!, 5.8f);
        Assert.Equal("100 %", ui.PercentageText);
        var bomb = EngineObject.FindFirst<PlantedBombBehaviour>();
        // Read only after the whole hold, when the bomb may have been counting for some frames;
        // the range below therefore allows 0.4 s less than the full 100 s but hardly anything
        // more.
        var seen = s.Game.World.Clock.Time;
        Assert.NotNull(bomb);
        Assert.Equal("Bomb", bomb.GameObject.Name);
        Assert.Equal(100f, bomb.bombExplosionTime);
        Assert.True(bomb.Code.Length >= 8, bomb.Code);
        Assert.False(point.GameObject.ActiveSelf);
        Assert.Equal(BombItemStore.StartingBombs - 1, c.HasBomb);
        // The saved preference is checked as well as the controller's count, so a plant that
        // changed the stock in memory alone would fail.
        Assert.Equal(BombItemStore.StartingBombs - 1, s.Game.Prefs.GetFloat(BombItemStore.BombKey));
        s.Host.RunSeconds(3f);
        Assert.True(s.Player.ActiveSelf);
        Assert.True(GameWorld.Panel(s.Gc.gameplayUI!, GamePlayUI.Type.Player).ActiveSelf);

        // The player's own bomb blasts on time and ends nothing.
        // It was placed within the last frames of the hold.
        s.Host.RunUntil(() => !bomb.GameObject.ActiveSelf, 120f);
        Assert.InRange(s.Game.World.Clock.Time - seen, 99.6f, 100.05f);
        Assert.False(s.Gc.IsGameEnd);
    }

    [Fact]
    public void Only_a_completed_defuse_uses_a_kit_and_it_completes_the_mission()
    {
        using var s = new Scene();
        var c = s.Controller;
        var kits = c.HasDefuseKit;
        // The 60 s leave room for the whole test: 0.5 s to start, three holds of 6 s and one of
        // 10.5 s come to about 29 s.
        var bomb = s.EnemyBombAt(s.Player.Transform.Position + new Vector3(1f, 0f, 0f), 60f);
        s.Host.RunSeconds(0.5f);
        var button = c.BombDefusingButton!.GameObject;
        Assert.True(button.ActiveInHierarchy);
        // Each hold stops short of the 10 s a defuse takes. Together they last 18 s, so the defuse
        // would be finished by now if progress carried over from one hold to the next.
        for (int i = 0; i < 3; i++)
        {
            s.Hold(button, 6f);
            Assert.False(c.BombDefuseProgress!.GameObject.ActiveSelf);
            Assert.Equal(kits, c.HasDefuseKit);
        }
        Assert.True(bomb.isPlanted);

        s.Hold(button, 10.5f);
        Assert.True(bomb.isDefuse);
        Assert.Equal(BombPlantingController.DefusedTitle, c.BombDefuseProgress!.title!.Value);
        Assert.Equal(kits - 1, c.HasDefuseKit);
        Assert.False(button.ActiveSelf);
        Assert.True(s.Gc.IsGameEnd);
        s.Host.RunSeconds(2f);
        Assert.True(GameWorld.Panel(s.Gc.gameplayUI!, GamePlayUI.Type.MissionComplete).ActiveSelf);
        // Looked at again behind the end screen: the kit must be charged once only, and the
        // defused bomb stays active in the scene.
        Assert.Equal(kits - 1, c.HasDefuseKit);
        Assert.True(bomb.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The starting stock used up, with no store in the scene to sell more: the crew hands over what the wave needs,
    /// says so, and the defuse or the plant goes through, using it up again.
    /// </summary>
    [Fact]
    public void With_none_left_and_no_offer_in_the_scene_the_crew_hands_over_a_kit_and_a_bomb()
    {
        // The first world is disposed before the second is built, so the ended mission and the
        // stock of one half cannot reach the other.
        using (var s = new Scene())
        {
            s.WithoutOffers();
            var c = s.Controller;
            // No upgrade comes with the empty record, so the defuse takes the default 10 s, which
            // the 11 s hold below covers.
            c.defuseKitDetail = Record(InventoryType.DefuseKit, 0f, 0f);
            var bomb = s.EnemyBombAt(s.Player.Transform.Position + new Vector3(1f, 0f, 0f), 30f);
            s.Host.RunSeconds(0.5f);
            s.Hold(c.BombDefusingButton!.GameObject, 11f);
            Assert.True(bomb.isDefuse);
            Assert.Equal("Defuse Kit", s.Gc.gameplayUI!.MessageTitle);
            // One kit was handed over and one used: 0 + 1 - 1 = 0.
            Assert.Equal(0, c.HasDefuseKit);
        }
        using (var s = new Scene())
        {
            s.WithoutOffers();
            var c = s.Controller;
            // The stock is emptied before the site exists, because reaching the site is what
            // brings the crew's bomb: the message is already up before the plant button is
            // touched.
            c.bombDetail = Record(InventoryType.Bomb, 0f, 0f);
            var site = new GameObject("Site");
            site.Transform.Position = s.Player.Transform.Position + new Vector3(0f, 0f, 0.5f);
            BombModels.PlantingPoint(site);
            s.Host.RunSeconds(2.5f);
            Assert.Equal("Bomb", s.Gc.gameplayUI!.MessageTitle);
            Assert.True(GameWorld.Panel(s.Gc.gameplayUI!, GamePlayUI.Type.BombPlant).ActiveSelf);
            s.Hold(c.ui!.plantButton!, 5.8f);
            Assert.NotNull(EngineObject.FindFirst<PlantedBombBehaviour>());
            Assert.Equal(0, c.HasBomb);
        }
    }

    /// <summary>
    /// A press without a kit opens the offer and stops game time, the finished video adds one kit
    /// and starts time again, and a second, full hold uses that kit up.
    /// </summary>
    [Fact]
    public void With_no_kit_left_the_defuse_button_offers_one_for_a_video_and_then_the_defuse_goes_through()
    {
        using var s = new Scene();
        var video = new TestVideoProvider();
        AdsManager.Instance!.UseVideoProvider(video);
        var c = s.Controller;
        var kit = InventorySystem.Instance!.inventoryDetail!.getCurrentDetail(InventoryType.DefuseKit)!;
        kit.amount = 0f;
        // The controller gets the inventory's own record instead of one made by Record, so that
        // the kit bought through the offer is one the controller counts.
        c.defuseKitDetail = kit;
        var bomb = s.EnemyBombAt(s.Player.Transform.Position + new Vector3(1f, 0f, 0f), 30f);
        s.Host.RunSeconds(0.5f);
        var offer = InstantPurchase.Instance!;
        s.Hold(c.BombDefusingButton!.GameObject, 0.3f);
        Assert.True(offer.IsShowing);
        Assert.Equal(InventoryType.DefuseKit, offer.offeredType);
        Assert.Equal(0f, Time.TimeScale);
        Tap.On(s.Host, offer.instantItem!.positiveButton!);
        video.Complete();
        Assert.Equal(1, c.HasDefuseKit);
        // Checked because a time scale left at 0 would freeze the countdown and the defuse that
        // follows.
        Assert.Equal(1f, Time.TimeScale);
        s.Host.RunSeconds(0.6f);
        s.Hold(c.BombDefusingButton!.GameObject, 11f);
        Assert.True(bomb.isDefuse);
        Assert.Equal(0, c.HasDefuseKit);
    }

    [Fact]
    public void An_enemy_bomb_that_runs_out_fails_the_mission_far_from_the_player()
    {
        using var s = new Scene();
        // A bomb of the player's still counting leaves the gameplay timer to the enemy's.
        var mine = EngineObject.Instantiate(s.Controller.blastBombTemplate!, s.Player.Transform.Position, Quaternion.Identity).GetComponent<PlantedBombBehaviour>()!;
        mine.GameObject.SetActive(true);
        mine.SetDetail("1", 100f, Vector3.Zero, true);
        s.Controller.bombController = mine;
        // Placed far off so that the mission is lost through the countdown itself and not through
        // the blast hurting the player.
        var bomb = s.EnemyBombAt(new Vector3(45f, 0f, 45f), 8f);
        Assert.Equal(PlantedBombBehaviour.EnemyCode, bomb.Code);
        s.Host.RunSeconds(7.5f);
        Assert.False(s.Gc.IsGameEnd);
        // The displays drop the fraction: 8 - 7.5 = 0.5 s left reads as 00 here, and the player's
        // bomb with 100 - 7.5 = 92.5 s left reads as 92.
        Assert.Equal("00 : 00", s.Gc.gameplayUI!.TimerText);
        Assert.Equal("92 sec", mine.reminderText!.Text);
        s.Host.RunSeconds(1f);
        Assert.True(s.Gc.IsGameEnd);
        Assert.False(bomb.GameObject.ActiveSelf);
        s.Host.RunSeconds(2f);
        Assert.True(GameWorld.Panel(s.Gc.gameplayUI!, GamePlayUI.Type.MissionFail).ActiveSelf);
    }

    /// <summary>
    /// With a radius of 10 the damage is 500 divided by the distance: 250 at 2 m and 50 at 10 m.
    /// The last row shows the limit close up, where 500 / 0.2 would be 2500 but the damage stays at
    /// 500, as at 1 m.
    /// </summary>
    [Theory]
    [InlineData(2f, 250f)]
    [InlineData(10f, 50f)]
    [InlineData(0.2f, 500f)]
    public void The_blast_hurts_by_radius_times_50_over_the_distance(float distance, float damage)
    {
        using var host = new HeadlessHost(1);
        var victim = new GameObject("Victim");
        victim.Transform.Position = new Vector3(distance, 0f, 0f);
        victim.AddComponent<CapsuleCollider>();
        var health = victim.AddComponent<Health>();
        // Twice the largest expected damage, so the victim survives each row and the exact loss
        // can be read off.
        health.health = 1000f;
        var bomb = new GameObject("Bomb").AddComponent<PlantedBombBehaviour>();
        bomb.hitRadius = 10f;
        host.Frame();
        bomb.BlastBomb();
        Assert.Equal(1000f - damage, health.health, 3);
    }

    [Fact]
    public void The_countdown_beeps_every_3_s_and_fast_in_the_last_6_s()
    {
        using var host = new HeadlessHost(1);
        var bomb = new GameObject("Bomb").AddComponent<PlantedBombBehaviour>();
        // This bomb is put together by hand, so it needs a label of its own for the countdown text
        // that is read below.
        bomb.reminderText = new GameObject("Label").AddComponent<WorldText>();
        host.Frame();
        bomb.SetDetail("", 16f, Vector3.Zero, canvasTime: false);
        var start = World.Current.Clock.Time;
        var beeps = new List<(float At, bool Fast)>();
        int normal = 0, fast = 0;
        string at9 = "";
        // Runs one second past the 16 s countdown, so that the blast, which switches the bomb off,
        // falls inside the loop.
        while (World.Current.Clock.Time - start < 17f)
        {
            host.Frame();
            var t = World.Current.Clock.Time - start;
            // A counter that differs from its value in the last frame means a beep in this one, so
            // each beep is dated to within a frame.
            if (bomb.Beeps != normal) beeps.Add((t, false));
            if (bomb.FastBeeps != fast) beeps.Add((t, true));
            (normal, fast) = (bomb.Beeps, bomb.FastBeeps);
            // Keeps the label from the first frame with less than 9.5 s left and ignores later
            // ones. A label that rounded up would read 10 at that moment.
            if (at9 == "" && 16f - t < 9.5f) at9 = bomb.reminderText.Text;
        }
        Assert.Equal("09 sec", at9);
        // Beeps at 0, 3, 6 and 9 s with 7 s or more left; at 12 and 15 s under 6 s are left.
        Assert.Equal([false, false, false, false, true, true], beeps.ConvertAll(b => b.Fast));
        // Beeps can only fall on a frame, so the gaps are allowed to stray a little from 3 s.
        for (int i = 1; i < beeps.Count; i++) Assert.InRange(beeps[i].At - beeps[i - 1].At, 2.95f, 3.1f);
        Assert.False(bomb.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_scripted_player_wins_mission_5_by_planting_its_bomb()
    {
        using var game = new GameWorld(7);
        // The profile has to be in place before the runner opens the mission, which is then played
        // with that stock.
        MissionRunner.PrepareProfile(game.Prefs, 5);
        var runner = new MissionRunner(game.World, game.Host.Frame, 5);
        var result = runner.Play();
        Assert.True(result.Outcome == MissionOutcome.Won, result.ToString());
        // One bomb missing from the saved stock shows that the win came from planting.
        Assert.Equal(BombItemStore.StartingBombs - 1, game.Prefs.GetFloat(BombItemStore.BombKey));
    }

    [Fact]
    public void The_scripted_player_plants_and_defuses_in_mission_10_when_the_fights_are_taken_away()
    {
        using var game = new GameWorld(7);
        MissionRunner.PrepareProfile(game.Prefs, 10);
        var runner = new MissionRunner(game.World, game.Host.Frame, 10);
        Assert.True(runner.ReachMission(), runner.Failure);
        var shooter = new ScriptedShooter(runner.Field!);
        var bombs = new BombObjective(game.World, runner.Field!, shooter);
        var gc = runner.Gc!;
        // A limit of 300 s of game time, so that a mission that gets stuck fails the checks below
        // instead of looping for ever.
        var end = game.World.Clock.Time + 300f;
        while (!gc.IsGameEnd && game.World.Clock.Time < end)
        {
            // This check is about the bombs, not the gunfights: every soldier falls as soon as he shows.
            var living = runner.Field!.LivingEnemies();
            // Walked from the end, so that a soldier who drops out of the list as he falls does
            // not shift those still to come.
            for (int i = living.Count - 1; i >= 0; i--) living[i].health!.Takedamage(1000f);
            // The bomb objective has the first say in each frame; the shooter acts only when it
            // returns false, so the two do not steer the player at the same time.
            if (!bombs.Decide()) shooter.Decide();
            game.Host.Frame();
        }
        bombs.Stop();
        Assert.True(gc.IsGameEnd, $"wave {gc.missionHandler!.currentWave}");
        var all = new List<PlantedBombBehaviour>();
        // Inactive bombs are included because a bomb that has blasted is switched off, and the
        // enemy's must be found whatever became of it.
        EngineObject.FindAll(all, includeInactive: true);
        var enemy = all.Find(b => b.IsEnemyBomb);
        Assert.True(enemy is { isDefuse: true }, $"wave {gc.missionHandler!.currentWave} at {game.World.Clock.Time}: player {gc.mainPlayer!.GetComponent<Health>()!.health} at {gc.mainPlayer.Transform.Position}, enemy bomb {enemy?.isPlanted} {enemy?.reminderTime} at {enemy?.Transform.Position}, bombs {all.Count}");
        // The mission costs exactly one bomb for the plant and one kit for the defuse.
        Assert.Equal(BombItemStore.StartingBombs - 1, game.Prefs.GetFloat(BombItemStore.BombKey));
        Assert.Equal(BombItemStore.StartingDefuseKits - 1, game.Prefs.GetFloat(BombItemStore.DefuseKitKey));
        game.Host.RunSeconds(2f);
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.MissionComplete).ActiveSelf);
    }

    /// <summary>
    /// Makes a stock record holding the given amount. A time of 0 or less adds no upgrade entry at
    /// all, which is how a test asks for the default time.
    /// </summary>
    static Details Record(InventoryType type, float amount, float time)
    {
        var d = new Details { type = type, amount = amount };
        if (time > 0f) d.upgradeList.Add(new Details.Upgrade { type = InventoryUpgradeType.Time, Value = time });
        return d;
    }
}
