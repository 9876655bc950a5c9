/*
 * Builds each prop of a map from simple shapes under a group at the prop's place and yaw, so the
 * pieces are laid out in local metres with the prop's foot at y 0. Build picks the maker by kind:
 * HarbourBuilder for the kinds it claims, otherwise a case of the switch. Solid and Blocker pieces
 * carry colliders, while Visual pieces are only drawn. PropFootprint repeats the solid sizes by
 * hand, so a size changed here must be changed there too.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>Street furniture. The large pieces (cars, barriers, containers, the fountain) mark cover areas beside them.</summary>
internal static class PropBuilder
{
    /// <summary>
    /// Fixed colours for parts that ignore the prop's own. Benches, barriers, fountains, planters
    /// and helipads use only fixed colours, so a colour in their map entry does not show.
    /// </summary>
    static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    static readonly Color Glass = new(0.22f, 0.28f, 0.36f);
    static readonly Color Concrete = new(0.7f, 0.69f, 0.65f);
    static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    static readonly Color Metal = new(0.3f, 0.33f, 0.35f);
    static readonly Color Water = new(0.35f, 0.58f, 0.8f);
    static readonly Color Bush = new(0.27f, 0.5f, 0.24f);

    public static void Build(MapData map, Transform parent, BuiltMap built)
    {
        var group = MapPieces.Group("Props", parent);
        for (int i = 0; i < map.Props.Count; i++)
        {
            var p = map.Props[i];
            var root = MapPieces.Group(p.Name, group, p.Position, p.Yaw);
            // Harbour kinds never reach the switch, so their surface is marked here before moving
            // on.
            if (HarbourBuilder.Makes(p.Kind))
            {
                HarbourBuilder.Build(p, root, built);
                SurfaceAssigner.Mark(root, p.Surface ?? SurfaceAssigner.For(p.Kind));
                continue;
            }
            // A kind without a case leaves an empty group: nothing drawn and nothing solid.
            switch (p.Kind)
            {
                // Cover areas hang under the map's cover group, not under the prop, so they need
                // the prop's own position and yaw. For a car 1.9 m wide each strip is centred 0.95
                // + 0.8 = 1.75 m out and is 1.6 m wide, so it starts right at the car's side.
                case PropKind.Car: Car(root, p.Color); MapPieces.CoverBeside(built, p.Position, p.Yaw, 4.2f, 1.9f); break;
                case PropKind.Bench: Bench(root); break;
                case PropKind.Bin: MapPieces.Solid("Bin", root, new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1f, 0.6f), p.Color); break;
                case PropKind.Barrier:
                    MapPieces.Solid("Barrier", root, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 2.4f), Concrete, tag: MapPieces.ParkourTag);
                    MapPieces.CoverBeside(built, p.Position, p.Yaw, 2.4f, 0.6f);
                    break;
                case PropKind.Container:
                    MapPieces.Solid("Container", root, new Vector3(0, 1.3f, 0), new Vector3(2.4f, 2.6f, 6f), p.Color, tag: MapPieces.ParkourTag);
                    // Five ribs from z -2.4 to 2.4. They are 2.46 m wide against the container's
                    // 2.4, so they stand out 3 cm on each side.
                    for (int k = -2; k <= 2; k++)
                        MapPieces.Visual("Rib", root, PrimitiveShape.Box, new Vector3(0, 1.3f, k * 1.2f), new Vector3(2.46f, 2.5f, 0.08f), p.Color * 0.82f, shadows: false);
                    MapPieces.CoverBeside(built, p.Position, p.Yaw, 6f, 2.4f);
                    break;
                // The basin is as long as it is deep, so a second call turned by 90 degrees covers
                // the other two sides.
                case PropKind.Fountain: Fountain(root); MapPieces.CoverBeside(built, p.Position, p.Yaw, 5f, 5f); MapPieces.CoverBeside(built, p.Position, p.Yaw + 90f, 5f, 5f); break;
                case PropKind.Planter:
                    MapPieces.Solid("Planter", root, new Vector3(0, 0.3f, 0), new Vector3(1.4f, 0.6f, 1.4f), Concrete, tag: MapPieces.ParkourTag);
                    MapPieces.Visual("Bush", root, PrimitiveShape.Sphere, new Vector3(0, 0.85f, 0), new Vector3(1.3f, 0.9f, 1.3f), Bush);
                    break;
                // The counter's long side runs along x, not z as with a car, so the yaw is turned
                // by 90 degrees to put the cover before and behind it.
                case PropKind.Stall: Stall(root, p.Color); MapPieces.CoverBeside(built, p.Position, p.Yaw + 90f, 2.4f, 1.2f); break;
                case PropKind.Barrel:
                    // The cylinder shape is two units tall, so a y scale of 0.45 gives 0.9 m, the
                    // height of the collider below.
                    MapPieces.Visual("Barrel", root, PrimitiveShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.45f, 0.6f), p.Color);
                    MapPieces.Blocker("Barrel Collider", root, new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0.9f, 0.55f), tag: MapPieces.ParkourTag);
                    break;
                case PropKind.ExplosiveBarrel: ExplosiveBarrelBuilder.Build(root, p.Color); break;
                case PropKind.Helipad:
                    // Nothing here has a collider, so the pad does not block a walker. Its top is
                    // at 0.03 m, and the letter's bars rest on it from 0.03 to 0.04 so that they
                    // show.
                    MapPieces.Visual("Pad", root, PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(9f, 0.01f, 9f), new Color(0.3f, 0.32f, 0.34f), shadows: false);
                    MapPieces.Visual("H", root, PrimitiveShape.Box, new Vector3(-1.2f, 0.035f, 0), new Vector3(0.5f, 0.01f, 3.6f), Color.White, shadows: false);
                    MapPieces.Visual("H", root, PrimitiveShape.Box, new Vector3(1.2f, 0.035f, 0), new Vector3(0.5f, 0.01f, 3.6f), Color.White, shadows: false);
                    MapPieces.Visual("H", root, PrimitiveShape.Box, new Vector3(0, 0.035f, 0), new Vector3(2.4f, 0.01f, 0.5f), Color.White, shadows: false);
                    break;
            }
            // Comes after the pieces are made, so they are there under the root to be marked. A
            // surface named in the map wins over the kind's own.
            SurfaceAssigner.Mark(root, p.Surface ?? SurfaceAssigner.For(p.Kind));
        }
    }

    static void Car(Transform root, Color paint)
    {
        // One box up to 1.5 m stands for the whole car, so the space above the bonnet blocks as
        // well. The parts below are only drawn.
        MapPieces.Blocker("Car Collider", root, new Vector3(0, 0.75f, 0), new Vector3(1.9f, 1.5f, 4.2f));
        MapPieces.Visual("Body", root, PrimitiveShape.Box, new Vector3(0, 0.7f, 0), new Vector3(1.9f, 0.7f, 4.2f), paint);
        MapPieces.Visual("Cabin", root, PrimitiveShape.Box, new Vector3(0, 1.33f, -0.25f), new Vector3(1.7f, 0.56f, 2.2f), paint * 0.92f);
        // Slightly wider and longer than the cabin but less tall, so the glass shows 2 cm proud as
        // a band on all four sides, with paint above and below.
        MapPieces.Visual("Windscreen", root, PrimitiveShape.Box, new Vector3(0, 1.33f, -0.25f), new Vector3(1.74f, 0.38f, 2.24f), Glass, shadows: false);
        // The first two wheels go on the -x side and the last two on the +x side; even ones sit at
        // z -1.3, odd ones at 1.3.
        for (int k = 0; k < 4; k++)
        {
            var w = MapPieces.Visual("Wheel", root, PrimitiveShape.Cylinder, new Vector3(k < 2 ? -0.9f : 0.9f, 0.35f, k % 2 == 0 ? -1.3f : 1.3f), new Vector3(0.7f, 0.13f, 0.7f), Tyre, shadows: false);
            // Visual only sets a yaw, so the roll is set afterwards; it lays the upright cylinder
            // on its side with its axis along x.
            w.Transform.LocalRotation = Mathx.Euler(0, 0, 90);
        }
    }

    /// <summary>A market stall: a counter to hide behind under a striped canopy on four posts.</summary>
    static void Stall(Transform root, Color canopy)
    {
        MapPieces.Solid("Counter", root, new Vector3(0, 0.5f, 0), new Vector3(2.4f, 1f, 1.2f), Wood, tag: MapPieces.ParkourTag);
        for (int k = 0; k < 4; k++)
            MapPieces.Visual("Post", root, PrimitiveShape.Box, new Vector3(k < 2 ? -1.15f : 1.15f, 1.1f, k % 2 == 0 ? -0.55f : 0.55f), new Vector3(0.08f, 2.2f, 0.08f), Metal);
        // Four stripes of 0.6 m centred at -0.9, -0.3, 0.3 and 0.9 fill the 2.4 m width without
        // gaps.
        for (int k = 0; k < 4; k++)
            MapPieces.Visual("Canopy", root, PrimitiveShape.Box, new Vector3(-0.9f + k * 0.6f, 2.25f, 0), new Vector3(0.6f, 0.08f, 1.5f), k % 2 == 0 ? canopy : Color.White);
        // Drawn only for players and shots, but the camera stops under it rather than looking through the stripes.
        var cover = MapPieces.Blocker("Canopy Camera Stop", root, new Vector3(0, 2.25f, 0), new Vector3(2.4f, 0.08f, 1.5f));
        cover.Layer = CameraRig.CameraBlockLayer;
        cover.GetComponent<BoxCollider>()!.IsTrigger = true;
        MapPieces.Visual("Goods", root, PrimitiveShape.Box, new Vector3(-0.5f, 1.1f, 0), new Vector3(0.8f, 0.2f, 0.6f), new Color(0.85f, 0.55f, 0.2f));
        MapPieces.Visual("Goods", root, PrimitiveShape.Box, new Vector3(0.5f, 1.1f, 0.1f), new Vector3(0.7f, 0.2f, 0.5f), new Color(0.45f, 0.7f, 0.3f));
    }

    /// <summary>
    /// Only the seat is solid, with its top at 0.45 + 0.04 = 0.49 m, the height PropFootprint
    /// gives.
    /// </summary>
    static void Bench(Transform root)
    {
        MapPieces.Solid("Seat", root, new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), Wood);
        MapPieces.Visual("Back", root, PrimitiveShape.Box, new Vector3(0, 0.8f, 0.22f), new Vector3(1.8f, 0.4f, 0.06f), Wood);
        MapPieces.Visual("Leg", root, PrimitiveShape.Box, new Vector3(-0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), Metal);
        MapPieces.Visual("Leg", root, PrimitiveShape.Box, new Vector3(0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), Metal);
    }

    static void Fountain(Transform root)
    {
        MapPieces.Blocker("Basin Collider", root, new Vector3(0, 0.35f, 0), new Vector3(5f, 0.7f, 5f));
        MapPieces.Visual("Basin", root, PrimitiveShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(5.4f, 0.35f, 5.4f), Concrete);
        // The water's top is at 0.72 m, 2 cm above the basin's 0.7, because the basin is a full
        // cylinder and would hide anything lower.
        MapPieces.Visual("Water", root, PrimitiveShape.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(4.8f, 0.1f, 4.8f), Water, shadows: false);
        MapPieces.Solid("Column", root, new Vector3(0, 1.3f, 0), new Vector3(0.6f, 1.6f, 0.6f), Concrete);
        MapPieces.Visual("Bowl", root, PrimitiveShape.Cylinder, new Vector3(0, 2.1f, 0), new Vector3(1.8f, 0.12f, 1.8f), Concrete);
    }
}
