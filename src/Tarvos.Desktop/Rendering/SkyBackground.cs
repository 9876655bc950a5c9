using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>What is behind the scene: the sky gradient, split at the horizon where the camera sees it, or a flat colour.</summary>
internal static class SkyBackground
{
    public static void Draw(Camera cam, int w, int h)
    {
        if (cam.ClearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(SceneRenderer.ToRl(cam.BackgroundColor));
            return;
        }
        var top = SceneRenderer.ToRl(RenderSettings.SkyTopColor);
        var horizon = SceneRenderer.ToRl(RenderSettings.SkyHorizonColor);
        var ground = SceneRenderer.ToRl(RenderSettings.SkyGroundColor);
        // Where the horizon crosses the screen: the height of a far point straight ahead at eye level.
        var fwd = cam.Transform.Forward;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        float hy;
        if (flat.LengthSquared() < 1e-4f) hy = fwd.Y < 0 ? -h : 2 * h;
        else
        {
            var p = cam.WorldToScreenPoint(cam.Transform.Position + Vector3.Normalize(flat) * 10000f);
            hy = p.Z > 0 ? p.Y : (fwd.Y < 0 ? -h : 2 * h);
        }
        Raylib.ClearBackground(top);
        int iy = (int)Math.Clamp(hy, -4f * h, 5f * h);
        int band = h;
        Raylib.DrawRectangleGradientV(0, iy - band, w, band, top, horizon);
        Raylib.DrawRectangleGradientV(0, iy, w, h / 3 + 1, horizon, ground);
        if (iy + h / 3 < h) Raylib.DrawRectangle(0, iy + h / 3, w, h - (iy + h / 3) + 1, ground);
    }
}
