using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests;

/// <summary>A headless world with the game configured from its real content.</summary>
internal sealed class GameWorld : IDisposable
{
    /// <summary>With <paramref name="prefs"/>, the world of a later run that reads what an earlier one saved.</summary>
    public GameWorld(int seed = 1, MemoryPreferenceStore? prefs = null)
    {
        Host = new HeadlessHost(seed, prefs);
        Prefs = (MemoryPreferenceStore)Host.World.Prefs;
        World.Current = Host.World;
        GameSetup.Configure(Host.World);
        Assert.Null(GameSetup.ContentError);
    }

    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Prefs { get; }
    public World World => Host.World;
    public string? ActiveScene => World.Scenes.ActiveScene?.Name;

    /// <summary>The profile and ads manager, made as the start scene makes them.</summary>
    public Generic Profile()
    {
        World.Current = World;
        PersistentObjects.Ensure(GameSetup.Content!);
        Host.Frame();
        return Generic.Instance!;
    }

    /// <summary>Opens the gameplay scene directly with a mission of a mode selected.</summary>
    public GameController StartGameplay(GameType type = GameType.Mission, int no = 1)
    {
        var data = Profile().gameData!;
        data.gameType = type;
        data.SelectedMission = GameSetup.Content!.FindMission(type, no);
        World.Scenes.Load(Loading.GameplayScene);
        Host.Frame();
        Host.Frame();
        return GameController.Instance!;
    }

    public static GameObject Panel(GamePlayUI ui, GamePlayUI.Type type) => ui._UIList[(int)type].activeList[0]!;

    public void Dispose() => Host.Dispose();
}
