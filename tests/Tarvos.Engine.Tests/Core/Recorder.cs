/*
 * Logs each lifecycle callback by name and in order, while updates and fixed updates are only
 * counted, so Calls reads the same however many frames run. A subclass that overrides a callback
 * must call the base method to keep its entry.
 */
namespace Tarvos.Engine.Tests.Core;

/// <summary>A component that notes its callbacks, for checking what the world called and when.</summary>
public class Recorder : Component
{
    public readonly List<string> Calls = new();
    public int Updates, FixedUpdates, Enables, Disables;

    protected internal override void OnCreate() => Calls.Add("create");
    protected internal override void OnEnabled() { Enables++; Calls.Add("enable"); }
    protected internal override void OnStart() => Calls.Add("start");
    protected internal override void OnUpdate() => Updates++;
    protected internal override void OnFixedUpdate() => FixedUpdates++;
    protected internal override void OnDisabled() { Disables++; Calls.Add("disable"); }
    protected internal override void OnDestroyed() => Calls.Add("destroy");
}
