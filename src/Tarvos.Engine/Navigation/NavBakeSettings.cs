namespace Tarvos.Engine;

/// <summary>How the walkable surface is baked. The defaults keep 1 m doorways open for a 0.35 m agent.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Side of a grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.25f;
    /// <summary>The surface is kept this far from walls and edges.</summary>
    public float AgentRadius { get; set; } = 0.35f;
    /// <summary>Head room an agent needs above a walkable surface.</summary>
    public float AgentHeight { get; set; } = 1.8f;
    /// <summary>Largest height step between neighbouring cells an agent walks over.</summary>
    public float MaxClimb { get; set; } = 0.4f;
    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;
    /// <summary>Bake only inside this box; null bakes the extent of the static colliders.</summary>
    public Bounds? Volume { get; set; }
    /// <summary>Guard against runaway grids: above this many columns the cell size grows.</summary>
    public int MaxColumns { get; set; } = 4_000_000;
}
