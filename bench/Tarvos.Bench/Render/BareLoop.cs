/*
 * Draws a frozen copy of a world's mesh renderers straight through raylib, as the baseline that
 * the engine's frame is compared with. The constructor makes one mesh per primitive shape and
 * copies shape, matrix, colour and camera out of the world; Frame then only walks that copy. A
 * window must be open from construction until Dispose, since the meshes live on the GPU.
 */
using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Bench;

/// <summary>
/// The comparison: the same primitives drawn the plain way, one DrawMesh per object with a lit shader's material,
/// transforms captured once, no world step.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    readonly Raylib_cs.Mesh[] _meshes = new Raylib_cs.Mesh[6];
    readonly (int Mesh, Matrix4x4 Model, Raylib_cs.Color Color)[] _items;
    Material _material;
    readonly Camera3D _camera;

    public BareLoop(World world)
    {
        _meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 6, 10);
        _meshes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 10);
        // Capsules are drawn as plain cylinders here.
        _meshes[(int)PrimitiveShape.Capsule] = Raylib.GenMeshCylinder(0.5f, 2f, 10);
        _meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[(int)PrimitiveShape.Quad] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _material = Raylib.LoadMaterialDefault();
        var reg = RenderRegistry.Of(world);
        _items = new (int, Matrix4x4, Raylib_cs.Color)[reg.Meshes.Count];
        for (int i = 0; i < reg.Meshes.Count; i++)
        {
            var r = reg.Meshes[i];
            var c = r.Color;
            // The matrix is transposed because raylib wants the translation in the last column,
            // where System.Numerics keeps it in the last row. Colour channels are cut to bytes, so
            // 0.5 becomes 127, and alpha is fixed at opaque.
            _items[i] = ((int)r.Shape, Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix),
                new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255));
        }
        var cam = RenderRegistry.Of(world).MainCamera!;
        _camera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
    }

    public unsafe void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color((byte)120, (byte)160, (byte)210, (byte)255));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _items.Length; i++)
        {
            ref var it = ref _items[i];
            // All items share one material; DrawMesh reads the colour during the call, so it can
            // be overwritten for the next item.
            _material.Maps[0].Color = it.Color;
            Raylib.DrawMesh(_meshes[it.Mesh], _material, it.Model);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
