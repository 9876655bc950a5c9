namespace Tarvos.Desktop.Tests.Hosting;

/// <summary>
/// Finds the tools a windowed test needs. A developer's machine without them skips the test and says so; under
/// CI (CI set to anything) a missing tool fails it, so a machine that cannot show a window never passes in silence.
/// </summary>
internal static class VirtualScreen
{
    /// <summary>The path of each tool in <paramref name="tools"/>, or null when the test is to be skipped.</summary>
    public static string[]? Find(string test, params string[] tools)
    {
        var paths = new string[tools.Length];
        var missing = new List<string>();
        for (int i = 0; i < tools.Length; i++)
        {
            var found = ExecutableRun.FindOnPath(tools[i]);
            if (found is null) missing.Add(tools[i]);
            else paths[i] = found;
        }
        if (missing.Count == 0) return paths;
        var what = $"{string.Join(" and ", missing)} {(missing.Count == 1 ? "is" : "are")} not installed";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail($"{test} cannot run under CI: {what} (.ci/run installs them)");
        Console.WriteLine($"SKIPPED {test}: {what}");
        return null;
    }

    /// <summary>
    /// xvfb-run's arguments for one 1280x720 screen on a free display number. The search for a free number starts
    /// somewhere random, so that screens started at the same moment on one machine do not reach for the same one.
    /// </summary>
    public static string[] Screen => WithServer("-screen 0 1280x720x24");

    /// <summary>The same with the virtual screen's own options.</summary>
    public static string[] WithServer(string serverArgs) => new[] { "-a", "-n", Random.Shared.Next(100, 5000).ToString(), "-s", serverArgs };
}
