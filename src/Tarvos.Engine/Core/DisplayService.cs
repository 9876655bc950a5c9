namespace Tarvos.Engine;

/// <summary>
/// Window size and full-screen requests from the game. The host takes the pending request between frames and
/// applies it (the headless host has no window: it only keeps the record in <see cref="Requests"/>).
/// </summary>
public sealed class DisplayService
{
    public const int MinWidth = 640, MinHeight = 360, MaxSide = 16384;

    DisplayMode? _pending;

    /// <summary>The last mode asked for (the host's opening mode until then).</summary>
    public DisplayMode Current { get; set; } = DisplayMode.Windowed(1280, 720);
    /// <summary>Every accepted request, in order.</summary>
    public List<DisplayMode> Requests { get; } = new();
    /// <summary>
    /// Set by a host whose command line chose the window: the mode remembered from an earlier run is then not
    /// applied at start, while a change made during play still is.
    /// </summary>
    public bool KeepStartMode { get; set; }

    /// <summary>Asks for a mode; a window smaller than <see cref="MinWidth"/> x <see cref="MinHeight"/> or absurdly large is refused.</summary>
    public bool Request(DisplayMode mode, bool atStart = false)
    {
        if (!mode.FullScreen && (mode.Width < MinWidth || mode.Height < MinHeight || mode.Width > MaxSide || mode.Height > MaxSide))
        {
            Log.Line($"Refused the window size {mode.Width}x{mode.Height}");
            return false;
        }
        if (atStart && KeepStartMode) return false;
        Requests.Add(mode);
        Current = mode;
        _pending = mode;
        return true;
    }

    /// <summary>The request not yet applied by the host, taken once.</summary>
    public bool TakePending(out DisplayMode mode)
    {
        mode = _pending ?? default;
        if (_pending is null) return false;
        _pending = null;
        return true;
    }
}
