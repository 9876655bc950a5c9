/*
 * Keeps an object's local placement and works out its world matrix, rotation and scale only when
 * they are read. Local setters end in MarkDirty, which flags this node and all its descendants;
 * world getters call Refresh, which reads the parent's values first and so cleans dirty ancestors
 * on the way. World setters convert their value into the parent's space and store it through the
 * local setters. SetParent changes the links on both sides, tells the world, then rewrites the
 * local values if the world placement must hold. Code that writes the local fields directly must
 * reach MarkDirty afterwards, or readers keep stale caches.
 */
namespace Tarvos.Engine;

public enum Space { Self, World }

/// <summary>
/// Placement of a game object: local position, rotation and scale relative to its parent,
/// with the world values derived and cached. Axes: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform : EngineObject
{
    readonly List<Transform> _children = new(2);
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Both start true so the first read computes. The inverse has its own flag because only
    /// WorldToLocalMatrix needs it, and inverting on each Refresh would be wasted work for other
    /// readers.
    /// </summary>
    bool _dirty = true, _inverseDirty = true;
    Matrix4x4 _localToWorld = Matrix4x4.Identity, _worldToLocal = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>Grows whenever the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent { get => _parent; set => SetParent(value, true); }
    public Transform Root { get { var t = this; while (t._parent is not null) t = t._parent; return t; } }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles { get => Mathx.ToEuler(_localRotation); set => LocalRotation = Mathx.Euler(value); }
    public Vector3 EulerAngles { get => Mathx.ToEuler(Rotation); set => Rotation = Mathx.Euler(value); }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // The parent's inverse matrix turns the world point into a local one: under an unrotated
        // parent at (10,0,0) with scale 2, world (14,0,0) is stored as (2,0,0).
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Solves parent * local = world for local, so Refresh multiplies back to the rotation
        // given here.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale as the product of the scales up the hierarchy (rotation skew ignored).</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Must come before the test below, since Refresh is what raises _inverseDirty after a
            // change.
            Refresh();
            if (_inverseDirty)
            {
                // A matrix flattened by a zero scale has no inverse. Identity then replaces the
                // failed result, so points pass through unchanged instead of turning into NaN.
                if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal)) _worldToLocal = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Forward { get => Vector3.Transform(Mathx.Forward, Rotation); set => Rotation = Mathx.LookRotation(value); }
    public Vector3 Right { get => Vector3.Transform(Mathx.Right, Rotation); set => Rotation = Mathx.FromToRotation(Mathx.Right, value); }
    public Vector3 Up { get => Vector3.Transform(Mathx.Up, Rotation); set => Rotation = Mathx.FromToRotation(Mathx.Up, value); }

    /// <summary>
    /// The order of the two does not matter: the stored local position depends on the parent, not
    /// on this rotation.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }
    /// <summary>
    /// Position goes straight to its field because the LocalRotation setter marks dirty for both,
    /// which saves a second walk over the descendants.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation) { _localPosition = position; LocalRotation = rotation; }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    /// <summary>Transforms a vector with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocalMatrix);

    public void Translate(Vector3 delta, Space space = Space.Self)
        => Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Mathx.Euler(eulerDegrees);
        // The right-hand factor applies first, so q turns about the object's own axes; in the
        // other branch q is on the left and turns about the world axes.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Mathx.NormalizeSafe(axis), degrees * Mathx.Deg2Rad);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Mathx.NormalizeSafe(axis), degrees * Mathx.Deg2Rad);
        // Turns the offset from the pivot, then adds the pivot back. With the pivot at (1,0,0) and
        // the object at (3,0,0), 180 degrees about +Y takes offset (2,0,0) to (-2,0,0), giving
        // position (-1,0,0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Mathx.Up);
    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        // A target at, or almost at, this position gives no usable direction, so the rotation is
        // left as it is.
        if (d.LengthSquared() > Mathx.Epsilon) Rotation = Mathx.LookRotation(d, up);
    }
    public void LookAt(Transform target) => LookAt(target.Position, Mathx.Up);

    /// <summary>
    /// Moves this transform under a new parent (null for the scene root). With <paramref name="worldPositionStays"/>
    /// the world placement is kept and the local values change; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused as well. A
        // cycle would make Root, Refresh and MarkChildren run without end.
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) { Log.Line($"SetParent refused: {Name} cannot become a child of its own descendant"); return; }

        Vector3 pos = default, scale = default; Quaternion rot = default;
        // World values are read before the links change, because afterwards the getters could
        // compute them through the new parent.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        // Both lists and _parent must agree before OnParentChanged runs, since it reads the new
        // parent to settle scene, root list and activity.
        _parent?._children.RemoveSame(this);
        _parent = parent;
        parent?._children.Add(this);
        GameObject.World.OnParentChanged(GameObject);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world scale 6 under a parent scale of 3
            // becomes local 2.
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            _localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            MarkDirty();
            Position = pos;
        }
        else MarkDirty();
    }

    /// <summary>
    /// A divisor near zero returns the value undivided, which keeps infinities and NaN out of the
    /// local scale.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < Mathx.Epsilon ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child with the name, active or not, and does not back up: if that
            // one lacks the next part, a later sibling of the same name is not tried.
            foreach (var c in t._children) if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A root has no parent list, so its place among the scene's roots is used; that is -1 when it
    /// belongs to no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.World.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.RemoveSame(this);
        // The clamp uses the count after removal, so the upper bound means append: of three
        // children two remain, and int.MaxValue becomes 2.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Runs backwards because each SetParent removes the child from this very list.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>
    /// Only the list entry goes; the child keeps its _parent, and OnParentChanged is not run for an
    /// object that is already destroyed.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => _children.RemoveSame(child);

    void MarkDirty()
    {
        Version++;
        // Even when already dirty, the children are visited, because their Version must grow with
        // every change above them.
        if (_dirty) { MarkChildren(); return; }
        _dirty = true; _inverseDirty = true;
        MarkChildren();
    }

    void MarkChildren()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            c.Version++;
            if (!c._dirty) { c._dirty = true; c._inverseDirty = true; }
            c.MarkChildren();
        }
    }

    void Refresh()
    {
        if (!_dirty) return;
        // System.Numerics uses row vectors, so the leftmost factor applies first: scale, then
        // rotation, then translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Normalizing stops rounding errors from building up along a deep hierarchy.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _dirty = false;
        _inverseDirty = true;
    }
}
