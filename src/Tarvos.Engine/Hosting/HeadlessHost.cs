namespace Tarvos.Engine;

/// <summary>
/// Runs a world with a fixed clock, as fast as it can, with no window and no sound. Tests, end-to-end flows
/// and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 0, IPreferenceStore? prefs = null, float framesPerSecond = 60f)
    {
        World = new World(seed) { HasDisplay = false };
        World.Scenes.BackgroundLoading = false;
        // Path searches are capped by count alone here: a wall-clock cap would make runs differ with the machine's load.
        World.GetSystem<NavSystem>().PathTimeBudgetMs = double.PositiveInfinity;
        if (prefs is not null) World.Prefs = prefs;
        FrameDelta = 1f / framesPerSecond;
    }

    public World World { get; }
    /// <summary>Seconds each frame advances the clock.</summary>
    public float FrameDelta { get; set; }
    public int FramesRun { get; private set; }

    public void Frame()
    {
        World.Current = World;
        World.Step(FrameDelta);
        FramesRun++;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !World.App.QuitRequested; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var end = World.Clock.UnscaledTime + seconds - FrameDelta * 0.5f;
        while (World.Clock.UnscaledTime < end && !World.App.QuitRequested) Frame();
    }

    /// <summary>Runs until the condition holds (true) or the time limit in unscaled seconds passes (false).</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var end = World.Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (World.Clock.UnscaledTime >= end || World.App.QuitRequested) return condition();
            Frame();
        }
        return true;
    }

    public void Dispose() => World.Shutdown();
}
