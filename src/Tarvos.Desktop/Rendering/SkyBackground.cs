using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// What is behind the scene: the sky gradient or a flat colour. The sky is a dome round the eye drawn after the
/// solid geometry, so only the pixels nothing else covered are filled: the gradient runs from the horizon up over
/// one view height to the top colour, and down over a third of one to the ground colour.
/// </summary>
internal static class SkyBackground
{
    const int Segments = 16;
    static readonly Vector2[] Ring = MakeRing();

    static Vector2[] MakeRing()
    {
        var r = new Vector2[Segments + 1];
        for (int i = 0; i <= Segments; i++) r[i] = new Vector2(MathF.Cos(MathF.Tau * i / Segments), MathF.Sin(MathF.Tau * i / Segments));
        return r;
    }

    /// <summary>Clears colour and depth: to the camera's colour, or to the horizon's when the sky follows.</summary>
    public static void Clear(Camera cam)
    {
        Raylib.ClearBackground(SceneRenderer.ToRl(cam.ClearFlags == CameraClearFlags.SolidColor ? cam.BackgroundColor : RenderSettings.SkyHorizonColor));
    }

    /// <summary>Inside 3D drawing, after the solid geometry: the dome at <paramref name="radius"/> metres, depth-tested.</summary>
    public static void DrawDome(Camera cam, float radius)
    {
        if (cam.ClearFlags == CameraClearFlags.SolidColor) return;
        var top = SceneRenderer.ToRl(RenderSettings.SkyTopColor);
        var horizon = SceneRenderer.ToRl(RenderSettings.SkyHorizonColor);
        var ground = SceneRenderer.ToRl(RenderSettings.SkyGroundColor);
        float fov = Math.Clamp(cam.FieldOfView, 10f, 170f) * Mathx.Deg2Rad;
        var eye = cam.Transform.Position;
        // Elevation of each ring and its colour, bottom to top.
        Span<float> lift = stackalloc float[] { -MathF.PI / 2, -fov / 3f, 0f, MathF.Min(fov, 1.55f), MathF.PI / 2 };
        Span<Raylib_cs.Color> colour = stackalloc Raylib_cs.Color[] { ground, ground, horizon, top, top };
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (int band = 0; band < 4; band++)
        {
            float r0 = radius * MathF.Cos(lift[band]), y0 = eye.Y + radius * MathF.Sin(lift[band]);
            float r1 = radius * MathF.Cos(lift[band + 1]), y1 = eye.Y + radius * MathF.Sin(lift[band + 1]);
            var c0 = colour[band]; var c1 = colour[band + 1];
            for (int s = 0; s < Segments; s++)
            {
                var a = Ring[s]; var b = Ring[s + 1];
                Corner(c0, eye.X + a.X * r0, y0, eye.Z + a.Y * r0);
                Corner(c0, eye.X + b.X * r0, y0, eye.Z + b.Y * r0);
                Corner(c1, eye.X + b.X * r1, y1, eye.Z + b.Y * r1);
                Corner(c1, eye.X + a.X * r1, y1, eye.Z + a.Y * r1);
            }
        }
        Rlgl.End();
        // Drawn now, before anything see-through goes over it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Raylib_cs.Color c, float x, float y, float z)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(x, y, z);
    }
}
