using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The boxes each held model is drawn with (body, then a detail: grip, magazine, scope, warhead), in the
/// grip's frame. Long guns and the rocket tube are held with both hands.
/// </summary>
public static class HeldWeaponShapes
{
    static readonly HeldItem?[] Shapes =
    [
        null,
        Item("Pistol", false, Box(0.05f, 0.07f, 0.22f, 0, 0.02f, 0.08f), Box(0.04f, 0.12f, 0.05f, 0, -0.04f, 0f)),
        Item("Rifle", true, Box(0.06f, 0.09f, 0.8f, 0, 0.03f, 0.22f), Box(0.04f, 0.16f, 0.06f, 0, -0.08f, 0.16f)),
        Item("Shotgun", true, Box(0.07f, 0.08f, 0.85f, 0, 0.03f, 0.24f), Box(0.08f, 0.06f, 0.2f, 0, -0.02f, 0.42f)),
        Item("Sniper", true, Box(0.06f, 0.08f, 1.1f, 0, 0.03f, 0.32f), Box(0.05f, 0.06f, 0.26f, 0, 0.1f, 0.2f)),
        Item("Rocket", true, Box(0.15f, 0.15f, 1.05f, 0, 0.1f, 0.1f), Box(0.2f, 0.2f, 0.14f, 0, 0.1f, 0.62f)),
        Item("Knife", false, Box(0.02f, 0.04f, 0.2f, 0, 0, 0.12f), Box(0.03f, 0.05f, 0.1f, 0, 0, 0f)),
        Item("Grenade", false, Box(0.09f, 0.09f, 0.11f, 0, 0, 0.02f), Box(0.03f, 0.03f, 0.03f, 0, 0.06f, 0.02f)),
    ];

    /// <summary>The shape to give a figure for a held model; null for empty hands.</summary>
    public static HeldItem? Shape(this HeldWeapon weapon)
        => (uint)weapon < (uint)Shapes.Length ? Shapes[(int)weapon] : null;

    static HeldItem Item(string name, bool twoHanded, params HeldBox[] boxes) => new(name, twoHanded, boxes);

    static HeldBox Box(float sx, float sy, float sz, float cx, float cy, float cz) => new(new Vector3(sx, sy, sz), new Vector3(cx, cy, cz));
}
