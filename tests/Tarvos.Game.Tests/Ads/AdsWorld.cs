using Tarvos.Engine;

namespace Tarvos.Game.Tests.Ads;

/// <summary>A headless world with a window size, a captured console and a way to make an ads manager with chosen settings.</summary>
internal sealed class AdsWorld : IDisposable
{
    readonly Action<string> _oldSink;

    public AdsWorld()
    {
        Host = new HeadlessHost(1);
        World.ScreenWidth = 1920;
        World.ScreenHeight = 1080;
        World.Current = World;
        _oldSink = Log.Sink;
        Log.Sink = Lines.Add;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPreferenceStore Prefs => World.Prefs;
    public List<string> Lines { get; } = new();

    public static AdsSettings Settings(string key = "0a1b2c3d", bool videos = true) => new()
    {
        ProviderAppKey = key,
        VideosEnabled = videos,
        StorePage = "https://store.example.com/tarvos",
        PrivacyPage = "https://tarvos.example.com/privacy",
    };

    /// <summary>A manager made as a scene makes one, with the given settings and provider, after its first frame.</summary>
    public AdsManager Manager(AdsSettings? settings = null, IRewardedVideoProvider? provider = null, bool frame = true)
    {
        World.Current = World;
        var go = new GameObject("AdsManager");
        go.SetActive(false); // so the settings are in place when it is created
        var ads = go.AddComponent<AdsManager>();
        ads.settings = settings ?? Settings();
        if (provider is not null) ads.UseVideoProvider(provider);
        go.SetActive(true);
        if (frame) Host.Frame();
        return ads;
    }

    /// <summary>An interface root as the menu registers one.</summary>
    public GameObject Canvas(AdsManager ads)
    {
        World.Current = World;
        var canvas = UiFactory.Canvas("MenuCanvas");
        ads.SetCanvas(canvas.GameObject);
        return canvas.GameObject;
    }

    /// <summary>Presses and lets go at the centre of a control, as a player's touch does.</summary>
    public void Click(Component target)
    {
        Tap.On(Host, target);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = _oldSink;
    }
}
