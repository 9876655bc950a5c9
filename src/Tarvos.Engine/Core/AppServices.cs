namespace Tarvos.Engine;

/// <summary>
/// What the application offers the game: its name, quitting, opening web pages, the window, screen captures and the
/// data folder. A host replaces <see cref="PageOpener"/> with the system's browser launcher and serves
/// <see cref="TryTakeCapture"/> after it has drawn a frame; the headless host serves nothing, so
/// <see cref="CaptureRequests"/> is its record.
/// </summary>
public sealed class AppServices
{
    /// <summary>The game's name (window title, data folder); the game sets it, the engine has none of its own.</summary>
    public string ProductName { get; set; } = "";
    public string Version { get; set; } = "1.0";
    /// <summary>Folder for the game's own files (preferences, achievements).</summary>
    public string DataPath { get; set; } = "";
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; internal set; }
    /// <summary>Opens an address that has already been checked; the headless host only records it.</summary>
    public Action<string>? PageOpener { get; set; }
    public List<string> OpenedPages { get; } = new();
    /// <summary>Window size and full-screen requests.</summary>
    public DisplayService Display { get; } = new();

    /// <summary>Every capture asked for, in order; a host that draws takes them with <see cref="TryTakeCapture"/>.</summary>
    public List<ScreenCapture> CaptureRequests { get; } = new();
    int _capturesServed;

    public event Action? Quitting;

    /// <summary>Asks for a picture of the next drawn frame at <paramref name="scale"/> times the window's size, saved as a PNG at <paramref name="path"/>.</summary>
    public void RequestCapture(string path, int scale = 1)
    {
        if (string.IsNullOrWhiteSpace(path)) { Log.Line("Refused a screen capture without a file name"); return; }
        CaptureRequests.Add(new ScreenCapture(path, Math.Clamp(scale, 1, ScreenCapture.MaxScale)));
    }

    /// <summary>The next capture not yet served, for the host to save after drawing.</summary>
    public bool TryTakeCapture(out ScreenCapture capture)
    {
        if (_capturesServed < CaptureRequests.Count)
        {
            capture = CaptureRequests[_capturesServed++];
            return true;
        }
        capture = default;
        return false;
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Opens an external page. Only absolute http and https addresses are opened; anything else is refused.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Line($"Refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        OpenedPages.Add(url!);
        PageOpener?.Invoke(url!);
        return true;
    }

    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);
}

/// <summary>Shortcut to the current world's application services.</summary>
public static class App
{
    public static string ProductName => World.Current.App.ProductName;
    public static string DataPath => World.Current.App.DataPath;
    public static void Quit() => World.Current.App.Quit();
    public static bool OpenUrl(string url) => World.Current.App.OpenUrl(url);
}
