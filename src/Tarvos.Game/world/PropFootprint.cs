using System.Numerics;

namespace Tarvos.Maps;

/// <summary>
/// The solid footprint of a kind of prop as <see cref="PropBuilder"/> makes it: width (x) and depth (z) before the
/// prop's yaw, and the height of its top. Kinds a walker crosses (the helipad) or that have none listed stand in
/// no one's way here.
/// </summary>
public readonly record struct PropFootprint(Vector2 Size, float Height)
{
    public static PropFootprint? Of(PropKind kind) => kind switch
    {
        PropKind.Car => new(new Vector2(1.9f, 4.2f), 1.5f),
        PropKind.Bench => new(new Vector2(1.8f, 0.5f), 0.49f),
        PropKind.Bin => new(new Vector2(0.6f, 0.6f), 1f),
        PropKind.Barrier => new(new Vector2(0.6f, 2.4f), 0.9f),
        PropKind.Container => new(new Vector2(2.4f, 6f), 2.6f),
        PropKind.Fountain => new(new Vector2(5f, 5f), 0.7f),
        PropKind.Planter => new(new Vector2(1.4f, 1.4f), 0.6f),
        PropKind.Stall => new(new Vector2(2.4f, 1.2f), 1f),
        PropKind.Barrel => new(new Vector2(0.55f, 0.55f), 0.9f),
        PropKind.ExplosiveBarrel => new(new Vector2(0.6f, 0.6f), 0.9f),
        _ => null,
    };
}
