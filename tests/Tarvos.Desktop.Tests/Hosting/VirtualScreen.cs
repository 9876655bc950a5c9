namespace Tarvos.Desktop.Tests.Hosting;

/// <summary>
/// Finds the tools a windowed test needs. A developer's machine without them skips the test and says so; under
/// CI (CI set to anything) a missing tool fails it, so a machine that cannot show a window never passes in silence.
/// </summary>
internal static class VirtualScreen
{
    public const string Package = "xvfb";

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

    /// <summary>xvfb-run's arguments for one 1280x720 screen on a free display number.</summary>
    public static readonly string[] Screen = { "-a", "-s", "-screen 0 1280x720x24" };
}
