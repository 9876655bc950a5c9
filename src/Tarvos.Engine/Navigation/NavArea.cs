namespace Tarvos.Engine;

/// <summary>
/// Marks the walkable surface inside a box (local to this object) with a named area, for example "Cover",
/// so agents can prefer or avoid it and queries can find it. Read when the surface is baked.
/// </summary>
public sealed class NavArea : Component
{
    /// <summary>Name of the area, as defined on the navigation system ("Walkable", "Not Walkable", "Cover", ...).</summary>
    public string AreaName { get; set; } = "Cover";
    /// <summary>Box centre in local space.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Box size in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
