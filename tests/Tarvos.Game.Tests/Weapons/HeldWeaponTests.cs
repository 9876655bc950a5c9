/*
 * Follows a weapon from inventory type to the hands of a figure. WeaponControl.HeldFor turns the
 * type into a kind, and Shape() turns the kind into boxes or null. The pose test hands that shape
 * to HumanoidPoser.Sample and HumanoidSkeleton.Compute, then measures distances in the resulting
 * part matrices, with no scene or frame loop.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Weapons;

public class HeldWeaponTests
{
    [Theory]
    [InlineData(InventoryType.Revolver, HeldWeapon.Pistol, false)]
    [InlineData(InventoryType.MP5, HeldWeapon.Rifle, true)]
    [InlineData(InventoryType.AK47, HeldWeapon.Rifle, true)]
    [InlineData(InventoryType.AWP, HeldWeapon.Sniper, true)]
    [InlineData(InventoryType.M107, HeldWeapon.Sniper, true)]
    [InlineData(InventoryType.Remington870, HeldWeapon.Shotgun, true)]
    [InlineData(InventoryType.RPG, HeldWeapon.Rocket, true)]
    [InlineData(InventoryType.Knife, HeldWeapon.Knife, false)]
    [InlineData(InventoryType.Grenade, HeldWeapon.Grenade, false)]
    public void Each_gun_is_held_as_its_kind_with_one_or_both_hands(InventoryType type, HeldWeapon kind, bool bothHands)
    {
        Assert.Equal(kind, WeaponControl.HeldFor(type));
        var shape = WeaponControl.HeldFor(type).Shape()!;
        Assert.Equal(bothHands, shape.TwoHanded);
        Assert.Same(shape, kind.Shape()); // one shape shared by every figure
        Assert.InRange(shape.Boxes.Count, 1, HeldItem.MaxBoxes);
    }

    [Theory]
    [InlineData(InventoryType.Health)]
    [InlineData(InventoryType.Cash)]
    [InlineData(InventoryType.None)]
    public void What_is_not_a_weapon_leaves_the_hands_empty(InventoryType type)
    {
        Assert.Equal(HeldWeapon.None, WeaponControl.HeldFor(type));
        Assert.Null(WeaponControl.HeldFor(type).Shape());
        // A number outside the enum's names must give null too, not an exception.
        Assert.Null(((HeldWeapon)99).Shape());
    }

    [Fact]
    public void Long_guns_are_carried_and_aimed_with_the_left_hand_on_them_and_a_pistol_with_one_hand()
    {
        // Distance from the left hand to the nearest point of the gun in the first frame of a
        // clip; smaller means a firmer two-handed hold.
        float LeftHandToGun(HeldWeapon kind, ClipKind clip = ClipKind.Aim)
        {
            var parts = new Matrix4x4[HumanoidSkeleton.PartCount];
            HumanoidSkeleton.Compute(HumanoidPoser.Sample(clip, 0f, kind.Shape()), kind.Shape(), parts);
            Assert.True(HumanoidSkeleton.IsDrawn(parts[(int)HumanoidPart.Held]));
            // Box slots follow one another from Held, so an undrawn Held + 2 means no third box. A
            // kind measured here that gains one fails.
            Assert.False(HumanoidSkeleton.IsDrawn(parts[(int)HumanoidPart.Held + 2]), "two boxes, the other slots stay empty");
            // Nearest point of the gun's length to the left hand.
            var body = parts[(int)HumanoidPart.Held];
            // Local z of -0.5 and 0.5 are the box's two ends; the matrix brings in its length and
            // place.
            Vector3 back = Vector3.Transform(new Vector3(0, 0, -0.5f), body), front = Vector3.Transform(new Vector3(0, 0, 0.5f), body);
            var hand = parts[(int)HumanoidPart.LeftHand].Translation;
            var along = front - back;
            // Clamping keeps the point on the gun: a hand beyond the muzzle gives k = 1 and is
            // measured to the front end.
            float k = Math.Clamp(Vector3.Dot(hand - back, along) / along.LengthSquared(), 0f, 1f);
            return Vector3.Distance(hand, back + along * k);
        }
        foreach (var kind in new[] { HeldWeapon.Rifle, HeldWeapon.Shotgun, HeldWeapon.Sniper, HeldWeapon.Rocket })
        {
            // Carried across the body the left hand holds the gun; aiming it comes in closer than with a pistol.
            Assert.True(LeftHandToGun(kind, ClipKind.Idle) < LeftHandToGun(HeldWeapon.Pistol, ClipKind.Idle) - 0.15f, $"{kind} carried");
            Assert.True(LeftHandToGun(kind) < LeftHandToGun(HeldWeapon.Pistol) - 0.02f, $"{kind} aimed");
        }
    }
}
