using System.Globalization;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Autoplay;

/// <summary>
/// A career mission played the way a player plays it, by virtual input only: boot, the menu's PLAY, CAREER, the
/// mission's card and the equipment screen's PLAY, the intro, a tap on the start card, then the
/// <see cref="ScriptedShooter"/> fights until the game ends. Every frame goes through the caller's frame action, so a host may time or draw them. A step that does not
/// happen in time ends the run with <see cref="Failure"/> saying which.
/// </summary>
public sealed class MissionRunner
{
    const float MenuWait = 6f;
    const float GameplayWait = 4f;
    const float IntroWait = 20f;
    /// <summary>The complete or fail screen follows the end by 1 to 1.5 s.</summary>
    const float EndScreenWait = 3f;
    public const float DefaultPlayLimit = 600f;

    readonly World _world;
    readonly Action _frame;

    public MissionRunner(World world, Action frame, int no)
    {
        _world = world;
        _frame = frame;
        No = no;
    }

    public int No { get; }
    /// <summary>Why the run stopped short, for the person who started it.</summary>
    public string? Failure { get; private set; }
    public GameController? Gc { get; private set; }
    public CamReposition? Intro { get; private set; }
    public Battlefield? Field { get; private set; }
    /// <summary>Whether the scripted player taps REVIVE when he is down, as a player who wants the mission does.</summary>
    public bool Revive { get; set; } = true;
    /// <summary>Called once the start card is up, just before it is tapped (a bench takes its picture there).</summary>
    public Action? StartCardShown { get; set; }
    /// <summary>Whether the player closes the box (and the inventory it opens) that asks for a mission gun he lacks.</summary>
    public bool DismissRequiredGunBox { get; set; } = true;
    /// <summary>Ends the fight early once it holds (a bench stages a moment of the mission this way); checked every frame.</summary>
    public Func<bool>? Until { get; set; }

    string? ActiveScene => _world.Scenes.ActiveScene?.Name;
    /// <summary>Half a frame, so that a wait of whole frames does not run one frame long on rounding.</summary>
    float HalfFrame => _world.Clock.UnscaledDeltaTime * 0.5f;

    /// <summary>
    /// A returning player's profile: the tutorial is done (when asked) and mission <paramref name="no"/> is
    /// unlocked. Progress already further along is left as it is.
    /// </summary>
    public static void PrepareProfile(IPreferenceStore prefs, int no, bool tutorialDone = true)
    {
        if (tutorialDone) prefs.SetInt(GameController.TutorialKey, 1);
        if (no > 1 && prefs.GetInt(GameData.UnlockedMissionKey, 1) < no) prefs.SetInt(GameData.UnlockedMissionKey, no);
    }

    /// <summary>Reaching the mission, then fighting to its end for at most <paramref name="maxSeconds"/> of game time.</summary>
    public MissionResult Play(float maxSeconds = DefaultPlayLimit)
        => ReachMission() ? PlayToEnd(maxSeconds) : MissionResult.Failed(Failure!);

    /// <summary>From boot to the moment the start card has gone and the player has control. The game must be configured.</summary>
    public bool ReachMission()
    {
        World.Current = _world;
        var content = GameSetup.Content;
        if (content is null) return Fail("the content is broken: " + GameSetup.ContentError);
        if (No < 1 || No > content.Career.Count) return Fail($"there is no career mission {No}; the career has {content.Career.Count}");
        GameSetup.Boot(_world);
        if (!RunUntil(() => ActiveScene == Loading.MainMenuScene, MenuWait)) return Fail("the menu never loaded");
        RunSeconds(2f);
        var menu = new MenuTaps(_world, _frame);
        menu.AnswerStart();
        // PLAY, CAREER, the mission's card; a gun not owned is offered first and the scripted player goes without it.
        if (!menu.ReachEquipment(No)) return Fail($"the menu did not lead from PLAY through mission {No}'s card to the equipment screen");
        if (!menu.Play()) return Fail("the equipment screen shows no PLAY");
        if (!RunUntil(() => ActiveScene == Loading.GameplayScene, GameplayWait)) return Fail("gameplay never loaded");
        _frame();
        Gc = GameController.Instance;
        Intro = EngineObject.FindFirst<CamReposition>();
        if (Gc is null || Intro is null) return Fail("the gameplay scene has no game controller or no intro");
        var intro = Intro;
        if (!RunUntil(() => intro.IsReached, IntroWait)) return Fail("the intro glide never ended");
        // The card slides in; a tap on its button while it is still moving would miss it.
        RunSeconds(1f);
        var card = intro.startMessage;
        var start = card?.GameObject.GetComponentInChildren<Button>();
        if (card is null || start is null) return Fail("the intro shows no start card");
        StartCardShown?.Invoke();
        Tap(start);
        RunSeconds(0.6f);
        if (card.GameObject.ActiveSelf) return Fail("the start card stayed after its button was tapped");
        if (DismissRequiredGunBox && !DismissRequiredGun()) return Fail("the box asking for the mission's gun, or the inventory it opens, stayed after a tap on its close button");
        if (Gc.missionNo != No) return Fail($"mission {Gc.missionNo} started instead of mission {No}");
        Field = new Battlefield(Gc);
        return true;
    }

