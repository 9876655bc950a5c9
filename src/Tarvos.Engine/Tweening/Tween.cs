namespace Tarvos.Engine;

/// <summary>
/// Tweening for game code: moves, scales, rotates and fades objects and interface elements over a duration
/// in the current world. Every call starts at once from the target's present value and returns a
/// <see cref="TweenHandle"/> to chain ease, delay, loops, unscaled time and callbacks on.
/// Interface types join in through <see cref="ITweenAnchored"/>, <see cref="ITweenAlpha"/> and <see cref="ITweenColor"/>;
/// when such a target is a component, its object owns the tween.
/// </summary>
public static class Tween
{
    static TweenSystem Sys => World.Current.GetSystem<TweenSystem>();

    /// <summary>World position.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float duration)
        => Vector(TweenKind.Position, target, to, duration);

    /// <summary>Position relative to the parent.</summary>
    public static TweenHandle MoveLocal(Transform target, Vector3 to, float duration)
        => Vector(TweenKind.LocalPosition, target, to, duration);

    /// <summary>Anchored position of an interface rectangle.</summary>
    public static TweenHandle MoveAnchored(ITweenAnchored target, Vector2 to, float duration, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = Sys.Rent(TweenKind.Anchored, duration);
        r.Anchored = target;
        r.To = new Vector4(to.X, to.Y, 0, 0);
        Own(r, target, owner);
        return new TweenHandle(r);
    }

    /// <summary>Local scale.</summary>
    public static TweenHandle Scale(Transform target, Vector3 to, float duration)
        => Vector(TweenKind.LocalScale, target, to, duration);

    public static TweenHandle Scale(Transform target, float to, float duration)
        => Vector(TweenKind.LocalScale, target, new Vector3(to), duration);

    /// <summary>Local rotation to Euler angles in degrees, the short way round on each axis.</summary>
    public static TweenHandle Rotate(Transform target, Vector3 toEulerDegrees, float duration)
        => Vector(TweenKind.LocalEuler, target, toEulerDegrees, duration);

    /// <summary>Local rotation to a quaternion, along the shortest arc.</summary>
    public static TweenHandle Rotate(Transform target, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = Sys.Rent(TweenKind.LocalRotation, duration);
        r.Transform = target;
        r.RotationTo = Quaternion.Normalize(to);
        r.Owner = target.GameObject;
        return new TweenHandle(r);
    }

    /// <summary>Turns by <paramref name="degrees"/> about a local axis; any angle, so -1080 is three whole turns.</summary>
    public static TweenHandle RotateBy(Transform target, Vector3 localAxis, float degrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = Sys.Rent(TweenKind.RotateBy, duration);
        r.Transform = target;
        r.Axis = localAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(localAxis) : Mathx.Forward;
        r.To = new Vector4(degrees, 0, 0, 0);
        r.HasFrom = true; // the angle always starts at 0
        r.Owner = target.GameObject;
        return new TweenHandle(r);
    }

    /// <summary>Opacity of a canvas group, image or text.</summary>
    public static TweenHandle Fade(ITweenAlpha target, float to, float duration, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = Sys.Rent(TweenKind.Alpha, duration);
        r.AlphaTarget = target;
        r.To = new Vector4(to, 0, 0, 0);
        Own(r, target, owner);
        return new TweenHandle(r);
    }

    /// <summary>Tint of an image, text or material.</summary>
    public static TweenHandle Color(ITweenColor target, Color to, float duration, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = Sys.Rent(TweenKind.ColorTarget, duration);
        r.ColorTarget = target;
        r.To = new Vector4(to.R, to.G, to.B, to.A);
        Own(r, target, owner);
        return new TweenHandle(r);
    }

    /// <summary>A colour handed to <paramref name="setter"/> every frame.</summary>
    public static TweenHandle Color(Color from, Color to, float duration, Action<Color> setter, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var r = Between(TweenKind.ColorValue, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), duration, owner);
        r.ColorSetter = setter;
        return new TweenHandle(r);
    }

    /// <summary>A number handed to <paramref name="setter"/> every frame.</summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> setter, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var r = Between(TweenKind.FloatValue, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, owner);
        r.FloatSetter = setter;
        return new TweenHandle(r);
    }

    /// <summary>A vector handed to <paramref name="setter"/> every frame.</summary>
    public static TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var r = Between(TweenKind.VectorValue, new Vector4(from, 0), new Vector4(to, 0), duration, owner);
        r.VectorSetter = setter;
        return new TweenHandle(r);
    }

    /// <summary>Calls <paramref name="action"/> once after a wait (scaled unless the handle says otherwise).</summary>
    public static TweenHandle DelayedCall(float seconds, Action action, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var r = Sys.Rent(TweenKind.FloatValue, 0f);
        r.HasFrom = true;
        r.Owner = owner;
        return new TweenHandle(r).SetDelay(seconds).OnComplete(action);
    }

    // The same calls on an object, for its transform.
    public static TweenHandle Move(GameObject target, Vector3 to, float duration) => Move(target.Transform, to, duration);
    public static TweenHandle MoveLocal(GameObject target, Vector3 to, float duration) => MoveLocal(target.Transform, to, duration);
    public static TweenHandle Scale(GameObject target, Vector3 to, float duration) => Scale(target.Transform, to, duration);
    public static TweenHandle Rotate(GameObject target, Vector3 toEulerDegrees, float duration) => Rotate(target.Transform, toEulerDegrees, duration);
    public static TweenHandle RotateBy(GameObject target, Vector3 localAxis, float degrees, float duration) => RotateBy(target.Transform, localAxis, degrees, duration);

    /// <summary>Cancels every tween of an object (its transform's, its interface parts', and value tweens it owns).</summary>
    public static int Cancel(GameObject? owner) => World.HasCurrent ? Sys.Cancel(owner) : 0;

    public static void Cancel(TweenHandle handle) => handle.Cancel();

    public static bool IsTweening(GameObject? owner) => World.HasCurrent && Sys.IsTweening(owner);

    public static void CancelAll() { if (World.HasCurrent) Sys.CancelAll(); }

    static TweenHandle Vector(TweenKind kind, Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = Sys.Rent(kind, duration);
        r.Transform = target;
        r.To = new Vector4(to, 0);
        r.Owner = target.GameObject;
        return new TweenHandle(r);
    }

    // A value tween runs between the two values it is given, not from a target's present value.
    static TweenRecord Between(TweenKind kind, Vector4 from, Vector4 to, float duration, GameObject? owner)
    {
        var r = Sys.Rent(kind, duration);
        r.From = from;
        r.To = to;
        r.HasFrom = true;
        r.Owner = owner;
        return r;
    }

    static void Own(TweenRecord r, object target, GameObject? owner)
    {
        r.TargetObject = target as EngineObject;
        r.Owner = owner ?? (target as Component)?.GameObject ?? (target as GameObject) ?? (target as Transform)?.GameObject;
    }
}
