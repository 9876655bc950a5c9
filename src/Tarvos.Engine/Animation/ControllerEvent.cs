namespace Tarvos.Engine;

/// <summary>A call by name at a point of a state, sent to the animated object's components.</summary>
internal readonly struct ControllerEvent
{
    public readonly float Time;
    public readonly string Method;
    public readonly object? Argument;

    public ControllerEvent(float time, string method, object? argument) { Time = time; Method = method; Argument = argument; }
}
