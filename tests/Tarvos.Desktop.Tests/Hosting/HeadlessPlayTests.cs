/*
 * Plays mission one without a window and judges each run by its exit code, its printed lines or
 * its result object. Most tests start the game in a child process, through ExecutableRun or
 * through GameCopy when content must be broken. One calls Program.Main in this process so that it
 * can plant a fault, and one drives MissionRunner on a HeadlessHost directly. The in-process runs
 * touch process-wide state: the quality level is put back after each test, the console writers and
 * the wave handler in a finally block.
 */
using System.Text.RegularExpressions;
using Tarvos.Autoplay;
using Tarvos.Engine;

namespace Tarvos.Desktop.Tests.Hosting;

/// <summary>--headless --play: the real scenes played by the game's scripted player, judged by the exit code.</summary>
public class HeadlessPlayTests : IDisposable
{
    // Some runs are made in this process: what the game sets for the whole process is put back after each test.
    readonly int _quality = QualitySettings.GetQualityLevel();

    public void Dispose() => QualitySettings.SetQualityLevel(_quality);

    /// <summary>
    /// In .NET a multiline $ matches only before \n, so the optional \r lets lines ended by \r\n
    /// match too. Anchoring both ends makes the match count equal the number of winning runs.
    /// </summary>
    static readonly Regex Won = new(@"^career:1 won in \d+\.\d s of play, 3 kills\r?$", RegexOptions.Multiline);

    [Fact]
    public void Mission_one_is_won_from_boot_repeatedly_and_the_saved_profile_is_left_alone()
    {
        var home = Directory.CreateTempSubdirectory("tarvos-home");
        try
        {
            // The child's data home is an empty folder, so a Tarvos directory appearing in it
            // would show that the run had opened the default data location.
            var (code, output, took) = ExecutableRun.Run("env", new[] { "XDG_DATA_HOME=" + home.FullName },
                new[] { "--headless", "--play", "career:1", "--repeat", "2" }, TimeSpan.FromSeconds(120));
            Assert.True(code == 0, output);
            Assert.Equal(2, Won.Matches(output).Count);
            Assert.Contains("managed memory after each run (MB):", output);
            Assert.Contains("peak working set", output);
            // A scripted run plays on a profile of its own unless it is given one.
            Assert.False(Directory.Exists(Path.Combine(home.FullName, "Tarvos")), "the scripted run opened the player's data folder");
            Assert.True(took < TimeSpan.FromSeconds(60), $"two runs of mission 1 took {took}");

            var given = Path.Combine(home.FullName, "given");
            var saved = ExecutableRun.Run(null, Array.Empty<string>(), new[] { "--headless", "--play", "career:1", "--data-dir", given }, TimeSpan.FromSeconds(60));
            Assert.True(saved.ExitCode == 0, saved.Output);
            Assert.Single(Won.Matches(saved.Output));
            Assert.True(File.Exists(Path.Combine(given, "prefs.db")), "a run given --data-dir saved nothing there");
        }
        finally { home.Delete(true); }
    }

    [Fact]
    public void A_new_player_plays_mission_one_through_the_tutorial_to_its_end()
    {
        var (code, output, _) = ExecutableRun.Run(null, Array.Empty<string>(), new[] { "--headless", "--play", "career:1", "--new-player" }, TimeSpan.FromSeconds(60));
        Assert.True(code == 0, output);
        Assert.Single(Won.Matches(output));
    }

    [Fact]
    public void Broken_content_stops_a_headless_run_at_once_with_the_loaders_message()
    {
        using var game = new GameCopy();
        var file = game.ContentFile("missions.json");
        var text = File.ReadAllText(file);
        // Replace does nothing when the text is absent, which would leave the content valid; this
        // check makes a changed missions.json fail here, with a clear cause.
        Assert.Contains("\"cash\": 500,", text);
        File.WriteAllText(file, text.Replace("\"cash\": 500,", "\"cash\": -500,"));

        // Both ways of running headless, a scripted mission and a plain timed run, have to refuse
        // the broken content before they start.
        foreach (var args in new[] { new[] { "--headless", "--play", "career:1" }, new[] { "--headless", "--seconds", "30" } })
        {
            var (code, output, took) = game.Run(args, TimeSpan.FromSeconds(60));
            Assert.True(code == 1, $"{string.Join(' ', args)}: exit {code}: {output}");
            Assert.Contains("missions.json, entry career[0], field \"cash\"", output);
            Assert.Contains("nothing was run", output);
            Assert.DoesNotContain("won in", output);
            Assert.True(took < TimeSpan.FromSeconds(15), $"{string.Join(' ', args)} took {took} to stop");
        }
    }

    sealed class ThrowsOnce : Component
    {
        protected override void OnUpdate()
        {
            // Destruction is requested before the throw because nothing after the throw would run.
            // If the object lived on, it would throw again on later updates and the log would hold
            // more than the one exception the test expects.
            Destroy(GameObject);
            throw new InvalidOperationException("a fault in play");
        }
    }

    [Fact]
    public void A_logged_exception_fails_a_run_even_when_the_mission_is_won()
    {
        bool planted = false;
        // The handler may be called for several waves; the captured flag lets only the first call
        // plant an object, and later proves that a wave came at all.
        GameController.Wave plant = _ =>
        {
            if (planted) return;
            planted = true;
            new GameObject("faulty").AddComponent<ThrowsOnce>();
        };
        var oldOut = Console.Out;
        var oldError = Console.Error;
        var output = new StringWriter();
        // The handler hangs on a static member that outlives this test, so the finally block has
        // to remove it even when Main throws.
        GameController.WaveIndex += plant;
        Console.SetOut(output);
        Console.SetError(output);
        int code;
        try { code = Program.Main(new[] { "--headless", "--play", "career:1" }); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
            GameController.WaveIndex -= plant;
        }
        var text = output.ToString();
        Assert.True(planted, text);
        // The win is checked first: with the mission won, exit code 1 is down to the logged
        // exception and not to a lost fight.
        Assert.Single(Won.Matches(text));
        Assert.Contains("a fault in play", text);
        Assert.Contains("1 exception was logged", text);
        Assert.Equal(1, code);
    }

    [Fact]
    public void A_player_shot_down_is_a_finished_run_that_was_lost()
    {
        using var host = new HeadlessHost(3);
        World.Current = host.World;
        GameSetup.Configure(host.World);
        MissionRunner.PrepareProfile(host.World.Prefs, 1);
        // A player who does not watch the revive video.
        var runner = new MissionRunner(host.World, host.Frame, 1) { Revive = false };
        Assert.True(runner.ReachMission(), runner.Failure);
        // He is down before the fight (the scripted player keeps out of the soldiers' reach, so no shot is waited
        // for): the revive countdown runs out and the fail screen comes up.
        var health = runner.Gc!.mainPlayer!.GetComponent<Health>()!;
        // One point more than the remaining health makes the blow fatal whatever the starting
        // value is.
        health.Takedamage(health.health + 1f);
        var result = runner.PlayToEnd(120f);
        Assert.Equal(MissionOutcome.Lost, result.Outcome);
        // A loss still counts as finished, so Finished tells a run that reached its end from one
        // that did not, while Outcome tells who won.
        Assert.True(result.Finished);
        Assert.StartsWith("lost after ", result.Describe());
    }
}