    /// <summary>The scripted player fights until the game ends and shows its complete or fail screen.</summary>
    public MissionResult PlayToEnd(float maxSeconds = DefaultPlayLimit)
    {
        if (Gc is null || Field is null) return MissionResult.Failed(Failure ?? "the mission was not reached");
        var gc = Gc;
        var shooter = new ScriptedShooter(Field) { Revive = Revive };
        TutorialSteps.Answer(_world, _frame, gc);
        var bombs = new BombObjective(_world, Field, shooter);
        var posts = new PostObjective(Field, shooter);
        var stepDown = new StepDown(Field, shooter);
        var clock = _world.Clock;
        float started = clock.Time;
        float end = clock.UnscaledTime + maxSeconds - HalfFrame;
        var until = Until;
        while (!gc.IsGameEnd && clock.UnscaledTime < end && !_world.App.QuitRequested && !(until is not null && until()))
        {
            // The down screen (and any offer, answered inside it) comes first: an objective in progress must not keep
            // the player from REVIVE.
            if (!shooter.Down() && !stepDown.Decide() && !bombs.Decide() && !posts.Decide()) shooter.Fight();
            _frame();
        }
        bombs.Stop();
        shooter.Stop();
        return Outcome(maxSeconds, clock.Time - started);
    }

    /// <summary>
    /// A player who takes the controls and then touches nothing until the game ends (or the limit passes), but the
    /// answer to an offer that freezes the game.
    /// </summary>
    public MissionResult Idle(float maxSeconds = DefaultPlayLimit)
    {
        if (Gc is null) return MissionResult.Failed(Failure ?? "the mission was not reached");
        var gc = Gc;
        var clock = _world.Clock;
        float started = clock.Time;
        float end = clock.UnscaledTime + maxSeconds - HalfFrame;
        var offers = new OfferAnswer(_world);
        while (!gc.IsGameEnd && clock.UnscaledTime < end && !_world.App.QuitRequested)
        {
            offers.Decide();
            _frame();
        }
        return Outcome(maxSeconds, clock.Time - started);
    }

    MissionResult Outcome(float maxSeconds, float played)
    {
        var gc = Gc!;
        int kills = gc.missionHandler?.KillCount ?? 0;
        if (!gc.IsGameEnd)
        {
            Failure = string.Create(CultureInfo.InvariantCulture, $"mission {No} did not end within {maxSeconds:0.#} s");
            return new MissionResult(MissionOutcome.Unfinished, played, kills, Failure);
        }
        var ui = gc.gameplayUI;
        MissionOutcome? shown = null;
        RunUntil(() => (shown = EndScreen(ui)) is not null, EndScreenWait);
        if (shown is null)
        {
            Failure = "the mission ended but neither its complete nor its fail screen came up";
            return new MissionResult(MissionOutcome.Failed, played, kills, Failure);
        }
        return new MissionResult(shown.Value, played, kills, null);
    }

    static MissionOutcome? EndScreen(GamePlayUI? ui)
    {
        if (ui is null) return null;
        if (Showing(ui, GamePlayUI.Type.MissionComplete)) return MissionOutcome.Won;
        if (Showing(ui, GamePlayUI.Type.MissionFail)) return MissionOutcome.Lost;
        return null;
    }

    static bool Showing(GamePlayUI ui, GamePlayUI.Type type)
    {
        for (int i = 0; i < ui._UIList.Count; i++)
        {
            var group = ui._UIList[i];
            if (group.type == type) return group.activeList.Count > 0 && group.activeList[0] is { } panel && panel != null && panel.ActiveSelf;
        }
        return false;
    }

    void Tap(Component target) => PointerTap.On(_world, _frame, target);

    /// <summary>
    /// A mission whose gun the player lacks opens with a box sending him to the inventory: he closes the box and
    /// then the inventory it opened, and plays with the gun he has.
    /// </summary>
    bool DismissRequiredGun()
    {
        if (Inventory.GameBox.Instance is { IsShown: true, exitButton: { } exit }) Tap(exit);
        if (Inventory.InventorySystem.Instance is { IsInventoryOpen: true, closeButton: { } close }) Tap(close);
        return Inventory.GameBox.Instance is not { IsShown: true } && Inventory.InventorySystem.Instance is not { IsInventoryOpen: true };
    }

    void RunSeconds(float seconds)
    {
        var end = _world.Clock.UnscaledTime + seconds - HalfFrame;
        while (_world.Clock.UnscaledTime < end && !_world.App.QuitRequested) _frame();
    }

    bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var end = _world.Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (_world.Clock.UnscaledTime >= end || _world.App.QuitRequested) return condition();
            _frame();
        }
        return true;
    }

    bool Fail(string why)
    {
        Failure = why;
        return false;
    }
}
