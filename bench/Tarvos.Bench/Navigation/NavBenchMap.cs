using Tarvos.Engine;

namespace Tarvos.Bench.Navigation;

/// <summary>A 200 m x 200 m map: ground, a grid of buildings (some hollow with doorways and a roof), walls and crates.</summary>
internal static class NavBenchMap
{
    public const float Half = 100f;

    public static void Build(int seed)
    {
        var rng = new Random(seed);
        Box(new Vector3(0, -0.5f, 0), new Vector3(2 * Half, 1, 2 * Half), 0);
        for (int bx = -4; bx <= 4; bx++)
            for (int bz = -4; bz <= 4; bz++)
            {
                if (bx == 0 && bz == 0) continue;
                var c = new Vector3(bx * 21f + (float)rng.NextDouble() * 4 - 2, 0, bz * 21f + (float)rng.NextDouble() * 4 - 2);
                float w = 6 + (float)rng.NextDouble() * 8, d = 6 + (float)rng.NextDouble() * 8;
                if (rng.Next(3) == 0) Hollow(c, w, d, rng);
                else Box(c + new Vector3(0, 3, 0), new Vector3(w, 6, d), rng.Next(4) == 0 ? (float)rng.NextDouble() * 90 : 0);
                // Loose cover: crates and low walls around each block.
                for (int k = 0; k < 4; k++)
                {
                    var p = c + new Vector3((float)rng.NextDouble() * 16 - 8, 0, (float)rng.NextDouble() * 16 - 8);
                    if (MathF.Abs(p.X - c.X) < w / 2 + 1 && MathF.Abs(p.Z - c.Z) < d / 2 + 1) continue;
                    if (rng.Next(2) == 0) Box(p + new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), (float)rng.NextDouble() * 90);
                    else Box(p + new Vector3(0, 0.6f, 0), new Vector3(4, 1.2f, 0.3f), (float)rng.NextDouble() * 180);
                }
            }
        // A long wall with a few gaps across the map.
        for (int i = -9; i <= 9; i++)
            if (i % 3 != 0) Box(new Vector3(i * 10.5f, 1.5f, 10.5f), new Vector3(9f, 3, 0.3f), 0);
    }

    static void Hollow(Vector3 c, float w, float d, Random rng)
    {
        float t = 0.3f, h = 3f, door = 1.2f;
        // South wall with a door, the other three solid, a flat roof on top.
        float seg = (w - door) / 2;
        Box(c + new Vector3(-w / 2 + seg / 2, h / 2, -d / 2), new Vector3(seg, h, t), 0);
        Box(c + new Vector3(w / 2 - seg / 2, h / 2, -d / 2), new Vector3(seg, h, t), 0);
        Box(c + new Vector3(0, h / 2, d / 2), new Vector3(w, h, t), 0);
        Box(c + new Vector3(-w / 2, h / 2, 0), new Vector3(t, h, d), 0);
        Box(c + new Vector3(w / 2, h / 2, 0), new Vector3(t, h, d), 0);
        Box(c + new Vector3(0, h + 0.1f, 0), new Vector3(w + t, 0.2f, d + t), 0);
        if (rng.Next(2) == 0) Box(c + new Vector3(w / 4, 0.5f, 0), new Vector3(1.5f, 1, 1), 0);
    }

    static void Box(Vector3 center, Vector3 size, float yaw)
    {
        var go = new GameObject("static");
        go.Transform.Position = center;
        go.Transform.Rotation = Mathx.Euler(0, yaw, 0);
        go.AddComponent<BoxCollider>().Size = size;
    }
}
