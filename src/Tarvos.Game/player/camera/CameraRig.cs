using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The third-person camera rig: the rig object follows the character, its pivot turns with "Mouse X" / "Mouse Y"
/// (mouse look with the cursor captured) and with drags of the look area (<see cref="UI_Aim"/>), and the camera holder under the pivot sits over
/// the right or left shoulder, pulled in front of walls. The main camera is the holder's child at its origin (a scoped
/// gun moves it to the muzzle). Hierarchy: rig → pivot → holder → main camera.
/// </summary>
public sealed partial class CameraRig : Component
{
    public enum Shoulder { Right = 0, Left = 1 }

    /// <summary>
    /// Trigger shapes on this layer stop only the camera: canopies and awnings that players walk under and shots
    /// pass, but the camera must not look through.
    /// </summary>
    public const int CameraBlockLayer = 23;

    public Transform? target;
    public bool autoTargetPlayer = true;
    /// <summary>What the camera is kept in front of; the player's own layer is left out.</summary>
    public LayerMask wallLayers = Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer);
    public Shoulder shoulder = Shoulder.Right;
    public CameraSettings cameraSettings = new();
    public InputSettings input = new();
    public MovementSettings movement = new();
    public float newX, newY;
    public Camera? mainCamera;
    public Transform? pivot;
    public AnimStates? animState;
    /// <summary>Keeps the character hidden whatever the distance (the view through a scope).</summary>
    public bool hideTarget;
    /// <summary>The pivot's place at rest (head height); the intro glide and the shot kick move the pivot away from it.</summary>
    public Vector3 pivotRest = new(0f, CameraRigBuilder.PivotHeight, 0f);

    [NonSerialized] Quaternion _lastPivotRotation = Quaternion.Identity;
    [NonSerialized] bool _zooming;
    [NonSerialized] bool _zoomSet;
    [NonSerialized] Transform? _hiddenFor;
    [NonSerialized] bool _meshShown = true;
    [NonSerialized] readonly List<IRenderer> _renderers = new();

    public static CameraRig? Instance => EngineObject.FindFirst<CameraRig>();

    /// <summary>The holder the wall check moves: the main camera's parent.</summary>
    public Transform? Holder => mainCamera is { IsDestroyed: false } c ? c.Transform.Parent : null;

    public float getSensitivity => cameraSettings.mouseSensitivity;

    public void SetSensitiviy(float v)
    {
        if (float.IsFinite(v) && v > 0f) cameraSettings.mouseSensitivity = v;
    }

    /// <summary>Forces the zoom state; without a call the rig follows the target's <see cref="AnimStates.Zooming"/>.</summary>
    public void Zoom(bool isZooming)
    {
        _zooming = isZooming;
        _zoomSet = true;
    }

    public bool IsZooming => _zoomSet ? _zooming : animState is { IsDestroyed: false } a && a.Zooming;

    public void SwitchShoulders() => shoulder = shoulder == Shoulder.Right ? Shoulder.Left : Shoulder.Right;

    /// <summary>The offset of the present shoulder.</summary>
    public Vector3 ShoulderOffset => shoulder == Shoulder.Left ? cameraSettings.camPositionOffsetLeft : cameraSettings.camPositionOffsetRight;

    /// <summary>Points the rig at a character (and its animation state).</summary>
    public void SetTarget(Transform? character)
    {
        target = character;
        animState = character is null ? null : character.GameObject.GetComponent<AnimStates>();
        _hiddenFor = null;
        if (character is not null) Transform.Position = character.Position;
    }

    /// <summary>Turns the view to a yaw and pitch at once (placing the player, the intro's end).</summary>
    public void SnapView(float yaw, float pitch)
    {
        newX = Mathx.Wrap360(yaw);
        newY = Math.Clamp(pitch, cameraSettings.minAngle, cameraSettings.maxAngle);
        if (pivot is { IsDestroyed: false } p)
        {
            p.LocalRotation = Mathx.Euler(newY, newX, 0f);
            _lastPivotRotation = p.LocalRotation;
        }
    }

    protected override void OnStart()
    {
        if (pivot is null || mainCamera is null) Log.Line("CameraRig: pivot or main camera missing");
        // The settings' look sensitivity is a factor of the normal turning speed, as the pause screen's slider sends it.
        cameraSettings.mouseSensitivity = Generic.Instance?.gameData is { } d && float.IsFinite(d.SensitivityValue) && d.SensitivityValue > 0f
            ? DefaultMouseSensitivity * d.SensitivityValue
            : SensitivityFromPrefs(cameraSettings.mouseSensitivity);
        if (mainCamera is { IsDestroyed: false } cam) cam.FieldOfView = cameraSettings.fieldOfView;
        if (target is not null && animState is null) animState = target.GameObject.GetComponent<AnimStates>();
    }

    protected override void OnUpdate()
    {
        if (target is null || target.IsDestroyed) return;
        Turn(Time.DeltaTime);
        BlendFieldOfView(Time.DeltaTime);
    }

    protected override void OnLateUpdate()
    {
        if (target is null || target.IsDestroyed)
        {
            target = null;
            if (autoTargetPlayer && GameObject.FindWithTag(PlayerCharacter.PlayerTag) is { } player) SetTarget(player.Transform);
            return;
        }
        float dt = Time.DeltaTime;
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, Mathx.Clamp01(dt * movement.movementLerpSpeed));
        KeepInFrontOfWalls(dt);
        ShowTargetWhenFar();
    }
}
