namespace Tarvos.Engine;

/// <summary>A state of a built controller. Shared by every animator that uses the controller; never changed after building.</summary>
internal sealed class ControllerState
{
    public string Name = "";
    public int NameHash, FullPathHash, TagHash;
    public bool HasClip;
    public ClipKind Clip;
    public float Speed = 1f;
    public int SpeedParameter = -1;
    public float Length = 1f;
    public bool Loop;
    public bool HasRootMotion;
    public Vector3 RootVelocity;
    public Func<Animator, Vector3>? RootVelocityFunction;
    /// <summary>Degrees per second about the up axis.</summary>
    public Func<Animator, float>? RootTurnFunction;
    public ControllerCurve[] Curves = Array.Empty<ControllerCurve>();
    public ControllerEvent[] Events = Array.Empty<ControllerEvent>();
    public Func<StateMachineBehaviour>[] Behaviours = Array.Empty<Func<StateMachineBehaviour>>();
    public ControllerTransition[] Transitions = Array.Empty<ControllerTransition>();
}
