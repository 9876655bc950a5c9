/*
 * Keeps an image as floating-point pixels and paints shapes into it one over another. The shape
 * methods end in Shape, passing a bounding box and a function that gives the distance to the
 * outline, negative inside. Shape turns the distance at each pixel centre into coverage, then
 * blends the colour or erases with it. Order matters, since a shape covers or cuts only what was
 * drawn before it.
 */
namespace Tarvos.Engine;

/// <summary>
/// A small drawing surface for making icons from shapes. Every shape is drawn from its signed distance,
/// so edges are smooth without supersampling. Coordinates are pixels, origin at the top-left.
/// Pass <c>erase: true</c> to cut the shape out of what is already drawn.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Four floats per pixel, row by row from the top; colour is not multiplied by alpha.
    /// </summary>
    readonly float[] _px; // straight RGBA

    public int Width { get; }
    public int Height { get; }

    public PixelCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _px = new float[Width * Height * 4];
    }

    public void Fill(Color c)
    {
        // Replaces every pixel, alpha included, without blending.
        for (int i = 0; i < _px.Length; i += 4) { _px[i] = c.R; _px[i + 1] = c.G; _px[i + 2] = c.B; _px[i + 3] = c.A; }
    }

    public void Circle(float cx, float cy, float radius, Color c, bool erase = false)
        => Shape(cx - radius, cy - radius, cx + radius, cy + radius, c, erase, (x, y) => Vector2.Distance(new(x, y), new(cx, cy)) - radius);

    /// <summary>
    /// The radius is the outer edge: radius 10 and thickness 4 put the midline at 8 and cover
    /// distances 6 to 10.
    /// </summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color c, bool erase = false)
        => Shape(cx - radius, cy - radius, cx + radius, cy + radius, c, erase,
            (x, y) => MathF.Abs(Vector2.Distance(new(x, y), new(cx, cy)) - (radius - thickness * 0.5f)) - thickness * 0.5f);

    /// <summary>A ring drawn only between two angles (degrees, 0 = right, growing clockwise on screen).</summary>
    public void Arc(float cx, float cy, float radius, float thickness, float fromDeg, float toDeg, Color c)
    {
        float r = radius - thickness * 0.5f;
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, c, false, (x, y) =>
        {
            float ang = MathF.Atan2(y - cy, x - cx) * Mathx.Rad2Deg;
            // The remainder keeps the sign of its left side, hence the added 360. From 350 to 10
            // the span is 20, and a pixel at 5 degrees gets rel 15, so it is inside.
            float rel = ((ang - fromDeg) % 360 + 360) % 360;
            float span = ((toDeg - fromDeg) % 360 + 360) % 360;
            float ring = MathF.Abs(Vector2.Distance(new(x, y), new(cx, cy)) - r) - thickness * 0.5f;
            if (rel <= span) return ring;
            var a = new Vector2(cx + r * MathF.Cos(fromDeg * Mathx.Deg2Rad), cy + r * MathF.Sin(fromDeg * Mathx.Deg2Rad));
            var b = new Vector2(cx + r * MathF.Cos(toDeg * Mathx.Deg2Rad), cy + r * MathF.Sin(toDeg * Mathx.Deg2Rad));
            // Beyond the span, the distance to the nearer end point gives the arc round caps.
            return MathF.Min(Vector2.Distance(new(x, y), a), Vector2.Distance(new(x, y), b)) - thickness * 0.5f;
        });
    }

    public void Rect(float x, float y, float w, float h, Color c, bool erase = false) => RoundedRect(x, y, w, h, 0, c, erase);

    public void RoundedRect(float x, float y, float w, float h, float radius, Color c, bool erase = false)
    {
        // The radius cannot exceed half the shorter side, where the ends become semicircles.
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        float hx = w * 0.5f, hy = h * 0.5f, cx = x + hx, cy = y + hy;
        Shape(x, y, x + w, y + h, c, erase, (px, py) =>
        {
            // Symmetry folds the point into one quadrant, measured from the centre of the corner's
            // circle. Positive parts give the distance outside, and the larger negative one gives
            // the depth inside.
            float qx = MathF.Abs(px - cx) - hx + radius, qy = MathF.Abs(py - cy) - hy + radius;
            float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        });
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c, bool erase = false)
    {
        float t = thickness * 0.5f;
        var a = new Vector2(x0, y0); var b = new Vector2(x1, y1);
        Shape(MathF.Min(x0, x1) - t, MathF.Min(y0, y1) - t, MathF.Max(x0, x1) + t, MathF.Max(y0, y1) + t, c, erase,
            (x, y) => SegmentDistance(new(x, y), a, b) - t);
    }

    /// <summary>A filled polygon (any winding, even-odd rule).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color c, bool erase = false)
    {
        if (points.Length < 3) return;
        // A lambda cannot capture a span, so the points are copied.
        var pts = points.ToArray();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        Shape(x0, y0, x1, y1, c, erase, (x, y) =>
        {
            var q = new Vector2(x, y);
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                d = MathF.Min(d, SegmentDistance(q, pts[j], pts[i]));
                // The first test passes only when the edge's ends lie on different sides of y, so
                // the division never meets a zero height. Each crossing to the right of the point
                // flips the result.
                if ((pts[i].Y > y) != (pts[j].Y > y) && x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public void Star(float cx, float cy, float outer, float inner, int points, Color c)
    {
        points = Math.Max(3, points);
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = (i & 1) == 0 ? outer : inner;
            // Starts straight up, as y grows downwards, and alternates outer and inner points; 5
            // tips make 10 points 36 degrees apart.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        Polygon(pts, c);
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // A segment of zero length is treated as a point; clamping keeps the nearest point between
        // the ends.
        float t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    void Shape(float x0, float y0, float x1, float y1, Color c, bool erase, Func<float, float, float> distance)
    {
        // The box is widened by 2 pixels to hold the soft edge and clipped to the canvas so that
        // the indices stay valid.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 2), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 2);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 2), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 2);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                // Coverage falls from 1 at half a pixel inside to 0 at half a pixel outside; a
                // centre right on the outline gets 0.5.
                float cover = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (cover <= 0) continue;
                int i = (y * Width + x) * 4;
                // Erasing scales only alpha and leaves the colour values in place.
                if (erase) { _px[i + 3] *= 1 - cover; continue; }
                // Source-over blending, divided by the resulting alpha to keep the colour
                // straight: red at 0.5 over opaque blue gives alpha 1 with red 0.5 and blue 0.5.
                float sa = c.A * cover, da = _px[i + 3], oa = sa + da * (1 - sa);
                if (oa <= 0) continue;
                _px[i] = (c.R * sa + _px[i] * da * (1 - sa)) / oa;
                _px[i + 1] = (c.G * sa + _px[i + 1] * da * (1 - sa)) / oa;
                _px[i + 2] = (c.B * sa + _px[i + 2] * da * (1 - sa)) / oa;
                _px[i + 3] = oa;
            }
    }

    public byte[] ToBytes()
    {
        var b = new byte[_px.Length];
        // Adding 0.5 rounds to the nearest byte, and the clamp catches colour values outside 0 to
        // 1.
        for (int i = 0; i < b.Length; i++) b[i] = (byte)Math.Clamp((int)(_px[i] * 255f + 0.5f), 0, 255);
        return b;
    }

    public Color GetPixel(int x, int y)
    {
        // As unsigned numbers, negative coordinates become huge, so one comparison checks both
        // ends.
        if ((uint)x >= Width || (uint)y >= Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }
}
