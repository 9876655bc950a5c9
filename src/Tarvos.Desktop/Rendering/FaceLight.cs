namespace Tarvos.Desktop;

/// <summary>
/// The frame's light, applied to each face as it is gathered: one sun, an optional fill from a second direction,
/// ambient light with a little sky bounce.
/// Faces are flat, so lighting them once on the CPU gives the same picture as lighting every pixel, and leaves a
/// software rasteriser only the fog to do per pixel.
/// </summary>
internal sealed class FaceLight
{
    Vector3 _toSun = Vector3.UnitY, _sun = Vector3.One, _ambient = Vector3.Zero, _eye;
    Vector3 _toFill = Vector3.UnitY, _fill = Vector3.Zero;

    public void Set(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 eye)
    {
        _toSun = -sunDirection;
        _sun = sunColor;
        _ambient = ambient;
        _eye = eye;
        _fill = Vector3.Zero;
    }

    /// <summary>A second, shadowless light for the frame (after <see cref="Set"/>); a zero colour leaves it out.</summary>
    public void SetFill(Vector3 direction, Vector3 color)
    {
        _toFill = -direction;
        _fill = color;
    }

    /// <summary>
    /// The colour of a face through <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> (any winding:
    /// the face is turned towards the eye, as only its seen side is drawn). Alpha is kept.
    /// </summary>
    public uint Shade(uint rgba, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len2 = n.LengthSquared();
        Vector3 light;
        if (!(len2 > 1e-20f)) light = _ambient * 0.8f;
        else
        {
            n *= 1f / MathF.Sqrt(len2);
            if (Vector3.Dot(n, _eye - a) < 0f) n = -n;
            float sun = MathF.Max(Vector3.Dot(n, _toSun), 0f);
            light = _ambient * (0.8f + 0.2f * n.Y) + _sun * sun;
            if (_fill != Vector3.Zero) light += _fill * MathF.Max(Vector3.Dot(n, _toFill), 0f);
        }
        return Scale(rgba, light);
    }

    static uint Scale(uint rgba, Vector3 k)
    {
        uint r = Channel(rgba & 0xFF, k.X);
        uint g = Channel((rgba >> 8) & 0xFF, k.Y);
        uint b = Channel((rgba >> 16) & 0xFF, k.Z);
        return r | g << 8 | b << 16 | (rgba & 0xFF000000u);
    }

    static uint Channel(uint c, float k)
    {
        float v = c * k + 0.5f;
        return v >= 255f ? 255u : v <= 0f ? 0u : (uint)v;
    }
}
