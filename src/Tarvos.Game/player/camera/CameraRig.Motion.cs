using Tarvos.Engine;

namespace Tarvos;

public sealed partial class CameraRig
{
    const string LookX = "Mouse X", LookY = "Mouse Y";
    const string SensitivityKey = "Sensitivity";

    void Turn(float dt)
    {
        if (pivot is null || pivot.IsDestroyed) return;
        AdoptOutsideTurn(pivot);
        // The mouse (and scripted players) turn through the look axes; a finger on the look area through UI_Aim.
        float dx = Input.GetAxis(LookX);
        // Pitch grows downwards, so looking up (positive "Mouse Y") lowers it.
        float pitch = -Input.GetAxis(LookY);
        if (UI_Aim.canMouseLook)
        {
            dx += UI_Aim.xDelta;
            pitch += UI_Aim.yDelta;
        }
        if (input.invertY) pitch = -pitch;
        float s = cameraSettings.mouseSensitivity * input.lookScale;
        newX = Mathx.Wrap360(newX + s * dx);
        newY = Math.Clamp(newY + s * pitch, cameraSettings.minAngle, cameraSettings.maxAngle);
        var goal = Mathx.Euler(newY, newX, 0f);
        pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, goal, Mathx.Clamp01(dt * cameraSettings.rotationSpeed));
        _lastPivotRotation = pivot.LocalRotation;
    }

    /// <summary>A mission placing the player turns the pivot itself; the view then starts from there.</summary>
    void AdoptOutsideTurn(Transform p)
    {
        var q = p.LocalRotation;
        if (MathF.Abs(Quaternion.Dot(q, _lastPivotRotation)) > 0.99999f) return;
        var e = Mathx.ToEuler(q);
        newX = e.Y;
        float pitch = e.X > 180f ? e.X - 360f : e.X;
        newY = Math.Clamp(pitch, cameraSettings.minAngle, cameraSettings.maxAngle);
        _lastPivotRotation = q;
    }

    void BlendFieldOfView(float dt)
    {
        if (mainCamera is null || mainCamera.IsDestroyed) return;
        bool aiming = animState is { IsDestroyed: false } a && a.Aiming;
        float goal = IsZooming ? cameraSettings.zoomFieldOfView : aiming ? cameraSettings.aimFieldOfView : cameraSettings.fieldOfView;
        mainCamera.FieldOfView = Mathx.Lerp(mainCamera.FieldOfView, goal, dt * cameraSettings.zoomSpeed);
    }

    /// <summary>
    /// Sweeps a sphere from the pivot to where the holder wants to be and stops it short of the first thing it meets:
    /// walls and props, and the drawn-only shapes (canopies) that carry a camera blocker. Pulled in at once, eased back out.
    /// </summary>
    void KeepInFrontOfWalls(float dt)
    {
        var holder = Holder;
        if (pivot is null || pivot.IsDestroyed || holder is null) return;
        var offset = ShoulderOffset;
        var origin = pivot.Position;
        var wanted = pivot.TransformPoint(offset);
        var line = wanted - origin;
        float length = line.Length();
        if (length < 1e-4f) return;
        var dir = line / length;
        float free = ClearDistance(origin, dir, length);
        float now = Vector3.Distance(holder.Position, origin);
        if (free < length && free <= now + 1e-3f)
        {
            holder.Position = origin + dir * free;
            return;
        }
        // Eases out along the line, never past what is clear.
        var eased = Vector3.Lerp(holder.LocalPosition, offset, Mathx.Clamp01(dt * movement.movementLerpSpeed));
        holder.LocalPosition = eased;
        if (Vector3.Distance(holder.Position, origin) > free) holder.Position = origin + dir * free;
    }

    /// <summary>How far the camera's sphere travels from <paramref name="origin"/> before it meets anything.</summary>
    public float ClearDistance(Vector3 origin, Vector3 dir, float length)
    {
        float r = cameraSettings.maxCheckDist;
        float free = length;
        if (Physics.SphereCast(origin, r, dir, out var hit, length, wallLayers, QueryTriggerInteraction.Ignore)) free = hit.Distance;
        if (Physics.SphereCast(origin, r, dir, out hit, free, 1 << CameraBlockLayer, QueryTriggerInteraction.Collide)) free = hit.Distance;
        return MathF.Max(0f, free);
    }

    /// <summary>Hides the character when the camera is pushed into its head by a wall, so the view is not a wall of cloth.</summary>
    void ShowTargetWhenFar()
    {
        var holder = Holder;
        if (holder is null || target is null) return;
        if (_hiddenFor != target)
        {
            _hiddenFor = target;
            target.GameObject.GetComponentsInChildren(_renderers, true);
            _meshShown = true;
        }
        // Measured from the point the camera orbits at rest (head height), where a camera pushed in sees only the inside
        // of the head; the intro glide carries the pivot itself far from the head.
        var head = Transform.TransformPoint(pivotRest);
        bool show = !hideTarget && Vector3.Distance(holder.Position, head) > cameraSettings.hideMeshWhenDistance;
        if (show == _meshShown) return;
        _meshShown = show;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Visible = show;
    }

    /// <summary>The ray through the middle of the screen (under the crosshair), from the main camera.</summary>
    public Ray CrosshairRay()
    {
        if (mainCamera is { IsDestroyed: false } cam) return new Ray(cam.Transform.Position, cam.Transform.Forward);
        var t = pivot ?? Transform;
        return new Ray(t.Position, t.Forward);
    }

    /// <summary>
    /// The point under the crosshair: the first hit of the crosshair ray (starting <paramref name="startAhead"/> in
    /// front of the camera, so walls behind the character are skipped) or the point at <paramref name="maxDistance"/>.
    /// </summary>
    public Vector3 AimPoint(int layerMask, float maxDistance = 500f, float startAhead = 3f)
    {
        var ray = CrosshairRay();
        var origin = ray.Origin + ray.Direction * startAhead;
        if (Physics.Raycast(origin, ray.Direction, out var hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore)) return hit.Point;
        return origin + ray.Direction * maxDistance;
    }

    float SensitivityFromPrefs(float fallback)
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(SensitivityKey)) return fallback;
        float v = prefs.GetFloat(SensitivityKey, fallback);
        // The settings slider stores 0..1 in some builds; anything not a sane multiplier falls back.
        return float.IsFinite(v) && v > 0f && v <= 50f ? v : fallback;
    }
}
