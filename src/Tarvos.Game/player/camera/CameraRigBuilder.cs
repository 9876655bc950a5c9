using Tarvos.Engine;

namespace Tarvos;

/// <summary>Makes the camera rig object: rig → pivot (at head height) → holder (shoulder offset) → main camera.</summary>
public static class CameraRigBuilder
{
    public const float PivotHeight = 1.55f;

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

        var rig = root.AddComponent<CameraRig>();
        rig.pivot = pivot.Transform;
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
