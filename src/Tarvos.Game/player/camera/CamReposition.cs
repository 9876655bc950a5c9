using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos;

/// <summary>
/// Moves the camera rig between the normal, aiming and zoomed offsets of the gun in hand, narrows the view to the
/// gun's zoom, plays the mission's intro glide (the pivot starts behind the player and glides in, then the start
/// card shows), gives every shot a small kick of the pivot, and picks the shoulder in cover.
/// </summary>
public sealed class CamReposition : Component, ICameraRepositioner
{
    public const string TutorialTitle = "Tutorial";
    public const string TutorialDetail = "lets start and try to learn how to play this game";
    /// <summary>How far behind its rest the pivot starts the intro glide.</summary>
    public const float IntroDistance = 10f;
    /// <summary>The left shoulder sits this far left of the right one.</summary>
    public static readonly Vector3 LeftShift = new(-1f, 0f, 0f);

    public CameraRig? Cam_script;
    public AnimStates? AS_script;
    public bool recall;
    public Vector3 noramlPostion, aimPostion, zoomPostion;
    public float repositionSpeed = 5f;
    public Transform? CameraPivot;
    /// <summary>Where the intro glide ends, in the pivot's parent (its rest).</summary>
    public Vector3 endPoint;
    public float cameraSpeed = 2f;
    public StartMessage? startMessage;
    /// <summary>The intro glide is running.</summary>
    public bool IsCompleted;
    public bool IsFire, isBack, IsZoom;
    public Vector3 tempPostion, startPos;

    [NonSerialized] bool _inCover;
    [NonSerialized] CameraRig.Shoulder _chosenShoulder = CameraRig.Shoulder.Right;

    /// <summary>The intro glide has ended and the start card has been shown.</summary>
    public bool IsReached { get; private set; }

    /// <summary>Kick speed in units per second: a zoomed shot kicks hard, a hip shot barely.</summary>
    public float effectSpeed => IsZoom ? 5f : 0.1f;
    /// <summary>Kick length along the pivot's forward axis: back when zoomed, a touch forward otherwise.</summary>
    public float effectDistance => IsZoom ? -0.5f : 0.01f;

    CameraRig? Rig => Cam_script ??= GetComponent<CameraRig>();
    Transform? Pivot => CameraPivot ??= Rig?.pivot;

    protected override void OnStart()
    {
        FindStates();
        var pivot = Pivot;
        if (pivot is null)
        {
            Log.Line("CamReposition: the camera rig has no pivot; the camera stays where it is");
            return;
        }
        startPos = pivot.LocalPosition;
        if (GameController.Instance is { IsMissionMode: true } gc) StartIntro(gc, pivot);
        else IsReached = true;
    }

    void FindStates()
    {
        var rig = Rig;
        AS_script ??= rig?.animState ?? rig?.target?.GameObject.GetComponent<AnimStates>();
        recall = AS_script is null;
    }

    void StartIntro(GameController gc, Transform pivot)
    {
        gc.gameplayUI?.ActiveUI(GamePlayUI.Type.Intro);
        var back = -Vector3.Transform(Vector3.UnitZ, pivot.LocalRotation);
        float distance = IntroDistance;
        // A start with a wall close behind glides from in front of the wall, never from inside a building.
        if (Rig is { } rig && pivot.Parent is { } parent)
        {
            var worldBack = Vector3.Normalize(parent.TransformDirection(back));
            distance = MathF.Min(distance, MathF.Max(0f, rig.ClearDistance(pivot.Position, worldBack, IntroDistance) - 0.05f));
        }
        pivot.LocalPosition = startPos + back * distance;
        IsCompleted = true;
    }

    protected override void OnLateUpdate()
    {
        var rig = Rig;
        var pivot = Pivot;
        if (rig is null || pivot is null) return;
        if (recall) FindStates();
        float dt = Time.DeltaTime;
        if (IsCompleted) LerpCamera(dt);
        else if (IsFire) FireCameraEffect(dt);
        SetCameraPositon(dt);
        ChooseShoulder(rig);
    }

    /// <summary>The intro glide: at <see cref="cameraSpeed"/> units per second to <see cref="endPoint"/>, then the start card.</summary>
    public void LerpCamera(float dt)
    {
        var pivot = Pivot;
        if (pivot is null) return;
        var at = pivot.LocalPosition;
        float left = Vector3.Distance(at, endPoint);
        if (left > 0f) at = Vector3.Lerp(at, endPoint, Mathx.Clamp01(dt * cameraSpeed / left));
        if (left > 1e-4f && Vector3.Distance(at, endPoint) > 1e-4f)
        {
            pivot.LocalPosition = at;
            return;
        }
        pivot.LocalPosition = endPoint;
        IsCompleted = false;
        ShowStartMessage();
    }

