using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A hit box of a character: shots and punches find the character's <see cref="Health"/> through it. Gun shots
/// add <see cref="DamageMultiplier"/> to their damage (a bonus, not a factor); the local punch and rockets do not.
/// </summary>
public sealed class Hitmark : Component
{
    public Health? HealthScript;
    public float DamageMultiplier;

    protected override void OnCreate()
    {
        HealthScript ??= GetComponentInParent<Health>();
    }

    /// <summary>The character's health, looked up once among the parents when it was not set.</summary>
    public Health? Owner => HealthScript ??= GetComponentInParent<Health>();
}
