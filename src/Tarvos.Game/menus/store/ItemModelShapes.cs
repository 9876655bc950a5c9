/*
 * Builds the 3D model of an inventory item out of coloured primitives and keeps no state between
 * calls. Build makes an empty root under the caller's transform, asks the weapon content whether
 * the type is a gun, and hands the root to Gun or Item. Both add their pieces through Part and
 * return false when they have no shape for the type, in which case Build destroys the root and
 * returns null. Guns take their size from the measured bounds of the held shape, while the other
 * items use fixed numbers and a scale on the root.
 */
using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The store's low-poly models: a gun is its held shape scaled up to the stand with a stock, sight and muzzle
/// added by kind; the other items are built from a few boxes, spheres and cylinders.
/// </summary>
public static class ItemModelShapes
{
    /// <summary>The longest side of a model on the stand, in metres.</summary>
    public const float Span = 0.95f;
    /// <summary>The other items are authored about a metre and a half across: this brings them to the guns' size.</summary>
    const float ItemScale = 0.6f;

    /// <summary>
    /// Metal is the fallback of BodyColour and StockColour and also colours fittings of the other
    /// items, so a change here shows on guns and items alike.
    /// </summary>
    static readonly Color Metal = new(0.2f, 0.22f, 0.25f);
    static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    static readonly Color Wood = new(0.55f, 0.33f, 0.16f);
    static readonly Color Olive = new(0.3f, 0.38f, 0.2f);
    static readonly Color Sand = new(0.72f, 0.6f, 0.4f);

    /// <summary>The model of an item under <paramref name="parent"/>, centred on it; null for an item with no model.</summary>
    public static GameObject? Build(Transform parent, InventoryType type, GameContent content)
    {
        var root = new GameObject("Model " + type);
        root.Transform.SetParent(parent, false);
        bool made = content.Weapons.IsGun(type) ? Gun(root.Transform, type, content.Weapons.Get(type).Held) : Item(root.Transform, type);
        // Gun has already fitted its parts to the stand, so only the other items are shrunk. The
        // knife reaches from -0.7 to 0.75, which is 1.45 long, and ends up 0.87 long.
        if (!content.Weapons.IsGun(type)) root.Transform.LocalScale = new Vector3(ItemScale);
        if (!made)
        {
            // Without this an empty root would stay under the parent whenever a type has no model.
            EngineObject.Destroy(root);
            return null;
        }
        return root;
    }

