using Raylib_cs;

namespace Tarvos.Desktop.Tests.Hosting;

public class WindowSmokeTests
{
    [Fact]
    public void Demo_scene_renders_a_screenshot_in_a_real_window()
    {
        var xvfb = ExecutableRun.FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            // Nothing to draw into on this machine; the headless tests still cover the game loop.
            Console.WriteLine("SKIPPED window smoke test: xvfb-run is not installed");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("tarvos-shot");
        var png = Path.Combine(dir.FullName, "demo.png");
        try
        {
            var (code, output, _) = ExecutableRun.RunOnVirtualScreen(xvfb, new[] { "-a", "-s", "-screen 0 1280x720x24" },
                new[] { "--scene", "Demo", "--screenshot", png, "--screenshot-after", "2", "--data-dir", dir.FullName },
                TimeSpan.FromSeconds(120));
            Assert.True(code == 0, output);
            Assert.True(File.Exists(png), "no screenshot written: " + output);

            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal(1280, image.Width);
                Assert.Equal(720, image.Height);
                var colours = new HashSet<uint>();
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
}
