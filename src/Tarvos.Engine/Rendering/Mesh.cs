namespace Tarvos.Engine;

/// <summary>
/// Triangles over shared vertices, drawn flat-shaded (each face lit by its own normal). Triangles wind clockwise
/// seen from the outside. Change <see cref="Vertices"/> or <see cref="Triangles"/> through <see cref="Set"/> so the
/// renderer and the bounds follow.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public int[] Triangles { get; private set; } = Array.Empty<int>();
    public Bounds Bounds { get; private set; }
    /// <summary>Rises on every change, so renderers know to rebuild what they cached.</summary>
    public int Version { get; private set; }

    public Mesh() { }
    public Mesh(Vector3[] vertices, int[] triangles, string name = "Mesh") { Name = name; Set(vertices, triangles); }

    /// <summary>Replaces the geometry. Triangle indices outside the vertices, and a ragged last triangle, are dropped.</summary>
    public void Set(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        int n = triangles.Length / 3 * 3;
        var kept = new List<int>(n);
        for (int i = 0; i < n; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        if (kept.Count != triangles.Length)
            Log.Line($"Mesh {Name}: dropped {(triangles.Length - kept.Count)} triangle indices that were out of range or incomplete");
        Vertices = vertices;
        Triangles = kept.Count == triangles.Length ? triangles : kept.ToArray();
        RecalculateBounds();
        Version++;
    }

    public int TriangleCount => Triangles.Length / 3;

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0) { Bounds = default; return; }
        var min = Vertices[0]; var max = Vertices[0];
        for (int i = 1; i < Vertices.Length; i++) { min = Vector3.Min(min, Vertices[i]); max = Vector3.Max(max, Vertices[i]); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Face normal of a triangle (unit length; zero for a degenerate one).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Mathx.NormalizeSafe(Vector3.Cross(b - a, c - a));
}
