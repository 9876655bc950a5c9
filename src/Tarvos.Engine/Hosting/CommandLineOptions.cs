using System.Globalization;

namespace Tarvos.Engine;

/// <summary>
/// The executable's options. Unknown or malformed options are collected in <see cref="Errors"/>; the executable
/// refuses to start while there are any, since a typo would otherwise start a run that does something else
/// (a mistyped --seconds never ends).
/// </summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; private set; }
    /// <summary>Seconds to run, then quit (0 = until the player quits). With --play: the most a run may play.</summary>
    public float Seconds { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public float ScreenshotAfter { get; private set; } = 3f;
    public bool FrameReport { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>--width, --height or --fullscreen was given: the window is the command line's choice for this run.</summary>
    public bool WindowChosen { get; private set; }
    /// <summary>Scene to load instead of the game's start scene (for the demo and tests).</summary>
    public string? Scene { get; private set; }
    /// <summary>The mode of --play MODE:N (the executable knows which modes exist), or null.</summary>
    public string? PlayMode { get; private set; }
    /// <summary>The N of --play MODE:N, at least 1.</summary>
    public int PlayNumber { get; private set; }
    /// <summary>How many times the --play run is made in one process.</summary>
    public int Repeat { get; private set; } = 1;
    /// <summary>The --play run starts from a new player's profile instead of a returning player's.</summary>
    public bool NewPlayer { get; private set; }
    public bool ShowHelp { get; private set; }
    public List<string> Errors { get; } = new();

    public const int MaxRepeat = 10_000;

    public const string Usage =
        "Options:\n" +
        "  --headless               run without a window or sound\n" +
        "  --seconds N              quit after N seconds (with --play: the most game seconds a run may play)\n" +
        "  --play MODE:N            play to the end with a scripted player, print the result, exit (needs --headless)\n" +
        "  --repeat N               make the --play run N times in one process and print the memory used\n" +
        "  --new-player             with --play: play as a new player, with nothing done yet\n" +
        "  --seed N                 fixed random seed\n" +
        "  --data-dir DIR           folder for saved progress\n" +
        "  --screenshot PATH        save a PNG of the window, then quit\n" +
        "  --screenshot-after S     seconds before the screenshot (default 3)\n" +
        "  --frame-report           print median and 99th-percentile frame times on exit\n" +
        "  --width W --height H     window size (default 1280x720)\n" +
        "  --fullscreen             start full screen\n" +
        "  --scene NAME             start in the named scene\n";

    public string PlayText => $"{PlayMode}:{PlayNumber}";

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        bool repeatGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                o.Errors.Add($"{a} needs a value");
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frame-report": o.FrameReport = true; break;
                case "--fullscreen": o.Fullscreen = true; o.WindowChosen = true; break;
                case "--new-player": o.NewPlayer = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--seconds": o.Seconds = ParseFloat(o, a, Next(), o.Seconds, 0f); break;
                case "--screenshot-after": o.ScreenshotAfter = ParseFloat(o, a, Next(), o.ScreenshotAfter, 0f); break;
                case "--seed":
                {
                    var v = Next();
                    if (v is null) break;
                    if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) o.Seed = s;
                    else o.Errors.Add($"--seed expects a whole number, got '{v}'");
                    break;
                }
                case "--width": o.Width = ParseInt(o, a, Next(), o.Width, 320, 7680); o.WindowChosen = true; break;
                case "--height": o.Height = ParseInt(o, a, Next(), o.Height, 240, 4320); o.WindowChosen = true; break;
                case "--repeat": o.Repeat = ParseInt(o, a, Next(), o.Repeat, 1, MaxRepeat); repeatGiven = true; break;
                case "--play": ParsePlay(o, Next()); break;
                case "--data-dir": o.DataDir = Next() ?? o.DataDir; break;
                case "--screenshot": o.ScreenshotPath = Next() ?? o.ScreenshotPath; break;
                case "--scene": o.Scene = Next() ?? o.Scene; break;
                default: o.Errors.Add($"unknown option '{a}'"); break;
            }
        }
        if (o.PlayMode is not null && !o.Headless) o.Errors.Add("--play runs only with --headless");
        if (o.PlayMode is not null && o.Scene is not null) o.Errors.Add("--play starts from the game's first scene; drop --scene");
        if (repeatGiven && o.PlayMode is null) o.Errors.Add("--repeat repeats a --play run; give --play too");
        if (o.NewPlayer && o.PlayMode is null) o.Errors.Add("--new-player sets up a --play run; give --play too");
        return o;
    }

    /// <summary>MODE:N, a word and a whole number from 1; which modes exist is the executable's business.</summary>
    static void ParsePlay(CommandLineOptions o, string? v)
    {
        if (v is null) return;
        int colon = v.IndexOf(':');
        if (colon > 0 && IsWord(v.AsSpan(0, colon))
            && int.TryParse(v.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)
        {
            o.PlayMode = v[..colon].ToLowerInvariant();
            o.PlayNumber = n;
            return;
        }
        o.Errors.Add($"--play expects MODE:N such as career:1, got '{v}'");
    }

    static bool IsWord(ReadOnlySpan<char> s)
    {
        foreach (var c in s) if (!char.IsAsciiLetter(c)) return false;
        return true;
    }

    static float ParseFloat(CommandLineOptions o, string name, string? v, float fallback, float min)
    {
        if (v is null) return fallback;
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) && f >= min) return f;
        o.Errors.Add($"{name} expects a number of at least {min}, got '{v}'");
        return fallback;
    }

    static int ParseInt(CommandLineOptions o, string name, string? v, int fallback, int min, int max)
    {
        if (v is null) return fallback;
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        o.Errors.Add($"{name} expects a whole number from {min} to {max}, got '{v}'");
        return fallback;
    }
}
