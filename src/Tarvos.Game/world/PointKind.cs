namespace Tarvos.Maps;

/// <summary>
/// What a named point is for: player starts, enemy spawns, target markers, and the anchors of objectives
/// (bomb sites, hostages and where they run to, escape legs, helicopter, sniper and rocket posts, rescue vehicle).
/// </summary>
public enum PointKind { Start, Spawn, Indicator, Bomb, Hostage, Safe, Friend, Escape, Helicopter, Sniper, Rocket, Vehicle }
