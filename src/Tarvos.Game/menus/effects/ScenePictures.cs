/*
 * Get settles the name, builds a cache key and passes SpriteFactory a callback; Paint then picks
 * the scene's painter. Each painter works from back to front, the sky gradient first, since later
 * shapes cover earlier ones. Coordinates are fractions of the canvas with y growing downwards, so
 * a scene fits any size, and radii use the height alone so that circles stay round. The painters
 * take no input but the canvas, which lets a name and a size identify a picture.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Wide pictures painted from shapes for the loading screen and the news banner: a city at dusk, a squad on a
/// ridge, the port at night and a mountain outpost, in the game's colours. Each is painted once per size.
/// Unknown names get the dusk city, so a misspelt picture still shows a scene.
/// </summary>
public static class ScenePictures
{
    /// <summary>
    /// The first name is the fallback in Get. A new name also needs a case in Paint, or it shows
    /// the city under its own key.
    /// </summary>
    public static readonly string[] Names = ["skyline", "squad", "port", "peaks"];

    static readonly Color Ink = new(0.04f, 0.05f, 0.08f);
    static readonly Color Amber = new(1f, 0.75f, 0.15f);

    public static Sprite Get(string? name, int width, int height)
    {
        // The match is case-sensitive and null fails it too. The settled name goes into the key,
        // so "prot" at 640 by 360 shares "scene_skyline_640x360" with the real skyline. Anything
        // new that alters a picture must enter the key as well.
        var known = Array.IndexOf(Names, name) >= 0 ? name! : Names[0];
        return SpriteFactory.Paint($"scene_{known}_{width}x{height}", width, height, (c, _) => Paint(known, c));
    }

    /// <summary>Every picture at one size, in <see cref="Names"/> order.</summary>
    public static Sprite[] All(int width, int height)
    {
        var all = new Sprite[Names.Length];
        for (int i = 0; i < all.Length; i++) all[i] = Get(Names[i], width, height);
        return all;
    }

    static void Paint(string name, PixelCanvas c)
    {
        switch (name)
        {
            case "squad": Squad(c); break;
            case "port": Port(c); break;
            case "peaks": Peaks(c); break;
            default: Skyline(c); break;
        }
    }

    static void Skyline(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        Gradient(c, new Color(0.12f, 0.1f, 0.3f), new Color(0.95f, 0.45f, 0.2f), 0.75f);
        c.Circle(w * 0.68f, h * 0.62f, h * 0.16f, new Color(1f, 0.82f, 0.4f));
        // A fixed local seed gives the same city on every run. The draws form one sequence, so
        // adding or removing one reshapes everything drawn after it.
        uint seed = 7;
        // Two rows of towers: the far one paler, the near one black with lit windows.
        for (float x = -w * 0.02f; x < w; x += w * 0.05f)
        {
            float top = h * (0.38f + 0.22f * Next(ref seed));
            c.Rect(x, top, w * 0.045f, h - top, new Color(0.25f, 0.16f, 0.3f));
        }
        for (float x = 0; x < w; x += w * 0.085f)
        {
            // Width is drawn before height. At under 0.08 of the canvas it stays below the 0.085
            // step, so near towers don't overlap.
            float bw = w * (0.05f + 0.03f * Next(ref seed)), top = h * (0.5f + 0.25f * Next(ref seed));
            c.Rect(x, top, bw, h - top, Ink);
            // Columns start at 0.15, 0.45 and 0.75 of the tower's width, giving three per row.
            // Each window uses up a draw whether lit or not, and a little under half light up.
            for (float wy = top + h * 0.03f; wy < h - h * 0.04f; wy += h * 0.05f)
                for (float wx = x + bw * 0.15f; wx < x + bw * 0.8f; wx += bw * 0.3f)
                    if (Next(ref seed) > 0.55f) c.Rect(wx, wy, bw * 0.14f, h * 0.022f, Amber);
        }
    }

    static void Squad(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        Gradient(c, new Color(0.45f, 0.08f, 0.08f), new Color(1f, 0.6f, 0.2f), 0.7f);
        c.Circle(w * 0.5f, h * 0.66f, h * 0.22f, new Color(1f, 0.85f, 0.45f, 0.9f));
        // Five crest points run left to right, then the two bottom corners close the shape.
        Span<Vector2> ridge = [new(0, h * 0.78f), new(w * 0.3f, h * 0.7f), new(w * 0.55f, h * 0.74f), new(w * 0.8f, h * 0.68f), new(w, h * 0.72f), new(w, h), new(0, h)];
        c.Polygon(ridge, Ink);
        for (int i = 0; i < 4; i++) Soldier(c, w * (0.28f + 0.14f * i), h * (0.72f - (i % 2) * 0.02f), h * 0.2f, i % 2 == 0);
    }

    // A standing figure with a rifle, feet at (x, ground), in the silhouette colour.
    static void Soldier(PixelCanvas c, float x, float ground, float size, bool aiming)
    {
        // One unit is a tenth of size, but the helmet reaches 11.2 units: a size of 72 stands
        // about 81 tall.
        float u = size / 10f;
        c.Rect(x - 1.6f * u, ground - 4.5f * u, 1.3f * u, 4.5f * u, Ink);
        c.Rect(x + 0.3f * u, ground - 4.5f * u, 1.3f * u, 4.5f * u, Ink);
        c.RoundedRect(x - 2f * u, ground - 8.5f * u, 4f * u, 4.5f * u, 0.8f * u, Ink);
        c.Circle(x, ground - 9.6f * u, 1.3f * u, Ink);
        c.RoundedRect(x - 1.6f * u, ground - 11.2f * u, 3.2f * u, 1f * u, 0.5f * u, Ink); // helmet brim
        // An aimed rifle points right, almost level at chest height; otherwise it lies diagonally
        // across the body.
        if (aiming) c.Line(x - 1f * u, ground - 7.4f * u, x + 6f * u, ground - 7.8f * u, 0.9f * u, Ink);
        else c.Line(x - 2.5f * u, ground - 4f * u, x + 2.5f * u, ground - 9f * u, 0.9f * u, Ink);
    }

    static void Port(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        Gradient(c, new Color(0.02f, 0.04f, 0.12f), new Color(0.1f, 0.3f, 0.55f), 0.65f);
        c.Circle(w * 0.15f, h * 0.2f, h * 0.08f, new Color(0.9f, 0.92f, 1f));
        // Covers part of the moon, so it must follow it. Its colour is fixed, not taken from the
        // gradient, and needs adjusting by hand if the sky changes.
        c.Circle(w * 0.17f, h * 0.18f, h * 0.07f, new Color(0.03f, 0.06f, 0.15f)); // the crescent's shadow
        // Water with the quay's lights in it.
        c.Rect(0, h * 0.72f, w, h * 0.28f, new Color(0.02f, 0.06f, 0.14f));
        for (float y = h * 0.76f; y < h; y += h * 0.05f) c.Rect(w * 0.3f, y, w * 0.5f, h * 0.008f, new Color(1f, 0.75f, 0.15f, 0.35f));
        // Reaches 0.73 of the height, overlapping the water's edge at 0.72.
        c.Rect(0, h * 0.66f, w, h * 0.07f, Ink);
        // Two cranes over a stack of containers.
        for (int i = 0; i < 2; i++)
        {
            float x = w * (0.55f + 0.25f * i);
            c.Rect(x, h * 0.22f, w * 0.015f, h * 0.45f, Ink);
            c.Rect(x - w * 0.12f, h * 0.22f, w * 0.2f, h * 0.025f, Ink);
            c.Line(x + w * 0.007f, h * 0.12f, x - w * 0.11f, h * 0.23f, h * 0.008f, Ink);
            c.Line(x + w * 0.007f, h * 0.12f, x + w * 0.07f, h * 0.23f, h * 0.008f, Ink);
            c.Circle(x + w * 0.007f, h * 0.12f, h * 0.012f, new Color(1f, 0.25f, 0.2f));
        }
        var crate = new[] { new Color(0.16f, 0.5f, 0.95f), new Color(0.85f, 0.3f, 0.2f), Amber, new Color(0.2f, 0.6f, 0.35f) };
        // Rows hold 5, 4 and 3 containers, each shifted half a step right to sit over the joints
        // below. Adding row to col moves the colour cycle along by one per row.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 5 - row; col++)
                c.Rect(w * (0.08f + 0.09f * col + 0.045f * row), h * (0.58f - 0.075f * row), w * 0.085f, h * 0.07f, Shade(crate[(row + col) % crate.Length], 0.55f));
    }

    static void Peaks(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        Gradient(c, new Color(0.1f, 0.35f, 0.45f), new Color(0.85f, 0.9f, 0.75f), 0.8f);
        Span<Vector2> far = [new(0, h * 0.7f), new(w * 0.2f, h * 0.35f), new(w * 0.38f, h * 0.6f), new(w * 0.6f, h * 0.28f), new(w * 0.85f, h * 0.55f), new(w, h * 0.42f), new(w, h), new(0, h)];
        c.Polygon(far, new Color(0.2f, 0.32f, 0.4f));
        // The first point repeats the far range's highest peak, so the two must move together.
        Span<Vector2> snow = [new(w * 0.6f, h * 0.28f), new(w * 0.66f, h * 0.36f), new(w * 0.6f, h * 0.34f), new(w * 0.55f, h * 0.35f)];
        c.Polygon(snow, new Color(0.95f, 0.97f, 1f));
        Span<Vector2> near = [new(0, h * 0.82f), new(w * 0.25f, h * 0.62f), new(w * 0.5f, h * 0.8f), new(w * 0.75f, h * 0.66f), new(w, h * 0.8f), new(w, h), new(0, h)];
        c.Polygon(near, new Color(0.07f, 0.14f, 0.16f));
        // A watchtower on the near hill, its lamp lit.
        float tx = w * 0.25f, ty = h * 0.62f;
        // The legs lean inwards and end 0.01 of the height inside the cabin, leaving no gap. Their
        // foot is the near hill's crest at (0.25, 0.62).
        c.Line(tx - w * 0.03f, ty, tx - w * 0.015f, ty - h * 0.22f, h * 0.012f, Ink);
        c.Line(tx + w * 0.03f, ty, tx + w * 0.015f, ty - h * 0.22f, h * 0.012f, Ink);
        c.Rect(tx - w * 0.03f, ty - h * 0.28f, w * 0.06f, h * 0.07f, Ink);
        c.Rect(tx - w * 0.012f, ty - h * 0.26f, w * 0.024f, h * 0.025f, Amber);
        for (int i = 0; i < 7; i++) Pine(c, w * (0.55f + 0.06f * i), h * (0.78f - 0.02f * (i % 3)), h * 0.12f);
    }

    static void Pine(PixelCanvas c, float x, float ground, float size)
    {
        Span<Vector2> tree = [new(x, ground - size), new(x + size * 0.3f, ground), new(x - size * 0.3f, ground)];
        c.Polygon(tree, Ink);
    }

    // Sky from the top colour to the bottom one; below `until` the bottom colour holds.
    static void Gradient(PixelCanvas c, Color top, Color bottom, float until)
    {
        // The floor of 1 keeps the division valid on a tiny canvas. With height 400 and until
        // 0.75, end is 300: row 150 is an even mix and rows from 300 on are all bottom colour.
        float end = Math.Max(1f, c.Height * until);
        for (int y = 0; y < c.Height; y++)
        {
            float t = Math.Min(1f, y / end);
            // The extra 0.01 laps each row over the next, against seams.
            c.Rect(0, y, c.Width, 1.01f, Color.Lerp(top, bottom, t));
        }
    }

    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static float Next(ref uint seed)
    {
        // The product wraps at 32 bits, which the sequence relies on. Seed 7 becomes 1025555898.
        seed = seed * 1664525u + 1013904223u;
        // Keeps the upper 24 bits, which a float holds exactly, so the result is at least 0 and
        // below 1. Seed 7 yields about 0.239, putting the first far tower's top near 0.43 of the
        // height.
        return (seed >> 8) * (1f / 16777216f);
    }
}
