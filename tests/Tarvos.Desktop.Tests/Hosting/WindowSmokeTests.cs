/*
 * Opens the real game window on a virtual X screen, once to inspect a screenshot and five times in
 * a row to see that each start succeeds. Both tests get the tool's path from VirtualScreen, run
 * the game through ExecutableRun and keep its data in a temporary folder that is deleted at the
 * end.
 */
using Raylib_cs;

namespace Tarvos.Desktop.Tests.Hosting;

public class WindowSmokeTests
{
    [Fact]
    public void Demo_scene_renders_a_screenshot_in_a_real_window()
    {
        if (VirtualScreen.Find("window smoke test", "xvfb-run") is not [var xvfb]) return;
        var dir = Directory.CreateTempSubdirectory("tarvos-shot");
        var png = Path.Combine(dir.FullName, "demo.png");
        try
        {
            var (code, output, _) = ExecutableRun.Run(xvfb, VirtualScreen.Screen,
                new[] { "--scene", "Demo", "--screenshot", png, "--screenshot-after", "2", "--data-dir", dir.FullName },
                TimeSpan.FromSeconds(120));
            Assert.True(code == 0, output);
            Assert.True(File.Exists(png), "no screenshot written: " + output);

            // The pixels live in native memory that the garbage collector does not free, so the
            // inner finally unloads them even when an assertion fails.
            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal(1280, image.Width);
                Assert.Equal(720, image.Height);
                var colours = new HashSet<uint>();
                // The steps give 20 rows of 32 points, 640 samples spread over the picture.
                for (int y = 5; y < image.Height; y += 37)
                    for (int x = 5; x < image.Width; x += 41)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // Coarse buckets, so noise does not count as variety.
                        colours.Add((uint)(c.R >> 4) << 8 | (uint)(c.G >> 4) << 4 | (uint)(c.B >> 4));
                    }
                Assert.True(colours.Count >= 12, $"the picture looks blank: only {colours.Count} distinct colours");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void The_window_opens_on_every_start()
    {
        if (VirtualScreen.Find("window start test", "xvfb-run") is not [var xvfb]) return;
        var dir = Directory.CreateTempSubdirectory("tarvos-starts");
        try
        {
            // The starts run one after another on the same data folder, so later ones meet what
            // earlier ones left there.
            for (int i = 1; i <= 5; i++)
            {
                var (code, output, _) = ExecutableRun.Run(xvfb, VirtualScreen.Screen,
                    new[] { "--scene", "Demo", "--seconds", "0.5", "--frame-report", "--data-dir", dir.FullName },
                    TimeSpan.FromSeconds(60));
                // Exit code 0 alone is not enough; the word from the frame report has to be
                // printed as well.
                Assert.True(code == 0 && output.Contains("median", StringComparison.Ordinal), $"start {i} of 5 drew no window (exit {code}): {output}");
            }
        }
        finally { dir.Delete(true); }
    }
}
