/*
 * Checks which picture the loading screen shows and what the player's name plate displays. Each
 * world is disposed before the next one is built, so two runs with the same seed are independent
 * and can be compared pick by pick. The match test plays until the counters appear, then reads the
 * HealthBar found beneath them, while the mission test looks for any such bar in the scene. The
 * last test needs no match and builds a plate alone on a canvas.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Effects;

public class ScreenPiecesTests
{
    // The pictures the loading screen shows over a run of scene changes, by the copies the ads manager makes.
    static List<int> LoadingPictures(int seed, int loads)
    {
        using var w = new GameWorld(seed);
        w.Profile();
        var template = AdsManager.Instance!.Loading!;
        var picks = new List<int>();
        for (int i = 0; i < loads; i++)
        {
            var copy = EngineObject.Instantiate(template);
            var bg = copy.GetComponentInChildren<RandomBg>()!;
            // The index alone could be right while the image still holds another sprite, so both
            // are tied together before the index is recorded.
            Assert.Same(bg.loadingBG[bg.Shown], bg.image!.Sprite);
            picks.Add(bg.Shown);
            EngineObject.Destroy(copy);
            w.Host.Frame();
        }
        return picks;
    }

    [Fact]
    public void The_loading_screen_shows_one_of_its_painted_scenes_chosen_by_the_worlds_seeded_random()
    {
        var first = LoadingPictures(seed: 3, loads: 12);
        Assert.Equal(first, LoadingPictures(seed: 3, loads: 12));
        Assert.All(first, i => Assert.InRange(i, 0, ScenePictures.Names.Length - 1));
        // A pick that never varied would pass the equality and range checks above; two distinct
        // values in twelve loads rule that out.
        Assert.True(new HashSet<int>(first).Count > 1, "every load showed the same picture");
        Assert.NotEqual(first, LoadingPictures(seed: 4, loads: 12));
    }

    [Fact]
    public void In_a_match_the_player_sees_their_own_flag_and_name_under_the_counters_and_never_in_a_career_mission()
    {
        using (var w = new GameWorld())
        {
            var data = w.Profile().gameData!;
            data.playerInfo = new BattleRoyal.CharacterDB.Info { name = "Commander", flag = "flag_05" };
            var gc = w.StartGameplay(GameType.BattleRoyal);
            var ui = gc.gameplayUI!;
            Assert.True(w.Host.RunUntil(() => ui.Killed_ALive!.ActiveInHierarchy, 90f), "the match never started");
            var plate = ui.Killed_ALive!.GetComponentInChildren<HealthBar>()!;
            Assert.True(plate.GameObject.ActiveInHierarchy);
            Assert.Equal("Commander", plate.nameText!.Value);
            Assert.Same(Icons.Get("flag_05"), plate.flagIcon!.Sprite);
            var health = gc.mainPlayer!.GetComponent<Health>()!;
            // Invincibility is lifted first so that the hit counts. The bar is compared with the
            // live health ratio, not with a fixed 0.75.
            health.Invincible = false;
            health.Takedamage(health.maxHealth * 0.25f);
            w.Host.Frame();
            Assert.Equal(health.health / health.maxHealth, plate.healthFiller!.FillAmount, 3);
            // An untouched player with a full bar would also satisfy the ratio check, as 1 equals
            // 1; this shows that health was really lost.
            Assert.True(plate.healthFiller.FillAmount < 1f);
        }
        using (var w = new GameWorld())
        {
            var gc = w.StartGameplay(GameType.Mission);
            w.Host.RunSeconds(5f);
            Assert.Null(EngineObject.FindFirst<HealthBar>());
        }
    }

    [Fact]
    public void A_plate_keeps_what_it_shows_when_given_no_record()
    {
        using var w = new GameWorld();
        var canvas = UiFactory.Canvas("Hud");
        var plate = HealthBarBuilder.Build(canvas.RectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), default, showsPlayer: false);
        plate.SetDetail(new BattleRoyal.CharacterDB.Info { name = "eNemYx", flag = "flag_02" });
        plate.SetDetail(null);
        Assert.Equal("eNemYx", plate.nameText!.Value);
    }
}
