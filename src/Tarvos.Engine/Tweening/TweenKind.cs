/*
 * Chooses the branch TweenSystem takes when starting a tween and applying its value.
 */
namespace Tarvos.Engine;

/// <summary>What a tween record drives.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    Anchored,
    LocalScale,
    LocalEuler,
    LocalRotation,
    RotateBy,
    Alpha,
    ColorTarget,
    FloatValue,
    VectorValue,
    ColorValue,
}
