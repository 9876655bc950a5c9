/*
 * Drives the experience display through simulated time: UpdateXps starts a flight, and the amount,
 * level and texts are read once RunSeconds has let it land. Level and experience live in the
 * preferences that the profile also uses, so a change through either one shows in the other.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Core;

public class LevelTests
{
    /// <summary>
    /// The default profile holds 5 experience at level 0, which needs 0, so the two seconds end at
    /// level 1 with the amount emptied.
    /// </summary>
    static XPs Display(GameWorld game)
    {
        game.Profile();
        var xps = new GameObject("XPs").AddComponent<XPs>();
        game.Host.RunSeconds(2f);
        return xps;
    }

    [Fact]
    public void Needs_grow_with_the_level()
    {
        using var game = new GameWorld();
        var xps = new GameObject("XPs").AddComponent<XPs>();
        // Levels 0 and below need nothing; from 1 on each step adds 124, as in 224 + 124 = 348.
        Assert.Equal(new[] { 0, 0, 224, 348, 472 }, new[] { xps.getXP(-1), xps.getXP(0), xps.getXP(1), xps.getXP(2), xps.getXP(3) });
    }

    [Fact]
    public void Level_up_empties_the_experience_and_rises_one_level_at_most()
    {
        using var game = new GameWorld();
        var xps = Display(game);
        Assert.Equal(1, xps.NO);
        Assert.Equal(0, xps.Amount);

        xps.UpdateXps(223);
        game.Host.RunSeconds(2f);
        Assert.Equal(1, xps.NO);
        Assert.Equal(223f / 224f, xps.ProgressFill, 5);

        // The profile and the display share one experience value.
        Generic.Instance!.Xp = 1;
        Assert.Equal(224, xps.Amount);
        // Adding 0 still runs the level check, and 224 now meets the need.
        xps.UpdateXps(0);
        game.Host.RunSeconds(2f);
        Assert.Equal(2, xps.NO);
        Assert.Equal(0, Generic.Instance.Xp);

        game.Prefs.SetInt(XPs.LevelKey, 1);
        xps._number = 0;
        // 500 exceeds the needs of both level 1 (224) and level 2 (348), yet one level is gained
        // and the surplus is dropped.
        xps.UpdateXps(500);
        game.Host.RunSeconds(2f);
        Assert.Equal(2, game.Prefs.GetInt(XPs.LevelKey));
        Assert.Equal(0, game.Prefs.GetInt(Generic.XpKey));
    }

    [Fact]
    public void A_new_update_restarts_the_flight()
    {
        using var game = new GameWorld();
        var xps = Display(game);
        xps.UpdateXps(10);
        game.Host.RunSeconds(0.4f);
        xps.UpdateXps(10);
        game.Host.RunSeconds(0.4f);
        // The first flight would have landed by now; the restarted one is still under way.
        Assert.True(xps.CountUpdateVisible);
        Assert.Equal("+ 10", xps.CountUpdateText);
        game.Host.RunSeconds(1.5f);
        Assert.False(xps.CountUpdateVisible);
        // Both tens count, although the first flight was cut short.
        Assert.Equal("20", xps.CountText);
    }
}
