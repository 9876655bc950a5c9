/*
 * Covers what the renderer draws from: built meshes, particle bursts, quality and fog settings,
 * and the registry that lists a world's live drawables and lights. The mesh tests need no world,
 * while those that create scene objects open a HeadlessHost first and read RenderRegistry.Of for
 * that world. Quality level and Log.Sink are static, so the tests that change them reset them in
 * finally blocks; for quality that means High, not the level found at the start.
 */
using Tarvos.Engine;
using EColor = Tarvos.Engine.Color;

namespace Tarvos.Desktop.Tests.Rendering;

public class MeshAndParticleTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    public void Closed_primitives_face_outwards_and_have_the_documented_size(PrimitiveShape shape)
    {
        foreach (var mesh in new[] { MeshBuilder.Primitive(shape), MeshBuilder.CoarsePrimitive(shape) })
        {
            var v = mesh.Vertices; var t = mesh.Triangles;
            // 36 indices are 12 triangles, the least a rounded shape may have even in its coarse
            // form.
            Assert.True(t.Length >= 36 || shape == PrimitiveShape.Box);
            for (int i = 0; i < t.Length; i += 3)
            {
                var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
                var n = Mesh.FaceNormal(a, b, c);
                // The shapes surround the origin, so the vector from the origin to a face's centre
                // points outwards and an outward normal has a positive dot product with it. For a
                // top face at y = 0.5 with normal (0, 1, 0) the product is 0.5; reversed winding
                // gives -0.5.
                Assert.True(Vector3.Dot(n, (a + b + c) / 3) > 0, $"{shape} face {i / 3} points inwards");
            }
            var size = mesh.Bounds.Size;
            Assert.Equal(1f, size.X, 0.02f);
            // Cylinders and capsules are two units tall and one wide; boxes and spheres measure
            // one unit each way.
            Assert.Equal(shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? 2f : 1f, size.Y, 0.02f);
        }
    }

    [Theory]
    [InlineData(BoxFaces.PosZ, 0f, 0f, 1f)]
    [InlineData(BoxFaces.NegZ, 0f, 0f, -1f)]
    [InlineData(BoxFaces.PosX, 1f, 0f, 0f)]
    [InlineData(BoxFaces.NegX, -1f, 0f, 0f)]
    [InlineData(BoxFaces.Top, 0f, 1f, 0f)]
    public void A_box_of_one_face_keeps_that_face_facing_out(BoxFaces face, float x, float y, float z)
    {
        var b = new MeshBuilder();
        // A thin panel, 2 x 3 x 0.07, standing away from the origin in z. The normal is therefore
        // compared with a fixed direction and not with the face's position.
        b.Box(new Vector3(-1, 0, 2), new Vector3(1, 3, 2.07f), face);
        var mesh = b.ToMesh("panel");
        Assert.Equal(2, mesh.TriangleCount);
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var n = Mesh.FaceNormal(mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]);
            Assert.Equal(new Vector3(x, y, z), n);
        }
    }

    [Fact]
    public void Level_pieces_and_bad_meshes()
    {
        var ramp = MeshBuilder.Ramp(3, 1.2f, 4);
        Assert.Equal(new Vector3(3, 1.2f, 4), ramp.Bounds.Size);
        // The ramp starts at z = 0 and runs forward; it is not centred on its origin along z.
        Assert.Equal(0, ramp.Bounds.Min.Z, 1e-5f);
        var stairs = MeshBuilder.Stairs(5, 2, 1, 3);
        // The last three arguments give the size; the first does not affect it.
        Assert.Equal(new Vector3(2, 1, 3), stairs.Bounds.Size);

        var logs = new List<string>();
        var old = Log.Sink; Log.Sink = logs.Add;
        try
        {
            // There are three vertices and seven indices: 0, 1, 2 is valid, 0, 1, 9 names a vertex
            // that does not exist, and the last 2 is an incomplete triangle. Only the valid
            // triangle is kept, and the two faults together give one log line.
            var bad = new Mesh(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2, 0, 1, 9, 2 });
            Assert.Equal(new[] { 0, 1, 2 }, bad.Triangles);
        }
        finally { Log.Sink = old; }
        Assert.Single(logs);
    }

    [Fact]
    public void Bursts_scale_with_quality_live_their_life_and_stay_in_the_pool()
    {
        using var host = new HeadlessHost();
        var burst = new GameObject("fx").AddComponent<ParticleBurst>();
        burst.Preset = ParticlePreset.Explosion;
        try
        {
            QualitySettings.SetQualityLevel(QualitySettings.High);
            burst.Emit(Vector3.Zero, Vector3.UnitY);
            Assert.Equal(burst.Settings.Count, burst.AliveCount);
            burst.Clear();
            QualitySettings.SetQualityLevel(QualitySettings.Low);
            burst.Emit(Vector3.Zero, Vector3.UnitY);
            // The lowest quality emits at most half the preset's count but never drops the effect
            // entirely.
            Assert.InRange(burst.AliveCount, 1, burst.Settings.Count / 2);

            QualitySettings.SetQualityLevel(QualitySettings.High);
            // Five bursts without a Clear between them pile up until Capacity stops them at 50.
            burst.Capacity = 50;
            for (int i = 0; i < 5; i++) burst.Emit(Vector3.Zero, Vector3.UnitY);
            Assert.Equal(50, burst.AliveCount);
            host.Frame();
            Assert.True(burst.GetParticle(0).Position != Vector3.Zero, "particles move");
            // Running just past the longest possible life means every particle must have expired,
            // whatever life each was given.
            host.RunSeconds(burst.Settings.LifeMax + 0.1f);
            Assert.Equal(0, burst.AliveCount);
        }
        finally { QualitySettings.SetQualityLevel(QualitySettings.High); }
    }

    [Fact]
    public void Shared_bursts_survive_scene_loads()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", _ => new GameObject("a"));
        host.World.Scenes.Register("B", _ => new GameObject("b"));
        host.World.Scenes.Load("A");
        host.Frame();
        // This first Play registers the shared burst that the rest of the test follows.
        ParticleBurst.Play(ParticlePreset.Sparks, Vector3.Zero, Vector3.UnitZ);
        var reg = RenderRegistry.Of(host.World);
        Assert.Equal(1, reg.Particles.Count);
        host.World.Scenes.Load("B");
        host.RunFrames(2);
        // This check has to come before the second Play: a burst destroyed by the scene load and
        // then created anew would also give a count of 1 at the end.
        Assert.Equal(1, reg.Particles.Count);
        ParticleBurst.Play(ParticlePreset.Sparks, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(1, reg.Particles.Count);
    }

    [Fact]
    public void Quality_levels_clamp_and_fog_ramps()
    {
        try
        {
            // Levels outside the range are clamped, not rejected: 9 becomes High and -3 becomes
            // Low.
            QualitySettings.SetQualityLevel(9);
            Assert.Equal(QualitySettings.High, QualitySettings.GetQualityLevel());
            QualitySettings.SetQualityLevel(-3);
            Assert.Equal("Low", QualitySettings.LevelName);
            Assert.Equal(ShadowDetail.Off, QualitySettings.ShadowDetail);
            Assert.True(QualitySettings.DrawDistance < 100);
        }
        finally { QualitySettings.SetQualityLevel(QualitySettings.High); }
        RenderSettings.Reset();
        Assert.Equal(0, RenderSettings.FogAmount(RenderSettings.FogStart - 1));
        Assert.Equal(1, RenderSettings.FogAmount(RenderSettings.FogEnd + 1));
        // The ramp is linear, so halfway between start and end the fog amount is one half.
        Assert.Equal(0.5f, RenderSettings.FogAmount((RenderSettings.FogStart + RenderSettings.FogEnd) / 2), 1e-4f);
    }

    [Fact]
    public void Drawables_are_listed_only_while_live()
    {
        using var host = new HeadlessHost();
        var reg = RenderRegistry.Of(host.World);
        var a = MeshRenderer.Create("a", PrimitiveShape.Box, Vector3.Zero, Vector3.One, EColor.White);
        var b = MeshRenderer.Create("b", PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, EColor.White);
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<MeshRenderer>();
        // The template's renderer is not listed, so only a and b count; a copy made from the
        // template is listed like any other object.
        Assert.Equal(2, reg.Meshes.Count);
        a.Enabled = false;
        Assert.Equal(1, reg.Meshes.Count);
        Assert.Same(b, reg.Meshes[0]);
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(2, reg.Meshes.Count);
        EngineObject.Destroy(b.GameObject);
        EngineObject.Destroy(copy);
        // A frame has to pass before the count is read, so that the requested destruction has been
        // carried out. Renderer a is still disabled, which leaves nothing listed.
        host.Frame();
        Assert.Equal(0, reg.Meshes.Count);
        a.Enabled = true;
        Assert.Same(a, reg.Meshes[0]);
    }

    [Fact]
    public void Lamps_do_not_become_the_sun_and_models_hide_through_their_renderers()
    {
        using var host = new HeadlessHost();
        var reg = RenderRegistry.Of(host.World);
        var lamp = new GameObject("lamp").AddComponent<Light>();
        // The type changes after the light has been added, so the registry must go by its present
        // type. The second light keeps its default type and does become the main light.
        lamp.Type = LightType.Point;
        Assert.Null(reg.MainLight);
        var sun = new GameObject("sun").AddComponent<Light>();
        Assert.Same(sun, reg.MainLight);

        var model = new GameObject("model");
        var part = MeshRenderer.Create("part", PrimitiveShape.Box, Vector3.Zero, Vector3.One, EColor.White, model.Transform);
        var body = model.AddComponent<HumanoidRenderer>();
        var found = new List<IRenderer>();
        model.GetComponentsInChildren(found);
        // One renderer sits on the child and the other on the model itself, so the search has to
        // include its starting object.
        Assert.Equal(2, found.Count);
        foreach (var r in found) r.Visible = false;
        Assert.False(part.Visible || body.Visible);
    }

    [Fact]
    public void Effect_objects_burst_when_shown()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("effect");
        var burst = go.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = true;
        go.SetActive(false);
        // Adding the component to an active object may already have emitted particles; clearing
        // while inactive ensures that the count below comes from SetActive(true) alone.
        burst.Clear();
        go.SetActive(true);
        Assert.Equal(burst.Settings.Count, burst.AliveCount);
        burst.Clear();
        // This overload takes the number of particles itself, in place of the preset's count.
        burst.Emit(15);
        Assert.Equal(15, burst.AliveCount);
    }
}
