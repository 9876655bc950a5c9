using Tarvos.Engine;

namespace Tarvos;

/// <summary>The player's input controller. Input moves the character only while <see cref="AssignInput"/> is set.</summary>
public sealed partial class InputControl : Component
{
    public bool AssignInput = true;
    /// <summary>The camera's shoulder: 0 right, 1 left.</summary>
    public int Shoulder;
    public bool AutoFire;
    public bool zoom;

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

    /// <summary>Toggles the zoom, only while firing is allowed.</summary>
    public void Zoom()
    {
        var states = GetComponent<AnimStates>();
        if (states is not null && !states.allowFire) return;
        zoom = !zoom;
        if (states is not null) states.Zooming = zoom;
    }

    public void SwitchShoulder(int shoulder) => Shoulder = shoulder == 1 ? 1 : 0;
}
