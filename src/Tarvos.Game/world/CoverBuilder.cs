/*
 * Turns a map's wall and crate entries into solid boxes under one group each, marks each box with
 * a surface and adds a visual trim piece. Walls and Crates run independently; both pass the
 * BuiltMap to MapPieces.CoverBeside for pieces that qualify as cover. Length always lies on a
 * box's local z and thickness on x.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>Walls and crates. Low and climb walls carry the "Parkour" tag; cover walls and crates mark cover areas.</summary>
internal static class CoverBuilder
{
    public static void Walls(MapData map, Transform parent, BuiltMap built)
    {
        var group = MapPieces.Group("Walls", parent);
        for (int i = 0; i < map.Walls.Count; i++)
        {
            var w = map.Walls[i];
            var delta = w.To - w.From;
            float length = delta.Length();
            // Plan points hold world x and z, so X goes first to measure yaw from +z: a delta of
            // (3, 0) gives 90 degrees.
            float yaw = MathF.Atan2(delta.X, delta.Y) * Mathx.Rad2Deg;
            var mid = (w.From + w.To) * 0.5f;
            var center = new Vector3(mid.X, w.Base + w.Height * 0.5f, mid.Y);
            string? tag = w.Kind is WallKind.Low or WallKind.Climb ? MapPieces.ParkourTag : null;
            var go = MapPieces.Solid(w.Name, group, center, new Vector3(w.Thickness, w.Height, length), w.Color, yaw, tag);
            SurfaceAssigner.Mark(go.Transform, SurfaceAssigner.For(w));
            // A coping on top reads as a wall rather than a slab.
            MapPieces.Visual("Coping", go.Transform.Parent!, PrimitiveShape.Box, center + new Vector3(0, w.Height * 0.5f + 0.04f, 0),
                new Vector3(w.Thickness + 0.1f, 0.08f, length + 0.1f), w.Color * 0.8f, yaw);
            // Low walls are both tagged and cover; Climb walls are only tagged, Cover walls only
            // cover.
            if (w.Kind is WallKind.Cover or WallKind.Low)
                MapPieces.CoverBeside(built, new Vector3(mid.X, w.Base, mid.Y), yaw, length, w.Thickness);
        }
    }

    public static void Crates(MapData map, Transform parent, BuiltMap built)
    {
        var group = MapPieces.Group("Crates", parent);
        for (int i = 0; i < map.Crates.Count; i++)
        {
            var c = map.Crates[i];
            // Position is the centre of the crate's base, so half the height lifts the box onto
            // it.
            var center = c.Position + new Vector3(0, c.Size.Y * 0.5f, 0);
            var crate = MapPieces.Solid(c.Name, group, center, c.Size, c.Color, c.Yaw, MapPieces.ParkourTag);
            SurfaceAssigner.Mark(crate.Transform, c.Surface ?? SurfaceAssigner.Crate);
            // Darker bands on two faces so a stack reads as separate crates.
            MapPieces.Visual("Band", group, PrimitiveShape.Box, center, new Vector3(c.Size.X + 0.04f, c.Size.Y * 0.16f, c.Size.Z + 0.04f), c.Color * 0.75f, c.Yaw, false);
            // A crate stacked at 1 m gets no cover area, as the area is laid at height 0.
            if (c.Cover && c.Position.Y < 0.5f)
                MapPieces.CoverBeside(built, new Vector3(c.Position.X, 0, c.Position.Z), c.Yaw, c.Size.Z, c.Size.X);
        }
    }
}
