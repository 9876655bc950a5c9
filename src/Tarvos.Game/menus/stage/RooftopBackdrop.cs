using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The scenery behind the menu's model: a rooftop at dusk, with its parapet, stair hut, water tank, air
/// conditioners and a mast, and the city beyond it melting into the haze under a low sun. All low-poly boxes in the
/// game's colours; laid out from a fixed seed so every menu looks the same.
/// </summary>
public static class RooftopBackdrop
{
    /// <summary>Top of the roof's surface; the pedestal stands on it.</summary>
    public const float RoofTop = -0.25f;

    static readonly Color Concrete = new(0.38f, 0.35f, 0.42f);
    static readonly Color ConcreteDark = new(0.29f, 0.27f, 0.34f);
    static readonly Color Wall = new(0.4f, 0.38f, 0.48f);
    static readonly Color WallCap = new(0.52f, 0.5f, 0.58f);
    static readonly Color Metal = new(0.46f, 0.5f, 0.58f);
    static readonly Color MetalDark = new(0.2f, 0.22f, 0.28f);
    static readonly Color Crate = new(0.36f, 0.42f, 0.26f);
    static readonly Color Paint = new(0.85f, 0.82f, 0.7f);
    static readonly Color Bulb = new(1f, 0.82f, 0.45f);
    static readonly Color WindowWarm = new(1f, 0.78f, 0.42f);
    static readonly Color WindowCool = new(0.55f, 0.8f, 1f);

