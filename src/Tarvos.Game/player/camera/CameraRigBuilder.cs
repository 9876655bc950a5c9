using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Makes the camera rig object: rig → pivot (at head height) → holder (shoulder offset) → main camera, with the
/// repositioner that moves it per gun and per pose, and the street lights' switch on the camera.
/// </summary>
public static class CameraRigBuilder
{
    public const float PivotHeight = 1.55f;
    public static readonly Vector3 NormalOffset = new(0.5f, 0.3f, -3.5f);

    public static CameraRig Build(Transform? target = null, string name = "CameraRig")
    {
        var root = new GameObject(name);
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        var holder = new GameObject("CameraHolder");
        holder.Transform.SetParent(pivot.Transform, false);
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.SetParent(holder.Transform, false);
        var cam = camGo.AddComponent<Camera>();
        camGo.AddComponent<AudioListener>();
        camGo.AddComponent<CamLight>();

        // Before the rig, so the offsets and the pivot it moves are in place when the rig checks the walls.
        var reposition = root.AddComponent<CamReposition>();
        var rig = root.AddComponent<CameraRig>();
        // Further out than the rig's defaults, so the character takes less of a phone-sized view; the left shoulder
        // is the right one moved a metre left.
        rig.cameraSettings.camPositionOffsetRight = NormalOffset;
        rig.cameraSettings.camPositionOffsetLeft = NormalOffset + CamReposition.LeftShift;
        reposition.noramlPostion = NormalOffset;
        reposition.aimPostion = NormalOffset;
        reposition.zoomPostion = NormalOffset;
        reposition.endPoint = pivot.Transform.LocalPosition;
        reposition.CameraPivot = pivot.Transform;
        reposition.Cam_script = rig;
        rig.pivot = pivot.Transform;
        rig.pivotRest = pivot.Transform.LocalPosition;
        rig.mainCamera = cam;
        holder.Transform.LocalPosition = rig.cameraSettings.camPositionOffsetRight;
        cam.FieldOfView = rig.cameraSettings.fieldOfView;
        if (target is not null)
        {
            rig.SetTarget(target);
            rig.SnapView(Mathx.ToEuler(target.Rotation).Y, 10f);
        }
        return rig;
    }
}
