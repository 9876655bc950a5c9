namespace Tarvos.Engine;

/// <summary>Draws a primitive shape, or a mesh of its own, flat-shaded in one colour with its object's transform.</summary>
public sealed class MeshRenderer : Component, IRenderer
{
    PrimitiveShape _shape;
    Mesh? _mesh;

    public PrimitiveShape Shape { get => _shape; set { _shape = value; _mesh = null; } }
    /// <summary>A mesh of its own; when set it is drawn instead of <see cref="Shape"/>.</summary>
    public Mesh? Mesh { get => _mesh; set => _mesh = value; }
    public Color Color { get; set; } = new(0.8f, 0.8f, 0.8f);
    public bool Visible { get; set; } = true;
    public bool CastShadows { get; set; } = true;
    /// <summary>Drawn without lighting or fog (lamps, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>The mesh that is drawn: its own, or the shared one of its shape.</summary>
    public Mesh DrawnMesh => _mesh ?? MeshBuilder.Primitive(_shape);

    /// <summary>World-space centre and radius enclosing the drawn mesh, for culling.</summary>
    public void GetWorldSphere(out Vector3 center, out float radius)
    {
        var b = DrawnMesh.Bounds;
        var m = Transform.LocalToWorldMatrix;
        center = Vector3.Transform(b.Center, m);
        var s = Transform.LossyScale;
        float k = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        radius = b.Extents.Length() * k;
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Meshes.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Meshes.Remove(this);

    /// <summary>Makes an object with a primitive renderer (and no collider) at a position, scaled.</summary>
    public static MeshRenderer Create(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }
}
