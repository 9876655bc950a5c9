/*
 * Pins down the camera's conventions: screen points measured from the top left, depth in z,
 * culling of spheres against the view, and the choice of the main camera. Each test opens a
 * HeadlessHost first and then builds its cameras with MakeCamera. The expected numbers follow from
 * the field of view and the screen size, so the tests that depend on pixels set the size
 * themselves.
 */
using Tarvos.Engine;

namespace Tarvos.Desktop.Tests.Rendering;

public class CameraMathTests
{
    static Camera MakeCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var go = new GameObject("cam");
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    public static TheoryData<float, float, float, float, float> Poses => new()
    {
        // camera x, y, z, yaw-ish target x, fov
        { 0, 2, -10, 0, 60 },
        { 5, 12, 3, -20, 45 },
        { -30, 1, 40, 7, 90 },
    };

    [Theory, MemberData(nameof(Poses))]
    public void Screen_point_and_ray_round_trip(float x, float y, float z, float tx, float fov)
    {
        using var host = new HeadlessHost();
        host.World.ScreenWidth = 1280; host.World.ScreenHeight = 720;
        var cam = MakeCamera(new Vector3(x, y, z), new Vector3(tx, 0, 0), fov);
        // The centre, two opposite corners and one point off both axes, so that a swapped axis or
        // a flipped sign cannot cancel out.
        foreach (var screen in new[] { new Vector2(640, 360), new Vector2(0, 0), new Vector2(1279, 719), new Vector2(100, 600) })
        {
            var ray = cam.ScreenPointToRay(screen);
            foreach (var d in new[] { 1f, 7.5f, 300f })
            {
                var world = ray.GetPoint(d);
                var back = cam.WorldToScreenPoint(world);
                Assert.Equal(screen.X, back.X, 0.05f);
                Assert.Equal(screen.Y, back.Y, 0.05f);
                Assert.True(back.Z > 0);
                // ScreenToWorldPoint is the inverse of WorldToScreenPoint at the reported depth.
                Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(back)) < 1e-2f * MathF.Max(1, d));
            }
        }
    }

    [Fact]
    public void Screen_has_top_left_origin_and_distance_as_z()
    {
        using var host = new HeadlessHost();
        host.World.ScreenWidth = 800; host.World.ScreenHeight = 600;
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 0, 1));
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(400, ahead.X, 0.01f);
        Assert.Equal(300, ahead.Y, 0.01f);
        Assert.Equal(10, ahead.Z, 1e-4f);
        // With 60 degrees over 600 pixels, one unit at depth 10 is 300 / tan(30°) / 10, about 52
        // pixels, so this point lands near (452, 248).
        var upRight = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(upRight.X > 400 && upRight.Y < 300, $"right and up should be right and up on screen, got {upRight}");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0, "points behind the camera have negative z");
        var vp = cam.WorldToViewportPoint(new Vector3(0, 0, 10));
        Assert.Equal(0.5f, vp.X, 1e-4f);
        Assert.Equal(0.5f, vp.Y, 1e-4f);
        // The edge of the vertical field of view is the top of the screen.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10 * MathF.Tan(30 * Mathx.Deg2Rad), 10));
        Assert.Equal(0, top.Y, 0.01f);
    }

    [Fact]
    public void Sphere_culling_follows_the_view()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 0, 1));
        var view = cam.ViewMatrix;
        Assert.True(cam.SphereVisible(view, new Vector3(0, 0, 20), 1, 1000));
        Assert.False(cam.SphereVisible(view, new Vector3(0, 0, -20), 1, 1000));
        // The nearest point of this sphere is 199 away, beyond the draw distance of 100 passed as
        // the last argument.
        Assert.False(cam.SphereVisible(view, new Vector3(0, 0, 200), 1, 100));
        Assert.False(cam.SphereVisible(view, new Vector3(100, 0, 10), 1, 1000));
        // A big sphere off to the side still reaches into the view.
        Assert.True(cam.SphereVisible(view, new Vector3(30, 0, 10), 30, 1000));
    }

    [Fact]
    public void Main_prefers_the_tagged_enabled_camera()
    {
        using var host = new HeadlessHost();
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // With no tagged camera, an untagged one serves as the main camera.
        Assert.Same(first, Camera.Main);
        var tagged = MakeCamera(Vector3.One, Vector3.UnitZ);
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        // A disabled camera loses its claim even with the tag, and the untagged one takes over
        // again.
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        // The tagged camera is still disabled and the other's object is now inactive, so no
        // candidate is left and the result is null.
        Assert.Null(Camera.Main);
    }
}
