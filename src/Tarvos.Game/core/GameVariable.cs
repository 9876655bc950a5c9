using Tarvos.Engine;

namespace Tarvos.Enum;

/// <summary>A marker component without data or behaviour; scenes may carry it.</summary>
public sealed class GameVariable : Component
{
}
