using Raylib_cs;
using EColor = Tarvos.Engine.Color;

namespace Tarvos.Desktop;

/// <summary>
/// Triangles gathered in world space for the frame and drawn with a few large draw calls: positions, face
/// normals (zero = unlit) and colours go straight into the native buffers of dynamic meshes, one chunk at a time.
/// Nothing is allocated once the chunks exist.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    public const int ChunkVertices = 3 * 16384;

    readonly List<Raylib_cs.Mesh> _chunks = new();
    int _chunk;      // chunk being filled
    int _count;      // vertices in it
    float* _pos, _nrm;
    byte* _col;

    public int VertexCount { get; private set; }

    public void Begin()
    {
        _chunk = 0; _count = 0; VertexCount = 0;
        Select(0);
    }

    void Select(int index)
    {
        while (_chunks.Count <= index) _chunks.Add(MakeChunk());
        var m = _chunks[index];
        _pos = m.Vertices; _nrm = m.Normals; _col = m.Colors;
    }

    static Raylib_cs.Mesh MakeChunk()
    {
        var m = new Raylib_cs.Mesh(ChunkVertices, ChunkVertices / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    /// <summary>Room for n more vertices in the current chunk; moves to the next chunk when full.</summary>
    void Reserve(int n)
    {
        if (_count + n <= ChunkVertices) return;
        _chunk++;
        _count = 0;
        Select(_chunk);
    }

    void Put(Vector3 p, Vector3 n, uint rgba)
    {
        int i = _count * 3;
        _pos[i] = p.X; _pos[i + 1] = p.Y; _pos[i + 2] = p.Z;
        _nrm[i] = n.X; _nrm[i + 1] = n.Y; _nrm[i + 2] = n.Z;
        *(uint*)(_col + _count * 4) = rgba;
        _count++;
    }

    public static uint Pack(EColor c)
    {
        uint r = (uint)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f);
        uint g = (uint)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f);
        uint b = (uint)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f);
        uint a = (uint)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f);
        return r | g << 8 | b << 16 | a << 24;
    }

    /// <summary>One triangle, lit by its face normal unless <paramref name="unlit"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, uint rgba, bool unlit)
    {
        Reserve(3);
        var n = Vector3.Zero;
        if (!unlit)
        {
            n = Vector3.Cross(b - a, c - a);
            float l = n.Length();
            n = l > 1e-12f ? n / l : Vector3.UnitY;
        }
        Put(a, n, rgba); Put(b, n, rgba); Put(c, n, rgba);
        VertexCount += 3;
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, uint rgba, bool unlit)
    {
        Triangle(a, b, c, rgba, unlit);
        Triangle(a, c, d, rgba, unlit);
    }

    /// <summary>A mesh's triangles through a model matrix.</summary>
    public void Mesh(Tarvos.Engine.Mesh mesh, in Matrix4x4 model, uint rgba, bool unlit)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Triangle(Vector3.Transform(v[t[i]], model), Vector3.Transform(v[t[i + 1]], model), Vector3.Transform(v[t[i + 2]], model), rgba, unlit);
        }
    }

    /// <summary>Uploads what was gathered and draws it with the material's shader.</summary>
    public void Draw(Material material)
    {
        for (int c = 0; c <= _chunk && c < _chunks.Count; c++)
        {
            int n = c < _chunk ? ChunkVertices : _count;
            if (n == 0) continue;
            var m = _chunks[c];
            Raylib.UpdateMeshBuffer(m, 0, m.Vertices, n * 12, 0);
            Raylib.UpdateMeshBuffer(m, 2, m.Normals, n * 12, 0);
            Raylib.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
            m.VertexCount = n;
            m.TriangleCount = n / 3;
            Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        foreach (var m in _chunks) Raylib.UnloadMesh(m);
        _chunks.Clear();
    }
}
