using Tarvos.Engine;

namespace Tarvos.Game.Tests;

/// <summary>A touch on the interface as a player makes one: down at a control's centre for two frames, then up.</summary>
internal static class Tap
{
    public static void On(HeadlessHost host, Component target)
    {
        var at = RectTransform.Of(target.GameObject).ScreenRect.Center;
        var input = host.World.GetSystem<InputSystem>();
        input.SetPointer(0, at, true);
        host.Frame();
        host.Frame();
        input.SetPointer(0, at, false);
        host.Frame();
        host.Frame();
    }
}
