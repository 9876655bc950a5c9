using Raylib_cs;
using Tarvos.Engine;
using EColor = Tarvos.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tarvos.Desktop;

/// <summary>
/// Draws a world through <see cref="Camera.Main"/>: every visible drawable gathered into world-space batches, the
/// opaque one first (nearest first), then the sky where nothing covered it, the blended and glowing ones, and world
/// texts. Objects beyond the draw distance or outside the view are skipped.
/// The engine's world is left-handed (+Z forward); the view matrix mirrors Z for the GPU, so front faces are the
/// clockwise ones on screen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    readonly LitShader _shader = new();
    readonly FaceLight _light = new();
    readonly VertexBatch _opaque, _alpha, _glow;
    readonly WorldTextPainter _labels = new();

    public int DrawnObjects { get; private set; }
    public int Vertices { get; private set; }
    public int Triangles { get; private set; }
    /// <summary>Milliseconds spent last frame gathering triangles, and handing them to the GPU.</summary>
    public double GatherMs { get; private set; }
    public double SubmitMs { get; private set; }

    Vector3 _shadowAxis = Vector3.UnitX;
    float _shadowSlope;

    static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

    public SceneRenderer()
    {
        _opaque = new VertexBatch(_light);
        _alpha = new VertexBatch(_light);
        _glow = new VertexBatch(_light);
    }

    public void Draw(World world, int width, int height)
    {
        var reg = RenderRegistry.Of(world);
        var cam = reg.MainCamera;
        if (cam is null)
        {
            Raylib.ClearBackground(ToRl(RenderSettings.SkyHorizonColor));
            return;
        }
        SkyBackground.Clear(cam);

        var view = cam.ViewMatrix;
        var camPos = cam.Transform.Position;
        var camRot = cam.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        float drawDistance = MathF.Min(cam.FarClipPlane, QualitySettings.DrawDistance);
        var shadows = QualitySettings.ShadowDetail;
        var light = reg.MainLight;
        if (light is not null && !light.Shadows) shadows = ShadowDetail.Off;

        var sunDir = light is not null ? Mathx.NormalizeSafe(light.Direction) : DefaultSun;
        if (sunDir == Vector3.Zero) sunDir = DefaultSun;
        // Shadows fall away from the sun: metres along the ground per metre of height, capped for a low sun.
        var flat = new Vector3(sunDir.X, 0, sunDir.Z);
        float flatLen = flat.Length();
        _shadowAxis = flatLen > 1e-4f ? flat / flatLen : Vector3.UnitX;
        _shadowSlope = MathF.Min(flatLen / MathF.Max(-sunDir.Y, 0.05f), 3f) * 0.5f;
        var sunCol = light is not null ? Rgb(light.Color) * light.Intensity : new Vector3(0.8f, 0.77f, 0.7f);
        var ambient = Rgb(RenderSettings.AmbientColor) * RenderSettings.AmbientIntensity;
        _light.Set(sunDir, sunCol, ambient, camPos);
        if (FillLight(reg, light) is { } fill)
        {
            var fillDir = Mathx.NormalizeSafe(fill.Direction);
            if (fillDir != Vector3.Zero) _light.SetFill(fillDir, Rgb(fill.Color) * fill.Intensity);
        }
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _opaque.Begin(); _alpha.Begin(); _glow.Begin();
        int drawn = 0;
        drawn += GatherMeshes(reg, cam, view, drawDistance, shadows);
        drawn += GatherHumanoids(reg, cam, view, drawDistance, shadows);
        GatherParticles(reg, cam, view, drawDistance, right, up);
        // Metres a pixel spans per metre of distance, so a thin line far off still shows.
        float pixelSpan = 2f * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f) / Math.Max(1, height);
        GatherLines(reg, camPos, pixelSpan * LineMinPixels * 0.5f);
        GatherBillboards(reg, cam, view, drawDistance, right, up);
        GatherLamps(reg, cam, view, drawDistance, right, up);
        DrawnObjects = drawn;
        Vertices = _opaque.VertexCount + _alpha.VertexCount + _glow.VertexCount;
        Triangles = _opaque.TriangleCount + _alpha.TriangleCount + _glow.TriangleCount;

        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        GatherMs = (t1 - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        // Camera, then our own matrices in place of the ones BeginMode3D made.
        var rc = new Camera3D(camPos, camPos + cam.Transform.Forward, up, cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(rc);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view * Matrix4x4.CreateScale(1, 1, -1)));
        float far = MathF.Min(cam.FarClipPlane, drawDistance + 50f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection(cam.FieldOfView, cam.Aspect, cam.NearClipPlane, far)));
        Rlgl.SetCullFace(0);

        float fogEnd = MathF.Min(RenderSettings.FogEnd, drawDistance);
        float fogStart = MathF.Min(RenderSettings.FogStart, fogEnd * 0.6f);
        var fog = RenderSettings.Fog ? new Vector2(fogStart, fogEnd) : Vector2.Zero;
        _shader.SetFrame(camPos, cam.Transform.Forward, Rgb(RenderSettings.FogColor), fog);

        _opaque.Draw(_shader.Material);
        // Past everything drawn (culled at the draw distance) and inside the far plane.
        SkyBackground.DrawDome(cam, MathF.Max(cam.NearClipPlane * 2f, MathF.Min(drawDistance + 25f, far * 0.9f)));
        Rlgl.DisableDepthMask();
        _alpha.Draw(_shader.Material);
        Raylib.BeginBlendMode(BlendMode.Additive);
        _glow.Draw(_shader.Material);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();

        _labels.Draw(reg, cam);
        SubmitMs = (System.Diagnostics.Stopwatch.GetTimestamp() - t1) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }

    /// <summary>The second enabled directional light: it fills the shadowed sides (a stage's fill light).</summary>
    static Light? FillLight(RenderRegistry reg, Light? main)
    {
        var list = reg.Lights;
        for (int i = 0; i < list.Count; i++)
        {
            var l = list[i];
            if (l.Type == LightType.Directional && !ReferenceEquals(l, main)) return l;
        }
        return null;
    }

    /// <summary>OpenGL perspective (looking down -Z, depth -1..1) in row-vector form.</summary>
    static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * Mathx.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    int[] _order = new int[256];
    float[] _orderKeys = new float[256];
    Vector4[] _spheres = new Vector4[256];

    int GatherMeshes(RenderRegistry reg, Camera cam, in Matrix4x4 view, float drawDistance, ShadowDetail shadows)
    {
        var list = reg.Meshes;
        int drawn = 0;
        float shadowDistance = QualitySettings.ShadowDistance;
        float detail = QualitySettings.DetailDistance;
        var camPos = cam.Transform.Position;
        // Visible meshes nearest first, so the depth test rejects hidden pixels before they are shaded: on a
        // software rasteriser the frame is bound by shading, and streets hide most of the town behind them.
        if (_order.Length < list.Count) { _order = new int[list.Count * 2]; _orderKeys = new float[list.Count * 2]; _spheres = new Vector4[list.Count * 2]; }
        int visible = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible) continue;
            r.GetWorldSphere(out var c, out float rad);
            if (!cam.SphereVisible(view, c, rad, drawDistance + rad)) continue;
            _order[visible] = i;
            _spheres[i] = new Vector4(c, rad);
            // Big pieces (ground, roads) go last: their centre says little about what covers them.
            _orderKeys[visible] = rad > 20f ? float.MaxValue : Vector3.DistanceSquared(c, camPos);
            visible++;
        }
        Array.Sort(_orderKeys, _order, 0, visible);
        for (int k = 0; k < visible; k++)
        {
            int index = _order[k];
            var r = list[index];
            var sphere = _spheres[index];
            var center = new Vector3(sphere.X, sphere.Y, sphere.Z);
            float radius = sphere.W;
            var color = r.Color;
            var rgba = VertexBatch.Pack(color);
            var batch = color.A < 0.999f ? _alpha : _opaque;
            var model = r.Transform.LocalToWorldMatrix;
            if (r.Mesh is null && r.Shape == PrimitiveShape.Box) batch.Box(model, rgba, r.Unlit);
            else if (r.Mesh is null && Vector3.DistanceSquared(center, camPos) > detail * detail) batch.Mesh(MeshBuilder.CoarsePrimitive(r.Shape), model, rgba, r.Unlit);
            else batch.Mesh(r.DrawnMesh, model, rgba, r.Unlit);
            drawn++;
            if (shadows == ShadowDetail.Full && r.CastShadows && radius < 2.5f && r.Shape is not (PrimitiveShape.Plane or PrimitiveShape.Quad)
                && Vector3.DistanceSquared(center, camPos) < shadowDistance * shadowDistance)
            {
                var b = r.DrawnMesh.Bounds;
                var s = r.Transform.LossyScale;
                float footprint = MathF.Max(MathF.Abs(b.Extents.X * s.X), MathF.Abs(b.Extents.Z * s.Z));
                float bottom = center.Y - MathF.Abs(b.Extents.Y * s.Y);
                Blob(new Vector3(center.X, bottom + 0.015f, center.Z), footprint * 1.2f, 0.4f, 2f * MathF.Abs(b.Extents.Y * s.Y));
            }
        }
        return drawn;
    }

    int GatherHumanoids(RenderRegistry reg, Camera cam, in Matrix4x4 view, float drawDistance, ShadowDetail shadows)
    {
        var list = reg.Humanoids;
        int drawn = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var h = list[i];
            if (!h.Visible) continue;
            var pos = h.Transform.Position;
            if (!cam.SphereVisible(view, pos + new Vector3(0, 0.9f, 0), 1.4f, drawDistance)) continue;
            try { h.UpdatePose(); }
            catch (Exception e) { Log.Exception(h.Name + "/pose", e); continue; }
            var parts = h.WorldParts;
            for (int p = 0; p < parts.Length; p++)
            {
                if (!HumanoidSkeleton.IsDrawn(parts[p])) continue;
                _opaque.Box(parts[p], VertexBatch.Pack(h.GetPartColor((HumanoidPart)p)), false);
            }
            if (shadows != ShadowDetail.Off && h.CastShadows)
            {
                var pelvis = parts[(int)HumanoidPart.Pelvis].Translation;
                Blob(new Vector3(pelvis.X, pos.Y + 0.015f, pelvis.Z), 0.38f, shadows == ShadowDetail.Full ? 0.45f : 0.35f, MathF.Max(0.3f, parts[(int)HumanoidPart.Head].Translation.Y - pos.Y));
            }
            drawn++;
        }
        return drawn;
    }

    void GatherParticles(RenderRegistry reg, Camera cam, in Matrix4x4 view, float drawDistance, Vector3 right, Vector3 up)
    {
        var list = reg.Particles;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            int n = b.AliveCount;
            if (n == 0) continue;
            var batch = b.Settings.Glow ? _glow : _alpha;
            for (int k = 0; k < n; k++)
            {
                ref readonly var p = ref b.GetParticle(k);
                // A little wider than the square it replaces: the soft rim takes back about that much.
                float radius = p.Size * ParticleSpread;
                if (!cam.SphereVisible(view, p.Position, radius, drawDistance)) continue;
                var c = p.Color;
                // Glow is additive: alpha fades by darkening instead, and the rim fades to black.
                uint core = b.Settings.Glow ? VertexBatch.Pack(new EColor(c.R * c.A, c.G * c.A, c.B * c.A, 1f)) : VertexBatch.Pack(c);
                uint rim = b.Settings.Glow ? VertexBatch.Pack(new EColor(0f, 0f, 0f, 1f)) : core & 0x00FFFFFFu;
                batch.Fan(p.Position, right * radius, up * radius, BlobRing, core, rim);
            }
        }
    }

    /// <summary>
    /// Lines as ribbons facing the camera, each end at least <paramref name="minHalfPerMetre"/> times its distance
    /// half-wide: a laser a few centimetres across stays a visible line across the street instead of breaking up.
    /// </summary>
    void GatherLines(RenderRegistry reg, Vector3 camPos, float minHalfPerMetre)
    {
        var list = reg.Lines;
        for (int i = 0; i < list.Count; i++)
        {
            var l = list[i];
            if (!l.Visible || l.PositionCount < 2) continue;
            var c = l.Color;
            uint rgba = VertexBatch.Pack(c);
            var batch = c.A < 0.999f ? _alpha : _opaque;
            float half = MathF.Max(0.001f, l.Width * 0.5f);
            var a = l.GetWorldPosition(0);
            for (int k = 1; k < l.PositionCount; k++)
            {
                var b = l.GetWorldPosition(k);
                var side = Vector3.Cross(b - a, camPos - a);
                float len = side.Length();
                if (len > 1e-6f)
                {
                    side /= len;
                    var sa = side * MathF.Max(half, Vector3.Distance(camPos, a) * minHalfPerMetre);
                    var sb = side * MathF.Max(half, Vector3.Distance(camPos, b) * minHalfPerMetre);
                    batch.Quad(a - sa, a + sa, b + sb, b - sb, rgba, true);
                }
                a = b;
            }
        }
    }

    /// <summary>Point lights light nothing; they show as a soft glow of their colour.</summary>
    void GatherLamps(RenderRegistry reg, Camera cam, in Matrix4x4 view, float drawDistance, Vector3 right, Vector3 up)
    {
        var list = reg.Lights;
        for (int i = 0; i < list.Count; i++)
        {
            var l = list[i];
            if (l.Type != LightType.Point) continue;
            var p = l.Transform.Position;
            float r = Math.Clamp(l.Range * 0.025f, 0.08f, 1.5f);
            if (!cam.SphereVisible(view, p, r, drawDistance)) continue;
            float k = Math.Clamp(l.Intensity, 0f, 2f) * 0.45f;
            uint core = VertexBatch.Pack(new EColor(l.Color.R * k, l.Color.G * k, l.Color.B * k, 1f));
            var rr = right * r; var uu = up * r;
            for (int s = 0; s < 8; s++)
            {
                var a = BlobRing[s]; var b = BlobRing[(s + 1) & 7];
                _glow.Triangle(p, p + rr * b.X + uu * b.Y, p + rr * a.X + uu * a.Y, core, true);
            }
        }
    }

    void GatherBillboards(RenderRegistry reg, Camera cam, in Matrix4x4 view, float drawDistance, Vector3 right, Vector3 up)
    {
        var list = reg.Billboards;
        for (int i = 0; i < list.Count; i++)
        {
            var bb = list[i];
            if (!bb.Visible) continue;
            var p = bb.WorldPosition;
            var rr = right * (bb.Size.X * 0.5f); var uu = up * (bb.Size.Y * 0.5f);
            if (!cam.SphereVisible(view, p, MathF.Max(bb.Size.X, bb.Size.Y), drawDistance)) continue;
            uint rgba = VertexBatch.Pack(bb.Color);
            var batch = bb.Color.A < 0.999f ? _alpha : _opaque;
            switch (bb.Shape)
            {
                case BillboardShape.Circle:
                    for (int s = 0; s < 16; s++)
                    {
                        float a0 = MathF.Tau * s / 16, a1 = MathF.Tau * (s + 1) / 16;
                        batch.Triangle(p, p + rr * MathF.Cos(a1) + uu * MathF.Sin(a1), p + rr * MathF.Cos(a0) + uu * MathF.Sin(a0), rgba, true);
                    }
                    break;
                case BillboardShape.Diamond:
                    batch.Quad(p - uu, p - rr, p + uu, p + rr, rgba, true);
                    break;
                case BillboardShape.Triangle:
                    batch.Triangle(p - rr - uu, p + uu, p + rr - uu, rgba, true);
                    break;
                default:
                    batch.Quad(p - rr - uu, p - rr + uu, p + rr + uu, p + rr - uu, rgba, true);
                    break;
            }
        }
    }

    static readonly Vector2[] BlobRing = MakeRing(8);
    /// <summary>The narrowest a line is drawn, in pixels.</summary>
    const float LineMinPixels = 2f;
    /// <summary>A particle's drawn radius per metre of its size.</summary>
    const float ParticleSpread = 0.65f;

    static Vector2[] MakeRing(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(MathF.Tau * i / n), MathF.Sin(MathF.Tau * i / n));
        return r;
    }

    /// <summary>
    /// A soft dark octagon on the ground under something <paramref name="height"/> metres tall, stretched and
    /// shifted away from the sun so it reads as that object's shadow.
    /// </summary>
    void Blob(Vector3 center, float radius, float darkness, float height)
    {
        uint rgba = VertexBatch.Pack(new EColor(0.02f, 0.02f, 0.03f, darkness));
        float reach = MathF.Min(_shadowSlope * height, 2.5f * radius + height);
        var u = _shadowAxis * (radius + reach * 0.5f);
        var v = new Vector3(-_shadowAxis.Z, 0, _shadowAxis.X) * radius;
        var c = center + _shadowAxis * (reach * 0.45f);
        // An octagon as a fan of six triangles from its first corner.
        var first = c + u;
        var prev = c + u * BlobRing[1].X + v * BlobRing[1].Y;
        for (int s = 2; s < 8; s++)
        {
            var next = c + u * BlobRing[s].X + v * BlobRing[s].Y;
            _alpha.Triangle(first, next, prev, rgba, true);
            prev = next;
        }
    }

    static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    public static RColor ToRl(EColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        _opaque.Dispose(); _alpha.Dispose(); _glow.Dispose();
        _shader.Dispose();
    }
}

