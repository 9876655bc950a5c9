using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

/// <summary>A headless host with a window size and a mouse that can press, move and let go.</summary>
internal sealed class UiTestKit : IDisposable
{
    public readonly HeadlessHost Host = new();
    public World World => Host.World;
    public InputSystem Input => World.GetSystem<InputSystem>();
    public UiSystem Ui => World.GetSystem<UiSystem>();

    public UiTestKit(int width = 1920, int height = 1080)
    {
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        World.Current = World;
    }

    public void Pointer(Vector2 at, bool down, int id = 0, bool touch = false)
    {
        Input.SetPointer(id, at, down, touch);
        Host.Frame();
    }

    public void Click(Vector2 at, int id = 0) { Pointer(at, true, id); Pointer(at, false, id); }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/>, optionally lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true, int id = 0)
    {
        Pointer(from, true, id);
        for (int i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true, id);
        if (release) Pointer(to, false, id);
    }

    public static Vector2 CentreOf(Component c) => RectTransform.Of(c.GameObject).ScreenRect.Center;

    public void Dispose() => Host.Dispose();
}
