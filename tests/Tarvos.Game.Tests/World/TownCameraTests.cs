/*
 * Puts the player in cramped places in the built town, snaps the camera rig to a given view, lets
 * it settle and then inspects the result. The camera must touch no wall or canopy, must have a
 * clear line to the rig's pivot, and the player's figure must be hidden exactly when the camera is
 * too close.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

/// <summary>The player's camera in the town's tight spots: never inside or behind a collider, never full of his back.</summary>
public class TownCameraTests
{
    [Theory]
    [InlineData("alley between the bakery and the hardware shop, facing across", 23f, 8.5f, 90f, 10f)]
    [InlineData("in front of a market stall, looking down so the camera rises through its canopy", 0f, 8.1f, 180f, 25f)]
    [InlineData("back to the bakery's front wall", 17f, 4.6f, 180f, 10f)]
    [InlineData("in the alley gate's doorway", 14f, 40.6f, 180f, 10f)]
    [InlineData("in the corner of the bakery and the hardware alley", 21.9f, 5.4f, 135f, -20f)]
    public void The_camera_settles_outside_every_collider_and_keeps_the_player_readable(string spot, float x, float z, float yaw, float pitch)
    {
        using var host = new HeadlessHost(1);
        MapBuilder.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName)));
        var player = PlayerCharacter.Build(new Vector3(x, 0.2f, z), yaw);
        var rig = player.GetComponent<AnimStates>()!.CamRig!;
        var figure = player.GetComponent<HumanoidRenderer>()!;
        rig.SnapView(yaw, pitch);
        // The rig moves the camera while the host runs, so its position is only read after two
        // seconds.
        host.RunSeconds(2f);

        var cam = rig.mainCamera!.Transform.Position;
        var pivot = rig.pivot!.Position;
        var line = cam - pivot;
        float length = line.Length();
        Assert.False(Physics.CheckSphere(cam, 0.1f, rig.wallLayers, QueryTriggerInteraction.Ignore), $"{spot}: camera at {cam} is inside a collider");
        // Canopies are tested on their own layer with triggers included, whereas the wall test
        // ignores triggers; merging the two would change what counts as a hit.
        Assert.False(Physics.CheckSphere(cam, 0.1f, 1 << CameraRig.CameraBlockLayer, QueryTriggerInteraction.Collide), $"{spot}: camera at {cam} is inside a canopy");
        // With the camera practically on the pivot there is no direction to divide out, so the
        // line tests are skipped.
        if (length > 1e-3f)
        {
            Assert.False(Physics.Raycast(pivot, line / length, out var hit, length, rig.wallLayers, QueryTriggerInteraction.Ignore),
                $"{spot}: camera at {cam} is behind {hit.Collider?.GameObject.Name}");
            Assert.False(Physics.Raycast(pivot, line / length, out hit, length, 1 << CameraRig.CameraBlockLayer, QueryTriggerInteraction.Collide),
                $"{spot}: camera at {cam} looks through a canopy");
        }
        bool close = length <= rig.cameraSettings.hideMeshWhenDistance;
        // Fails both ways: a figure still shown at or within the hiding distance, and one hidden
        // beyond it.
        Assert.True(figure.Visible != close, $"{spot}: camera {length:0.00} m from the head, figure visible {figure.Visible}");
    }
}
