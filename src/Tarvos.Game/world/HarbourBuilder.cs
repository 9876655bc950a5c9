using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// The pieces of a harbour: long containers, quay cranes, moored ships and barges, forklifts, pallets, bollards
/// and open-fronted sheds. A prop's forward (+z) is its length: a crane's boom and a ship's bow point that way.
/// </summary>
internal static class HarbourBuilder
{
    static readonly Color Steel = new(0.36f, 0.38f, 0.4f);
    static readonly Color Dark = new(0.14f, 0.15f, 0.16f);
    static readonly Color Glass = new(0.2f, 0.26f, 0.34f);
    static readonly Color Wood = new(0.62f, 0.47f, 0.3f);
    static readonly Color Card = new(0.72f, 0.58f, 0.4f);
    static readonly Color White = new(0.9f, 0.9f, 0.88f);
    static readonly Color Deck = new(0.42f, 0.36f, 0.3f);
    static readonly Color Boot = new(0.62f, 0.16f, 0.14f);
    static readonly Color[] Boxes =
    {
        new(0.72f, 0.2f, 0.16f), new(0.16f, 0.36f, 0.62f), new(0.2f, 0.5f, 0.32f), new(0.86f, 0.6f, 0.16f),
        new(0.55f, 0.56f, 0.58f), new(0.46f, 0.24f, 0.5f), new(0.14f, 0.5f, 0.56f), new(0.8f, 0.42f, 0.18f),
    };

    /// <summary>Whether <see cref="Build"/> makes this kind.</summary>
    public static bool Makes(PropKind kind) => kind is PropKind.LongContainer or PropKind.Crane or PropKind.Ship or PropKind.Barge
        or PropKind.Forklift or PropKind.Pallet or PropKind.Bollard or PropKind.Shed;

