using System.Numerics;

namespace Tarvos;

/// <summary>One tween of a <see cref="TweenerUI"/>: from where to where, how long, after what wait, and the ease or loop code.</summary>
[Serializable]
public sealed class Tweens
{
    public Vector3 initialVector;
    public Vector3 finalVector;
    /// <summary>Seconds the move takes.</summary>
    public float speed = 0.1f;
    public float startingWait;
    public TweenType tweenType;
    /// <summary>An ease code of the tweening (27 out-back, 28 in-out-back), or 37 for a ping-pong loop.</summary>
    public int type;
}
