using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>Gives the player character its guns (index = inventory type), its health and its hit box.</summary>
internal static class PlayerCombat
{
    /// <summary>The gun in hand when the inventory names none.</summary>
    public const InventoryType DefaultGun = InventoryType.AK47;
    static readonly Vector3 HandPoint = new(0.25f, 1.35f, 0.35f);

    public static void Equip(GameObject player)
    {
        var health = player.AddComponent<Health>();
        var box = new GameObject("HitBox") { Layer = PlayerCharacter.PlayerLayer };
        box.Transform.SetParent(player.Transform, false);
        var col = box.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        col.Size = new Vector3(0.5f, PlayerCharacter.Height, 0.4f);
        col.Center = new Vector3(0f, PlayerCharacter.Height * 0.5f, 0f);
        box.AddComponent<Hitmark>().HealthScript = health;

        var weapons = player.AddComponent<WeaponControl>();
        weapons.WeaponIndex = (int)DefaultGun;
        var hip = Point(player, "PlaceHip", HandPoint + new Vector3(0f, -0.3f, -0.1f));
        var aimR = Point(player, "PlaceAimRHS", HandPoint);
        var aimL = Point(player, "PlaceAimLHS", HandPoint * new Vector3(-1f, 1f, 1f));
        var reload = Point(player, "PlaceReload", HandPoint + new Vector3(-0.1f, -0.25f, -0.05f));
        var cover = Point(player, "PlaceCover", HandPoint + new Vector3(-0.1f, -0.4f, 0f));
        var guns = new GameObject("Guns");
        guns.Transform.SetParent(player.Transform, false);
        for (int i = 0; i < PlayerGun.All.Length; i++)
            weapons.weaponList.Add(Gun(player, guns.Transform, PlayerGun.All[i], hip, aimR, aimL, reload, cover));

        if (player.GetComponent<LadderControl>() is { } ladder) ladder.IsDead = () => !health.alive || health.health < 0f;
        player.AddComponent<PlayerFigure>();
    }

    static WeaponDetail Gun(GameObject player, Transform parent, PlayerGun g, Transform hip, Transform aimR, Transform aimL,
        Transform reload, Transform cover)
    {
        var go = new GameObject(g.Type.ToString()) { Layer = PlayerCharacter.PlayerLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = HandPoint;
        var pivot = new GameObject("BulletSpawner");
        pivot.Transform.SetParent(go.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.05f, g.IsPistol ? 0.25f : 0.6f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(pivot.Transform, false);

        var info = go.AddComponent<WeaponInfo>();
        info.GunUser = player;
        info.Damage = g.Damage;
        info.fireRate = g.FireRate;
        info.Totalammo = g.Clip;
        info.AmmoLeft = g.Clip;
        info.megazine = g.Magazines;
        info.isAutomatic = g.Automatic;
        info.pellets = g.Pellets;
        info.pelletSpread = g.Spread;
        info.MaxSpray = g.IsPistol ? 0.6f : 1f;
        info.bulletspawn = muzzle.Transform;
        info.BulletSpawner = pivot.Transform;
        info.DetectLayer = Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer);
        info.gunShot = SoundLibrary.GetClip(g.Shot);
        info.EmptyShot = SoundLibrary.GetClip(SoundLibrary.EmptyClick);

        var d = go.AddComponent<WeaponDetail>();
        d.ivType = g.Type;
        d.IsPistol = g.IsPistol;
        d.HasUIScope = g.Scope;
        d.ZoomFOV = g.ZoomFov;
        d.PlaceHipTransform = hip;
        d.PlaceAimRHSTransform = aimR;
        d.PlaceAimLHSTransform = aimL;
        d.ReloadHandTransform = reload;
        d.PlaceCoverTransform = cover;
        d.AimOffset = new Vector3(0.5f, 0.05f, -1.6f);
        d.ZoomOffset = new Vector3(0.45f, 0.05f, -0.9f);
        go.SetActive(false);
        return d;
    }

    static Transform Point(GameObject player, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(player.Transform, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
