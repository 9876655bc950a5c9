/*
 * Selects whether an obstacle's ground footprint is a rectangle or circle.
 */
namespace Tarvos.Engine;

public enum NavMeshObstacleShape
{
    Box = 0,
    Capsule = 1,
}
