namespace Tarvos.Engine;

/// <summary>Base of the collision shapes. A trigger reports overlaps and never blocks.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
