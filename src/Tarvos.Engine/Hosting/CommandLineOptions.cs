using System.Globalization;

namespace Tarvos.Engine;

/// <summary>
/// The executable's options. Unknown or malformed options are collected in <see cref="Errors"/> and otherwise
/// ignored, so a typo never stops the game from starting.
/// </summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; private set; }
    /// <summary>Seconds to run, then quit (0 = until the player quits).</summary>
    public float Seconds { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public float ScreenshotAfter { get; private set; } = 3f;
    public bool FrameReport { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>Scene to load instead of the game's start scene (for the demo and tests).</summary>
    public string? Scene { get; private set; }
    public bool ShowHelp { get; private set; }
    public List<string> Errors { get; } = new();

    public const string Usage =
        "Options:\n" +
        "  --headless               run without a window or sound\n" +
        "  --seconds N              quit after N seconds\n" +
        "  --seed N                 fixed random seed\n" +
        "  --data-dir DIR           folder for saved progress\n" +
        "  --screenshot PATH        save a PNG of the window, then quit\n" +
        "  --screenshot-after S     seconds before the screenshot (default 3)\n" +
        "  --frame-report           print median and 99th-percentile frame times on exit\n" +
        "  --width W --height H     window size (default 1280x720)\n" +
        "  --fullscreen             start full screen\n" +
        "  --scene NAME             start in the named scene\n";

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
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
                case "--fullscreen": o.Fullscreen = true; break;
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
                case "--width": o.Width = ParseInt(o, a, Next(), o.Width, 320, 7680); break;
                case "--height": o.Height = ParseInt(o, a, Next(), o.Height, 240, 4320); break;
                case "--data-dir": o.DataDir = Next() ?? o.DataDir; break;
                case "--screenshot": o.ScreenshotPath = Next() ?? o.ScreenshotPath; break;
                case "--scene": o.Scene = Next() ?? o.Scene; break;
                default: o.Errors.Add($"unknown option '{a}'"); break;
            }
        }
        return o;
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
