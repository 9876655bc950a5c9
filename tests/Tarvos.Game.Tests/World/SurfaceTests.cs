/*
 * Builds the shipped maps and checks what their colliders are made of, in two ways. Some tests
 * read the surface component straight from the built hierarchy, either over all colliders or by a
 * path of names through SurfaceOf. The others fire a ray with ShotRay and look at the surface of
 * whatever it meets, which also proves that the right collider is in front.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

/// <summary>Every piece of both maps says what it is made of, so shots and feet can tell brick from steel.</summary>
public class SurfaceTests
{
    static BuiltMap Build(HeadlessHost host, string file)
    {
        var map = MapBuilder.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, file)));
        host.Frame();
        return map;
    }

    /// <summary>
    /// Walks down from the map's root one name at a time, taking the first child that matches. Null
    /// means either that a name on the path was not found or that the last object has no
    /// SurfaceType, so a null in a failed assertion may just be a renamed piece.
    /// </summary>
    static Surface? SurfaceOf(BuiltMap map, string path)
    {
        var t = map.Root.Transform;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t.ChildCount && next is null; i++) if (t.GetChild(i).GameObject.Name == part) next = t.GetChild(i);
            if (next is null) return null;
            t = next;
        }
        return t.GameObject.GetComponent<SurfaceType>()?.TypeOfSurface;
    }

    [Theory]
    [InlineData(TownScene.FileName)]
    [InlineData(TownScene.PortFileName)]
    public void Every_solid_collider_of_the_map_has_a_surface(string file)
    {
        using var host = new HeadlessHost(1);
        var map = Build(host, file);
        var colliders = new List<Collider>();
        map.Root.GetComponentsInChildren(colliders, true);
        var bare = new List<string>();
        int solid = 0;
        foreach (var c in colliders)
        {
            // Triggers without a surface are skipped, but a trigger that does carry one is counted
            // and must have a MaterialType as well.
            if (c.IsTrigger && c.GetComponent<SurfaceType>() is null) continue;
            solid++;
            if (c.GetComponent<SurfaceType>() is null || c.GetComponent<MaterialType>() is null) bare.Add(c.GameObject.Name + " under " + c.Transform.Parent?.GameObject.Name);
        }
        // Guards against a pass on a map that built few or no colliders, where the list of bare
        // ones would be empty too.
        Assert.True(solid > 100, $"only {solid} solid colliders found");
        Assert.True(bare.Count == 0, "no surface: " + string.Join(", ", bare.Distinct()));
    }

    [Fact]
    public void Pieces_take_their_kinds_surface_and_the_file_can_name_another()
    {
        using var host = new HeadlessHost(1);
        var town = Build(host, TownScene.FileName);
        Assert.Equal(Surface.dirt, SurfaceOf(town, "Ground"));
        Assert.Equal(Surface.wood, SurfaceOf(town, "Walls/Garden Fence"));
        Assert.Equal(Surface.brick, SurfaceOf(town, "Walls/Town Wall"));
        Assert.Equal(Surface.wood, SurfaceOf(town, "Crates/Yard Crate"));
        Assert.Equal(Surface.metal, SurfaceOf(town, "Street Lights/Street Light/Pole"));
        var shop = town.Data.Buildings[0].Name;
        Assert.Equal(Surface.brick, SurfaceOf(town, $"Buildings/{shop}/Body"));

        // The town is still standing in the same host; lookups start at each map's own root, so
        // the two cannot be confused.
        var port = Build(host, TownScene.PortFileName);
        Assert.Equal(Surface.brick, SurfaceOf(port, "Ground"));
        Assert.Equal(Surface.metal, SurfaceOf(port, "Walls/Berth Fence"));
        Assert.Equal(Surface.metal, SurfaceOf(port, "Crates/Gate Post"));
        // The name is taken from the first prop of the kind, so renaming props in the map does not
        // break the path.
        var container = port.Data.Props.First(p => p.Kind == PropKind.LongContainer).Name;
        Assert.Equal(Surface.metal, SurfaceOf(port, $"Props/{container}/Container"));
        var pallet = port.Data.Props.First(p => p.Kind == PropKind.Pallet).Name;
        Assert.Equal(Surface.wood, SurfaceOf(port, $"Props/{pallet}/Load"));
    }

    [Fact]
    public void A_shot_at_the_sea_stops_on_the_water_face_not_the_ground_under_it()
    {
        using var host = new HeadlessHost(1);
        var port = Build(host, TownScene.PortFileName);
        // Open water between the moored ship and the barge.
        var over = new Vector3(10f, 10f, -60f);
        // Confirms that the chosen spot still lies inside a water rectangle, so a changed map
        // fails here and not with a puzzling surface below.
        Assert.Contains(port.Data.Water, w => w.Min.X < over.X && over.X < w.Max.X && w.Min.Y < over.Z && over.Z < w.Max.Y);
        Assert.True(ShotRay.Cast(over, -Mathx.Up, 50f, Physics.DefaultRaycastLayers, null, out var hit));
        Assert.Equal(Surface.water, hit.Collider.GetComponent<SurfaceType>()?.TypeOfSurface);
        // The surface alone does not show where the ray stopped; the height shows it met a face
        // raised above zero.
        Assert.True(hit.Point.Y > 0.02f, $"met at height {hit.Point.Y}");
    }

    [Theory]
    [InlineData(1.5f, Surface.glass)]
    [InlineData(3.5f, Surface.brick)]
    public void A_shot_at_the_bakery_meets_its_shop_window_or_the_wall_above(float height, Surface expected)
    {
        using var host = new HeadlessHost(1);
        var town = Build(host, TownScene.FileName);
        var bakery = town.Data.Buildings.First(b => b.Name == "Market Bakery");
        Assert.True(bakery.Shop && bakery.Front == BuildingSide.South);
        // The shop window is the bay west of the door; the wall's face is 3.5 m south of the middle.
        var from = new Vector3(bakery.Position.X - 2.1f, height, bakery.Position.Y - 10f);
        Assert.True(ShotRay.Cast(from, Mathx.Forward, 20f, Physics.DefaultRaycastLayers, null, out var hit));
        Assert.Equal(expected, hit.Collider.GetComponent<SurfaceType>()?.TypeOfSurface);
        // The hit may lie up to 0.1 m in front of the wall's face but only 0.01 m behind it, so a
        // ray that slips through to something inside fails.
        Assert.InRange(hit.Point.Z, bakery.Position.Y - bakery.Size.Y / 2 - 0.1f, bakery.Position.Y - bakery.Size.Y / 2 + 0.01f);
    }
}
