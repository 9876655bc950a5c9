namespace Tarvos.Engine;

public enum InputBindingKind
{
    /// <summary>A named button held while any of its keys (or its mouse button) is down.</summary>
    Button,
    /// <summary>A named axis from a key pair: +1 for the positive keys, -1 for the negative ones.</summary>
    Axis,
    /// <summary>A named axis fed with mouse motion for one frame at a time.</summary>
    MouseAxis,
    /// <summary>A key the game reads directly (listed so the help screen can show it).</summary>
    Key,
}
