using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// A building: the solid body, a flat roof with a rim (and a stair house on tall ones) or a gable roof, rows of
/// dark windows per 3 m floor on every side, a door and, for shops, wide windows under an awning.
/// </summary>
internal static class BuildingBuilder
{
    const float Floor = 3f;
    static readonly Color Glass = new(0.2f, 0.25f, 0.33f);
    static readonly Color Door = new(0.32f, 0.22f, 0.16f);
    static readonly Color[] Awnings =
    {
        new(0.75f, 0.2f, 0.18f), new(0.16f, 0.45f, 0.3f), new(0.2f, 0.35f, 0.65f), new(0.85f, 0.62f, 0.16f),
    };

    public static void Build(MapBuilding b, Transform parent)
    {
        var root = MapPieces.Group(b.Name, parent, new Vector3(b.Position.X, b.Base, b.Position.Y), b.Yaw);
        float w = b.Size.X, d = b.Size.Y, h = b.Height;
        MapPieces.Solid("Body", root, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), b.Color);

        if (b.Roof == RoofKind.Gable) GableRoof(root, w, d, h, b.RoofColor);
        else FlatRoof(b, root, w, d, h);

        var glass = new MeshBuilder();
        var doors = new MeshBuilder();
        for (int side = 0; side < 4; side++) Facade(b, root, glass, doors, side, w, d, h);
        MapPieces.Mesh(root, "Windows", glass, Glass, false);
        MapPieces.Mesh(root, "Doors", doors, Door, false);
        if (b.Shop) Awning(b, root, w, d);
    }

    static void FlatRoof(MapBuilding b, Transform root, float w, float d, float h)
    {
        MapPieces.Visual("Roof", root, PrimitiveShape.Box, new Vector3(0, h + 0.02f, 0), new Vector3(w - 0.5f, 0.05f, d - 0.5f), b.RoofColor, shadows: false);
        // A low rim reads as a roof edge from the street; it is drawn only, so climbers step over it.
        var rim = new MeshBuilder();
        float t = 0.25f, y0 = h, y1 = h + 0.35f;
        rim.Box(new(-w / 2, y0, -d / 2), new(w / 2, y1, -d / 2 + t));
        rim.Box(new(-w / 2, y0, d / 2 - t), new(w / 2, y1, d / 2));
        rim.Box(new(-w / 2, y0, -d / 2 + t), new(-w / 2 + t, y1, d / 2 - t));
        rim.Box(new(w / 2 - t, y0, -d / 2 + t), new(w / 2, y1, d / 2 - t));
        MapPieces.Mesh(root, "Rim", rim, b.Color.Shaded(0.85f), true);
        if (h >= 9f && w >= 6f && d >= 6f)
        {
            float sx = (MapPieces.Pick(b.Name, 2) == 0 ? -1 : 1) * (w / 2 - 2.2f);
            float sz = (MapPieces.Pick(b.Name + "z", 2) == 0 ? -1 : 1) * (d / 2 - 2.2f);
            MapPieces.Solid("Stair House", root, new Vector3(sx, h + 1.1f, sz), new Vector3(2.4f, 2.2f, 2.4f), b.Color * 0.92f);
        }
    }

    static void GableRoof(Transform root, float w, float d, float h, Color color)
    {
        // Ridge along the longer side, a little overhang all round.
        bool alongZ = d >= w;
        float span = (alongZ ? w : d) + 0.6f, len = (alongZ ? d : w) + 0.6f, rise = MathF.Min(span * 0.35f, 4f);
        var m = new MeshBuilder();
        float hs = span / 2, hl = len / 2;
        Vector3 P(float across, float y, float along) => alongZ ? new Vector3(across, y, along) : new Vector3(along, y, across);
        var l0 = P(-hs, h, -hl); var l1 = P(-hs, h, hl); var r0 = P(hs, h, -hl); var r1 = P(hs, h, hl);
        var t0 = P(0, h + rise, -hl); var t1 = P(0, h + rise, hl);
        // Wind both slopes and the gable ends outward whichever way the ridge runs.
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 center)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, (a + b + c) / 3 - center) < 0) m.Triangle(a, c, b); else m.Triangle(a, b, c);
        }
        var mid = new Vector3(0, h + rise * 0.3f, 0);
        Face(l0, l1, t1, mid); Face(l0, t1, t0, mid);
        Face(r0, t0, t1, mid); Face(r0, t1, r1, mid);
        Face(l0, t0, r0, mid); Face(l1, r1, t1, mid);
        Face(l0, r0, r1, mid); Face(l0, r1, l1, mid);
        MapPieces.Mesh(root, "Roof", m, color, true);
    }

    /// <summary>Side 0 faces north (+z), 1 east, 2 south, 3 west.</summary>
    static void Facade(MapBuilding b, Transform root, MeshBuilder glass, MeshBuilder doors, int side, float w, float d, float h)
    {
        float length = side % 2 == 0 ? w : d, depth = side % 2 == 0 ? d : w;
        bool front = (int)b.Front == side;
        int floors = Math.Max(1, (int)(h / Floor));
        int bays = Math.Max(1, (int)((length - 1f) / 3f));
        float bay = length / bays;
        const float out0 = 0.0f, out1 = 0.07f;
        for (int f = 0; f < floors; f++)
        {
            float y = f * Floor;
            if (y + 2.6f > h) break;
            for (int i = 0; i < bays; i++)
            {
                float c = -length / 2 + bay * (i + 0.5f);
                bool doorBay = front && f == 0 && i == bays / 2;
                if (doorBay)
                {
                    Panel(doors, side, depth, c - 0.65f, c + 0.65f, 0.05f, 2.3f, out0, out1 + 0.02f);
                    continue;
                }
                if (!b.Windows && !(b.Shop && front && f == 0)) continue;
                if (f == 0 && b.Shop && front)
                {
                    Panel(glass, side, depth, c - bay * 0.4f, c + bay * 0.4f, 0.4f, 2.5f, out0, out1);
                    SurfaceAssigner.Pane(root, side, depth, c - bay * 0.4f, c + bay * 0.4f, 0.4f, 2.5f);
                }
                else Panel(glass, side, depth, c - 0.6f, c + 0.6f, y + 1.0f, y + 2.4f, out0, out1);
            }
        }
    }

    /// <summary>
    /// A thin box on the outside of a wall: <paramref name="a"/>..<paramref name="b"/> along it, y0..y1 up it. Flat
    /// panels (windows, doors) keep only their outer face: their edges are a few centimetres deep and their back
    /// lies on the wall, while a town of whole boxes spends most of its triangles on them.
    /// </summary>
    static void Panel(MeshBuilder m, int side, float depth, float a, float b, float y0, float y1, float out0, float out1, bool flat = true)
    {
        float half = depth / 2;
        switch (side)
        {
            case 0: m.Box(new(a, y0, half + out0), new(b, y1, half + out1), flat ? BoxFaces.PosZ : BoxFaces.All); break;
            case 2: m.Box(new(a, y0, -half - out1), new(b, y1, -half - out0), flat ? BoxFaces.NegZ : BoxFaces.All); break;
            case 1: m.Box(new(half + out0, y0, a), new(half + out1, y1, b), flat ? BoxFaces.PosX : BoxFaces.All); break;
            default: m.Box(new(-half - out1, y0, a), new(-half - out0, y1, b), flat ? BoxFaces.NegX : BoxFaces.All); break;
        }
    }

    static void Awning(MapBuilding b, Transform root, float w, float d)
    {
        int side = (int)b.Front;
        float length = side % 2 == 0 ? w : d, depth = side % 2 == 0 ? d : w;
        var m = new MeshBuilder();
        Panel(m, side, depth, -length / 2 + 0.4f, length / 2 - 0.4f, 2.7f, 2.85f, 0f, 1.3f, flat: false);
        MapPieces.Mesh(root, "Awning", m, Awnings[MapPieces.Pick(b.Name, Awnings.Length)], true);
    }

}
