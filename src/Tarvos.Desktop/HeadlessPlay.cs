using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tarvos.Autoplay;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// --headless --play career:N: the real scenes from boot, the game's scripted player through the menu into the
/// mission and on to its end, one result line per run on standard output (the game's own log goes to standard
/// error). --repeat makes the same run again in a fresh world, for a soak, and reports the memory after each.
/// </summary>
public static class HeadlessPlay
{
    public const string Career = "career";
    public const string BattleRoyale = "br";

    public const string Help =
        "Modes of --play:\n" +
        "  career:N                 career mission N, from boot through the menu, as a returning player (tutorial\n" +
        "                           done, mission N unlocked); exit 0 when it ends, won or lost; with --new-player\n" +
        "                           as a first play instead: the tutorial runs (unless\n" +
        "                           the --data-dir profile has done it)\n" +
        "  br:N                     refused: the battle royale does not play to an end yet\n" +
        "A --play run keeps its progress in memory, so no saved profile changes; with --data-dir it plays on that\n" +
        "folder's profile and saves to it as a player would. --seconds caps each run (default 600 game seconds).\n" +
        "Exit codes: 0 done, 1 failed (broken content, a logged exception, a run that did not finish), 2 refused.\n";

    /// <summary>Why a --play request cannot be made, before anything runs; null when it can.</summary>
    public static string? Refusal(CommandLineOptions options) => options.PlayMode switch
    {
        Career => null,
        BattleRoyale => $"--play {options.PlayText} is refused: the battle royale does not play to an end yet (its bots never fight); play career:N",
        _ => $"--play knows the modes {Career}:N and {BattleRoyale}:N, not '{options.PlayMode}'",
    };

    public static int Run(CommandLineOptions options)
    {
        var oldSink = Log.Sink;
        Log.Sink = Console.Error.WriteLine;
        try { return RunAll(options); }
        finally { Log.Sink = oldSink; }
    }

    static int RunAll(CommandLineOptions options)
    {
        float limit = options.Seconds > 0 ? options.Seconds : MissionRunner.DefaultPlayLimit;
        var times = options.FrameReport ? new FrameTimes() : null;
        var managed = new long[options.Repeat];
        int seed = options.Seed ?? 0;
        for (int run = 0; run < options.Repeat; run++)
        {
            // Each run has its own seed, so a soak is not one game played many times; --seed N replays run 1.
            int code = RunOnce(options, seed + run, limit, times);
            if (code != Program.ExitDone) return code;
            if (options.Repeat == 1) break;
            managed[run] = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"run {run + 1}: managed memory {Megabytes(managed[run])} MB after the run");
        }
        if (times is not null) Console.WriteLine(times.Report());
        if (options.Repeat > 1) Console.WriteLine(MemoryReport(managed));
        return Program.ExitDone;
    }

    static int RunOnce(CommandLineOptions options, int seed, float limit, FrameTimes? times)
    {
        int exceptionsBefore = Log.ExceptionCount;
        var host = new HeadlessHost(seed);
        var world = host.World;
        MissionResult result;
        try
        {
            GameStarter.Configure(world, options, saveProgress: options.DataDir is not null);
            if (Program.ContentBroken()) return Program.ExitFailed;
            int missions = GameSetup.Content!.Career.Count;
            if (options.PlayNumber > missions)
            {
                Console.Error.WriteLine($"tarvos: there is no career mission {options.PlayNumber}; the career has {missions}");
                return Program.ExitRefused;
            }
            MissionRunner.PrepareProfile(world.Prefs, options.PlayNumber, tutorialDone: !options.NewPlayer);
            var runner = new MissionRunner(world, () => Program.Frame(host, times), options.PlayNumber);
            result = runner.Play(limit);
        }
        finally
        {
            host.Dispose();
            GameStarter.Stop(world);
        }
        Console.WriteLine(options.PlayText + " " + result.Describe());
        if (Program.ExceptionsLogged(exceptionsBefore)) return Program.ExitFailed;
        return result.Finished ? Program.ExitDone : Program.ExitFailed;
    }

    static string MemoryReport(long[] managed)
    {
        var s = new StringBuilder();
        s.Append("peak working set ").Append(Megabytes(Process.GetCurrentProcess().PeakWorkingSet64)).Append(" MB; managed memory after each run (MB):");
        for (int i = 0; i < managed.Length; i++) s.Append(' ').Append(Megabytes(managed[i]));
        return s.ToString();
    }

    static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
