using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.MiniMap;

/// <summary>
/// Paints a built map seen from above, north up, once per map: ground, pavements, roads, water, walls and building
/// footprints in their own colours, darkened to read as a radar under the dots.
/// </summary>
public static class MiniMapPainter
{
    public const int MaxPixels = 720;
    public const float PixelsPerMetre = 4f;

    /// <summary>Pixels per metre of the picture made for <paramref name="map"/> (kept under <see cref="MaxPixels"/> a side).</summary>
    public static float ScaleFor(MapData map)
    {
        float longest = MathF.Max(1f, MathF.Max(map.Size.X, map.Size.Y));
        return MathF.Min(PixelsPerMetre, MaxPixels / longest);
    }

    public static Sprite Paint(MapData map)
    {
        float ppm = ScaleFor(map);
        int w = Math.Max(8, (int)MathF.Ceiling(map.Size.X * ppm));
        int h = Math.Max(8, (int)MathF.Ceiling(map.Size.Y * ppm));
        return SpriteFactory.Paint($"minimap_{map.Name}_{w}x{h}", w, h, (c, _) => Draw(c, map, ppm));
    }

    static void Draw(PixelCanvas c, MapData map, float ppm)
    {
        var half = map.Size * 0.5f;
        c.Fill(Shade(map.GroundColor, 0.55f));
        for (int i = 0; i < map.Pavements.Count; i++) Area(c, map.Pavements[i], half, ppm, 0.6f);
        for (int i = 0; i < map.Roads.Count; i++) Area(c, map.Roads[i], half, ppm, 0.75f);
        for (int i = 0; i < map.Water.Count; i++) Area(c, map.Water[i], half, ppm, 0.8f);
        for (int i = 0; i < map.Walls.Count; i++)
        {
            var wall = map.Walls[i];
            var a = Pixel(wall.From, half, ppm);
            var b = Pixel(wall.To, half, ppm);
            c.Line(a.X, a.Y, b.X, b.Y, MathF.Max(1.5f, wall.Thickness * ppm), Shade(wall.Color, 0.7f));
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = 0; i < map.Buildings.Count; i++)
        {
            var b = map.Buildings[i];
            var turn = Mathx.Euler(0f, b.Yaw, 0f);
            var e = b.Size * 0.5f;
            for (int k = 0; k < 4; k++)
            {
                var local = new Vector3(k is 0 or 3 ? -e.X : e.X, 0f, k < 2 ? -e.Y : e.Y);
                var world = Vector3.Transform(local, turn);
                corners[k] = Pixel(new Vector2(b.Position.X + world.X, b.Position.Y + world.Z), half, ppm);
            }
            c.Polygon(corners, Shade(b.RoofColor.A > 0f ? b.RoofColor : b.Color, 1f));
        }
    }

    static void Area(PixelCanvas c, MapArea a, Vector2 half, float ppm, float shade)
    {
        var p0 = Pixel(new Vector2(a.Min.X, a.Max.Y), half, ppm);
        var p1 = Pixel(new Vector2(a.Max.X, a.Min.Y), half, ppm);
        c.Rect(p0.X, p0.Y, p1.X - p0.X, p1.Y - p0.Y, Shade(a.Color, shade));
    }

    /// <summary>Ground (x east, z north) to picture pixels (x right, y down).</summary>
    static Vector2 Pixel(Vector2 ground, Vector2 half, float ppm) => new((ground.X + half.X) * ppm, (half.Y - ground.Y) * ppm);

    static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, 1f);
}
