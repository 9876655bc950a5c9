/*
 * Starts the game assembly from the test output folder in a child process, gathers its stdout and
 * stderr into one text and returns that with the exit code and the time taken. Run can put a
 * wrapper command in front of dotnet, and FindOnPath looks a tool up in PATH.
 */
using System.Diagnostics;
using System.Text;

namespace Tarvos.Desktop.Tests.Hosting;

/// <summary>Runs the built game executable as a player would, with a time limit.</summary>
internal static class ExecutableRun
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Tarvos.dll");

    public static (int ExitCode, string Output, TimeSpan Took) Run(string? wrapper, IEnumerable<string> wrapperArgs, IEnumerable<string> args, TimeSpan limit)
    {
        var psi = new ProcessStartInfo(wrapper ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in wrapperArgs) psi.ArgumentList.Add(a);
        // With a wrapper the command line reads: wrapper, its arguments, dotnet, GameDll, args.
        if (wrapper is not null) psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var output = new StringBuilder();
        var sw = Stopwatch.StartNew();
        using var p = new Process { StartInfo = psi };
        // The two handlers can run on different threads and StringBuilder is not thread-safe,
        // hence the lock. Null data marks the end of a stream.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit((int)limit.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {limit}: {output}");
        }
        // The timed wait can return before the asynchronous readers have drained; this one waits
        // for the end of both streams, so the last lines are not lost.
        p.WaitForExit();
        return (p.ExitCode, output.ToString(), sw.Elapsed);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
