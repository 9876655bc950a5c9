using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Gives a standing humanoid (feet at its origin, about 1.8 m tall, facing +z) its hit boxes: legs, torso and a
/// head whose bonus is added to every gun shot. The boxes ride below the character, so its own movement ignores them.
/// </summary>
public static class CharacterHitBoxes
{
    /// <summary>The head-shot bonus added to a gun's damage.</summary>
    public const float HeadBonus = 30f;

    public static void Build(GameObject character, Health health, float headBonus = HeadBonus)
    {
        Box(character, health, "Hit_Legs", new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.9f, 0.3f), 0f);
        Box(character, health, "Hit_Torso", new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.62f, 0.32f), 0f);
        Box(character, health, "Hit_Head", new Vector3(0f, 1.64f, 0f), new Vector3(0.28f, 0.28f, 0.28f), headBonus);
    }

    static void Box(GameObject character, Health health, string name, Vector3 centre, Vector3 size, float bonus)
    {
        var go = new GameObject(name) { Layer = character.Layer };
        go.Transform.SetParent(character.Transform, false);
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>().Size = size;
        var mark = go.AddComponent<Hitmark>();
        mark.HealthScript = health;
        mark.DamageMultiplier = bonus;
    }
}
