/*
 * Gives the menu tests a booted game with a chosen progress and a video provider they control. The
 * constructor prepares the preferences, sets up the profile, loads the menu and may answer the
 * first-visit prompts, in that order. The remaining members are shortcuts that act on that running
 * game, and disposing this disposes the game.
 */
using Tarvos.Autoplay;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Flow;

/// <summary>The real game booted to its main menu on the headless host, walked by taps.</summary>
internal sealed class MenuWorld : IDisposable
{
    /// <param name="store">The saved preferences; pass the same store again for a restart.</param>
    public MenuWorld(int unlocked = 1, bool answerStart = true, Action<IPreferenceStore>? prefs = null, MemoryPreferenceStore? store = null)
    {
        Game = new GameWorld(prefs: store);
        MissionRunner.PrepareProfile(Game.Prefs, unlocked);
        // Runs after PrepareProfile, so a test's own values win, and before the menu loads, so it
        // sees them.
        prefs?.Invoke(Game.Prefs);
        Game.Profile();
        Video = new TestVideoProvider();
        AdsManager.Instance!.UseVideoProvider(Video);
        Game.World.Scenes.Load(Loading.MainMenuScene);
        Assert.True(Game.Host.RunUntil(() => Game.ActiveScene == Loading.MainMenuScene, 5f));
        Game.Host.RunSeconds(0.2f);
        Taps = new MenuTaps(Game.World, Game.Host.Frame);
        if (answerStart) Taps.AnswerStart();
    }

    public GameWorld Game { get; }
    public HeadlessHost Host => Game.Host;
    public TestVideoProvider Video { get; }
    public MenuTaps Taps { get; }
    public MainMenuController Menu => MainMenuController.Instance!;
    public ScreenIndex Index => Menu.screenIndex;

    /// <summary>
    /// The full name is needed because this method's own name hides the Tap class here.
    /// </summary>
    public void Tap(Component target) => Tarvos.Game.Tests.Tap.On(Host, target);

    /// <summary>
    /// Released in a frame of its own, so a following call counts as a new press.
    /// </summary>
    public void Escape()
    {
        var input = Game.World.GetSystem<InputSystem>();
        input.SetKey(Key.Escape, true);
        Host.Frame();
        input.SetKey(Key.Escape, false);
        Host.Frame();
    }

    public Button Button(int screen, string name) => MenuTaps.Find(MenuTaps.ScreenAt(screen), name)!;

    public void Dispose() => Game.Dispose();
}