    /// <summary>The sky, haze and ambient light of a clear dusk.</summary>
    public static void ApplySky()
    {
        RenderSettings.SkyTopColor = new Color(0.12f, 0.13f, 0.3f);
        RenderSettings.SkyHorizonColor = new Color(0.98f, 0.6f, 0.42f);
        RenderSettings.SkyGroundColor = new Color(0.36f, 0.25f, 0.34f);
        RenderSettings.AmbientColor = new Color(0.5f, 0.46f, 0.66f);
        RenderSettings.AmbientIntensity = 0.6f;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.7f, 0.48f, 0.5f);
        RenderSettings.FogStart = 25f;
        RenderSettings.FogEnd = 190f;
    }

    public static void Build(Transform parent)
    {
        var root = new GameObject("Rooftop");
        root.Transform.SetParent(parent, false);
        var t = root.Transform;
        Roof(t);
        Props(t);
        City(t, new RandomSource(11));
        Sun(t);
    }

    static void Roof(Transform t)
    {
        Box(t, "Roof", new Vector3(2f, RoofTop - 0.1f, 8f), new Vector3(40f, 0.2f, 30f), Concrete);
        // Darker seams every few metres give the floor its depth.
        for (int i = 0; i < 7; i++) Box(t, "Seam", new Vector3(-10f + i * 4f, RoofTop + 0.005f, 8f), new Vector3(0.08f, 0.01f, 30f), ConcreteDark);
        for (int i = 0; i < 6; i++) Box(t, "Seam", new Vector3(2f, RoofTop + 0.005f, -2f + i * 3.5f), new Vector3(40f, 0.01f, 0.08f), ConcreteDark);
        // The parapet round the edge, with a lighter cap.
        Box(t, "Parapet", new Vector3(2f, RoofTop + 0.5f, 16f), new Vector3(40f, 1f, 0.4f), Wall);
        Box(t, "ParapetCap", new Vector3(2f, RoofTop + 1.04f, 16f), new Vector3(40.2f, 0.1f, 0.6f), WallCap);
        Box(t, "SafetyLine", new Vector3(2f, RoofTop + 0.006f, 15.2f), new Vector3(40f, 0.01f, 0.25f), (UiFactory.AccentColor * 0.8f) with { A = 1f });
        Box(t, "ParapetLeft", new Vector3(-11f, RoofTop + 0.5f, 5f), new Vector3(0.4f, 1f, 22f), Wall);
        Box(t, "ParapetLeftCap", new Vector3(-11f, RoofTop + 1.04f, 5f), new Vector3(0.6f, 0.1f, 22.2f), WallCap);
        // A painted landing circle on the right.
        var pad = MeshRenderer.Create("Pad", PrimitiveShape.Cylinder, new Vector3(6.5f, RoofTop + 0.01f, 6f), new Vector3(5f, 0.01f, 5f), Paint, t);
        pad.CastShadows = false;
        var inner = MeshRenderer.Create("PadInner", PrimitiveShape.Cylinder, new Vector3(6.5f, RoofTop + 0.02f, 6f), new Vector3(4.4f, 0.01f, 4.4f), Concrete, t);
        inner.CastShadows = false;
        Box(t, "PadH", new Vector3(5.7f, RoofTop + 0.03f, 6f), new Vector3(0.35f, 0.01f, 2f), Paint);
        Box(t, "PadH", new Vector3(7.3f, RoofTop + 0.03f, 6f), new Vector3(0.35f, 0.01f, 2f), Paint);
        Box(t, "PadH", new Vector3(6.5f, RoofTop + 0.03f, 6f), new Vector3(1.6f, 0.01f, 0.35f), Paint);
    }

    static void Props(Transform t)
    {
        // Stair hut at the back left, its door lit.
        Box(t, "StairHut", new Vector3(-5f, RoofTop + 1.5f, 11f), new Vector3(4f, 3f, 3f), Wall);
        Box(t, "StairHutRoof", new Vector3(-5f, RoofTop + 3.05f, 11f), new Vector3(4.3f, 0.12f, 3.3f), WallCap);
        Box(t, "Door", new Vector3(-4.1f, RoofTop + 1f, 9.49f), new Vector3(1.1f, 2f, 0.02f), MetalDark);
        Lamp(t, "DoorLamp", new Vector3(-4.1f, RoofTop + 2.3f, 9.4f), Bulb, 8f, 1.2f);
        var sign = Box(t, "Sign", new Vector3(-5.9f, RoofTop + 2.2f, 9.48f), new Vector3(1.2f, 0.5f, 0.02f), new Color(0.25f, 0.7f, 1f));
        sign.Unlit = true;

        // The mast with its warning lamp.
        Box(t, "Mast", new Vector3(-6f, RoofTop + 7f, 12f), new Vector3(0.14f, 8f, 0.14f), MetalDark);
        Box(t, "MastBar", new Vector3(-6f, RoofTop + 9.5f, 12f), new Vector3(1.4f, 0.08f, 0.08f), MetalDark);
        Lamp(t, "MastLamp", new Vector3(-6f, RoofTop + 11.1f, 12f), new Color(1f, 0.2f, 0.15f), 10f, 1.5f);

        // Water tank on legs at the back right.
        for (int i = 0; i < 4; i++)
            Box(t, "TankLeg", new Vector3(13f + (i % 2 == 0 ? -0.9f : 0.9f), RoofTop + 1f, 14f + (i < 2 ? -0.9f : 0.9f)), new Vector3(0.15f, 2f, 0.15f), MetalDark);
        MeshRenderer.Create("Tank", PrimitiveShape.Cylinder, new Vector3(13f, RoofTop + 3.6f, 14f), new Vector3(2.6f, 1.6f, 2.6f), new Color(0.5f, 0.42f, 0.4f), t);
        MeshRenderer.Create("TankLid", PrimitiveShape.Cylinder, new Vector3(13f, RoofTop + 5.25f, 14f), new Vector3(2.8f, 0.06f, 2.8f), WallCap, t);

        // Air conditioners along the right.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(11f, RoofTop + 0.55f, 2f + i * 2.2f);
            Box(t, "AirCon", at, new Vector3(1.6f, 1.1f, 1.5f), Metal);
            MeshRenderer.Create("Fan", PrimitiveShape.Cylinder, at + new Vector3(0f, 0.56f, 0f), new Vector3(1.1f, 0.02f, 1.1f), MetalDark, t);
        }

        // Crates beside the pedestal, for something near the eye.
        Box(t, "Crate", new Vector3(-2.6f, RoofTop + 0.4f, 2.2f), new Vector3(0.9f, 0.8f, 0.9f), Crate).Transform.LocalRotation = Mathx.Euler(0f, 18f, 0f);
        Box(t, "Crate", new Vector3(-2.3f, RoofTop + 1.1f, 2.3f), new Vector3(0.6f, 0.6f, 0.6f), (Crate * 0.85f) with { A = 1f }).Transform.LocalRotation = Mathx.Euler(0f, -10f, 0f);
        Box(t, "Crate", new Vector3(3.4f, RoofTop + 0.35f, 3.6f), new Vector3(1.2f, 0.7f, 0.8f), Crate).Transform.LocalRotation = Mathx.Euler(0f, -25f, 0f);

        // A string of bulbs across the back between two poles.
        Box(t, "Pole", new Vector3(-3.5f, RoofTop + 1.6f, 14.8f), new Vector3(0.1f, 3.2f, 0.1f), MetalDark);
        Box(t, "Pole", new Vector3(8f, RoofTop + 1.6f, 14.8f), new Vector3(0.1f, 3.2f, 0.1f), MetalDark);
        for (int i = 0; i <= 10; i++)
        {
            float k = i / 10f;
            float sag = 0.6f * 4f * k * (1f - k);
            Lamp(t, "Bulb", new Vector3(-3.5f + 11.5f * k, RoofTop + 3.1f - sag, 14.8f), Bulb, 5f, 1.2f);
        }
    }

    /// <summary>
    /// Rows of towers beyond the roof, most of them lower than this one so the skyline shows against the sky; further
    /// rows stand taller and fainter in the haze, the nearest ones have lit windows.
    /// </summary>
    static void City(Transform t, RandomSource rnd)
    {
        var near = new Color(0.22f, 0.2f, 0.34f);
        var far = new Color(0.36f, 0.27f, 0.4f);
        for (int r = 0; r < 4; r++)
        {
            float z = 24f + r * 16f;
            float x = -60f - r * 10f;
            float low = -10f + r * 2f, high = 1f + r * 3f;
            while (x < 80f + r * 10f)
            {
                float w = rnd.Range(5f, 12f), depth = rnd.Range(6f, 12f);
                float top = rnd.Range(low, high);
                if (r == 3 && rnd.Chance(0.15f)) top += rnd.Range(4f, 9f);
                var shade = Color.Lerp(near, far, (r + rnd.Value) / 4f);
                const float Bottom = -3f;
                Box(t, "Tower", new Vector3(x + w * 0.5f, (top + Bottom) * 0.5f, z + depth * 0.5f), new Vector3(w, top - Bottom, depth), shade);
                if (r < 2 && rnd.Chance(0.8f)) Windows(t, rnd, x + w * 0.5f, z - 0.03f, w, top);
                if (rnd.Chance(0.3f)) Box(t, "TowerTop", new Vector3(x + w * 0.5f, top + 0.8f, z + depth * 0.5f), new Vector3(w * 0.4f, 1.6f, depth * 0.4f), shade);
                x += w + rnd.Range(0.5f, 4f);
            }
        }
    }

    static void Windows(Transform t, RandomSource rnd, float cx, float z, float w, float top)
    {
        var colour = rnd.Chance(0.7f) ? WindowWarm : WindowCool;
        int bands = rnd.Range(2, 6);
        for (int b = 0; b < bands; b++)
        {
            float y = top - 1.5f - b * 2.6f;
            if (y < RoofTop - 12f) break;
            float span = w * rnd.Range(0.3f, 0.8f);
            float off = rnd.Range(-0.5f, 0.5f) * (w - span);
            var strip = Box(t, "Windows", new Vector3(cx + off, y, z), new Vector3(span, 0.7f, 0.05f), colour);
            strip.Unlit = true;
            strip.CastShadows = false;
        }
    }

    /// <summary>The low sun behind the city, with its halo, and a few lit clouds.</summary>
    static void Sun(Transform t)
    {
        var sun = MeshRenderer.Create("SunDisc", PrimitiveShape.Sphere, new Vector3(26f, 9f, 86f), new Vector3(12f, 12f, 12f), new Color(1f, 0.95f, 0.72f), t);
        sun.Unlit = true;
        sun.CastShadows = false;
        var halo = new GameObject("SunHalo");
        halo.Transform.SetParent(t, false);
        halo.Transform.LocalPosition = new Vector3(26f, 9f, 84f);
        var bb = halo.AddComponent<Billboard>();
        bb.Shape = BillboardShape.Circle;
        bb.Size = new Vector2(28f, 28f);
        bb.Color = new Color(1f, 0.78f, 0.5f, 0.3f);
        Cloud(t, new Vector3(-30f, 15f, 80f), new Vector3(34f, 1.6f, 4f), new Color(0.9f, 0.55f, 0.6f));
        Cloud(t, new Vector3(8f, 18f, 84f), new Vector3(46f, 2f, 4f), new Color(0.78f, 0.5f, 0.62f));
        Cloud(t, new Vector3(45f, 13f, 82f), new Vector3(30f, 1.4f, 4f), new Color(1f, 0.66f, 0.55f));
        Cloud(t, new Vector3(-8f, 11f, 78f), new Vector3(22f, 1.1f, 4f), new Color(1f, 0.7f, 0.56f));
    }

    static void Cloud(Transform t, Vector3 at, Vector3 size, Color colour)
    {
        var c = Box(t, "Cloud", at, size, colour);
        c.Unlit = true;
        c.CastShadows = false;
    }

    static void Lamp(Transform t, string name, Vector3 at, Color colour, float range, float intensity)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(t, false);
        go.Transform.LocalPosition = at;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = colour;
        l.Range = range;
        l.Intensity = intensity;
        l.Shadows = false;
    }

    static MeshRenderer Box(Transform t, string name, Vector3 at, Vector3 size, Color colour)
        => MeshRenderer.Create(name, PrimitiveShape.Box, at, size, colour, t);
}
