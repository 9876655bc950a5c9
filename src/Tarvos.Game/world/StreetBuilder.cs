/*
 * Turns the street parts of a MapData into scene objects under a given parent, before or after one
 * another in any order, since the public methods share nothing but the colour constants. Ground
 * lays one slab whose top is at height 0, and the heights of the other pieces count from there.
 * Roads, Pavements, Lamps and Trees each open a group of their own and add one entry per map item.
 * WalkableGround works from the same map data without these objects, so the pole and trunk widths
 * here must stay within the circles it uses.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>The ground, road strips with lane marks, raised pavements, street lights and trees.</summary>
internal static class StreetBuilder
{
    static readonly Color Mark = new(0.9f, 0.88f, 0.78f);
    static readonly Color Pole = new(0.22f, 0.24f, 0.27f);
    static readonly Color Bulb = new(1f, 0.93f, 0.65f);
    static readonly Color Bark = new(0.4f, 0.28f, 0.18f);
    static readonly Color[] Leaves = { new(0.3f, 0.52f, 0.25f), new(0.24f, 0.46f, 0.22f), new(0.36f, 0.58f, 0.28f) };

    public static void Ground(MapData map, Transform parent)
    {
        // A little beyond the playable square so the edge never shows a gap under the boundary buildings.
        var g = MapPieces.Solid("Ground", parent, new Vector3(0, -0.5f, 0), new Vector3(map.Size.X + 20, 1f, map.Size.Y + 20), map.GroundColor);
        g.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    public static void Roads(MapData map, Transform parent)
    {
        var group = MapPieces.Group("Roads", parent);
        for (int i = 0; i < map.Roads.Count; i++)
        {
            var r = map.Roads[i];
            var size = r.Max - r.Min;
            var center = (r.Min + r.Max) * 0.5f;
            // Each later road is 0.0005 higher, so where two strips cross, the later one in the
            // map's list covers the earlier instead of flickering in the same plane.
            MapPieces.Visual(r.Name, group, PrimitiveShape.Box, new Vector3(center.X, 0.005f + i * 0.0005f, center.Y), new Vector3(size.X, 0.01f, size.Y), r.Color, shadows: false);
            // Dashed centre line along the longer side, for roads wide enough to have lanes.
            if (MathF.Min(size.X, size.Y) < 6f) continue;
            // All dashes of a road go into one mesh, so a long road adds one renderer rather than
            // one per dash.
            var marks = new MeshBuilder();
            bool alongX = size.X >= size.Y;
            float len = alongX ? size.X : size.Y;
            // Dashes are 2.5 long, start 1 in from the end and repeat every 5; one that would
            // reach the far end is left out. A road 20 long gets four, starting at 1, 6, 11 and
            // 16, the last ending at 18.5.
            for (float s = 1f; s + 2.5f < len; s += 5f)
            {
                float a = (alongX ? r.Min.X : r.Min.Y) + s, b = a + 2.5f;
                if (alongX) marks.Box(new(a, 0.011f, center.Y - 0.1f), new(b, 0.016f, center.Y + 0.1f), BoxFaces.Top);
                else marks.Box(new(center.X - 0.1f, 0.011f, a), new(center.X + 0.1f, 0.016f, b), BoxFaces.Top);
            }
            // The dash corners are already in map coordinates, so this object stays at the group's
            // origin; moving it would shift the marks off the road.
            var go = new GameObject(r.Name + " Marks");
            go.Transform.SetParent(group, false);
            var mr = go.AddComponent<MeshRenderer>();
            mr.Mesh = marks.ToMesh(r.Name + " Marks");
            mr.Color = Mark;
            mr.CastShadows = false;
        }
    }

    public static void Pavements(MapData map, Transform parent)
    {
        var group = MapPieces.Group("Pavements", parent);
        for (int i = 0; i < map.Pavements.Count; i++)
        {
            var p = map.Pavements[i];
            var size = p.Max - p.Min;
            var center = (p.Min + p.Max) * 0.5f;
            // A pavement of height 0 still becomes a slab 0.02 thick rather than a flat box.
            // Centring it at half its height rests the underside on the ground.
            float h = MathF.Max(0.02f, p.Height);
            var go = MapPieces.Solid(p.Name, group, new Vector3(center.X, h * 0.5f, center.Y), new Vector3(size.X, h, size.Y), p.Color);
            go.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    public static void Lamps(MapData map, Transform parent)
    {
        var group = MapPieces.Group("Street Lights", parent);
        for (int i = 0; i < map.Lamps.Count; i++)
        {
            var l = map.Lamps[i];
            // Everything below is placed relative to this root, so the lamp's yaw swings the arm,
            // bulb and light together; the arm reaches out along local +z.
            var root = MapPieces.Group("Street Light", group, l.Position, l.Yaw);
            // Half the diagonal of a 0.16 square is about 0.113, which fits the 0.12 pole radius
            // in WalkableGround. A thicker pole needs a larger radius there.
            MapPieces.Solid("Pole", root, new Vector3(0, l.Height * 0.5f, 0), new Vector3(0.16f, l.Height, 0.16f), Pole);
            MapPieces.Visual("Foot", root, PrimitiveShape.Box, new Vector3(0, 0.25f, 0), new Vector3(0.3f, 0.5f, 0.3f), Pole);
            MapPieces.Visual("Arm", root, PrimitiveShape.Box, new Vector3(0, l.Height - 0.05f, 0.6f), new Vector3(0.1f, 0.1f, 1.2f), Pole);
            var bulb = MapPieces.Visual("Lamp", root, PrimitiveShape.Box, new Vector3(0, l.Height - 0.18f, 1.1f), new Vector3(0.3f, 0.12f, 0.5f), Bulb, shadows: false);
            bulb.Unlit = true;
            // The bulb's underside is at height minus 0.24, so the light hangs 0.06 below it,
            // outside the box.
            StreetLight(root, new Vector3(0, l.Height - 0.3f, 1.1f));
        }
    }

    static readonly Color LampLight = new(1f, 0.86f, 0.55f);

    /// <summary>The lamp's light, on the street-light layer that the camera switches off at a distance.</summary>
    static void StreetLight(Transform root, Vector3 at)
    {
        var glow = new GameObject("Light") { Layer = CamLight.EnsureLayer() };
        glow.Transform.SetParent(root, false);
        glow.Transform.LocalPosition = at;
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = LampLight;
        light.Range = 12f;
        light.Intensity = 0.9f;
        light.Shadows = false;
    }

    public static void Trees(MapData map, Transform parent)
    {
        var group = MapPieces.Group("Trees", parent);
        for (int i = 0; i < map.Trees.Count; i++)
        {
            var t = map.Trees[i];
            // The turn comes from the tree's index, so neighbours look different yet the map is
            // the same on each load.
            var root = MapPieces.Group("Tree", group, t.Position, i * 47f);
            float trunk = t.Height * 0.45f;
            // The cylinder mesh is 2 units tall, hence half the trunk length as its scale and a 1
            // x 2 x 1 collider to match. A tree 6 high has a trunk of 2.7 and a y scale of 1.35.
            // The collider's half diagonal, about 0.247, fits WalkableGround's trunk radius of
            // 0.25.
            var stem = MapPieces.Visual("Trunk", root, PrimitiveShape.Cylinder, new Vector3(0, trunk * 0.5f, 0), new Vector3(0.35f, trunk * 0.5f, 0.35f), Bark);
            stem.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            float r = t.Radius;
            var leaf = Leaves[i % Leaves.Length];
            // The main crown's lowest point is 0.15 r below the trunk's top, so no gap shows
            // between them. The two smaller spheres, one lighter and one darker, break up its
            // outline.
            MapPieces.Visual("Crown", root, PrimitiveShape.Sphere, new Vector3(0, trunk + r * 0.7f, 0), new Vector3(r * 2f, r * 1.7f, r * 2f), leaf);
            MapPieces.Visual("Crown", root, PrimitiveShape.Sphere, new Vector3(r * 0.45f, trunk + r * 1.25f, r * 0.2f), new Vector3(r * 1.3f), leaf * 1.08f);
            MapPieces.Visual("Crown", root, PrimitiveShape.Sphere, new Vector3(-r * 0.4f, trunk + r * 0.9f, -r * 0.35f), new Vector3(r * 1.2f), leaf * 0.92f);
        }
    }
}
