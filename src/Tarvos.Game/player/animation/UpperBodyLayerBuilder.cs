using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The upper-body layer the player and the soldiers share: empty hands, the aim pose and one shoot state per
/// gun kind, whose "FireFree" curve opens the shot gate. Shooting waits until "BZWep" says the hands are free.
/// The two differ only in their fades and in the parameter that tells a rifle from a pistol.
/// </summary>
internal static class UpperBodyLayerBuilder
{
    /// <summary>Cross-fade lengths in seconds; <paramref name="GunSwap"/> is the way back to aim when the gun kind changes mid-fight.</summary>
    public readonly record struct Fades(float AimIn, float AimOut, float ShootIn, float ShootOut, float GunSwap);

    /// <summary>The condition that holds while a rifle is drawn, and its opposite for a pistol.</summary>
    public readonly record struct RifleTest(string Parameter, AnimatorConditionMode Rifle, AnimatorConditionMode Pistol, float Threshold = 0f);

    public static void Add(AnimatorControllerBuilder b, Fades fades, RifleTest rifle)
    {
        b.Layer("UpperBody", 1f)
            .State("Empty").Default()
            .State("Aim", ClipKind.Aim).Length(1f).Loop().Curve("FireFree", (0f, 0f))
            .State("Shoot Rifle", ClipKind.Fire).Length(0.3f).Loop().Tag("Shoot").Curve("FireFree", (0f, 1f))
            .State("Shoot Pistol", ClipKind.Fire).Length(0.3f).Loop().Tag("Shoot").Curve("FireFree", (0f, 1f));

        b.AnyState("Empty").If("Dead").Duration(0.1f);
        b.Transition("Empty", "Aim").If("Aim").IfNot("Fire").IfNot("Dead").Duration(fades.AimIn);
        b.Transition("Aim", "Empty").IfNot("Aim").IfNot("Fire").Duration(fades.AimOut);
        foreach (var from in new[] { "Empty", "Aim" })
        {
            b.Transition(from, "Shoot Rifle").If("Fire").When(rifle.Parameter, rifle.Rifle, rifle.Threshold)
                .Less("BZWep", 0.05f).IfNot("Dead").Duration(fades.ShootIn);
            b.Transition(from, "Shoot Pistol").If("Fire").When(rifle.Parameter, rifle.Pistol, rifle.Threshold)
                .Less("BZWep", 0.05f).IfNot("Dead").Duration(fades.ShootIn);
        }
        foreach (var shoot in new[] { "Shoot Rifle", "Shoot Pistol" })
        {
            b.Transition(shoot, "Aim").IfNot("Fire").Duration(fades.ShootOut);
            b.Transition(shoot, "Aim").Greater("BZWep", 0.1f).Duration(fades.ShootOut);
        }
        // A gun of the other kind drawn mid-fight goes back through the aim pose to the right shoot state.
        b.Transition("Shoot Rifle", "Aim").When(rifle.Parameter, rifle.Pistol, rifle.Threshold).Duration(fades.GunSwap);
        b.Transition("Shoot Pistol", "Aim").When(rifle.Parameter, rifle.Rifle, rifle.Threshold).Duration(fades.GunSwap);
    }
}
