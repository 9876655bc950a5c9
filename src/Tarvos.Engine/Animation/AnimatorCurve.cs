/*
 * Sorts its keys by time once at construction, then interpolates linearly between the two keys
 * around a time, holding the end values outside them.
 */
namespace Tarvos.Engine;

/// <summary>A piecewise-linear float curve over a state's normalised time (0..1).</summary>
internal sealed class AnimatorCurve
{
    readonly float[] _times;
    readonly float[] _values;

    public AnimatorCurve((float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key");
        var sorted = ((float Time, float Value)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _times = new float[sorted.Length];
        _values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { _times[i] = sorted[i].Time; _values[i] = sorted[i].Value; }
    }

    public float Evaluate(float t)
    {
        var times = _times;
        if (t <= times[0]) return _values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return _values[last];
        // The two returns above leave t strictly between the end keys, so the scan stops by the
        // last index.
        int i = 1;
        while (times[i] < t) i++;
        var span = times[i] - times[i - 1];
        // Keys (0, 0) and (0.5, 2) at t 0.125 give k 0.25 and the value 0.5.
        var k = span <= 0 ? 1f : (t - times[i - 1]) / span;
        return _values[i - 1] + (_values[i] - _values[i - 1]) * k;
    }
}
