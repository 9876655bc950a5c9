/*
 * Checks the camera movements that follow from the player's actions: zooming in and out, the kick
 * of a shot, and the change of shoulder in cover. Each test builds its own PlayerFixture, lets
 * simulated time pass and reads the result from the CameraRig and its CamReposition. The changes
 * are gradual, so the waits are part of each check.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Player;

public class CameraRepositionTests
{
    /// <summary>Every scoped gun of the weapons table, and a rifle that zooms without a scope.</summary>
    public static TheoryData<InventoryType> ZoomingGuns()
    {
        // The loop index is cast to InventoryType, which relies on the table being ordered by the
        // enum's values.
        var data = new TheoryData<InventoryType>();
        var table = WeaponTable.Current;
        for (int i = 0; i < table.GunCount; i++)
            if (table.Get((InventoryType)i).Scope) data.Add((InventoryType)i);
        data.Add(InventoryType.AK47);
        return data;
    }

    [Theory]
    [MemberData(nameof(ZoomingGuns))]
    public void Zoom_narrows_the_view_to_the_guns_own_field_of_view_and_back(InventoryType gun)
    {
        using var f = new PlayerFixture();
        var stats = WeaponTable.Current.Get(gun);
        var weapons = f.Player.GetComponent<WeaponControl>()!;
        weapons.SwitchWeapon((int)gun);
        // The switch keeps the hands busy for a moment, and busy hands let go of the zoom.
        f.Host.RunSeconds(2f);
        var cam = f.Rig.mainCamera!;
        f.Tap("Zoom");
        f.Host.RunSeconds(3f);
        Assert.True(f.States.Zooming);
        Assert.Equal(stats.ZoomFov, cam.FieldOfView, 0.5f);
        // The camera has come in to the gun's zoom offset.
        Assert.True(Vector3.Distance(f.Rig.cameraSettings.camPositionOffsetRight, weapons.CurrentWeapon!.ZoomOffset) < 0.01f);

        f.Tap("Zoom");
        f.Host.RunSeconds(3f);
        Assert.Equal(f.Rig.cameraSettings.fieldOfView, cam.FieldOfView, 0.5f);
        Assert.True(Vector3.Distance(f.Rig.cameraSettings.camPositionOffsetRight, CameraRigBuilder.NormalOffset) < 0.01f);
        // Zooming must leave neither side displaced: the left offset is the normal one plus
        // LeftShift.
        Assert.True(Vector3.Distance(f.Rig.cameraSettings.camPositionOffsetLeft, CameraRigBuilder.NormalOffset + CamReposition.LeftShift) < 0.01f);
    }

    [Theory]
    [InlineData(true, -0.5f)]
    [InlineData(false, 0.01f)]
    public void A_second_shot_during_the_kick_aims_it_afresh_from_where_the_pivot_is(bool zoomed, float distance)
    {
        using var f = new PlayerFixture();
        var rep = f.Rig.GetComponent<CamReposition>()!;
        var pivot = rep.CameraPivot!;
        var rest = rep.startPos;
        // The kick runs along the pivot's own forward axis, so movement is measured on that axis
        // and not on world z.
        var forward = Vector3.Transform(Vector3.UnitZ, pivot.LocalRotation);
        rep.Fire(zoomed);
        f.Host.RunSeconds(0.05f);
        var mid = pivot.LocalPosition;
        // Dividing by the signed distance gives the share of the kick covered, whichever way it
        // goes: zoomed, a pivot 0.25 behind its rest gives -0.25 / -0.5 = 0.5.
        float midAlong = Vector3.Dot(mid - rest, forward) / distance;
        // The second shot must come while the first is under way, or the test would prove nothing.
        Assert.InRange(midAlong, 0.3f, 0.7f);

        rep.Fire(zoomed);
        f.Host.Frame();
        // On from where it was, not from the rest.
        Assert.True(Vector3.Dot(pivot.LocalPosition - rest, forward) / distance > midAlong);
        float furthest = 0f;
        // The limit of 60 frames keeps a kick that never ends from hanging the test; the check
        // after the loop then fails.
        for (int i = 0; i < 60 && rep.IsFire; i++)
        {
            furthest = MathF.Max(furthest, Vector3.Dot(pivot.LocalPosition - rest, forward) / distance);
            f.Host.Frame();
        }
        Assert.False(rep.IsFire);
        // Out to one kick's length from the rest, no further, and back.
        Assert.Equal(1f, furthest, 0.02f);
        Assert.True(Vector3.Distance(pivot.LocalPosition, rest) < 1e-4f);
    }

    [Fact]
    public void In_cover_the_shoulder_follows_the_move_and_the_chosen_one_returns_after()
    {
        using var f = new PlayerFixture();
        // Chooses the left shoulder, so a right one seen later can only come from the move in
        // cover.
        f.Input.SwitchShoulder(1);
        // Facing the high wall, close enough to stand in cover.
        f.Player.Transform.Position = new Vector3(0f, 0f, PlayerFixture.WallZ - PlayerCover.FrontDetector.Z - 0.3f);
        f.Player.Transform.Rotation = Quaternion.Identity;
        f.Rig.SnapView(0f, 10f);
        var cover = f.Player.GetComponent<CoverSystemControl>()!;
        cover.TakeCover();
        f.Host.Frame();
        Assert.True(f.States.InCover);
        (float move, CameraRig.Shoulder shoulder)[] steps =
        [
            (1f, CameraRig.Shoulder.Right),
            (0f, CameraRig.Shoulder.Right),
            (-1f, CameraRig.Shoulder.Left),
            (0f, CameraRig.Shoulder.Left),
            (0.5f, CameraRig.Shoulder.Right),
        ];
        foreach (var (move, shoulder) in steps)
        {
            // The order of the steps matters: a zero move keeps the shoulder of the step before
            // it.
            Engine.Input.SetAxis("Horizontal", move);
            f.Host.RunFrames(3);
            Assert.True(f.States.InCover);
            Assert.Equal(shoulder, f.Rig.shoulder);
        }
        Engine.Input.SetAxis("Horizontal", 0f);
        // A second call leaves cover. The last step ended on the right, so finding the left
        // shoulder afterwards shows that the choice was restored.
        cover.TakeCover();
        f.Host.RunFrames(2);
        Assert.False(f.States.InCover);
        Assert.Equal(CameraRig.Shoulder.Left, f.Rig.shoulder);
    }
}
