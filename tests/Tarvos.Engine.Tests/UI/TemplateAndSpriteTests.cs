/*
 * Checks that UI objects copied from a template stand on their own, that painted sprites are
 * cached and hold the expected pixels, and that a filled image sends a cut quad to the draw list.
 * The tests that need a canvas create a UiTestKit first, because its constructor sets
 * World.Current and the screen size. They then change components, run a frame and read back
 * rectangles or draw commands. The sprite test needs no host and works on the pixel bytes
 * directly.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

public class TemplateAndSpriteTests
{
    [Fact]
    public void Copied_row_has_its_own_placement_text_tint_target_and_no_listeners()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        int clicks = 0;
        var template = UiFactory.Button(canvas, "Row", () => clicks++, new Vector2(300, 80));
        template.GameObject.SetActive(false);

        var copy = EngineObject.Instantiate(template.GameObject, canvas.Transform);
        // The template was switched off before copying, so the copy has to be switched on before
        // it can be drawn or clicked.
        copy.SetActive(true);
        var button = copy.GetComponent<Button>()!;
        var rt = RectTransform.Of(copy);
        rt.AnchoredPosition = new Vector2(0, 200);
        copy.GetComponentInChildren<Text>()!.Value = "Copy";
        button.OnClick.AddListener(() => clicks += 10);
        kit.Host.Frame();

        Assert.Equal(new Vector2(300, 80), rt.SizeDelta);
        Assert.Equal(Vector2.Zero, RectTransform.Of(template.GameObject).AnchoredPosition);
        Assert.Equal("Row", template.GetComponentInChildren<Text>(true)!.Value);
        Assert.Same(copy.GetComponent<Image>(), button.TargetGraphic);
        Assert.Equal(1, button.OnClick.ListenerCount);

        kit.Click(rt.ScreenRect.Center);
        // The template's listener adds 1 and the copy's adds 10, so exactly 10 proves that only
        // the copy's ran; 11 would mean the template's listener was copied too.
        Assert.Equal(10, clicks);
    }

    [Fact]
    public void Icons_are_drawn_once_with_visible_pixels_and_sliced_borders()
    {
        var coin = SpriteFactory.Coin(64);
        Assert.Same(coin, SpriteFactory.Coin(64));
        Assert.Equal(1f, coin.GetPixel(32, 32).A, 2);
        Assert.Equal(0f, coin.GetPixel(0, 0).A, 2);
        var rounded = SpriteFactory.RoundedRect(16);
        Assert.Equal(new Vector4(17), rounded.Border);
        Assert.Equal(0f, rounded.GetPixel(0, 0).A, 1); // corners are cut

        int painted = 0;
        // The painter counts its own runs, so a second request under the same key shows whether
        // the cached sprite is returned without painting again.
        Sprite Bar() => SpriteFactory.Paint("test.bar128x64", 128, 64, (c, u) => { painted++; c.RoundedRect(8 * u, 16 * u, 112 * u, 32 * u, 4 * u, Color.White); });
        var bar = Bar();
        Assert.Same(bar, Bar());
        Assert.Equal(1, painted);
        Assert.Equal(new Vector2(128, 64), bar.Size);
        int opaque = 0;
        // Pixels are four bytes each with alpha last, so the scan starts at index 3 and steps by
        // 4.
        for (int i = 3; i < bar.Pixels.Length; i += 4) if (bar.Pixels[i] > 128) opaque++;
        // With a short side of 64 the unit is 1, so the bar covers about 112 * 32 = 3584 pixels;
        // the margin of 200 leaves room for rounded corners and soft edges.
        Assert.InRange(opaque, 112 * 32 - 200, 112 * 32 + 200); // the unit maps the 64-pixel grid onto the short side

        int v = coin.Version;
        coin.SetPixel(1, 1, Color.Red);
        Assert.True(coin.Version > v);
        Assert.Throws<ArgumentException>(() => new Sprite("bad", 2, 2, new byte[3]));
    }

    [Fact]
    public void Filled_image_cuts_its_quad_and_native_size_follows_the_sprite()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var img = UiFactory.Image(canvas, SpriteFactory.Paint("test.wide128x64", 128, 64, (c, _) => c.Fill(Color.White)), new Vector2(10, 10));
        img.SetNativeSize();
        Assert.Equal(new Vector2(128, 64), img.RectTransform.SizeDelta);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = 1;
        img.FillAmount = 0.25f;
        kit.Host.Frame();
        var cmd = kit.Ui.DrawList[0];
        var box = img.RectTransform.ScreenRect;
        Assert.Equal(box.Width * 0.25f, cmd.Rect.Width, 2);
        Assert.Equal(box.XMax, cmd.Rect.XMax, 2); // filled from the right
        // A quarter filled from the right shows the last quarter of the texture, so its left edge
        // is at 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, cmd.Uv.X, 3);

        img.FillMethod = FillMethod.Radial360;
        kit.Host.Frame();
        Assert.True(kit.Ui.DrawList[0].Radial);
        img.FillAmount = 0;
        kit.Host.Frame();
        // A fill of zero must add no command at all, not an empty quad.
        Assert.Equal(0, kit.Ui.DrawList.Count);
    }
}
