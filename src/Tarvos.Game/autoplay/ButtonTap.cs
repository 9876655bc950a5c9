using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>A virtual button tapped as a player taps it: pressed one frame and let go the next, so every other frame is a fresh press.</summary>
public static class ButtonTap
{
    /// <summary>Presses the button when it is up, lets it go when it is down.</summary>
    public static void Toggle(ref bool held, string button)
    {
        if (held) Input.ReleaseButton(button);
        else Input.PressButton(button);
        held = !held;
    }

    /// <summary>Lets the button go if it is down.</summary>
    public static void Release(ref bool held, string button)
    {
        if (!held) return;
        Input.ReleaseButton(button);
        held = false;
    }
}
