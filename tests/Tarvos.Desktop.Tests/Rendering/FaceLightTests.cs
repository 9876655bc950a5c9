namespace Tarvos.Desktop.Tests.Rendering;

public class FaceLightTests
{
    static uint Rgba(uint r, uint g, uint b, uint a) => r | g << 8 | b << 16 | a << 24;

    [Fact]
    public void Faces_are_lit_by_the_sun_they_face_and_the_sky_above_turned_towards_the_eye()
    {
        var light = new FaceLight();
        // Sun straight down, half-strength ambient, eye above.
        light.Set(new Vector3(0, -1, 0), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 10, 0));
        uint grey = Rgba(100, 100, 100, 77);
        // A floor seen from above, in either winding: ambient x (0.8 + 0.2) + full sun = 1.0.
        var a = Vector3.Zero; var b = new Vector3(0, 0, 1); var c = new Vector3(1, 0, 0);
        Assert.Equal(Rgba(100, 100, 100, 77), light.Shade(grey, a, b, c));
        Assert.Equal(Rgba(100, 100, 100, 77), light.Shade(grey, a, c, b));
        // A wall: no sun, ambient x 0.8 = 0.4.
        Assert.Equal(Rgba(40, 40, 40, 77), light.Shade(grey, a, new Vector3(0, 1, 0), new Vector3(1, 0, 0)));
        // A point, not a face: ambient only, no NaN.
        Assert.Equal(Rgba(40, 40, 40, 77), light.Shade(grey, a, a, a));
        // Bright light saturates instead of wrapping.
        light.Set(new Vector3(0, -1, 0), new Vector3(3, 3, 3), Vector3.Zero, new Vector3(0, 10, 0));
        Assert.Equal(Rgba(255, 255, 255, 77), light.Shade(grey, a, b, c));
    }
}
