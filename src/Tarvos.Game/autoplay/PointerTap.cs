using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>A touch on the interface as a player makes one: down at a control's centre for two frames, then up.</summary>
public static class PointerTap
{
    public static void On(World world, Action frame, Component target)
    {
        var at = RectTransform.Of(target.GameObject).ScreenRect.Center;
        var input = world.GetSystem<InputSystem>();
        input.SetPointer(0, at, true);
        frame();
        frame();
        input.SetPointer(0, at, false);
        frame();
        frame();
    }
}
