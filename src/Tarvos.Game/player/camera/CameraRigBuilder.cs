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
        // Further out and wider to the side than the rig's defaults, so the character stands off the crosshair
        // and takes less of a phone-sized view.
        rig.cameraSettings.camPositionOffsetLeft = new Vector3(-0.9f, 0.25f, -3.5f);
        rig.cameraSettings.camPositionOffsetRight = new Vector3(0.9f, 0.25f, -3.5f);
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
