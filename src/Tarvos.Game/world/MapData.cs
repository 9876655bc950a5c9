using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// A playable map as authored in a content file: the ground, the look of the sky, the streets and the buildings,
/// everything to hide behind or climb on, and the named points that missions refer to.
/// Positions are metres with x east, y up and z north; a yaw is degrees clockwise from north seen from above.
/// </summary>
public sealed class MapData
{
    public string Name = "";
    /// <summary>Playable extent in x and z, centred on the origin.</summary>
    public Vector2 Size = new(120, 120);
    public Color GroundColor = new(0.45f, 0.5f, 0.4f);
    /// <summary>What the open ground is made of: earth and grass in a town, concrete on a quay.</summary>
    public Surface GroundSurface = SurfaceAssigner.Ground;
    public MapSun Sun = new();
    public MapSky Sky = new();
    public readonly List<MapArea> Roads = new();
    public readonly List<MapArea> Pavements = new();
    /// <summary>Open water, drawn only; walls along its edge keep walkers out.</summary>
    public readonly List<MapArea> Water = new();
    public readonly List<MapBuilding> Buildings = new();
    public readonly List<MapWall> Walls = new();
    public readonly List<MapCrate> Crates = new();
    public readonly List<MapLadder> Ladders = new();
    public readonly List<MapSlide> Slides = new();
    public readonly List<MapLamp> Lamps = new();
    public readonly List<MapTree> Trees = new();
    public readonly List<MapProp> Props = new();
    public readonly List<MapPoint> Points = new();
    public readonly List<MapRoute> Routes = new();
    public readonly List<MapDoor> Doors = new();

    public MapPoint? FindPoint(string name)
    {
        for (int i = 0; i < Points.Count; i++) if (Points[i].Name == name) return Points[i];
        return null;
    }

    public MapRoute? FindRoute(string name)
    {
        for (int i = 0; i < Routes.Count; i++) if (Routes[i].Name == name) return Routes[i];
        return null;
    }
}
