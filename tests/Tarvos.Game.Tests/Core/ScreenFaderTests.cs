/*
 * Steps a ScreenFader through simulated time in a GameWorld and checks when its Switch event fires
 * and how its alpha moves. Switch is static, so a handler left on it would outlive its test: the
 * first test's handler removes itself, the second's is removed in a finally block.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Core;

public class ScreenFaderTests
{
    [Fact]
    public void Fade_cuts_after_one_fade_speed_and_ends_after_two()
    {
        using var game = new GameWorld();
        var fader = new GameObject("fader").AddComponent<ScreenFader>();
        var cuts = new List<float>();
        // Unsubscribes on the first cut, so the list holds that time only; the next test counts
        // repeats.
        void OnSwitch() { cuts.Add(game.World.Clock.Time); ScreenFader.Switch -= OnSwitch; }
        ScreenFader.Switch += OnSwitch;
        var start = game.World.Clock.Time;
        fader.Fade(0f);
        game.Host.RunSeconds(0.9f);
        Assert.Empty(cuts);
        Assert.InRange(fader.CurrentColor.A, 0.8f, 1f);
        game.Host.RunSeconds(0.25f);
        Assert.Single(cuts);
        Assert.InRange(cuts[0] - start, 1f, 1.1f);
        Assert.True(game.Host.RunUntil(() => !fader.IsFading, 1.2f));
        Assert.InRange(game.World.Clock.Time - start, 2f, 2.15f);
        Assert.True(fader.ImageActive);
    }

    [Fact]
    public void A_new_fade_restarts_from_clear_and_cuts_once()
    {
        using var game = new GameWorld();
        var fader = new GameObject("fader").AddComponent<ScreenFader>();
        var cuts = 0;
        void OnSwitch() => cuts++;
        ScreenFader.Switch += OnSwitch;
        try
        {
            fader.Fade(0.4f);
            game.Host.RunSeconds(0.8f);
            fader.Fade(0.4f);
            game.Host.Frame();
            Assert.True(fader.CurrentColor.A < 0.1f);
            // Three seconds leave room for both fades to cut, so a count of one shows the first
            // was dropped.
            game.Host.RunSeconds(3f);
            Assert.Equal(1, cuts);
        }
        finally { ScreenFader.Switch -= OnSwitch; }
    }
}
