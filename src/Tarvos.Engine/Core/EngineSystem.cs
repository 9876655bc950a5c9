namespace Tarvos.Engine;

/// <summary>
/// A service that takes part in the frame (physics, animation, navigation, tweening, interface, audio).
/// Systems are made on first use with <see cref="World.GetSystem{T}"/> and run in <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Once, when the system joins the world.</summary>
    protected internal virtual void OnAttached() { }
    /// <summary>Start of the frame, before scene progress and physics (input is read here).</summary>
    protected internal virtual void BeforeFrame() { }
    /// <summary>After the components' fixed-step callbacks of each physics step.</summary>
    protected internal virtual void FixedStep(float dt) { }
    /// <summary>After frame callbacks, delayed calls and routines, before late-frame callbacks (animation, agents, tweens).</summary>
    protected internal virtual void AfterUpdate() { }
    /// <summary>After late-frame callbacks (interface layout, audio).</summary>
    protected internal virtual void AfterLateUpdate() { }
    /// <summary>When the world shuts down.</summary>
    protected internal virtual void OnShutdown() { }
}
