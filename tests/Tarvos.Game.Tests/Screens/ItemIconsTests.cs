/*
 * Checks that each item picture is drawn once and then reused, carries a sensible amount of paint,
 * and is the same sprite content gets when it asks by weapon name.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Screens;

public class ItemIconsTests
{
    [Fact]
    public void Every_item_icon_is_painted_once_with_a_visible_shape_inside_its_frame()
    {
        Func<Sprite>[] icons =
        {
            () => ItemIcons.Medkit(), () => ItemIcons.Bullet(), () => ItemIcons.Grenade(), () => ItemIcons.Pistol(),
            () => ItemIcons.Rifle(), () => ItemIcons.Shotgun(), () => ItemIcons.Sniper(), () => ItemIcons.Knife(), () => ItemIcons.Key(),
        };
        foreach (var make in icons)
        {
            var icon = make();
            Assert.Same(icon, make());
            int opaque = 0;
            // Alpha is the last of each pixel's four bytes, hence the start at 3. A 128 by 64 icon
            // must have 409 to 6144 pixels over half opaque.
            for (int i = 3; i < icon.Pixels.Length; i += 4) if (icon.Pixels[i] > 128) opaque++;
            Assert.InRange(opaque, icon.Width * icon.Height / 20, icon.Width * icon.Height * 3 / 4);
            Assert.Equal(0, icon.GetPixel(0, 0).A, 2);
        }
        Assert.Equal(new Vector2(128, 64), ItemIcons.Rifle().Size);
        // Size is part of an icon's identity, so two sizes must not share one sprite.
        Assert.NotSame(ItemIcons.Grenade(64), ItemIcons.Grenade(128));
    }

    [Fact]
    public void Content_weapon_pictures_use_the_item_icons()
    {
        Assert.Same(ItemIcons.Pistol(), Icons.Get("weapon_Revolver"));
        Assert.Same(ItemIcons.Grenade(), Icons.Get("weapon_Grenade"));
        Assert.Same(ItemIcons.Rifle(), Icons.Get("weapon_AK47"));
    }
}
