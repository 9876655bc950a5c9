using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Gives the player a grenade thrower at the right hand and the grenade it throws: a dark egg with a lever and a pin
/// ring, a small bouncing body, and a flash for its burst. Grenades fly through their thrower.
/// </summary>
public static class GrenadeBuilder
{
    public const int GrenadeLayer = 26;
    /// <summary>The throw leaves the right hand, above the shoulder and a little ahead of the body.</summary>
    public static readonly Vector3 HandPosition = new(0.28f, 1.6f, 0.45f);
    const float Radius = 0.08f;
    const float FlashSeconds = 0.2f;

    public static ThrowGrenade Equip(GameObject player, WeaponControl weapons)
    {
        var hand = new GameObject("ThrowGrenade") { Layer = player.Layer };
        hand.Transform.SetParent(player.Transform, false);
        hand.Transform.LocalPosition = HandPosition;
        var thrower = hand.AddComponent<ThrowGrenade>();
        thrower.weaponController = weapons;
        thrower.grenadeTemplate = Template();
        weapons.throwGrenade = thrower;
        Physics.IgnoreLayerCollision(GrenadeLayer, PlayerCharacter.PlayerLayer);
        Physics.IgnoreLayerCollision(GrenadeLayer, EnemyTemplateBuilder.SightLayer);
        return thrower;
    }

    /// <summary>The grenade button shows the count in its corner.</summary>
    public static void HookButton(GameObject player, OnScreenButton button)
    {
        var thrower = player.GetComponentInChildren<ThrowGrenade>();
        if (thrower is null) return;
        var count = UiFactory.Text(RectTransform.Of(button.GameObject), "00", 28, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Count");
        count.RectTransform.Place(new Vector2(1f, 1f), new Vector2(10, 10), new Vector2(56, 36));
        count.Bold = true;
        count.RaycastTarget = false;
        thrower.throwButton = button;
        thrower.countText = count;
    }

    static GameObject Template()
    {
        var t = GameObject.CreateTemplate("Grenade");
        t.Layer = GrenadeLayer;
        var col = t.AddComponent<SphereCollider>();
        col.Radius = Radius;
        var body = t.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        // Air and rolling slow it, so a throw along the view lands across the street rather than a block away.
        body.Drag = 1.2f;
        body.AngularDrag = 2f;
        body.ContinuousCollision = true;
        Part(t, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.15f, 0.19f, 0.15f), new Color(0.24f, 0.3f, 0.18f));
        Part(t, "Lever", PrimitiveShape.Box, new Vector3(0.035f, 0.09f, 0f), new Vector3(0.03f, 0.09f, 0.035f), new Color(0.55f, 0.55f, 0.5f));
        Part(t, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.06f, 0.03f, 0.06f), new Color(0.55f, 0.55f, 0.5f));
        Part(t, "Ring", PrimitiveShape.Cylinder, new Vector3(-0.045f, 0.1f, 0f), new Vector3(0.04f, 0.01f, 0.04f), new Color(0.85f, 0.8f, 0.3f));
        var flash = Part(t, "BlastEffect", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(2.2f, 1.6f, 2.2f), new Color(1f, 0.62f, 0.2f));
        flash.GetComponent<MeshRenderer>()!.Unlit = true;
        flash.SetActive(false);
        var grenade = t.AddComponent<PlayerGrenade>();
        grenade.detail.blastEffect = flash;
        grenade.flashTime = FlashSeconds;
        return t;
    }

    static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color)
    {
        var go = GameObject.CreateTemplate(name);
        go.Layer = parent.Layer;
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return go;
    }
}