    /// <summary>
    /// Measures the held boxes, rebuilds them around the origin at stand size, then adds details
    /// placed as fractions of the fitted width, height and length, so they follow the proportions
    /// of each weapon. A held kind without a shape returns false before any part is made.
    /// </summary>
    static bool Gun(Transform root, InventoryType type, HeldWeapon held)
    {
        var shape = held.Shape();
        if (shape is null) return false;
        var boxes = shape.Boxes;
        // Fit the held shape's length to the stand and centre it.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        // Starting from inverted extremes lets the first box set both corners. A box centred at z
        // 0.2 and 0.6 long reaches from -0.1 to 0.5.
        for (int i = 0; i < boxes.Count; i++)
        {
            min = Vector3.Min(min, boxes[i].Center - boxes[i].Size / 2);
            max = Vector3.Max(max, boxes[i].Center + boxes[i].Size / 2);
        }
        var extent = max - min;
        // The length along Z alone sets the scale, and it is applied to all three axes to keep the
        // proportions. A shape 0.5 long gets 0.95 / 0.5 = 1.9. The floor of 0.01 avoids a division
        // by zero for a shape with no depth.
        float scale = Span / MathF.Max(extent.Z, 0.01f);
        var center = (min + max) / 2;
        var body = BodyColour(type);
        // The first box takes the body colour and the rest are metal, so the order of the boxes in
        // the held shape matters. The centre is subtracted before scaling, which makes the model
        // turn about its own middle.
        for (int i = 0; i < boxes.Count; i++)
            Part(root, "Part " + i, PrimitiveShape.Box, (boxes[i].Center - center) * scale, boxes[i].Size * scale, i == 0 ? body : Metal);

        // From here sizes are those on the stand: the held boxes run along Z from back to front,
        // with the muzzle end at +Z.
        float len = extent.Z * scale, h = extent.Y * scale, w = extent.X * scale;
        float back = -len / 2, front = len / 2;
        switch (held)
        {
            case HeldWeapon.Pistol:
                // Slightly wider than the body, so its sides stand out instead of lying in the
                // same plane as the body's.
                Part(root, "Slide", PrimitiveShape.Box, new Vector3(0, h * 0.28f, 0.05f * len), new Vector3(w * 1.05f, h * 0.18f, len * 0.8f), Steel);
                break;
            case HeldWeapon.Rocket:
                // Reaches from -0.7 to -0.2 of the height, so it hangs 0.2 below the held boxes,
                // which end at -0.5.
                Part(root, "Grip", PrimitiveShape.Box, new Vector3(0, -h * 0.45f, -0.05f * len), new Vector3(w * 0.25f, h * 0.5f, len * 0.08f), Metal);
                Part(root, "Sight", PrimitiveShape.Box, new Vector3(w * 0.45f, h * 0.2f, 0), new Vector3(w * 0.12f, h * 0.25f, len * 0.12f), Steel);
                break;
            default:
                // Every held kind without its own case gets a stock, muzzle and sight. The stock
                // runs from 0.26 of the length behind the back to 0.02 inside it, so no gap shows.
                // It lies outside the length fitted to Span, adding about 0.25 m.
                Part(root, "Stock", PrimitiveShape.Box, new Vector3(0, -h * 0.05f, back - len * 0.12f), new Vector3(w * 0.8f, h * 0.5f, len * 0.28f), StockColour(type));
                // A cylinder stands along Y, so a quarter turn about X lays it along the barrel.
                Part(root, "Muzzle", PrimitiveShape.Cylinder, new Vector3(0, h * 0.15f, front + len * 0.05f), new Vector3(w * 0.35f, len * 0.1f, w * 0.35f), Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                // Written as width, height and length along Z. The sniper's scope is a cylinder
                // turned onto Z, and size applies before rotation, so the call below passes the
                // length as Y, halved, and the height as Z. With w 0.1 and len 0.95, (0.07, 0.07,
                // 0.304) becomes (0.07, 0.152, 0.07).
                var sight = held == HeldWeapon.Sniper ? new Vector3(w * 0.7f, w * 0.7f, len * 0.32f) : new Vector3(w * 0.4f, h * 0.15f, len * 0.18f);
                Part(root, "Sight", held == HeldWeapon.Sniper ? PrimitiveShape.Cylinder : PrimitiveShape.Box, new Vector3(0, h * 0.55f, len * 0.02f),
                    held == HeldWeapon.Sniper ? new Vector3(sight.X, sight.Z / 2, sight.Y) : sight, Metal,
                    held == HeldWeapon.Sniper ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) : Quaternion.Identity);
                break;
        }
        return true;
    }

    /// <summary>
    /// Colours the first box of the held shape only; a gun not listed falls back to Metal.
    /// </summary>
    static Color BodyColour(InventoryType type) => type switch
    {
        InventoryType.AK47 or InventoryType.Remington870 => Wood,
        InventoryType.Famas or InventoryType.M249 => Olive,
        InventoryType.AWP48 or InventoryType.AWP => new Color(0.25f, 0.4f, 0.3f),
        InventoryType.M107 or InventoryType.AR => Sand,
        InventoryType.RPG => Olive,
        InventoryType.Revolver => Steel,
        _ => Metal,
    };

    static Color StockColour(InventoryType type) => type is InventoryType.AK47 or InventoryType.Remington870 ? Wood : Metal;

