/*
 * Builds a character's guns as child objects and wires them to its WeaponControl. Equip finds or
 * adds the controller and IKControl, creates the placements that the guns share, then calls
 * BuildGun for each table entry. BuildGun makes the gun's muzzle, grips and own aim placements,
 * and Apply copies the table's numbers into its WeaponInfo. Positions are local to the character's
 * root, except the muzzle and grips, which are local to the gun.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// Gives a character every gun of the weapons table, ordered by inventory type, each with its muzzle,
/// grips and placements, plus the weapon controller and hand IK that use them.
/// </summary>
public static class PlayerArsenal
{
    static readonly Vector3 HipPlace = new(0.22f, 1.05f, 0.25f);
    static readonly Vector3 AimPlace = new(0.18f, 1.42f, 0.42f);
    static readonly Vector3 ReloadPlace = new(0.1f, 1.15f, 0.3f);
    static readonly Vector3 CoverPlace = new(0.15f, 1.0f, 0.35f);

    /// <summary>Builds the guns under <paramref name="character"/>; <paramref name="detectLayers"/> are what shots can hit.</summary>
    public static WeaponControl Equip(GameObject character, WeaponTable? table = null, int detectLayers = Physics.DefaultRaycastLayers)
    {
        table ??= WeaponTable.Current;
        // Components already on the character are reused, so callers that hold a reference to its
        // controller keep a valid one.
        var control = character.GetComponent<WeaponControl>() ?? character.AddComponent<WeaponControl>();
        if (character.GetComponent<IKControl>() is null) character.AddComponent<IKControl>();
        var root = character.Transform;

        // One hip, reload and cover transform serves all the guns, so moving one moves that
        // placement for the whole list.
        var hip = Place(root, "HipPlace", HipPlace);
        var reload = Place(root, "ReloadPlace", ReloadPlace);
        var cover = Place(root, "CoverPlace", CoverPlace);
        control.BlockedPos = Place(root, "BlockedPos", ReloadPlace);
        // The left-hand side mirrors x only: (0.1, 1.15, 0.3) becomes (-0.1, 1.15, 0.3).
        control.BlockedPosLHS = Place(root, "BlockedPosLHS", new Vector3(-ReloadPlace.X, ReloadPlace.Y, ReloadPlace.Z));

        // The list is emptied and refilled in table order, so index i holds the gun of
        // (InventoryType)i. Skipping or reordering an entry would break that match.
        control.weaponList.Clear();
        for (int i = 0; i < table.GunCount; i++)
        {
            var stats = table.Get((InventoryType)i);
            control.weaponList.Add(BuildGun(character, stats, detectLayers, hip, reload, cover));
        }
        return control;
    }

    static WeaponDetail BuildGun(GameObject user, WeaponStats s, int mask, Transform hip, Transform reload, Transform cover)
    {
        var root = user.Transform;
        var gun = new GameObject("Gun_" + s.Type);
        gun.Transform.SetParent(root, false);
        gun.Transform.LocalPosition = HipPlace;

        var pivot = new GameObject("MuzzlePivot");
        pivot.Transform.SetParent(gun.Transform, false);
        // The pivot sits 0.2 ahead of the gun's origin for a pistol and 0.45 for the others; the
        // muzzle stays at the pivot's origin, so turning the pivot swings the shot direction
        // without shifting its start.
        pivot.Transform.LocalPosition = new Vector3(0f, 0.05f, s.Pistol ? 0.2f : 0.45f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(pivot.Transform, false);

        var w = gun.AddComponent<WeaponInfo>();
        w.GunUser = user;
        w.DetectLayer = mask;
        w.bulletspawn = muzzle.Transform;
        w.BulletSpawner = pivot.Transform;
        Apply(w, s);
        w.RightHand_R = Grip(gun, "RightHand_R", new Vector3(0f, -0.05f, 0f));
        w.LeftHand_R = Grip(gun, "LeftHand_R", new Vector3(0f, -0.03f, s.Pistol ? 0.02f : 0.25f));
        w.RightHand_L = Grip(gun, "RightHand_L", new Vector3(0f, -0.05f, 0f));
        w.LeftHand_L = Grip(gun, "LeftHand_L", new Vector3(0f, -0.03f, s.Pistol ? 0.02f : 0.25f));

        var d = gun.AddComponent<WeaponDetail>();
        d.ivType = s.Type;
        d.IsPistol = s.Pistol;
        d.HasUIScope = s.Scope;
        d.ZoomFOV = s.ZoomFov;
        d.AimOffset = new Vector3(0.5f, 0.1f, -1.6f);
        // A scoped gun zooms with z at -0.4 instead of -1.7, which puts the camera much nearer the
        // character.
        d.ZoomOffset = s.Scope ? new Vector3(0.3f, 0.1f, -0.4f) : new Vector3(0.85f, 0.2f, -1.7f);
        d.PlaceHipTransform = hip;
        d.ReloadHandTransform = reload;
        d.PlaceCoverTransform = cover;
        // Recoil writes the aim placements' local positions, so each sits at zero under a pivot of its own.
        d.PlaceAimRHSTransform = Place(Place(root, "AimRHS_" + s.Type, AimPlace), "Kick", Vector3.Zero);
        // Mirrors the aim placement across the body, x 0.18 becoming -0.18, with a separate kick
        // transform so recoil on one side leaves the other alone.
        d.PlaceAimLHSTransform = Place(Place(root, "AimLHS_" + s.Type, new Vector3(-AimPlace.X, AimPlace.Y, AimPlace.Z)), "Kick", Vector3.Zero);
        // Guns start inactive, so a freshly equipped character shows none until one is activated.
        gun.SetActive(false);
        return d;
    }

    /// <summary>Copies a table entry into a gun.</summary>
    public static void Apply(WeaponInfo w, WeaponStats s)
    {
        w.Damage = s.Damage;
        w.fireRate = s.FireRate;
        // Capacity and rounds left both take ClipSize, so a gun starts with a full clip, and
        // calling this again refills it.
        w.Totalammo = s.ClipSize;
        w.AmmoLeft = s.ClipSize;
        w.megazine = s.Magazines;
        w.range = s.Range;
        w.MinSpray = s.MinSpray;
        w.MaxSpray = s.MaxSpray;
        w.recoilVector = s.Recoil;
        w.recoilRecoverTime = s.RecoilRecover;
        w.isAutomatic = s.Automatic;
        w.pellets = s.Pellets;
        w.pelletSpread = s.PelletSpread;
        w.splashRadius = s.Splash;
        w.gunShot = SoundLibrary.GetClip(s.Sound);
        w.EmptyShot = SoundLibrary.GetClip(SoundLibrary.EmptyClick);
    }

    static Transform Place(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Set after parenting, so the offset is read in the parent's frame.
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    static Transform Grip(GameObject gun, string name, Vector3 local) => Place(gun.Transform, name, local);
}
