using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// Open water drawn over the ground. It holds nothing up and keeps nobody out: the map's quay walls do that.
/// A side that lies on the map's edge runs on to the horizon, so the sea does not stop at the playable square.
/// </summary>
internal static class WaterBuilder
{
    const float Beyond = 400f;

    public static void Build(MapData map, Transform parent)
    {
        if (map.Water.Count == 0) return;
        var group = MapPieces.Group("Water", parent);
        var half = map.Size * 0.5f;
        for (int i = 0; i < map.Water.Count; i++)
        {
            var a = map.Water[i];
            var min = a.Min;
            var max = a.Max;
            if (min.X <= -half.X + 0.01f) min.X -= Beyond;
            if (min.Y <= -half.Y + 0.01f) min.Y -= Beyond;
            if (max.X >= half.X - 0.01f) max.X += Beyond;
            if (max.Y >= half.Y - 0.01f) max.Y += Beyond;
            var size = max - min;
            var center = (min + max) * 0.5f;
            MapPieces.Visual(a.Name, group, PrimitiveShape.Box, new Vector3(center.X, 0.02f + i * 0.0005f, center.Y), new Vector3(size.X, 0.02f, size.Y), a.Color, shadows: false);
            // Shots and feet meet the water's face, not the ground drawn under it.
            SurfaceAssigner.Panel(a.Name + " Surface", group, min, max, -0.5f, 0.03f, Surface.water);
            // Short light streaks of swell on the near water, placed from the area's name so they never move.
            var swell = new MeshBuilder();
            for (int k = 0; k < 60; k++)
            {
                float u = MapPieces.Pick(a.Name + "u" + k, 1000) / 1000f, v = MapPieces.Pick(a.Name + "v" + k, 1000) / 1000f;
                float x = a.Min.X + u * (a.Max.X - a.Min.X), z = a.Min.Y + v * (a.Max.Y - a.Min.Y);
                float len = 1.5f + MapPieces.Pick(a.Name + "l" + k, 30) / 10f;
                swell.Box(new(x - len / 2, 0.035f, z - 0.08f), new(x + len / 2, 0.04f, z + 0.08f), BoxFaces.Top);
            }
            var go = new GameObject(a.Name + " Swell");
            go.Transform.SetParent(group, false);
            var mr = go.AddComponent<MeshRenderer>();
            mr.Mesh = swell.ToMesh(a.Name + " Swell");
            mr.Color = a.Color.Shaded(1.35f);
            mr.CastShadows = false;
        }
    }
}
