/*
 * Checks that the game exits with code 1 and a readable message when no window can be opened. The
 * first test starts dotnet itself, because it must edit the child's environment and read stderr
 * apart from stdout; the second goes through ExecutableRun with a virtual screen whose GLX
 * extension is off.
 */
using System.Diagnostics;

namespace Tarvos.Desktop.Tests.Hosting;

public class NoDisplayTests
{
    [Theory]
    [InlineData("")]
    [InlineData(":87")]
    public void Without_a_display_the_game_says_why_in_one_line_and_exits_instead_of_crashing(string display)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(ExecutableRun.GameDll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "tarvos-nodisplay"));
        psi.Environment["DISPLAY"] = display;
        // With this variable left in place, a Wayland desktop could still offer the child a
        // display, and DISPLAY alone would not decide the outcome.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, since a child that fills a redirected pipe nobody
        // reads blocks and never exits.
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        Assert.Equal(1, p.ExitCode);
        var lines = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, "stderr: " + errors.Result);
        Assert.StartsWith("Could not open a window: ", lines[0]);
        Assert.Contains(display.Length == 0 ? "DISPLAY is empty" : $"the display {display} cannot be opened", lines[0]);
        Assert.Contains("run with --headless", lines[0]);
    }

    [Fact]
    public void A_display_without_opengl_is_named_and_the_game_exits_instead_of_crashing()
    {
        // A null result does not match the list pattern, so a missing tool ends the test here.
        if (VirtualScreen.Find("no-OpenGL display test", "xvfb-run") is not [var xvfb]) return;
        var (code, output, _) = ExecutableRun.Run(xvfb, VirtualScreen.WithServer("-screen 0 640x360x24 -extension GLX"),
            new[] { "--data-dir", Path.Combine(Path.GetTempPath(), "tarvos-nodisplay") }, TimeSpan.FromSeconds(60));
        Assert.True(code == 1, output);
        Assert.Contains("offers no OpenGL", output);
    }
}