    /// <summary>
    /// Positions and sizes are in authored units, before Build applies ItemScale. A type without a
    /// case returns false and so has no model; a new item needs a case here.
    /// </summary>
    static bool Item(Transform root, InventoryType type)
    {
        switch (type)
        {
            case InventoryType.Knife:
                Part(root, "Blade", PrimitiveShape.Box, new Vector3(0, 0, 0.3f), new Vector3(0.04f, 0.2f, 0.9f), Steel);
                // Spans -0.2 to -0.14, covering the joint between the handle, which ends at -0.2,
                // and the blade, which starts at -0.15.
                Part(root, "Guard", PrimitiveShape.Box, new Vector3(0, 0, -0.17f), new Vector3(0.1f, 0.34f, 0.06f), Metal);
                Part(root, "Handle", PrimitiveShape.Box, new Vector3(0, -0.02f, -0.45f), new Vector3(0.1f, 0.16f, 0.5f), Wood);
                return true;
            case InventoryType.Health:
                Part(root, "Case", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.1f, 0.8f, 0.4f), new Color(0.95f, 0.95f, 0.95f));
                // The case ends at 0.2 in depth and the cross spans 0.19 to 0.23, so it is sunk a
                // little and still stands out. The back gets its own cross because the stand
                // turns.
                Part(root, "CrossV", PrimitiveShape.Box, new Vector3(0, 0, 0.21f), new Vector3(0.18f, 0.55f, 0.04f), new Color(0.85f, 0.12f, 0.12f));
                Part(root, "CrossH", PrimitiveShape.Box, new Vector3(0, 0, 0.21f), new Vector3(0.55f, 0.18f, 0.04f), new Color(0.85f, 0.12f, 0.12f));
                Part(root, "BackV", PrimitiveShape.Box, new Vector3(0, 0, -0.21f), new Vector3(0.18f, 0.55f, 0.04f), new Color(0.85f, 0.12f, 0.12f));
                Part(root, "BackH", PrimitiveShape.Box, new Vector3(0, 0, -0.21f), new Vector3(0.55f, 0.18f, 0.04f), new Color(0.85f, 0.12f, 0.12f));
                Part(root, "Handle", PrimitiveShape.Box, new Vector3(0, 0.48f, 0), new Vector3(0.4f, 0.1f, 0.12f), Metal);
                return true;
            case InventoryType.Grenade:
                Part(root, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.6f, 0.72f, 0.6f), Olive);
                Part(root, "Top", PrimitiveShape.Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.22f, 0.12f, 0.22f), Steel);
                Part(root, "Lever", PrimitiveShape.Box, new Vector3(0.14f, 0.2f, 0), new Vector3(0.06f, 0.5f, 0.12f), Steel);
                Part(root, "Pin", PrimitiveShape.Sphere, new Vector3(-0.16f, 0.48f, 0), new Vector3(0.14f, 0.14f, 0.04f), Steel);
                return true;
            case InventoryType.Drinks:
                // The parts meet if Y counts as half a cylinder's height: the can then reaches
                // 0.45 and the lid spans 0.44 to 0.5.
                Part(root, "Can", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.45f, 0.5f), new Color(0.15f, 0.55f, 0.95f));
                Part(root, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.52f, 0.12f, 0.52f), new Color(1f, 0.78f, 0.15f));
                Part(root, "Lid", PrimitiveShape.Cylinder, new Vector3(0, 0.47f, 0), new Vector3(0.42f, 0.03f, 0.42f), Steel);
                return true;
            case InventoryType.Foods:
                Part(root, "Pack", PrimitiveShape.Box, Vector3.Zero, new Vector3(1f, 0.35f, 0.7f), Sand);
                // Larger than the pack by 0.02 in height and depth, so it shows 0.01 proud on
                // those four sides.
                Part(root, "Strap", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.12f, 0.37f, 0.72f), Olive);
                return true;
            case InventoryType.Shield:
                Part(root, "Vest", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.9f, 1.1f, 0.3f), new Color(0.2f, 0.26f, 0.4f));
                Part(root, "StrapL", PrimitiveShape.Box, new Vector3(-0.28f, 0.62f, 0), new Vector3(0.18f, 0.2f, 0.28f), new Color(0.2f, 0.26f, 0.4f));
                Part(root, "StrapR", PrimitiveShape.Box, new Vector3(0.28f, 0.62f, 0), new Vector3(0.18f, 0.2f, 0.28f), new Color(0.2f, 0.26f, 0.4f));
                Part(root, "Plate", PrimitiveShape.Box, new Vector3(0, 0.05f, 0.16f), new Vector3(0.6f, 0.6f, 0.04f), Metal);
                return true;
            case InventoryType.DefuseKit:
                Part(root, "Case", PrimitiveShape.Box, Vector3.Zero, new Vector3(1f, 0.7f, 0.3f), new Color(0.95f, 0.7f, 0.1f));
                Part(root, "Handle", PrimitiveShape.Box, new Vector3(0, 0.42f, 0), new Vector3(0.36f, 0.1f, 0.1f), Metal);
                Part(root, "Pliers", PrimitiveShape.Box, new Vector3(-0.2f, 0, 0.16f), new Vector3(0.4f, 0.08f, 0.04f), new Color(0.85f, 0.12f, 0.12f));
                Part(root, "Meter", PrimitiveShape.Box, new Vector3(0.25f, 0.05f, 0.16f), new Vector3(0.22f, 0.3f, 0.04f), Metal);
                return true;
            case InventoryType.LockKey:
                // Turned to face Z like a coin on edge. It reaches x -0.2 while the shaft starts
                // at -0.25, so the two overlap and read as one piece.
                Part(root, "Bow", PrimitiveShape.Cylinder, new Vector3(-0.4f, 0, 0), new Vector3(0.4f, 0.06f, 0.4f), new Color(0.95f, 0.75f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                Part(root, "Shaft", PrimitiveShape.Box, new Vector3(0.15f, 0, 0), new Vector3(0.8f, 0.1f, 0.06f), new Color(0.95f, 0.75f, 0.2f));
                Part(root, "Tooth", PrimitiveShape.Box, new Vector3(0.45f, -0.1f, 0), new Vector3(0.1f, 0.16f, 0.06f), new Color(0.95f, 0.75f, 0.2f));
                return true;
            case InventoryType.Bomb:
                // Centres fall at -0.22, 0 and 0.22; with sticks 0.2 wide, a gap of 0.02 stays
                // between them.
                for (int i = 0; i < 3; i++)
                    Part(root, "Stick " + i, PrimitiveShape.Cylinder, new Vector3((i - 1) * 0.22f, 0, 0), new Vector3(0.2f, 0.45f, 0.2f), new Color(0.8f, 0.15f, 0.12f));
                Part(root, "Timer", PrimitiveShape.Box, new Vector3(0, 0.05f, 0.14f), new Vector3(0.4f, 0.26f, 0.1f), Metal);
                Part(root, "Display", PrimitiveShape.Box, new Vector3(0, 0.08f, 0.2f), new Vector3(0.28f, 0.1f, 0.02f), new Color(0.2f, 0.9f, 0.3f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A separate overload is needed because Quaternion.Identity is not a compile-time constant and
    /// cannot be a default argument.
    /// </summary>
    static void Part(Transform root, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color)
        => Part(root, name, shape, at, size, color, Quaternion.Identity);

    /// <summary>
    /// Position and rotation are local to the root, so a part follows the root's scale and the
    /// turning stand.
    /// </summary>
    static void Part(Transform root, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Quaternion rotation)
    {
        var r = MeshRenderer.Create(name, shape, at, size, color, root);
        r.Transform.LocalRotation = rotation;
    }
}
