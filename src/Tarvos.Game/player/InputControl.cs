using Tarvos.Engine;

namespace Tarvos;

/// <summary>The player's input controller. Input moves the character only while <see cref="AssignInput"/> is set.</summary>
public sealed class InputControl : Component
{
    public bool AssignInput = true;
    /// <summary>The camera's shoulder: 0 right, 1 left.</summary>
    public int Shoulder;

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

    public void SwitchShoulder(int shoulder) => Shoulder = shoulder == 1 ? 1 : 0;
}