    public static void Build(MapProp p, Transform root, BuiltMap built)
    {
        switch (p.Kind)
        {
            case PropKind.LongContainer:
                LongContainer(root, p.Name, p.Color);
                // Only a box on the ground has a floor beside it to crouch on.
                if (p.Position.Y < 0.5f) MapPieces.CoverBeside(built, p.Position, p.Yaw, 12f, 2.44f);
                break;
            case PropKind.Crane: Crane(root, p.Color); break;
            case PropKind.Ship: Ship(root, p.Name, p.Color); break;
            case PropKind.Barge: Barge(root, p.Name, p.Color); break;
            case PropKind.Forklift: Forklift(root, p.Color); MapPieces.CoverBeside(built, p.Position, p.Yaw, 2.6f, 1.3f); break;
            case PropKind.Pallet: Pallet(root, p.Name); break;
            case PropKind.Bollard:
                MapPieces.Visual("Bollard", root, PrimitiveShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.45f, 0.35f, 0.45f), p.Color);
                MapPieces.Visual("Cap", root, PrimitiveShape.Cylinder, new Vector3(0, 0.72f, 0), new Vector3(0.62f, 0.05f, 0.62f), p.Color.Shaded(0.8f), shadows: false);
                MapPieces.Blocker("Bollard Collider", root, new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.5f));
                break;
            case PropKind.Shed: Shed(root, p.Color); break;
        }
    }

    /// <summary>A 12 m box: corrugated sides (one mesh of ribs), darker doors at the back and a frame at each end.</summary>
    static void LongContainer(Transform root, string name, Color color)
    {
        const float w = 2.44f, h = 2.6f, l = 12f;
        MapPieces.Solid("Container", root, new Vector3(0, h / 2, 0), new Vector3(w, h, l), color, tag: MapPieces.ParkourTag);
        // Outer faces only: a face buried in the box or edge-on to the eye still costs a software rasteriser its
        // time, and a yard holds well over a hundred of these.
        var ribs = new MeshBuilder();
        for (float z = -l / 2 + 1.2f; z < l / 2 - 0.6f; z += 1.2f)
        {
            ribs.Box(new(-w / 2 - 0.03f, 0.12f, z - 0.06f), new(-w / 2, h - 0.12f, z + 0.06f), BoxFaces.NegX);
            ribs.Box(new(w / 2, 0.12f, z - 0.06f), new(w / 2 + 0.03f, h - 0.12f, z + 0.06f), BoxFaces.PosX);
        }
        MapPieces.Mesh(root, name + " Ribs", ribs, color.Shaded(0.8f), false);
        var frame = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            float z0 = s * l / 2;
            var end = s > 0 ? BoxFaces.PosZ : BoxFaces.NegZ;
            frame.Box(new(-w / 2 - 0.04f, 0, z0 - 0.12f), new(-w / 2 + 0.14f, h + 0.02f, z0 + 0.12f), end | BoxFaces.NegX);
            frame.Box(new(w / 2 - 0.14f, 0, z0 - 0.12f), new(w / 2 + 0.04f, h + 0.02f, z0 + 0.12f), end | BoxFaces.PosX);
            frame.Box(new(-w / 2, h - 0.16f, z0 - 0.12f), new(w / 2, h + 0.02f, z0 + 0.12f), end | BoxFaces.Top);
        }
        // The doors: two leaves at the back end.
        frame.Box(new(-w / 2 + 0.14f, 0.1f, -l / 2 - 0.14f), new(-0.02f, h - 0.16f, -l / 2 - 0.1f), BoxFaces.NegZ);
        frame.Box(new(0.02f, 0.1f, -l / 2 - 0.14f), new(w / 2 - 0.14f, h - 0.16f, -l / 2 - 0.1f), BoxFaces.NegZ);
        MapPieces.Mesh(root, name + " Frame", frame, color.Shaded(0.62f), false);
    }

    /// <summary>
    /// A quay crane: four legs astride the quay, a service deck at 10 m on the land side (a post for a marksman),
    /// the portal and machinery house at 22 m, an A-frame, and a boom reaching 34 m out over the water.
    /// </summary>
    static void Crane(Transform root, Color paint)
    {
        const float gx = 7f, gz = 7f, top = 22f;
        for (int k = 0; k < 4; k++)
        {
            float x = k < 2 ? -gx : gx, z = k % 2 == 0 ? -gz : gz;
            MapPieces.Solid("Leg", root, new Vector3(x, top / 2, z), new Vector3(1f, top, 1f), paint);
            // The bogies run along the rails, that is along the quay (the crane's x).
            MapPieces.Solid("Bogie", root, new Vector3(x, 0.5f, z), new Vector3(3.2f, 1f, 1.6f), Dark);
        }
        // Braces along each side of the portal and the sills between the legs high enough to walk under.
        for (int s = -1; s <= 1; s += 2)
        {
            MapPieces.Visual("Sill", root, PrimitiveShape.Box, new Vector3(s * gx, 7f, 0), new Vector3(0.7f, 0.9f, gz * 2), paint.Shaded(0.9f));
            MapPieces.Visual("Portal Beam", root, PrimitiveShape.Box, new Vector3(s * gx, top, 0), new Vector3(1.1f, 1.4f, gz * 2 + 1f), paint);
            MapPieces.Visual("Cross Beam", root, PrimitiveShape.Box, new Vector3(0, top, s * gz), new Vector3(gx * 2 + 1f, 1.2f, 1f), paint);
            var brace = MapPieces.Visual("Brace", root, PrimitiveShape.Box, new Vector3(s * gx, 14.5f, 0), new Vector3(0.4f, 0.4f, 17.5f), paint.Shaded(0.85f), shadows: false);
            brace.Transform.LocalRotation = Mathx.Euler(s * 36f, 0, 0);
        }
        // The service deck on the land side, with a rail on its outer edges.
        MapPieces.Solid("Service Deck", root, new Vector3(0, 10f, -gz - 1.5f), new Vector3(gx * 2 + 1f, 0.3f, 3f), Steel);
        MapPieces.Visual("Deck Rail", root, PrimitiveShape.Box, new Vector3(0, 10.65f, -gz - 2.95f), new Vector3(gx * 2 + 1f, 0.08f, 0.08f), Color.White, shadows: false);
        MapPieces.Visual("Deck Rail", root, PrimitiveShape.Box, new Vector3(0, 10.35f, -gz - 2.95f), new Vector3(gx * 2 + 1f, 0.06f, 0.06f), Color.White, shadows: false);
        MapPieces.Visual("Machinery House", root, PrimitiveShape.Box, new Vector3(0, top + 2.6f, -gz - 3f), new Vector3(8f, 4f, 7f), White);
        MapPieces.Visual("House Roof", root, PrimitiveShape.Box, new Vector3(0, top + 4.7f, -gz - 3f), new Vector3(8.3f, 0.2f, 7.3f), paint.Shaded(0.8f), shadows: false);
        // The boom: two girders from the back-reach over the land to the tip over the water.
        for (int s = -1; s <= 1; s += 2)
        {
            MapPieces.Visual("Boom", root, PrimitiveShape.Box, new Vector3(s * 1.6f, top + 1.6f, 9f), new Vector3(0.9f, 1.8f, 50f), paint);
            var stay = MapPieces.Visual("Stay", root, PrimitiveShape.Box, new Vector3(s * 1.6f, top + 7.8f, 15f), new Vector3(0.25f, 0.25f, 29.5f), paint.Shaded(0.85f), shadows: false);
            stay.Transform.LocalRotation = Mathx.Euler(21f, 0, 0);
            var back = MapPieces.Visual("Back Stay", root, PrimitiveShape.Box, new Vector3(s * 1.6f, top + 7f, -8f), new Vector3(0.25f, 0.25f, 17f), paint.Shaded(0.85f), shadows: false);
            back.Transform.LocalRotation = Mathx.Euler(-40f, 0, 0);
            MapPieces.Visual("A-Frame", root, PrimitiveShape.Box, new Vector3(s * 1.6f, top + 7f, 1.5f), new Vector3(0.7f, 12f, 0.7f), paint);
        }
        MapPieces.Visual("Apex", root, PrimitiveShape.Box, new Vector3(0, top + 13f, 1.5f), new Vector3(4.2f, 0.7f, 0.9f), paint);
        // The trolley and its cab partway out, the spreader hanging below on its cables.
        MapPieces.Visual("Trolley", root, PrimitiveShape.Box, new Vector3(0, top + 0.2f, 20f), new Vector3(4f, 1f, 3f), Steel);
        MapPieces.Visual("Cab", root, PrimitiveShape.Box, new Vector3(0.9f, top - 1.4f, 20f), new Vector3(1.8f, 2f, 2.2f), White);
        MapPieces.Visual("Cab Window", root, PrimitiveShape.Box, new Vector3(0.9f, top - 1.3f, 20f), new Vector3(1.84f, 0.9f, 2.24f), Glass, shadows: false);
        for (int s = -1; s <= 1; s += 2)
            MapPieces.Visual("Cable", root, PrimitiveShape.Box, new Vector3(s * 1.2f, top - 3.4f, 21f), new Vector3(0.05f, 5.8f, 0.05f), Dark, shadows: false);
        // Held above the highest deck cargo of a moored ship.
        MapPieces.Visual("Spreader", root, PrimitiveShape.Box, new Vector3(0, top - 6.5f, 21f), new Vector3(2.6f, 0.5f, 12f), new Color(0.9f, 0.7f, 0.15f));
        // A red light at the tip and on the apex, for ships at night and for the eye by day.
        Lamp(root, new Vector3(0, top + 2.8f, 33.8f));
        Lamp(root, new Vector3(0, top + 13.6f, 1.5f));
    }

    static void Lamp(Transform root, Vector3 at)
    {
        var red = new Color(1f, 0.2f, 0.15f);
        var r = MapPieces.Visual("Beacon", root, PrimitiveShape.Sphere, at, new Vector3(0.5f), red, shadows: false);
        r.Unlit = true;
        // A point light draws as a soft glow round the bulb.
        var light = r.GameObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = red;
        light.Range = 40f;
        light.Intensity = 1.5f;
        light.Shadows = false;
    }

    /// <summary>A container ship moored along the quay: a hull with a pointed bow, a deck of stacked boxes and the bridge aft.</summary>
    static void Ship(Transform root, string name, Color hull)
    {
        const float beam = 12f, len = 50f, depth = 6f;
        MapPieces.Blocker("Hull Collider", root, new Vector3(0, depth / 2, 0), new Vector3(beam, depth, len + 6f));
        MapPieces.Visual("Hull", root, PrimitiveShape.Box, new Vector3(0, depth / 2, 0), new Vector3(beam, depth, len), hull);
        float side = beam / MathF.Sqrt(2f);
        MapPieces.Visual("Bow", root, PrimitiveShape.Box, new Vector3(0, depth / 2, len / 2), new Vector3(side, depth, side), hull, yaw: 45f);
        MapPieces.Visual("Boot Top", root, PrimitiveShape.Box, new Vector3(0, 0.6f, 0), new Vector3(beam + 0.06f, 1.2f, len + 0.06f), Boot, shadows: false);
        MapPieces.Visual("Bow Boot", root, PrimitiveShape.Box, new Vector3(0, 0.6f, len / 2), new Vector3(side + 0.05f, 1.2f, side + 0.05f), Boot, yaw: 45f, shadows: false);
        MapPieces.Visual("Deck", root, PrimitiveShape.Box, new Vector3(0, depth + 0.02f, 0), new Vector3(beam - 0.4f, 0.05f, len - 0.4f), Deck, shadows: false);
        MapPieces.Visual("Bulwark", root, PrimitiveShape.Box, new Vector3(0, depth + 0.5f, len / 2 + 2.5f), new Vector3(5f, 1f, 2f), hull.Shaded(0.9f));
        // The deck cargo: rows of boxes two or three high, colours picked from the ship's name so it never changes.
        var stacks = new MeshBuilder[Boxes.Length];
        for (int i = 0; i < stacks.Length; i++) stacks[i] = new MeshBuilder();
        for (int row = 0; row < 4; row++)
        {
            float z0 = -len / 2 + 12f + row * 6.6f;
            for (int col = 0; col < 4; col++)
            {
                float x0 = -3.9f + col * 2.6f;
                int high = 2 + MapPieces.Pick(name + row + col, 2);
                for (int lvl = 0; lvl < high; lvl++)
                {
                    int c = MapPieces.Pick(name + row + "/" + col + "/" + lvl, Boxes.Length);
                    float y0 = depth + lvl * 2.6f;
                    stacks[c].Box(new(x0 - 1.2f, y0, z0), new(x0 + 1.2f, y0 + 2.55f, z0 + 6.1f));
                }
            }
        }
        for (int i = 0; i < stacks.Length; i++) MapPieces.Mesh(root, name + " Cargo", stacks[i], Boxes[i], true);
        // The bridge aft: a white block of decks, the wheelhouse with its window band and wings, the funnel behind.
        float aft = -len / 2 + 5f;
        MapPieces.Visual("Accommodation", root, PrimitiveShape.Box, new Vector3(0, depth + 4.5f, aft), new Vector3(beam - 1.5f, 9f, 7f), White);
        MapPieces.Visual("Wheelhouse", root, PrimitiveShape.Box, new Vector3(0, depth + 10.2f, aft + 0.5f), new Vector3(beam + 1f, 2.4f, 5f), White);
        MapPieces.Visual("Bridge Windows", root, PrimitiveShape.Box, new Vector3(0, depth + 10.4f, aft + 0.52f), new Vector3(beam + 1.04f, 0.9f, 5.04f), Glass, shadows: false);
        var windows = new MeshBuilder();
        for (int lvl = 0; lvl < 3; lvl++)
            windows.Box(new(-(beam - 1.5f) / 2 - 0.03f, depth + 1.6f + lvl * 2.6f, aft - 3.53f), new((beam - 1.5f) / 2 + 0.03f, depth + 2.3f + lvl * 2.6f, aft + 3.53f));
        MapPieces.Mesh(root, name + " Windows", windows, Glass, false);
        MapPieces.Visual("Funnel", root, PrimitiveShape.Box, new Vector3(0, depth + 12.5f, aft - 2.5f), new Vector3(2.6f, 5f, 2.6f), hull);
        MapPieces.Visual("Funnel Band", root, PrimitiveShape.Box, new Vector3(0, depth + 13.5f, aft - 2.5f), new Vector3(2.66f, 0.9f, 2.66f), White, shadows: false);
        MapPieces.Visual("Mast", root, PrimitiveShape.Box, new Vector3(0, depth + 14f, aft + 1f), new Vector3(0.2f, 5f, 0.2f), Steel);
        MapPieces.Visual("Fore Mast", root, PrimitiveShape.Box, new Vector3(0, depth + 4f, len / 2 - 2f), new Vector3(0.3f, 8f, 0.3f), Steel);
        Lamp(root, new Vector3(0, depth + 16.6f, aft + 1f));
    }

    /// <summary>A flat barge low in the water with a single layer of boxes, bitts fore and aft.</summary>
    static void Barge(Transform root, string name, Color hull)
    {
        const float beam = 9f, len = 28f, depth = 2f;
        MapPieces.Blocker("Hull Collider", root, new Vector3(0, depth / 2, 0), new Vector3(beam, depth, len));
        MapPieces.Visual("Hull", root, PrimitiveShape.Box, new Vector3(0, depth / 2, 0), new Vector3(beam, depth, len), hull);
        MapPieces.Visual("Rubbing Strake", root, PrimitiveShape.Box, new Vector3(0, depth - 0.2f, 0), new Vector3(beam + 0.2f, 0.3f, len + 0.2f), Dark, shadows: false);
        MapPieces.Visual("Deck", root, PrimitiveShape.Box, new Vector3(0, depth + 0.02f, 0), new Vector3(beam - 0.3f, 0.05f, len - 0.3f), Deck, shadows: false);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (MapPieces.Pick(name + row + col, 5) == 0) continue;
                var c = Boxes[MapPieces.Pick(name + col + row, Boxes.Length)];
                MapPieces.Visual("Cargo", root, PrimitiveShape.Box, new Vector3(-2.7f + col * 2.7f, depth + 1.3f, -7.5f + row * 7.5f), new Vector3(2.44f, 2.6f, 6.05f), c);
            }
        for (int s = -1; s <= 1; s += 2)
            MapPieces.Visual("Bitt", root, PrimitiveShape.Cylinder, new Vector3(0, depth + 0.35f, s * (len / 2 - 1f)), new Vector3(0.5f, 0.35f, 0.5f), Dark);
    }

    static void Forklift(Transform root, Color paint)
    {
        MapPieces.Blocker("Forklift Collider", root, new Vector3(0, 1.1f, -0.1f), new Vector3(1.3f, 2.2f, 2.6f));
        MapPieces.Visual("Body", root, PrimitiveShape.Box, new Vector3(0, 0.75f, -0.2f), new Vector3(1.2f, 0.8f, 2f), paint);
        MapPieces.Visual("Counterweight", root, PrimitiveShape.Box, new Vector3(0, 0.9f, -1.1f), new Vector3(1.2f, 0.9f, 0.5f), paint.Shaded(0.75f));
        MapPieces.Visual("Seat", root, PrimitiveShape.Box, new Vector3(0, 1.35f, -0.5f), new Vector3(0.5f, 0.4f, 0.5f), Dark);
        for (int k = 0; k < 4; k++)
        {
            float x = k < 2 ? -0.5f : 0.5f, z = k % 2 == 0 ? -0.9f : 0.5f;
            MapPieces.Visual("Guard Post", root, PrimitiveShape.Box, new Vector3(x, 1.65f, z), new Vector3(0.07f, 1.1f, 0.07f), Dark, shadows: false);
            var w = MapPieces.Visual("Wheel", root, PrimitiveShape.Cylinder, new Vector3(x * 1.2f, 0.3f, z), new Vector3(0.6f, 0.12f, 0.6f), Dark, shadows: false);
            w.Transform.LocalRotation = Mathx.Euler(0, 0, 90);
        }
        MapPieces.Visual("Guard", root, PrimitiveShape.Box, new Vector3(0, 2.22f, -0.2f), new Vector3(1.1f, 0.06f, 1.5f), Dark);
        MapPieces.Visual("Mast", root, PrimitiveShape.Box, new Vector3(-0.35f, 1.2f, 0.9f), new Vector3(0.1f, 2.4f, 0.12f), Steel);
        MapPieces.Visual("Mast", root, PrimitiveShape.Box, new Vector3(0.35f, 1.2f, 0.9f), new Vector3(0.1f, 2.4f, 0.12f), Steel);
        MapPieces.Visual("Carriage", root, PrimitiveShape.Box, new Vector3(0, 0.5f, 0.98f), new Vector3(0.9f, 0.5f, 0.06f), Dark);
        MapPieces.Visual("Fork", root, PrimitiveShape.Box, new Vector3(-0.25f, 0.3f, 1.55f), new Vector3(0.1f, 0.05f, 1.1f), Steel, shadows: false);
        MapPieces.Visual("Fork", root, PrimitiveShape.Box, new Vector3(0.25f, 0.3f, 1.55f), new Vector3(0.1f, 0.05f, 1.1f), Steel, shadows: false);
    }

    /// <summary>A pallet of cartons under a wrap; about waist high, so it hides a crouching body.</summary>
    static void Pallet(Transform root, string name)
    {
        MapPieces.Visual("Pallet", root, PrimitiveShape.Box, new Vector3(0, 0.07f, 0), new Vector3(1.2f, 0.14f, 1f), Wood);
        bool sacks = MapPieces.Pick(name, 3) == 0;
        var load = sacks ? new Color(0.78f, 0.74f, 0.64f) : Card;
        MapPieces.Solid("Load", root, new Vector3(0, 0.62f, 0), new Vector3(1.1f, 0.96f, 0.92f), load, tag: MapPieces.ParkourTag);
        MapPieces.Visual("Strap", root, PrimitiveShape.Box, new Vector3(0, 0.62f, 0), new Vector3(1.12f, 0.98f, 0.08f), load.Shaded(0.7f), shadows: false);
    }

    /// <summary>
    /// An open-fronted warehouse of 20 x 14 m and 8 m high: three walls, a wide doorway with its roller door
    /// rolled up, a man door at the back, and a roof a marksman can stand on.
    /// </summary>
    static void Shed(Transform root, Color wall)
    {
        const float w = 20f, d = 14f, h = 8f, t = 0.3f, door = 6f;
        var roof = wall.Shaded(0.7f);
        // The back wall leaves a 1.5 m man door between x 5 and 6.5.
        MapPieces.Solid("Back Wall", root, new Vector3(-2.5f, h / 2, -d / 2), new Vector3(15f, h, t), wall);
        MapPieces.Solid("Back Wall", root, new Vector3(8.25f, h / 2, -d / 2), new Vector3(3.5f, h, t), wall);
        MapPieces.Solid("Back Lintel", root, new Vector3(5.75f, (h + 2.3f) / 2, -d / 2), new Vector3(1.5f, h - 2.3f, t), wall);
        MapPieces.Solid("Side Wall", root, new Vector3(-w / 2, h / 2, 0), new Vector3(t, h, d), wall);
        MapPieces.Solid("Side Wall", root, new Vector3(w / 2, h / 2, 0), new Vector3(t, h, d), wall);
        float pier = (w - door) / 2;
        MapPieces.Solid("Front Wall", root, new Vector3(-w / 2 + pier / 2, h / 2, d / 2), new Vector3(pier, h, t), wall);
        MapPieces.Solid("Front Wall", root, new Vector3(w / 2 - pier / 2, h / 2, d / 2), new Vector3(pier, h, t), wall);
        MapPieces.Solid("Lintel", root, new Vector3(0, h - 1f, d / 2), new Vector3(door, 2f, t), wall);
        MapPieces.Visual("Roller Door", root, PrimitiveShape.Box, new Vector3(0, h - 2.5f, d / 2 + 0.2f), new Vector3(door + 0.3f, 1f, 0.25f), Steel);
        MapPieces.Visual("Door Frame", root, PrimitiveShape.Box, new Vector3(-door / 2 - 0.1f, (h - 2f) / 2, d / 2 + 0.05f), new Vector3(0.2f, h - 2f, 0.4f), new Color(0.9f, 0.72f, 0.12f));
        MapPieces.Visual("Door Frame", root, PrimitiveShape.Box, new Vector3(door / 2 + 0.1f, (h - 2f) / 2, d / 2 + 0.05f), new Vector3(0.2f, h - 2f, 0.4f), new Color(0.9f, 0.72f, 0.12f));
        // Flush with the walls, so a ladder against a wall reaches the roof edge.
        MapPieces.Solid("Roof", root, new Vector3(0, h + 0.15f, 0), new Vector3(w + t, 0.3f, d + t), roof);
        // Cladding seams and a band of high windows, each drawn as one mesh.
        var seams = new MeshBuilder();
        for (float x = -w / 2 + 1f; x < w / 2; x += 1f)
        {
            seams.Box(new(x - 0.04f, 0, -d / 2 - t / 2 - 0.03f), new(x + 0.04f, h, -d / 2 - t / 2));
            if (MathF.Abs(x) > door / 2 + 0.2f) seams.Box(new(x - 0.04f, 0, d / 2 + t / 2), new(x + 0.04f, h, d / 2 + t / 2 + 0.03f));
        }
        for (float z = -d / 2 + 1f; z < d / 2; z += 1f)
            for (int s = -1; s <= 1; s += 2)
                seams.Box(new(s * (w / 2 + t / 2) - 0.015f, 0, z - 0.04f), new(s * (w / 2 + t / 2) + 0.015f, h, z + 0.04f));
        MapPieces.Mesh(root, "Seams", seams, wall.Shaded(0.85f), false);
        var glass = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
            glass.Box(new(s * (w / 2 + t / 2) - 0.03f, h - 2f, -d / 2 + 1f), new(s * (w / 2 + t / 2) + 0.03f, h - 1.2f, d / 2 - 1f));
        glass.Box(new(-w / 2 + 1f, h - 2f, -d / 2 - t / 2 - 0.05f), new(w / 2 - 6f, h - 1.2f, -d / 2 - t / 2 - 0.01f));
        MapPieces.Mesh(root, "High Windows", glass, Glass, false);
        MapPieces.Visual("Man Door Frame", root, PrimitiveShape.Box, new Vector3(5.75f, 2.4f, -d / 2 - 0.18f), new Vector3(1.8f, 0.2f, 0.06f), new Color(0.9f, 0.72f, 0.12f), shadows: false);
        var lamp = MapPieces.Visual("Work Light", root, PrimitiveShape.Box, new Vector3(0, h - 2.2f, d / 2 + 0.5f), new Vector3(1.2f, 0.15f, 0.4f), new Color(1f, 0.93f, 0.65f), shadows: false);
        lamp.Unlit = true;
    }

}
