namespace Tarvos.Engine;

/// <summary>A call by name at a point of a state, sent to the animated object's components.</summary>
internal readonly struct ControllerEvent
{
    public readonly float Time;
    public readonly string Method;
    public readonly object? Argument;
    /// <summary>Index among all the controller's events, for each animator's cache of resolved receivers.</summary>
    public readonly int Id;

    public ControllerEvent(float time, string method, object? argument, int id = 0) { Time = time; Method = method; Argument = argument; Id = id; }

    public ControllerEvent WithId(int id) => new(Time, Method, Argument, id);
}
