using System.Diagnostics;
using Tarvos.Engine;

namespace Tarvos.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args);
        foreach (var error in options.Errors) Console.Error.WriteLine("option ignored: " + error);
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        try
        {
            return options.Headless ? RunHeadless(options) : DesktopHost.Run(options);
        }
        catch (Exception e)
        {
            Log.Exception("Tarvos", e);
            return 1;
        }
    }

    /// <summary>No window and no sound: the fixed clock runs for --seconds (or until the game quits).</summary>
    static int RunHeadless(CommandLineOptions options)
    {
        using var host = new HeadlessHost(options.Seed ?? 0);
        GameStarter.Start(host.World, options);
        var times = new FrameTimes();
        var world = host.World;
        while (!world.App.QuitRequested)
        {
            if (options.Seconds > 0 && world.Clock.UnscaledTime >= options.Seconds - host.FrameDelta * 0.5f) break;
            long t0 = Stopwatch.GetTimestamp();
            try { host.Frame(); }
            catch (Exception e) { Log.Exception("frame", e); }
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        host.Dispose();
        GameStarter.Stop(world);
        if (options.FrameReport) Console.WriteLine(times.Report());
        return 0;
    }
}
