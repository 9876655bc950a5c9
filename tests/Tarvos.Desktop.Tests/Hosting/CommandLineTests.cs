/*
 * Checks the command line at two levels: CommandLineOptions.Parse and HeadlessPlay.Refusal called
 * directly, and the built executable started through ExecutableRun. Parse gathers its complaints
 * in Errors, while Refusal turns down well-formed runs that cannot be played and returns null for
 * those that can. The executable tests then confirm exit codes, output and how soon the process
 * ends.
 */
using Tarvos.Engine;

namespace Tarvos.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Headless_run_stops_on_time_and_reports_frames()
    {
        // The run gets a data folder of its own, deleted in the finally block even when an
        // assertion fails.
        var data = Directory.CreateTempSubdirectory("tarvos-cli");
        try
        {
            var (code, output, took) = ExecutableRun.Run(null, Array.Empty<string>(),
                new[] { "--headless", "--seconds", "3", "--scene", "Demo", "--seed", "5", "--data-dir", data.FullName, "--frame-report" },
                TimeSpan.FromSeconds(60));
            // Passing the output as the message shows what the process printed when the exit code
            // is wrong.
            Assert.True(code == 0, output);
            Assert.Contains("median", output);
            Assert.Contains("99th percentile", output);
            Assert.True(took < TimeSpan.FromSeconds(30), $"a headless run of 3 game seconds took {took}");
        }
        finally { data.Delete(true); }
    }

    /// <summary>
    /// Each row is split at single spaces, so no value may contain one. The message need only be
    /// part of one error, and other errors may stand beside it. A missing value and a bad value
    /// have different messages.
    /// </summary>
    [Theory]
    [InlineData("--seconds abc", "--seconds expects a number")]
    [InlineData("--seconds -1", "--seconds expects a number")]
    [InlineData("--seconds NaN", "--seconds expects a number")]
    [InlineData("--headless --seconds", "--seconds needs a value")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--width tiny", "--width expects")]
    [InlineData("--headless --play career", "--play expects MODE:N")]
    [InlineData("--headless --play career:0", "--play expects MODE:N")]
    [InlineData("--headless --play :3", "--play expects MODE:N")]
    [InlineData("--play career:1", "--play runs only with --headless")]
    [InlineData("--headless --play career:1 --scene Demo", "drop --scene")]
    [InlineData("--headless --repeat 3", "--repeat repeats a --play run")]
    [InlineData("--headless --play career:1 --repeat 0", "--repeat expects")]
    [InlineData("--headless --new-player", "--new-player sets up a --play run")]
    public void Malformed_options_are_errors(string args, string message)
    {
        var o = CommandLineOptions.Parse(args.Split(' '));
        Assert.Contains(o.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Play_names_a_mode_and_a_number_that_the_executable_checks()
    {
        // The mode comes back in lower case. Here --headless stands last, so the rule that --play
        // needs it can be judged only after all the arguments are read.
        var o = CommandLineOptions.Parse(new[] { "--play", "Career:3", "--repeat", "4", "--seconds", "90", "--headless" });
        Assert.Empty(o.Errors);
        Assert.Equal(("career", 3, 4, 90f), (o.PlayMode, o.PlayNumber, o.Repeat, o.Seconds));
        Assert.Null(HeadlessPlay.Refusal(o));

        // The battle royale parses without error and is turned down only by Refusal, which keeps
        // bad syntax apart from modes that cannot be run.
        var br = CommandLineOptions.Parse(new[] { "--headless", "--play", "br:2" });
        Assert.Empty(br.Errors);
        Assert.Contains("does not play to an end yet", HeadlessPlay.Refusal(br));
        Assert.NotNull(HeadlessPlay.Refusal(CommandLineOptions.Parse(new[] { "--headless", "--play", "chess:1" })));
    }

    [Theory]
    [InlineData("--headless --seconds forever", "--seconds expects a number")]
    [InlineData("--headless --play br:1", "the battle royale does not play to an end yet")]
    [InlineData("--headless --play career:99", "there is no career mission 99")]
    public void A_run_that_cannot_be_made_is_refused_at_once_with_a_usage_error(string args, string message)
    {
        // The three rows fail at different points: a bad number, an unsupported mode and a mission
        // that does not exist. All must exit with code 2 before any scene loads.
        var (code, output, took) = ExecutableRun.Run(null, Array.Empty<string>(), args.Split(' '), TimeSpan.FromSeconds(60));
        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.Contains(message, output);
        Assert.DoesNotContain("Scene loaded", output);
        Assert.True(took < TimeSpan.FromSeconds(15), $"refusing took {took}");
    }

    [Fact]
    public void Unknown_scene_falls_back_to_the_game_and_help_lists_options()
    {
        // An unknown scene, unlike a malformed option, is only reported: the run goes on and exits
        // with 0.
        var (code, output, _) = ExecutableRun.Run(null, Array.Empty<string>(), new[] { "--headless", "--seconds", "0.5", "--scene", "Nowhere" }, TimeSpan.FromSeconds(60));
        Assert.Equal(0, code);
        Assert.Contains("unknown scene 'Nowhere'", output);

        var help = ExecutableRun.Run(null, Array.Empty<string>(), new[] { "--help" }, TimeSpan.FromSeconds(60));
        Assert.Equal(0, help.ExitCode);
        foreach (var option in new[] { "--screenshot PATH", "--play MODE:N", "--repeat N", "career:N", "br:N", "Exit codes" })
            Assert.Contains(option, help.Output);
    }
}
