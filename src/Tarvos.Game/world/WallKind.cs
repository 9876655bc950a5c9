namespace Tarvos.Maps;

/// <summary>
/// What a wall is for: Cover walls are waist high with cover areas beside them; Low walls are vaulted and Climb
/// walls climbed (both tagged "Parkour"); Plain walls only fence off.
/// </summary>
public enum WallKind { Plain, Cover, Low, Climb }
