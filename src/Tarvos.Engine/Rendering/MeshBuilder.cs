namespace Tarvos.Engine;

/// <summary>
/// Builds meshes quad by quad and makes the engine's shapes: the primitives and the level pieces (ramps, stairs).
/// Faces are wound clockwise seen from outside, so the face normal is Cross(b - a, c - a) pointing outwards.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _v = new();
    readonly List<int> _t = new();
    readonly Dictionary<Vector3, int> _index = new();

    /// <summary>Corners at the same place are shared: faces are shaded flat whatever the sharing.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f) return;
        _t.Add(Corner(a)); _t.Add(Corner(b)); _t.Add(Corner(c));
    }

    int Corner(Vector3 p)
    {
        // Round away float noise so corners computed twice by trigonometry still meet.
        var key = new Vector3(MathF.Round(p.X, 5), MathF.Round(p.Y, 5), MathF.Round(p.Z, 5));
        if (key.X == 0) key.X = 0; if (key.Y == 0) key.Y = 0; if (key.Z == 0) key.Z = 0;
        if (_index.TryGetValue(key, out int i)) return i;
        i = _v.Count;
        _v.Add(p);
        _index[key] = i;
        return i;
    }

    /// <summary>A quad a-b-c-d going clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>An axis-aligned box between two corners.</summary>
    public void Box(Vector3 min, Vector3 max) => Box(min, max, BoxFaces.All);

    /// <summary>
    /// Only the chosen faces of an axis-aligned box: a panel against a wall needs no back, and one that stands out a
    /// few centimetres reads the same from its front face alone.
    /// </summary>
    public void Box(Vector3 min, Vector3 max, BoxFaces faces)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        if ((faces & BoxFaces.Top) != 0) Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0));
        if ((faces & BoxFaces.Bottom) != 0) Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1));
        if ((faces & BoxFaces.PosZ) != 0) Quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1));
        if ((faces & BoxFaces.NegZ) != 0) Quad(new(x1, y0, z0), new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0));
        if ((faces & BoxFaces.PosX) != 0) Quad(new(x1, y0, z1), new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1));
        if ((faces & BoxFaces.NegX) != 0) Quad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0));
    }

    public Mesh ToMesh(string name) => new(_v.ToArray(), _t.ToArray(), name);

    // Shapes ---------------------------------------------------------------

    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-0.5f), new Vector3(0.5f));
        return b.ToMesh("Box");
    }

    /// <summary>A low-poly sphere of radius 0.5.</summary>
    public static Mesh Sphere(int segments = 10, int rings = 6)
    {
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                var v00 = SpherePoint(p0, a0); var v01 = SpherePoint(p0, a1);
                var v10 = SpherePoint(p1, a0); var v11 = SpherePoint(p1, a1);
                if (r == 0) b.Triangle(v00, v11, v10);
                else if (r == rings - 1) b.Triangle(v00, v01, v10);
                else b.Quad(v00, v01, v11, v10);
            }
        }
        return b.ToMesh("Sphere");
    }

    static Vector3 SpherePoint(float polar, float azimuth)
        => new(0.5f * MathF.Sin(polar) * MathF.Cos(azimuth), 0.5f * MathF.Cos(polar), 0.5f * MathF.Sin(polar) * MathF.Sin(azimuth));

    /// <summary>A cylinder of radius 0.5 from y -1 to 1.</summary>
    public static Mesh Cylinder(int segments = 10)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            var c0 = new Vector3(0.5f * MathF.Cos(a0), 0, 0.5f * MathF.Sin(a0));
            var c1 = new Vector3(0.5f * MathF.Cos(a1), 0, 0.5f * MathF.Sin(a1));
            var up = new Vector3(0, 1, 0);
            b.Quad(c0 - up, c0 + up, c1 + up, c1 - up);
            b.Triangle(up, c1 + up, c0 + up);
            b.Triangle(-up, c0 - up, c1 - up);
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>A capsule of radius 0.5 and total height 2 along Y.</summary>
    public static Mesh Capsule(int segments = 10, int capRings = 2)
    {
        var b = new MeshBuilder();
        int rings = capRings * 2;
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
            float y0 = r < capRings ? 0.5f : -0.5f, y1 = r + 1 <= capRings ? 0.5f : -0.5f;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                var v00 = SpherePoint(p0, a0) + new Vector3(0, y0, 0); var v01 = SpherePoint(p0, a1) + new Vector3(0, y0, 0);
                var v10 = SpherePoint(p1, a0) + new Vector3(0, y1, 0); var v11 = SpherePoint(p1, a1) + new Vector3(0, y1, 0);
                if (r == 0) b.Triangle(v00, v11, v10);
                else if (r == rings - 1) b.Triangle(v00, v01, v10);
                else b.Quad(v00, v01, v11, v10);
                if (r == capRings - 1)
                {
                    // The straight middle between the two caps.
                    var m00 = SpherePoint(p1, a0) + new Vector3(0, 0.5f, 0); var m01 = SpherePoint(p1, a1) + new Vector3(0, 0.5f, 0);
                    b.Quad(m00, m01, m01 - new Vector3(0, 1, 0), m00 - new Vector3(0, 1, 0));
                }
            }
        }
        return b.ToMesh("Capsule");
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f));
        return b.ToMesh("Plane");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0));
        return b.ToMesh("Quad");
    }

    /// <summary>A wedge rising along +Z from 0 to <paramref name="height"/>, centred in X, starting at z = 0.</summary>
    public static Mesh Ramp(float width, float height, float depth)
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f;
        var a = new Vector3(-hw, 0, 0); var c = new Vector3(hw, 0, 0);
        var d = new Vector3(-hw, 0, depth); var e = new Vector3(hw, 0, depth);
        var f = new Vector3(-hw, height, depth); var g = new Vector3(hw, height, depth);
        b.Quad(a, f, g, c);           // slope
        b.Quad(a, c, e, d);           // bottom
        b.Quad(d, e, g, f);           // back wall
        b.Triangle(a, d, f);          // left side
        b.Triangle(c, g, e);          // right side
        return b.ToMesh("Ramp");
    }

    /// <summary>The same solid as <see cref="Ramp"/>, by its other name.</summary>
    public static Mesh Wedge(float width, float height, float depth) => Ramp(width, height, depth);

    /// <summary>Solid stairs climbing along +Z: <paramref name="steps"/> steps over the given size, centred in X.</summary>
    public static Mesh Stairs(int steps, float width, float height, float depth)
    {
        steps = Math.Max(1, steps);
        var b = new MeshBuilder();
        float hw = width * 0.5f, sh = height / steps, sd = depth / steps;
        for (int i = 0; i < steps; i++)
            b.Box(new Vector3(-hw, 0, i * sd), new Vector3(hw, (i + 1) * sh, (i + 1) * sd));
        return b.ToMesh("Stairs");
    }

    static readonly Mesh?[] _primitives = new Mesh?[6];
    static readonly Mesh?[] _coarse = new Mesh?[6];

    /// <summary>A coarser version of a round primitive for drawing far away (boxes, planes and quads are already minimal).</summary>
    public static Mesh CoarsePrimitive(PrimitiveShape shape)
    {
        int i = (int)shape;
        if ((uint)i >= _coarse.Length) i = 0;
        return _coarse[i] ??= shape switch
        {
            PrimitiveShape.Sphere => Sphere(6, 4),
            PrimitiveShape.Cylinder => Cylinder(6),
            PrimitiveShape.Capsule => Capsule(6, 1),
            _ => Primitive(shape),
        };
    }

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh Primitive(PrimitiveShape shape)
    {
        int i = (int)shape;
        if ((uint)i >= _primitives.Length) i = 0;
        return _primitives[i] ??= shape switch
        {
            PrimitiveShape.Sphere => Sphere(),
            PrimitiveShape.Cylinder => Cylinder(),
            PrimitiveShape.Capsule => Capsule(),
            PrimitiveShape.Plane => Plane(),
            PrimitiveShape.Quad => Quad(),
            _ => Cube(),
        };
    }
}

/// <summary>The faces of an axis-aligned box, for <see cref="MeshBuilder.Box(Vector3, Vector3, BoxFaces)"/>.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Top = 1,
    Bottom = 2,
    PosZ = 4,
    NegZ = 8,
    PosX = 16,
    NegX = 32,
    All = 63,
}
