using System.Collections;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A civilian held in a Hostage wave. When it starts it runs the gameplay countdown; the player frees it by touching
/// it. A freed hostage with somewhere to run stops the countdown (which completes the mission) and runs there; the
/// countdown running out fails the mission.
/// </summary>
public sealed class HostageRescue : Component
{
    /// <summary>The layer of the hostage's contact volume, which the player's contact detector looks for.</summary>
    public const int RescueLayer = 20;
    public const string MessageTitle = "Rescue";
    public const string MessageText = "Thanks You Commandor for helping me.";

    static readonly int IsRescueHash = Animator.StringToHash("IsRescue");
    static readonly int BlendHash = Animator.StringToHash("Blend");
    static readonly int RunHash = Animator.StringToHash("Run");
    static readonly WaitSeconds BeforeRun = new(1f);
    static readonly WaitSeconds Settle = new(0.1f);

    public bool isRescue;
    public int animationIndex;
    public Transform? targetPoint;
    public float rescueTime = 100f;
    public Animator? anim;
    public NavMeshAgent? agent;

    [NonSerialized] GamePlayUI.Timer? _onTimer;

    GamePlayUI? UI => GameController.Instance?.gameplayUI;

    protected override void OnStart()
    {
        anim ??= GetComponentInChildren<Animator>(true);
        agent ??= GetComponent<NavMeshAgent>();
        isRescue = false;
        anim?.SetBool(IsRescueHash, false);
        anim?.SetFloat(BlendHash, animationIndex);
        _onTimer ??= OnTimer;
        GamePlayUI.TimerEvent -= _onTimer;
        GamePlayUI.TimerEvent += _onTimer;
        UI?.StartTimer(rescueTime);
    }

    void OnTimer(GamePlayUI.TimerState state)
    {
        if (IsDestroyed) { Unsubscribe(); return; }
        switch (state)
        {
            case GamePlayUI.TimerState.Stop:
                Unsubscribe();
                GameController.Instance?.OnMissionCompleted();
                break;
            case GamePlayUI.TimerState.Completed:
                Unsubscribe();
                GameController.Instance?.OnMissionFailed();
                break;
        }
    }

    /// <summary>The player reached the hostage; only the first touch counts.</summary>
    public void Rescue()
    {
        if (isRescue) return;
        isRescue = true;
        anim?.SetBool(IsRescueHash, true);
        UI?.ShowMessage(MessageTitle, MessageText, true);
        Tarvos.Achievements.AchievementsManager.Instance?.UpdateAchievements(Tarvos.Achievements.Type.RescueMission, 1);
        Transform.SetParent(null, true);
        if (targetPoint is not null && GameObject.ActiveInHierarchy) StartRoutine(RunToTarget(targetPoint));
    }

    IEnumerator RunToTarget(Transform target)
    {
        UI?.StopTimer();
        yield return BeforeRun;
        if (agent is null || !agent.IsActiveAndEnabled) yield break;
        agent.Resume();
        agent.SetDestination(target.Position);
        yield return Settle;
        anim?.SetBool(RunHash, true);
        while (agent.PathPending || agent.RemainingDistance >= agent.StoppingDistance + 0.2f) yield return null;
        anim?.SetBool(RunHash, false);
        agent.Stop();
    }

    /// <summary>Hides the hostage (for animation or scene events).</summary>
    public void DeActive() => GameObject.SetActive(false);

    void Unsubscribe()
    {
        if (_onTimer is not null) GamePlayUI.TimerEvent -= _onTimer;
    }

    protected override void OnDestroyed() => Unsubscribe();
}
