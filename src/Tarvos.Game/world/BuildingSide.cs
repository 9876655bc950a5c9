/*
 * Names a building's four sides, clockwise from North at 0.
 */
namespace Tarvos.Maps;

public enum BuildingSide { North, East, South, West }
