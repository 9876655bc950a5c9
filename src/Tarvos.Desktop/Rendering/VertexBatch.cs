using Raylib_cs;
using EColor = Tarvos.Engine.Color;

namespace Tarvos.Desktop;

/// <summary>
/// Triangles gathered in world space for the frame and drawn with a few large indexed draw calls. Each face gets
/// corners of its own carrying its lit colour (see <see cref="FaceLight"/>), so nothing is lit per pixel; unlit
/// pieces (particles, lines, markers) keep their colour. Nothing is allocated once the chunks exist.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    public const int ChunkVertices = 65000, ChunkIndices = 3 * 40000;

    readonly List<Raylib_cs.Mesh> _chunks = new();
    readonly FaceLight _light;
    int _chunk, _vertices, _indices;
    float* _pos;
    byte* _col;
    ushort* _idx;
    // A box's corners through its matrix, reused.
    readonly Vector3[] _corners = new Vector3[8];
    // A mesh's corners through its matrix, reused (grows to the largest mesh drawn).
    Vector3[] _placed = new Vector3[256];

    public VertexBatch(FaceLight light) => _light = light;

    public int VertexCount { get; private set; }
    public int TriangleCount { get; private set; }

    public void Begin()
    {
        _chunk = 0; _vertices = 0; _indices = 0; VertexCount = 0; TriangleCount = 0;
        Select(0);
    }

    void Select(int index)
    {
        while (_chunks.Count <= index) _chunks.Add(MakeChunk());
        var m = _chunks[index];
        _pos = m.Vertices; _col = m.Colors; _idx = m.Indices;
    }

    static Raylib_cs.Mesh MakeChunk()
    {
        var m = new Raylib_cs.Mesh(ChunkVertices, ChunkIndices / 3);
        m.AllocVertices();
        m.AllocColors();
        m.AllocIndices();
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    /// <summary>Makes room for a piece of geometry; starts the next chunk when this one is full. Returns the first vertex index.</summary>
    int Reserve(int vertices, int indices)
    {
        if (_vertices + vertices > ChunkVertices || _indices + indices > ChunkIndices)
        {
            _chunk++;
            _vertices = 0; _indices = 0;
            Select(_chunk);
        }
        VertexCount += vertices;
        TriangleCount += indices / 3;
        return _vertices;
    }

    void Put(Vector3 p, uint rgba)
    {
        int i = _vertices * 3;
        _pos[i] = p.X; _pos[i + 1] = p.Y; _pos[i + 2] = p.Z;
        *(uint*)(_col + _vertices * 4) = rgba;
        _vertices++;
    }

    void Index(int i) => _idx[_indices++] = (ushort)i;

    public static uint Pack(EColor c)
    {
        uint r = (uint)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f);
        uint g = (uint)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f);
        uint b = (uint)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f);
        uint a = (uint)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f);
        return r | g << 8 | b << 16 | a << 24;
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, uint rgba, bool unlit)
    {
        int o = Reserve(3, 3);
        if (!unlit) rgba = _light.Shade(rgba, a, b, c);
        Put(a, rgba); Put(b, rgba); Put(c, rgba);
        Index(o); Index(o + 1); Index(o + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, uint rgba, bool unlit)
    {
        int o = Reserve(4, 6);
        if (!unlit) rgba = _light.Shade(rgba, a, b, c);
        Put(a, rgba); Put(b, rgba); Put(c, rgba); Put(d, rgba);
        Index(o); Index(o + 1); Index(o + 2);
        Index(o); Index(o + 2); Index(o + 3);
    }

    /// <summary>
    /// A flat disc around <paramref name="centre"/> spanned by <paramref name="right"/> and <paramref name="up"/>
    /// through the points of <paramref name="ring"/>: <paramref name="core"/> in the middle fading to
    /// <paramref name="rim"/> at the edge, so a puff reads as round and soft rather than as a square.
    /// </summary>
    public void Fan(Vector3 centre, Vector3 right, Vector3 up, Vector2[] ring, uint core, uint rim)
    {
        int n = ring.Length;
        int o = Reserve(n + 1, 3 * n);
        Put(centre, core);
        for (int i = 0; i < n; i++) Put(centre + right * ring[i].X + up * ring[i].Y, rim);
        for (int i = 0; i < n; i++)
        {
            // Wound as the renderer's quads are, so the disc faces the camera.
            Index(o); Index(o + 1 + (i + 1) % n); Index(o + 1 + i);
        }
    }

    /// <summary>A mesh through a model matrix, face by face.</summary>
    public void Mesh(Tarvos.Engine.Mesh mesh, in Matrix4x4 model, uint rgba, bool unlit)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        if (t.Length > ChunkVertices)
        {
            // Too big for one chunk: send it triangle by triangle.
            for (int i = 0; i + 2 < t.Length; i += 3)
                Triangle(Vector3.Transform(v[t[i]], model), Vector3.Transform(v[t[i + 1]], model), Vector3.Transform(v[t[i + 2]], model), rgba, unlit);
            return;
        }
        // Corners are shared between faces: each is transformed once.
        if (_placed.Length < v.Length) _placed = new Vector3[Math.Max(v.Length, _placed.Length * 2)];
        var placed = _placed;
        for (int i = 0; i < v.Length; i++) placed[i] = Vector3.Transform(v[i], model);
        int o = Reserve(t.Length, t.Length);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = placed[t[i]];
            var b = placed[t[i + 1]];
            var c = placed[t[i + 2]];
            uint col = unlit ? rgba : _light.Shade(rgba, a, b, c);
            Put(a, col); Put(b, col); Put(c, col);
            Index(o + i); Index(o + i + 1); Index(o + i + 2);
        }
    }

    static readonly Vector3[] Corners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    };

    // Six faces as quads wound as the engine's meshes are (clockwise seen from outside).
    static readonly int[] BoxFaces =
    {
        3, 7, 6, 2,   0, 1, 5, 4,   4, 5, 6, 7,
        1, 0, 3, 2,   5, 1, 2, 6,   0, 4, 7, 3,
    };

    /// <summary>A unit cube through a matrix: eight corners transformed once, six faces of four corners each.</summary>
    public void Box(in Matrix4x4 m, uint rgba, bool unlit)
    {
        var p = _corners;
        for (int i = 0; i < 8; i++) p[i] = Vector3.Transform(Corners[i], m);
        int o = Reserve(24, 36);
        for (int f = 0; f < 24; f += 4)
        {
            var a = p[BoxFaces[f]]; var b = p[BoxFaces[f + 1]]; var c = p[BoxFaces[f + 2]]; var d = p[BoxFaces[f + 3]];
            uint col = unlit ? rgba : _light.Shade(rgba, a, b, c);
            Put(a, col); Put(b, col); Put(c, col); Put(d, col);
            int q = o + f;
            Index(q); Index(q + 1); Index(q + 2);
            Index(q); Index(q + 2); Index(q + 3);
        }
    }

    /// <summary>Uploads what was gathered and draws it with the material's shader.</summary>
    public void Draw(Material material)
    {
        for (int c = 0; c <= _chunk && c < _chunks.Count; c++)
        {
            var m = _chunks[c];
            int nv, ni;
            if (c < _chunk) { nv = ChunkVertices; ni = ChunkIndices; }
            else { nv = _vertices; ni = _indices; }
            if (ni == 0) continue;
            Raylib.UpdateMeshBuffer(m, 0, m.Vertices, nv * 12, 0);
            Raylib.UpdateMeshBuffer(m, 3, m.Colors, nv * 4, 0);
            Raylib.UpdateMeshBuffer(m, 6, m.Indices, ni * 2, 0);
            m.VertexCount = nv;
            m.TriangleCount = ni / 3;
            Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        foreach (var m in _chunks) Raylib.UnloadMesh(m);
        _chunks.Clear();
    }
}
