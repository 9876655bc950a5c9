/*
 * Checks that a write is durable once it has returned, by killing a separate process in the middle
 * of its writing. The test starts the child program on the scratch folder, collects the keys it
 * prints, kills it, and then opens the same store to look for every printed key. ChildDll finds
 * that program and builds it when needed; DotnetHost picks the executable that runs both the build
 * and the child.
 */
using System.Diagnostics;

namespace Tarvos.Engine.Tests.Prefs;

public class PrefsKillTests : PrefsFixture
{
    [Fact]
    public void Every_write_that_returned_survives_the_process_being_killed()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildDll());
        start.ArgumentList.Add(Folder);
        start.ArgumentList.Add("1000000");

        var printed = new List<string>();
        using (var child = Process.Start(start)!)
        {
            try
            {
                var first = child.StandardOutput.ReadLine();
                if (first != "open")
                {
                    child.WaitForExit(20000);
                    Assert.Fail("child did not start: " + first + child.StandardError.ReadToEnd());
                }
                // Waiting for 2000 lines makes sure that the kill comes well after the start. A
                // null line means the child ended early.
                while (printed.Count < 2000)
                {
                    var line = child.StandardOutput.ReadLine();
                    Assert.NotNull(line);
                    printed.Add(line);
                }
                child.Kill(entireProcessTree: true);
                Assert.True(child.WaitForExit(20000));
                // Lines still in the pipe were printed after their write returned too; a cut-off last line is not.
                var rest = child.StandardOutput.ReadToEnd().Split('\n');
                // The last piece of the split is either a cut-off line or the empty text after the
                // final newline, so it is dropped: "a1\na2\na" adds a1 and a2 only.
                for (int i = 0; i < rest.Length - 1; i++) printed.Add(rest[i].TrimEnd('\r'));
            }
            finally
            {
                // Reached with a live child only when something above failed; it must not go on
                // writing to the folder.
                if (!child.HasExited) child.Kill(entireProcessTree: true);
            }
        }
        // A child that had finished by itself would not have been interrupted, and the test would
        // prove nothing.
        Assert.DoesNotContain("done", printed);

        using var store = SqlitePreferenceStore.Open(Folder);
        // The killed process must leave a database that opens without any complaint in the log.
        Assert.Empty(Lines);
        // The number after a key's first character is its expected value, so a42 must hold 42. A
        // missing key reads as -1.
        foreach (var key in printed)
            Assert.True(store.GetInt(key, -1) == int.Parse(key.AsSpan(1)), "lost " + key);
    }

    static string DotnetHost()
    {
        // The dotnet command line sets this variable for processes it starts; otherwise the dotnet
        // found on the PATH is used.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    /// <summary>The child's dll from its own build output, built (with this run's configuration) when missing or older than the engine.</summary>
    static string ChildDll()
    {
        // The last two folders of the test's output path are the configuration and the framework.
        // The separator is trimmed so that the path ends in the framework folder's name.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tarvos.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var project = Path.Combine(root.FullName, "tests", "Tarvos.PrefsChild");
        var childOut = Path.Combine(project, "bin", configuration, framework);
        var dll = Path.Combine(childOut, "Tarvos.PrefsChild.dll");
        var engineHere = Path.Combine(AppContext.BaseDirectory, "Tarvos.Engine.dll");
        var engineThere = Path.Combine(childOut, "Tarvos.Engine.dll");
        // The engine copy beside the child tells which engine it was built with. An equal time
        // counts as current; an older or missing copy leads to a build.
        if (File.Exists(dll) && File.Exists(engineThere) && File.GetLastWriteTimeUtc(engineThere) >= File.GetLastWriteTimeUtc(engineHere)) return dll;

        var build = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "build", Path.Combine(project, "Tarvos.PrefsChild.csproj"), "-c", configuration, "-nologo", "-v", "q" }) build.ArgumentList.Add(a);
        using var p = Process.Start(build)!;
        // Both pipes are drained at once: reading one to its end first could hang if the build
        // filled the other.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(180000), "building the child timed out");
        Assert.True(p.ExitCode == 0, "building the child failed:\n" + stdout.Result + stderr);
        return dll;
    }
}
