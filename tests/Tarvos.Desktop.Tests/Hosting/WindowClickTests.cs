using Tarvos.Desktop;
using Tarvos.Engine;

namespace Tarvos.Desktop.Tests.Hosting;

/// <summary>
/// The whole pointer path in a real window: the X server's mouse, the window library, the desktop input pass,
/// the interface events and the button's action.
/// </summary>
public class WindowClickTests
{
    // Starts the game, waits for its window, then presses and releases the left button over a point of it: held
    // for a quarter second, or "quick", both sent at once so that they reach the game within one frame.
    const string ClickScript = """
        x=$1; y=$2; delay=$3; how=$4; shift 4
        "$@" &
        pid=$!
        sleep "$delay"
        win=""
        for i in $(seq 1 40); do
          win=$(xdotool search --onlyvisible --name Tarvos 2>/dev/null | head -1)
          [ -n "$win" ] && break
          kill -0 $pid 2>/dev/null || break
          sleep 0.25
        done
        if [ -n "$win" ]; then
          xdotool mousemove --window "$win" "$x" "$y"
          sleep 0.3
          if [ "$how" = quick ]; then
            xdotool mousedown 1 mouseup 1
          else
            xdotool mousedown 1
            sleep 0.25
            xdotool mouseup 1
          fi
        else
          echo "no game window to click"
        fi
        wait $pid
        """;

    [Theory]
    [InlineData("held")]
    [InlineData("quick")]
    public void A_mouse_click_in_the_window_presses_the_demo_button_once(string how)
    {
        if (VirtualScreen.Find("window click test", "xvfb-run", "xdotool") is not [var xvfb, _]) return;

        var at = DemoButtonCentre(1280, 720);
        var dir = Directory.CreateTempSubdirectory("tarvos-click");
        try
        {
            var script = Path.Combine(dir.FullName, "click.sh");
            File.WriteAllText(script, ClickScript);
            var png = Path.Combine(dir.FullName, "clicked.png");
            var (code, output, _) = ExecutableRun.Run(xvfb,
                VirtualScreen.Screen.Concat(new[] { "sh", script, ((int)at.X).ToString(), ((int)at.Y).ToString(), "3", how }),
                new[] { "--scene", "Demo", "--width", "1280", "--height", "720", "--screenshot", png, "--screenshot-after", "6", "--data-dir", dir.FullName },
                TimeSpan.FromSeconds(120));
            Assert.True(code == 0, output);
            Assert.True(Count(output, DemoWidgets.ClickedLine) == 1, output);
            Assert.True(File.Exists(png), output);
        }
        finally { dir.Delete(true); }
    }

    static int Count(string text, string line)
    {
        int n = 0;
        for (int i = text.IndexOf(line, StringComparison.Ordinal); i >= 0; i = text.IndexOf(line, i + line.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Where the demo button sits in a window of that size, from the same layout the game computes.</summary>
    static Vector2 DemoButtonCentre(int width, int height)
    {
        using var host = new HeadlessHost();
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        World.Current = host.World;
        DemoWidgets.Build();
        host.Frame();
        var button = GameObject.Find(DemoWidgets.ButtonLabel)!;
        return button.GetComponent<RectTransform>()!.ScreenRect.Center;
    }
}
