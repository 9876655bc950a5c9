using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The path a one-shot move (vault, climb, roll) carries its character along, as eased segments over the state's
/// normalised time. Each segment moves by its delta with a sine-shaped speed that is zero at both ends, so the
/// velocity sampled once per update integrates to the authored distance within a few millimetres at any frame rate.
/// </summary>
internal sealed class RootMotionProfile
{
    /// <summary>Moves by <see cref="Delta"/> (character space, metres) between two normalised times.</summary>
    internal readonly record struct Segment(float Start, float End, Vector3 Delta);

    readonly Segment[] _segments;

    public RootMotionProfile(params Segment[] segments)
    {
        foreach (var s in segments)
            if (!(s.End > s.Start)) throw new ArgumentException("A root-motion segment needs End > Start");
        _segments = segments;
    }

    public static Segment Move(float start, float end, float x, float y, float z) => new(start, end, new Vector3(x, y, z));

    /// <summary>Character-space velocity (m/s) at normalised time <paramref name="u"/> of a state lasting <paramref name="length"/> seconds.</summary>
    public Vector3 Velocity(float u, float length)
    {
        var v = Vector3.Zero;
        var segs = _segments;
        for (int i = 0; i < segs.Length; i++)
        {
            var s = segs[i];
            if (u <= s.Start || u >= s.End) continue;
            float span = s.End - s.Start;
            v += s.Delta * (MathF.PI * 0.5f * MathF.Sin(MathF.PI * (u - s.Start) / span) / (span * length));
        }
        return v;
    }

    /// <summary>Where the path has got to by normalised time <paramref name="u"/>.</summary>
    public Vector3 Displacement(float u)
    {
        var d = Vector3.Zero;
        foreach (var s in _segments)
        {
            float k = Mathx.Clamp01((u - s.Start) / (s.End - s.Start));
            d += s.Delta * ((1f - MathF.Cos(MathF.PI * k)) * 0.5f);
        }
        return d;
    }

    /// <summary>A root-motion function for the base-layer state <paramref name="state"/>: it reads that state's own time, also while it fades in or out.</summary>
    public Func<Animator, Vector3> For(string state, float length)
    {
        int hash = Animator.StringToHash(state);
        return a => Velocity(TimeOf(a, hash), length);
    }

    internal static float TimeOf(Animator a, int stateHash)
    {
        var next = a.GetNextStateInfo(0);
        return next.NameHash == stateHash ? next.NormalizedTime : a.GetCurrentStateInfo(0).NormalizedTime;
    }
}
