using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Combat;

/// <summary>
/// A career mission reached the way a player reaches it, by the game's own <see cref="MissionRunner"/>: boot, the
/// menu's mission card and Play, the intro, a tap on the start card. Afterwards the scripted player drives the
/// character with virtual inputs only.
/// </summary>
internal sealed class MissionPlay : IDisposable
{
    public MissionPlay(int seed = 7, bool tutorialDone = true, int no = 1, bool lowHealthOffers = false)
    {
        Game = new GameWorld(seed);
        // The tutorial is skipped as a returning player has skipped it; a later mission is unlocked.
        MissionRunner.PrepareProfile(Game.Prefs, no, tutorialDone);
        Runner = new MissionRunner(Game.World, Host.Frame, no);
        Assert.True(Runner.ReachMission(), Runner.Failure);
        Gc = Runner.Gc!;
        Field = Runner.Field!;
        // The gun offered below 90 % and 50 % health freezes the game until answered; a test of something else, driving
        // the frames itself, has them already made.
        if (!lowHealthOffers) PlayerHealth.weaponRandId = 3;
    }

    public GameWorld Game { get; }
    public MissionRunner Runner { get; }
    public Battlefield Field { get; }
    public HeadlessHost Host => Game.Host;
    public GameController Gc { get; }
    public MissionHandler Mission => Gc.missionHandler!;
    public GameObject Player => Gc.mainPlayer!;
    public Health PlayerHealth => Player.GetComponent<Health>()!;

    /// <summary>
    /// Runs until the condition holds or <paramref name="maxSeconds"/> pass, answering each offer that comes up (a gun
    /// offered as health runs low, a health pack) as the scripted player does, so a frozen game does not stop the wait.
    /// </summary>
    public bool RunUntilAnswering(Func<bool> condition, float maxSeconds)
    {
        var offers = new OfferAnswer(Game.World);
        return Host.RunUntil(() =>
        {
            offers.Decide();
            return condition();
        }, maxSeconds);
    }

    /// <summary>The enemies of the scene that are still alive.</summary>
    public List<TDKAI_Brain> LivingEnemies() => Field.LivingEnemies();

    public void Dispose()
    {
        Input.ReleaseButton("Fire1");
        Input.SetAxis("Vertical", 0f);
        Game.Dispose();
    }
}
