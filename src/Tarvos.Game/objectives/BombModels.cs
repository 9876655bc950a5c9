using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The bomb's pieces as low-poly boxes: the bomb itself (planted, enemy, or held in the close-up), the explosion
/// object, and a planting point's mark on the ground.
/// </summary>
public static class BombModels
{
    public static readonly Color Body = new(0.28f, 0.32f, 0.2f);
    public static readonly Color Panel = new(0.12f, 0.13f, 0.14f);
    public static readonly Color Wire = new(0.85f, 0.2f, 0.15f);
    public static readonly Color Screen = new(0.15f, 0.9f, 0.35f);
    public static readonly Color Danger = new(1f, 0.15f, 0.1f);
    /// <summary>The trigger round an enemy bomb or a planting point, in which the player reaches it.</summary>
    public static readonly Vector3 ReachZone = new(3f, 2.2f, 3f);

    /// <summary>A bomb's body under <paramref name="parent"/>; returns the blinking light.</summary>
    public static GameObject Shape(GameObject parent, float scale = 1f)
    {
        Part(parent, "Case", PrimitiveShape.Box, new Vector3(0f, 0.11f, 0f), new Vector3(0.46f, 0.22f, 0.3f), Body, scale);
        Part(parent, "Keypad", PrimitiveShape.Box, new Vector3(0.08f, 0.225f, -0.02f), new Vector3(0.2f, 0.02f, 0.2f), Panel, scale);
        Part(parent, "Display", PrimitiveShape.Box, new Vector3(-0.13f, 0.225f, -0.04f), new Vector3(0.14f, 0.02f, 0.08f), Screen, scale).Unlit = true;
        for (int i = 0; i < 3; i++)
            Part(parent, "Charge " + (i + 1), PrimitiveShape.Cylinder, new Vector3(-0.15f + i * 0.15f, 0.11f, 0.2f), new Vector3(0.12f, 0.2f, 0.12f), new Color(0.75f, 0.6f, 0.35f), scale);
        Part(parent, "Wire", PrimitiveShape.Box, new Vector3(0f, 0.23f, 0.12f), new Vector3(0.4f, 0.015f, 0.015f), Wire, scale);
        var light = Part(parent, "Light", PrimitiveShape.Sphere, new Vector3(0.19f, 0.25f, 0.1f), new Vector3(0.05f, 0.05f, 0.05f), Danger, scale);
        light.Unlit = true;
        light.CastShadows = false;
        return light.GameObject;
    }

    /// <summary>The bomb the player plants (a template): counts down on the gameplay timer.</summary>
    public static GameObject PlayerBomb(GameObject blast)
    {
        var root = GameObject.CreateTemplate("PlantedBomb");
        var bomb = Live(root, blast);
        bomb.IsEnemyBomb = false;
        return root;
    }

    /// <summary>An enemy bomb at a point, inactive: it arms itself when switched on and the player reaches it on the pick-up layer.</summary>
    public static PlantedBombBehaviour EnemyBomb(Transform? parent, Vector3 position, Quaternion rotation, float seconds, GameObject blast)
    {
        var go = new GameObject("EnemyBomb") { Layer = CollisionDetector.PickUpLayer };
        go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var zone = go.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = ReachZone;
        zone.Center = new Vector3(0f, ReachZone.Y * 0.5f, 0f);
        var bomb = Live(go, blast);
        bomb.IsEnemyBomb = true;
        bomb.bombExplosionTime = seconds;
        return bomb;
    }

    /// <summary>A bomb on the ground is drawn larger than the one in the close-up's hands, so it reads from a distance.</summary>
    const float GroundScale = 1.6f;

    static PlantedBombBehaviour Live(GameObject root, GameObject blast)
    {
        var light = Shape(root, GroundScale);
        var bomb = root.AddComponent<PlantedBombBehaviour>();
        bomb.blastEffect = blast;
        bomb.blastIndicator = light;
        light.SetActive(false);
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        audio.Mute = true;
        bomb.audioSource = audio;
        bomb.beepSound = SoundLibrary.GetClip(SoundLibrary.Beep);
        bomb.fastBeepSound = SoundLibrary.GetClip(SoundLibrary.FastBeep);
        var label = Child(root, "Reminder");
        label.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Color = Danger;
        text.Visible = false;
        bomb.reminderText = text;
        // Everything with health that a blast may reach: the player's own layer and the default one of the enemies.
        bomb.hitMask = Physics.AllLayers;
        bomb.hitRadius = 6f;
        return bomb;
    }

    /// <summary>The explosion (a template): a flash of light that removes itself and plays the blast.</summary>
    public static GameObject Blast()
    {
        var root = GameObject.CreateTemplate("BombBlast");
        var light = root.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.55f, 0.2f);
        light.Intensity = 3f;
        light.Range = 14f;
        var fire = Part(root, "Fireball", PrimitiveShape.Sphere, new Vector3(0f, 1f, 0f), new Vector3(3f, 2.4f, 3f), new Color(1f, 0.5f, 0.15f), 1f);
        fire.Unlit = true;
        fire.CastShadows = false;
        root.AddComponent<BombBlastBurst>();
        var destroyer = root.AddComponent<BombDestroyer>();
        destroyer.Sounds.Add(SoundLibrary.GetClip(SoundLibrary.Explosion));
        return root;
    }

    /// <summary>A planting point at a site, inactive: a mark on the ground and the trigger in which the player reaches it.</summary>
    public static BombPlantingPoint PlantingPoint(GameObject site)
    {
        site.Layer = CollisionDetector.PickUpLayer;
        var zone = site.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = ReachZone;
        zone.Center = new Vector3(0f, ReachZone.Y * 0.5f, 0f);
        var mark = MeshRenderer.Create("Mark", PrimitiveShape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(1.4f, 0.03f, 1.4f), Danger, site.Transform);
        mark.Unlit = true;
        mark.CastShadows = false;
        var inner = MeshRenderer.Create("Inner", PrimitiveShape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(1.1f, 0.03f, 1.1f), new Color(0.25f, 0.05f, 0.04f), site.Transform);
        inner.Unlit = true;
        inner.CastShadows = false;
        return site.AddComponent<BombPlantingPoint>();
    }

    static MeshRenderer Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, float scale)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = position * scale;
        go.Transform.LocalScale = size * scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
