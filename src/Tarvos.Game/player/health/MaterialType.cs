using Tarvos.Engine;

namespace Tarvos;

/// <summary>Scene tag of a level collider's material.</summary>
public sealed class MaterialType : Component
{
    public MaterialTypeEnum TypeOfMaterial = MaterialTypeEnum.Plaster;
}
