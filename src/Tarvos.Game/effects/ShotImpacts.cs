using Tarvos.Engine;

namespace Tarvos;

/// <summary>What a shot leaves where it strikes a level surface: the same for the player's guns and the soldiers'.</summary>
public static class ShotImpacts
{
    /// <summary>The effect template of the struck surface among a shooter's seven, and the surface it stands for.</summary>
    public static GameObject? Pick(SurfaceType? surface, GameObject? miss, GameObject? brick, GameObject? metal,
        GameObject? wood, GameObject? water, GameObject? glass, GameObject? dirt) => surface?.TypeOfSurface switch
    {
        null => miss,
        Surface.metal => metal,
        Surface.wood => wood,
        Surface.brick => brick,
        Surface.water => water,
        Surface.glass => glass,
        _ => dirt,
    };

    /// <summary>Strikes on a surface that carries no type.</summary>
    public static Surface? Of(SurfaceType? surface) => surface is null ? null : surface.TypeOfSurface;

    /// <summary>The pooled strikes of every surface, for a shooter's seven effect fields.</summary>
    public static void Defaults(out GameObject? miss, out GameObject? brick, out GameObject? metal, out GameObject? wood,
        out GameObject? water, out GameObject? glass, out GameObject? dirt)
    {
        miss = ImpactEffect.Template(null);
        brick = ImpactEffect.Template(Surface.brick);
        metal = ImpactEffect.Template(Surface.metal);
        wood = ImpactEffect.Template(Surface.wood);
        water = ImpactEffect.Template(Surface.water);
        glass = ImpactEffect.Template(Surface.glass);
        dirt = ImpactEffect.Template(Surface.dirt);
    }

    public static void Equip(WeaponControl w) => Defaults(out w.missEffect, out w.BrickEffect, out w.MetalEffect, out w.woodEffect,
        out w.waterEffect, out w.glassEffect, out w.dirtEffect);

    public static void Equip(TDKAI_Brain b) => Defaults(out b.missEffect, out b.BrickEffect, out b.MetalEffect, out b.woodEffect,
        out b.waterEffect, out b.glassEffect, out b.dirtEffect);
}
