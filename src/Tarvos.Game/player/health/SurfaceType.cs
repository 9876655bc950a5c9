using Tarvos.Engine;

namespace Tarvos;

/// <summary>Marks a level collider with the surface that picks a shot's impact effect.</summary>
public sealed class SurfaceType : Component
{
    public Surface TypeOfSurface = Surface.brick;
}
