/*
 * Converts component by component between engine and solver types, keeping X, Y, Z, W order, and
 * offers a cheap test for negligible rotations.
 */
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Tarvos.Engine;

/// <summary>Conversions between the engine's vectors and the solver's; both are three packed floats.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static Bounds ToBounds(in JBoundingBox b) => Bounds.FromMinMax(b.Min.ToV(), b.Max.ToV());

    /// <summary>
    /// W is the cosine of half the angle, so this accepts turns under about 0.5 degrees. Abs is
    /// needed because q and -q are the same rotation; q must be unit length.
    /// </summary>
    public static bool NearlyIdentity(Quaternion q) => MathF.Abs(q.W) > 0.99999f;
}
