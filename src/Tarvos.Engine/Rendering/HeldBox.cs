namespace Tarvos.Engine;

/// <summary>
/// One box of a <see cref="HeldItem"/>, in metres, in the grip's frame: the origin is in the palm, +Z points
/// where the forearm points (a barrel's way), +Y is the top of the held thing and +X is across the hand.
/// </summary>
public readonly record struct HeldBox(Vector3 Size, Vector3 Center);
