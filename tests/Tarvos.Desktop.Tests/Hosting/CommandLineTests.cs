namespace Tarvos.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Headless_run_stops_on_time_reports_frames_and_shrugs_off_bad_options()
    {
        var data = Directory.CreateTempSubdirectory("tarvos-cli");
        try
        {
            var (code, output, took) = ExecutableRun.Run(null, Array.Empty<string>(),
                new[] { "--headless", "--seconds", "3", "--scene", "Demo", "--seed", "5", "--data-dir", data.FullName,
                        "--frame-report", "--bogus", "--width", "tiny" },
                TimeSpan.FromSeconds(60));
            Assert.True(code == 0, output);
            Assert.Contains("option ignored: unknown option '--bogus'", output);
            Assert.Contains("option ignored: --width expects", output);
            Assert.Contains("median", output);
            Assert.Contains("99th percentile", output);
            Assert.True(took < TimeSpan.FromSeconds(30), $"a headless run of 3 game seconds took {took}");
        }
        finally { data.Delete(true); }
    }

    [Fact]
    public void Unknown_scene_falls_back_to_the_game_and_help_lists_options()
    {
        var (code, output, _) = ExecutableRun.Run(null, Array.Empty<string>(), new[] { "--headless", "--seconds", "0.5", "--scene", "Nowhere" }, TimeSpan.FromSeconds(60));
        Assert.Equal(0, code);
        Assert.Contains("unknown scene 'Nowhere'", output);

        var help = ExecutableRun.Run(null, Array.Empty<string>(), new[] { "--help" }, TimeSpan.FromSeconds(60));
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot PATH", help.Output);
    }
}
