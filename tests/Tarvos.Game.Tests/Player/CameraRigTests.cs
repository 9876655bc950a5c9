/*
 * Checks the CameraRig around a player in the test yard: avoiding walls, turning with the look
 * axes, following the player, switching shoulders and aiming. Each test changes an input or a
 * transform, then runs frames so the rig can settle before its position or angles are read.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class CameraRigTests
{
    [Fact]
    public void The_camera_stays_in_front_of_a_wall_behind_the_player()
    {
        // Back to the high wall: the camera's offset would put it inside or behind the wall.
        using var f = new PlayerFixture(new Vector3(0, 0, PlayerFixture.WallZ - 1f), yaw: 180f);
        f.Host.RunSeconds(1.5f);
        var cam = f.Rig.mainCamera!.Transform.Position;
        Assert.True(cam.Z < PlayerFixture.WallZ - 0.05f, $"camera at {cam}");
        Assert.True(cam.Z > f.Position.Z, "the camera stays behind the player");

        // Free of the wall it goes back to its shoulder offset.
        f.Player.Transform.Position = new Vector3(0, 0, 0);
        f.Host.RunSeconds(2f);
        var local = f.Rig.Holder!.LocalPosition;
        Assert.True(Vector3.Distance(local, f.Rig.cameraSettings.camPositionOffsetRight) < 0.05f, $"holder at {local}");
    }

    [Fact]
    public void Look_axes_turn_the_view_within_the_pitch_limits_and_the_rig_follows()
    {
        using var f = new PlayerFixture();
        Input.AddAxisDelta("Mouse X", 9f);
        f.Host.Frame();
        // An axis delta of 9 turns the view 45 degrees, five degrees for each unit.
        Assert.Equal(45f, f.Rig.newX, 2);
        // Thirty pushes go far beyond the limit, so the pitch must stop exactly at minAngle;
        // looking up lowers newY.
        for (int i = 0; i < 30; i++) { Input.AddAxisDelta("Mouse Y", 5f); f.Host.Frame(); }
        Assert.Equal(f.Rig.cameraSettings.minAngle, f.Rig.newY, 2);
        f.Host.RunSeconds(2f);
        var fwd = f.Rig.pivot!.Forward;
        Assert.True(fwd.Y > 0.4f && fwd.X > 0.5f, $"looks along {fwd}");

        f.Player.Transform.Position = new Vector3(3, 0, 0);
        f.Host.RunSeconds(2f);
        Assert.True(Vector3.Distance(f.Rig.Transform.Position, f.Player.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_shoulder_switches_and_the_crosshair_ray_finds_the_wall()
    {
        using var f = new PlayerFixture();
        f.Input.SwitchShoulder(1);
        Assert.Equal(CameraRig.Shoulder.Left, f.Rig.shoulder);
        f.Host.RunSeconds(2f);
        Assert.True(f.Rig.mainCamera!.Transform.Position.X < -0.4f);
        Assert.False(f.States.RHS);

        // The player's own layer is masked out, so the ray cannot stop at his body before it
        // reaches the wall.
        var aim = f.Rig.AimPoint(Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer));
        Assert.Equal(PlayerFixture.WallZ, aim.Z, 1);
    }

    [Fact]
    public void A_pivot_turned_from_outside_becomes_the_view_the_player_turns_from()
    {
        using var f = new PlayerFixture();
        // As a mission's start point does it: the rig's first child keeps the start facing.
        f.Rig.pivot!.LocalRotation = Mathx.Euler(0f, 120f, 0f);
        f.Host.RunSeconds(1f);
        // The rig must adopt the outside turn as its own yaw, or its next update would turn the
        // pivot back.
        Assert.Equal(120f, f.Rig.newX, 1);
        Assert.Equal(120f, Mathx.ToEuler(f.Rig.pivot.LocalRotation).Y, 1);
    }
}
