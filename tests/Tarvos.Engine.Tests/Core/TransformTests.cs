/*
 * Checks the transform's placement maths: changing parents, refusing cycles, aiming, moving, and
 * converting points between local and world space. Without rotation, forward is +Z, right +X and
 * up +Y, and a yaw of 90 degrees turns forward to world +X; the expected vectors follow from that.
 * Near and SameRotation compare with a tolerance, since float results are rarely exact.
 */
namespace Tarvos.Engine.Tests.Core;

public class TransformTests
{
    const float Tol = 1e-4f;

    /// <summary>
    /// The tolerance is an absolute distance; a NaN in either vector makes the comparison false and
    /// fails the check.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = Tol)
        => Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped; 1 means equal.
    /// </summary>
    static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1 - 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Parent_change_keeps_world_placement_or_local_values()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Mathx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept").Transform;
        kept.Position = new Vector3(10, 0, 5);
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 5), kept.Position);
        SameRotation(Quaternion.Identity, kept.Rotation);
        Near(Vector3.One, kept.LossyScale);
        // Yawed 90 degrees, the parent's right points along world -Z, and its scale halves the offset.
        Near(new Vector3(-2.5f, 0, 0), kept.LocalPosition);
        // World scale stays 1, so under a parent of scale 2 the local scale has to become 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), kept.LocalScale);

        var local = new GameObject("local").Transform;
        local.LocalPosition = new Vector3(1, 0, 0);
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), local.LocalPosition);
        // Local (1, 0, 0) is doubled by the parent's scale and turned to world -Z, which gives
        // (10, 0, 0) + (0, 0, -2).
        Near(new Vector3(10, 0, -2), local.Position);
        Near(new Vector3(1, 0, 0), local.Forward);

        // Moving the parent carries the child and tells it through its version.
        int v = kept.Version;
        parent.Position += new Vector3(0, 3, 0);
        // Only the parent was moved, so a child's version must also rise when an ancestor changes;
        // a value cached against it would otherwise go stale.
        Assert.True(kept.Version > v);
        Near(new Vector3(10, 3, 5), kept.Position);

        kept.SetParent(null, true);
        Near(new Vector3(10, 3, 5), kept.Position);
        Near(Vector3.One, kept.LocalScale);
        Assert.Equal(kept, kept.Root);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // This would close a loop. It is refused with one log line, and both links stay as they
        // were.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Equal(a, b.Parent);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void LookAt_and_directions_follow_the_axis_convention()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 2, 3);

        t.LookAt(new Vector3(1, 2, -7));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(new Vector3(0, 1, 0), t.Up);
        // Right is up cross forward: (0, 1, 0) x (0, 0, -1) = (-1, 0, 0).
        Near(new Vector3(-1, 0, 0), t.Right);

        t.LookAt(new Vector3(6, 2, 3));
        Near(new Vector3(1, 0, 0), t.Forward);
        Near(new Vector3(0, 0, -1), t.Right);

        var before = t.Rotation;
        // Looking at its own position gives no direction, so the rotation is left untouched.
        t.LookAt(t.Position);
        Assert.Equal(before, t.Rotation);

        // Straight up is parallel to the usual up vector, where a plain look rotation has no right
        // axis and can turn into NaN.
        t.LookAt(t.Position + new Vector3(0, 5, 0));
        Near(new Vector3(0, 1, 0), t.Forward);
        Assert.False(float.IsNaN(t.Rotation.X) || float.IsNaN(t.Rotation.W));

        t.Rotation = Mathx.Euler(0, 90, 0);
        Near(new Vector3(1, 0, 0), t.Forward);
        // Moves along the transform's own axes by default: with forward on +X, two units forward
        // take x from 1 to 3.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(3, 2, 3), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(3, 2, 5), t.Position);

        t.Forward = new Vector3(0, 0, -3);
        Near(new Vector3(0, 0, -1), t.Forward);
    }

    [Fact]
    public void TransformPoint_and_its_inverse_round_trip_through_a_deep_hierarchy()
    {
        using var host = new HeadlessHost(seed: 5);
        var rand = new Random(5);
        Transform? parent = null;
        Transform leaf = null!;
        for (int i = 0; i < 5; i++)
        {
            leaf = new GameObject("n" + i).Transform;
            leaf.SetParent(parent, false);
            leaf.LocalPosition = new Vector3(rand.NextSingle() * 4 - 2, rand.NextSingle() * 4 - 2, rand.NextSingle() * 4 - 2);
            leaf.LocalRotation = Mathx.Euler(rand.NextSingle() * 360, rand.NextSingle() * 360, rand.NextSingle() * 360);
            // One value for the three axes: uneven scales under rotated parents would shear, and
            // then the rotation and the matrix could no longer agree below.
            leaf.LocalScale = new Vector3(0.5f + rand.NextSingle());
            parent = leaf;
        }
        for (int i = 0; i < 20; i++)
        {
            var p = new Vector3(rand.NextSingle() * 10 - 5, rand.NextSingle() * 10 - 5, rand.NextSingle() * 10 - 5);
            Near(p, leaf.InverseTransformPoint(leaf.TransformPoint(p)), 1e-3f);
            Near(p, leaf.TransformPoint(leaf.InverseTransformPoint(p)), 1e-3f);
            Near(p, leaf.InverseTransformDirection(leaf.TransformDirection(p)), 1e-3f);
            // Directions are rotated but not scaled, so their length holds.
            Assert.Equal(p.Length(), leaf.TransformDirection(p).Length(), 3);
        }
        Near(leaf.Position, leaf.TransformPoint(Vector3.Zero));
        // The cached rotation and the matrix agree about where forward is.
        Near(leaf.Forward, Vector3.Normalize(leaf.TransformPoint(Mathx.Forward) - leaf.Position), 1e-3f);
        Near(leaf.Up, Vector3.Normalize(leaf.TransformVector(Mathx.Up)), 1e-3f);
        Near(leaf.Position, Vector3.Transform(Vector3.Zero, leaf.LocalToWorldMatrix));
    }
}
