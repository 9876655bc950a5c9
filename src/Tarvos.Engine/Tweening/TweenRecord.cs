namespace Tarvos.Engine;

/// <summary>One running tween. Records are pooled by the tween system and reused; handles carry the generation.</summary>
internal sealed class TweenRecord
{
    public int Generation;
    public bool Live, Paused, Started;
    public int CreatedFrame;
    public TweenKind Kind;

    public Transform? Transform;
    public ITweenAnchored? Anchored;
    public ITweenAlpha? AlphaTarget;
    public ITweenColor? ColorTarget;
    public Action<float>? FloatSetter;
    public Action<Vector3>? VectorSetter;
    public Action<Color>? ColorSetter;
    /// <summary>The object whose destruction ends the tween and that Cancel/IsTweening match.</summary>
    public GameObject? Owner;
    /// <summary>An engine object among the targets (a component behind an interface), checked for destruction too.</summary>
    public EngineObject? TargetObject;

    public Vector4 From, To;
    public bool HasFrom;
    public Quaternion RotationFrom, RotationTo;
    public Vector3 Axis;

    public float Duration, DelayLeft, Elapsed;
    public Ease Ease;
    public TweenLoop Loop;
    /// <summary>Legs still to play after the present one; -1 forever.</summary>
    public int LegsLeft;
    public bool Backward;
    public bool Unscaled;

    public Action? Complete;
    public Action<float>? Update;

    public void Clear()
    {
        Live = Paused = Started = HasFrom = Backward = Unscaled = false;
        Transform = null; Anchored = null; AlphaTarget = null; ColorTarget = null;
        FloatSetter = null; VectorSetter = null; ColorSetter = null;
        Owner = null; TargetObject = null; Complete = null; Update = null;
        From = To = Vector4.Zero;
        RotationFrom = RotationTo = Quaternion.Identity;
        Axis = Vector3.Zero;
        Duration = DelayLeft = Elapsed = 0f;
        Ease = Ease.Linear;
        Loop = TweenLoop.Once;
        LegsLeft = 0;
    }
}
