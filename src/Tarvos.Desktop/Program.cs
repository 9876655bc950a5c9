using System.Diagnostics;
using Tarvos.Engine;

namespace Tarvos.Desktop;

public static class Program
{
    /// <summary>The run did what was asked (a --play run: the mission ended, won or lost).</summary>
    public const int ExitDone = 0;
    /// <summary>Broken content, a logged exception, or a --play run that did not finish.</summary>
    public const int ExitFailed = 1;
    /// <summary>Refused before anything ran: a malformed option or a run that cannot be made.</summary>
    public const int ExitRefused = 2;

    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args);
        if (options.ShowHelp)
        {
            Console.Write(CommandLineOptions.Usage + HeadlessPlay.Help);
            return ExitDone;
        }
        if (options.Errors.Count > 0)
        {
            foreach (var error in options.Errors) Console.Error.WriteLine("tarvos: " + error);
            Console.Error.WriteLine("tarvos: nothing was started; --help lists the options");
            return ExitRefused;
        }
        if (options.PlayMode is not null && HeadlessPlay.Refusal(options) is { } refusal)
        {
            Console.Error.WriteLine("tarvos: " + refusal);
            return ExitRefused;
        }
        try
        {
            if (options.PlayMode is not null) return HeadlessPlay.Run(options);
            return options.Headless ? RunHeadless(options) : DesktopHost.Run(options);
        }
        catch (Exception e)
        {
            Log.Exception("Tarvos", e);
            return ExitFailed;
        }
    }

    /// <summary>No window and no sound: the fixed clock runs for --seconds (or until the game quits).</summary>
    static int RunHeadless(CommandLineOptions options)
    {
        int exceptionsBefore = Log.ExceptionCount;
        var host = new HeadlessHost(options.Seed ?? 0);
        var world = host.World;
        var times = options.FrameReport ? new FrameTimes() : null;
        try
        {
            GameStarter.Configure(world, options);
            if (ContentBroken()) return ExitFailed;
            GameStarter.LoadFirstScene(world, options);
            while (!world.App.QuitRequested)
            {
                if (options.Seconds > 0 && world.Clock.UnscaledTime >= options.Seconds - host.FrameDelta * 0.5f) break;
                Frame(host, times);
            }
        }
        finally
        {
            host.Dispose();
            GameStarter.Stop(world);
        }
        if (times is not null) Console.WriteLine(times.Report());
        return ExceptionsLogged(exceptionsBefore) ? ExitFailed : ExitDone;
    }

    /// <summary>One headless frame; a failure outside the engine's own guards is logged (and counted) like theirs.</summary>
    internal static void Frame(HeadlessHost host, FrameTimes? times)
    {
        long t0 = Stopwatch.GetTimestamp();
        try { host.Frame(); }
        catch (Exception e) { Log.Exception("frame", e); }
        times?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }

    /// <summary>A headless run has nobody to read the error screen: it stops at once (the loader has logged the problems).</summary>
    internal static bool ContentBroken()
    {
        if (GameSetup.ContentError is null) return false;
        Console.Error.WriteLine("tarvos: nothing was run: the content problems are listed above");
        return true;
    }

    internal static bool ExceptionsLogged(int before)
    {
        int logged = Log.ExceptionCount - before;
        if (logged == 0) return false;
        Console.Error.WriteLine($"tarvos: {logged} exception{(logged == 1 ? " was" : "s were")} logged during the run (see above)");
        return true;
    }
}
