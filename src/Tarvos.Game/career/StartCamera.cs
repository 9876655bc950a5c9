/*
 * Plays the intro by swapping two cameras. OnStart puts the demo camera at the start point in
 * place of the main one, OnUpdate flies it towards the end point and asks for a fade when near,
 * and OnSwitch, called by the fader's event or directly when there is no fader, restores the main
 * camera and opens the start card. IsControlSwitch lets the fade be requested once, while
 * IsReached stops the flight, so the camera keeps moving until the switch.
 */
using Tarvos.Engine;

namespace Tarvos.Missions;

/// <summary>
/// The intro flight of a career mission: a camera flies from a start point towards an end point, a fade cuts
/// to the player's camera, and the start card shows the mission.
/// </summary>
public sealed class StartCamera : Component
{
    public const string TutorialTitle = "Tutorial";
    public const string TutorialDetail = "lets start and try to learn how to play this game";

    public GameObject? mainCamera;
    public GameObject? demoCamera;
    public GameObject? mainPlayer;
    public Transform? startPoint;
    public Transform? endPoint;
    public float cameraSpeed = 2f;
    public StartMessage? startMessage;
    public float tempDistance;
    public bool IsControlSwitch;
    public bool IsReached;

    protected override void OnStart()
    {
        IsControlSwitch = false;
        IsReached = false;
        if (demoCamera is not null && startPoint is not null)
        {
            demoCamera.Transform.Position = startPoint.Position;
            demoCamera.Transform.LocalRotation = startPoint.LocalRotation;
        }
        if (mainCamera is not null) mainCamera.SetActive(false);
        if (demoCamera is not null) demoCamera.SetActive(true);
        GameController.Instance?.gameplayUI?.ActiveUI(GamePlayUI.Type.Intro);
    }

    protected override void OnUpdate()
    {
        if (IsReached || demoCamera is null || endPoint is null) return;
        var t = demoCamera.Transform;
        var target = endPoint.Position;
        t.LookAt(target);
        tempDistance = System.Numerics.Vector3.Distance(t.Position, target);
        if (tempDistance > 0f)
            t.Position = System.Numerics.Vector3.Lerp(t.Position, target, MathF.Min(1f, World.Clock.DeltaTime * cameraSpeed / tempDistance));
        // True when less than about one second of flight is left at this speed.
        if (!IsControlSwitch && tempDistance < cameraSpeed)
        {
            IsControlSwitch = true;
            ScreenFader.Switch += OnSwitch;
            var fader = ScreenFader.Instance;
            if (fader is not null) fader.Fade(0f);
            else OnSwitch();
        }
    }

    /// <summary>
    /// Unsubscribes first, so later fades in the game do not replay the switch and reopen the card.
    /// </summary>
    void OnSwitch()
    {
        ScreenFader.Switch -= OnSwitch;
        IsReached = true;
        if (mainCamera is not null) mainCamera.SetActive(true);
        if (demoCamera is not null) demoCamera.SetActive(false);
        if (startMessage is null) return;
        var gc = GameController.Instance;
        var mission = gc?.Data.SelectedMission;
        if (gc?.missionHandler is not null && mission is not null) startMessage.Show(mission.Title, mission.Detail, null);
        else startMessage.Show(TutorialTitle, TutorialDetail, null);
    }

    /// <summary>
    /// Covers destruction in the middle of the fade, before OnSwitch could unsubscribe.
    /// </summary>
    protected override void OnDestroyed() => ScreenFader.Switch -= OnSwitch;
}
