using Tarvos.Engine;

namespace Tarvos;

/// <summary>The player's input controller. Input moves the character only while <see cref="AssignInput"/> is set.</summary>
public sealed class InputControl : Component
{
    public bool AssignInput = true;

    protected override void OnCreate()
    {
        var gc = GameController.Instance;
        if (gc is not null) gc.inputControl = this;
    }

    /// <summary>Stops the player's controls (a mission or match has ended, or stamina ran out).</summary>
    public void ControlsPaused()
    {
        AssignInput = false;
    }
}
