namespace Tarvos.Engine;

/// <summary>
/// Things a routine can yield. Yielding null waits one frame. A wait object holds only its duration,
/// so one instance can be kept in a field and yielded again without allocating.
/// </summary>
public abstract class Wait
{
    internal Wait() { }

    /// <summary>One frame (the same as yielding null).</summary>
    public static readonly Wait Frame = new WaitFrame();
    /// <summary>Until just after the next physics step.</summary>
    public static readonly Wait FixedStep = new WaitFixedStep();
    /// <summary>Until after the late-frame callbacks of this frame.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}

public sealed class WaitFrame : Wait { }
public sealed class WaitFixedStep : Wait { }
public sealed class WaitEndOfFrame : Wait { }

/// <summary>Waits scaled seconds: a time scale of 0 holds it.</summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public new float Seconds { get; set; }
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : Wait
{
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
    public new float Seconds { get; set; }
}

/// <summary>Waits until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>Waits while the condition holds; checked once per frame.</summary>
public sealed class WaitWhile : Wait
{
    public WaitWhile(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>Anything with an end a routine can wait for (a scene load, another routine).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
