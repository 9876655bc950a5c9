using Tarvos.Engine;

namespace Tarvos;

/// <summary>Builds the full-screen red flash of a hurt player and hands it to the player's health.</summary>
public static class DamageFlash
{
    /// <summary>
    /// A transparent overlay stretched over <paramref name="parent"/> (a canvas or panel) that lets every touch
    /// through; <see cref="Health"/> tints it on each hit and fades it out.
    /// </summary>
    public static Image Attach(Component parent, Health health)
    {
        var flash = UiFactory.Panel(parent, new Color(0f, 0f, 0f, 0f), "DamageFlash");
        flash.RaycastTarget = false;
        flash.RectTransform.Stretch();
        health.HitEffect = flash;
        return flash;
    }
}
