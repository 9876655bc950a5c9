using Tarvos.Engine;

namespace Tarvos;

/// <summary>Puts the player and the camera rig at a mission's or a match's start point.</summary>
public static class StartPlacement
{
    /// <summary>The rig takes the point's position with no turn of its own; its first child keeps its world placement.</summary>
    public static void Place(Transform? start, GameObject? player, GameObject? cameraRig)
    {
        if (start is null) return;
        if (player is not null)
        {
            player.Transform.Position = start.Position;
            player.Transform.LocalRotation = start.LocalRotation;
        }
        if (cameraRig is null) return;
        var rig = cameraRig.Transform;
        rig.Position = start.Position;
        rig.LocalRotation = start.LocalRotation;
        if (rig.ChildCount == 0)
        {
            rig.LocalRotation = System.Numerics.Quaternion.Identity;
            return;
        }
        var child = rig.GetChild(0);
        var pos = child.Position;
        var rot = child.Rotation;
        rig.LocalRotation = System.Numerics.Quaternion.Identity;
        child.Position = pos;
        child.Rotation = rot;
    }
}
