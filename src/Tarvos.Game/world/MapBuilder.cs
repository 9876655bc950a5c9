using System.Diagnostics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// Turns map data into scene objects: static box colliders with flat-coloured renderers, "Cover" areas beside
/// cover, named points and routes, the sun and the sky; then asks for the navigation surface to be baked.
/// </summary>
public static class MapBuilder
{
    public static BuiltMap Build(MapData map, Transform? parent = null)
    {
        long t0 = Stopwatch.GetTimestamp();
        var root = new GameObject("Map " + map.Name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        var built = new BuiltMap(map, root);
        var t = root.Transform;

        // Each step marks what it made with its surface; the pieces that name their own are marked as they are made.
        StreetBuilder.Ground(map, t);
        SurfaceAssigner.Mark(t, map.GroundSurface);
        StreetBuilder.Roads(map, t);
        StreetBuilder.Pavements(map, t);
        SurfaceAssigner.Mark(t, SurfaceAssigner.Pavement);
        WaterBuilder.Build(map, t);
        var buildings = MapPieces.Group("Buildings", t);
        for (int i = 0; i < map.Buildings.Count; i++)
        {
            BuildingBuilder.Build(map.Buildings[i], buildings);
            SurfaceAssigner.Mark(buildings, map.Buildings[i].Surface ?? SurfaceAssigner.Building);
        }
        CoverBuilder.Walls(map, t, built);
        CoverBuilder.Crates(map, t, built);
        ClimbBuilder.Ladders(map, t, built);
        ClimbBuilder.Slides(map, t, built);
        SurfaceAssigner.Mark(t, SurfaceAssigner.Slide);
        StreetBuilder.Lamps(map, t);
        SurfaceAssigner.Mark(t, SurfaceAssigner.Lamp);
        StreetBuilder.Trees(map, t);
        SurfaceAssigner.Mark(t, SurfaceAssigner.Tree);
        PropBuilder.Build(map, t, built);
        DoorBuilder.Build(map, t);
        SurfaceAssigner.Mark(t, SurfaceAssigner.Door);
        PointBuilder.Build(map, built);
        Sky(map, t);

        NavMesh.RequestBake();
        built.BuildMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return built;
    }

    static void Sky(MapData map, Transform parent)
    {
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(parent, false);
        sun.Transform.LocalRotation = Mathx.Euler(map.Sun.Pitch, map.Sun.Yaw, 0);
        var light = sun.AddComponent<Light>();
        light.Color = map.Sun.Color;
        light.Intensity = map.Sun.Intensity;

        var s = map.Sky;
        RenderSettings.SkyTopColor = s.Top;
        RenderSettings.SkyHorizonColor = s.Horizon;
        // Below the horizon the sky takes the fog colour, so the far edge of the ground melts into the haze.
        RenderSettings.SkyGroundColor = s.FogColor;
        RenderSettings.AmbientColor = s.Ambient;
        RenderSettings.AmbientIntensity = s.AmbientIntensity;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = s.FogColor;
        RenderSettings.FogStart = s.FogStart;
        RenderSettings.FogEnd = s.FogEnd;
    }
}
