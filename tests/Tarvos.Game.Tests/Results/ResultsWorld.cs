using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.GamePlay;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Results;

/// <summary>The real gameplay scene on a headless host, with videos that complete, skip or fail on command and clicks at the controls' centres.</summary>
internal sealed class ResultsWorld : IDisposable
{
    public ResultsWorld(int no = 1, Action<MissionDetail.Mission>? edit = null)
    {
        Game = new GameWorld();
        Game.World.ScreenWidth = 1920;
        Game.World.ScreenHeight = 1080;
        var data = Game.Profile().gameData!;
        data.gameType = GameType.Mission;
        var mission = GameSetup.Content!.FindMission(GameType.Mission, no)!;
        edit?.Invoke(mission);
        data.SelectedMission = mission;
        Game.World.Scenes.Load(Loading.GameplayScene);
        Host.Frame();
        Host.Frame();
        Gc = GameController.Instance!;
        Ads = AdsManager.Instance!;
        Ads.UseVideoProvider(Videos);
        Mission = mission;
    }

    public GameWorld Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameController Gc { get; }
    public AdsManager Ads { get; }
    public TestVideoProvider Videos { get; } = new();
    public MissionDetail.Mission Mission { get; }
    public MemoryPreferenceStore Prefs => Game.Prefs;

    public GameObject Panel(GamePlayUI.Type type) => GameWorld.Panel(Gc.gameplayUI!, type);
    public MissionCompleted Complete => Panel(GamePlayUI.Type.MissionComplete).GetComponent<MissionCompleted>()!;
    public MissionFailed Failed => Panel(GamePlayUI.Type.MissionFail).GetComponent<MissionFailed>()!;
    public Paused Paused => Panel(GamePlayUI.Type.GamePaused).GetComponent<Paused>()!;
    public GoingToDie Dying => Gc.goingToDie!;
    public GameBox Box => Complete.gameBox!;
    public int Cash => Prefs.GetInt(Generic.CashKey, 100);
    public int Xp => Prefs.GetInt(Generic.XpKey, 5);

    /// <summary>Presses and lets go at the centre of a control, as a player's touch does.</summary>
    public void Click(Component target)
    {
        Assert.True(target.GameObject.ActiveInHierarchy, target.Name + " is not on screen");
        Tap.On(Host, target);
    }

    /// <summary>Reports success and waits for the complete screen to have paid.</summary>
    public MissionCompleted WinAndWaitForPayment()
    {
        Gc.OnMissionCompleted();
        Assert.True(Host.RunUntil(() => Complete.IsPaid, 6f));
        return Complete;
    }

    /// <summary>Opens the double-reward offer and says Yes: a video is showing.</summary>
    public void AskForDoubleReward()
    {
        Click(Complete.doubleReward!);
        Assert.True(Box.IsShown);
        Click(Box.positiveButton!);
        Assert.True(Videos.IsShowing);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Game.Dispose();
    }
}