    void ShowStartMessage()
    {
        IsReached = true;
        if (startMessage is not { IsDestroyed: false } card) return;
        var gc = GameController.Instance;
        var mission = gc?.Data.SelectedMission;
        if (gc?.missionHandler is not null && mission is not null) card.Show(mission.Title, mission.Detail, null);
        else card.Show(TutorialTitle, TutorialDetail, null);
    }

    /// <summary>
    /// Where the camera sits when the player neither aims nor zooms, over the present shoulder: the place to judge a
    /// view from, as the aimed camera comes and goes with every burst.
    /// </summary>
    public Vector3 RestCameraPoint()
    {
        var rig = Rig;
        var pivot = Pivot;
        if (rig is null || pivot is null) return Transform.Position;
        var offset = rig.shoulder == CameraRig.Shoulder.Left ? noramlPostion + LeftShift : noramlPostion;
        return rig.Transform.TransformPoint(rig.pivotRest) + Vector3.Transform(offset, pivot.Rotation);
    }

    /// <summary>Every player shot. A shot during a kick aims the kick afresh from where the pivot is now.</summary>
    public void Fire(bool isZoom)
    {
        var pivot = Pivot;
        // The glide owns the pivot until the start card shows.
        if (pivot is null || IsCompleted) return;
        IsZoom = isZoom;
        IsFire = true;
        isBack = false;
        tempPostion = startPos + Vector3.Transform(Vector3.UnitZ, pivot.LocalRotation) * effectDistance;
    }

    /// <summary>One frame of the kick: out to its goal, then back to the rest, at <see cref="effectSpeed"/>.</summary>
    public void FireCameraEffect(float dt)
    {
        var pivot = Pivot;
        if (pivot is null) return;
        var goal = isBack ? startPos : tempPostion;
        var at = pivot.LocalPosition;
        var to = goal - at;
        float left = to.Length();
        float step = effectSpeed * dt;
        if (left > step)
        {
            pivot.LocalPosition = at + to * (step / left);
            return;
        }
        pivot.LocalPosition = goal;
        if (isBack) IsFire = false;
        else isBack = true;
    }

    /// <summary>Blends both shoulders' offsets toward the zoom, aim or normal offset of the present pose.</summary>
    public void SetCameraPositon() => SetCameraPositon(Time.DeltaTime);

    void SetCameraPositon(float dt)
    {
        var rig = Rig;
        if (rig is null) return;
        var s = AS_script;
        var goal = s is { IsDestroyed: false, Aiming: true } ? (s.Zooming ? zoomPostion : aimPostion) : noramlPostion;
        float k = Mathx.Clamp01(dt * repositionSpeed);
        var set = rig.cameraSettings;
        set.camPositionOffsetRight = Vector3.Lerp(set.camPositionOffsetRight, goal, k);
        set.camPositionOffsetLeft = Vector3.Lerp(set.camPositionOffsetLeft, goal + LeftShift, k);
    }

    /// <summary>
    /// In cover the camera looks past the side the player moves toward. The shoulder the player chose out of cover is
    /// given back when he leaves it.
    /// </summary>
    void ChooseShoulder(CameraRig rig)
    {
        var s = AS_script;
        bool cover = s is { IsDestroyed: false, InCover: true };
        if (!cover)
        {
            if (_inCover) rig.shoulder = _chosenShoulder;
            _inCover = false;
            return;
        }
        if (!_inCover)
        {
            _chosenShoulder = rig.shoulder;
            _inCover = true;
        }
        if (s!.Direction > 0f) rig.shoulder = CameraRig.Shoulder.Right;
        else if (s.Direction < 0f) rig.shoulder = CameraRig.Shoulder.Left;
    }

    public void SetWeaponOffsets(Vector3 aimOffset, Vector3 zoomOffset, float zoomFieldOfView)
    {
        aimPostion = aimOffset;
        zoomPostion = zoomOffset;
        if (Rig is not { } rig) return;
        if (float.IsFinite(zoomFieldOfView) && zoomFieldOfView >= 1f && zoomFieldOfView < 179f) rig.cameraSettings.zoomFieldOfView = zoomFieldOfView;
        else Log.Line($"CamReposition: zoom field of view {zoomFieldOfView} is not a usable angle; keeping {rig.cameraSettings.zoomFieldOfView}");
    }
}
