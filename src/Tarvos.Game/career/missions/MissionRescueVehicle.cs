using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The rescue vehicle that drives in at the end of a mission: it runs once from its start to its target over the
/// navigation mesh with its siren on, then parks (blocking the mesh), shows its marker, calls for the player and
/// hints at the escape. The marker carries the contact volume: the player touching it completes the mission.
/// </summary>
public sealed class MissionRescueVehicle : Component
{
    public const float HintSeconds = 3f;

    public float speed = 10f;
    public float rotationDistance = 5f;
    public GameObject? indicatorPoint;
    public AudioSource? audioSource;
    public AudioClip? siren, help;
    public Transform? targetPoint, startPoint;
    public NavMeshAgent? agent;
    public NavMeshObstacle? agentObstacle;
    public bool IsRescue;
    public bool isHintShow;
    public GameObject? escapeHint;

    [NonSerialized] bool _driving;

    /// <summary>Parked at its target with the marker up.</summary>
    public bool IsParked => IsRescue && !_driving;

    /// <summary>Starts the run from <paramref name="start"/> to <paramref name="target"/>; a second call does nothing.</summary>
    public void RescueMission(Transform start, Transform target)
    {
        if (IsRescue) return;
        IsRescue = true;
        startPoint = start;
        targetPoint = target;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Transform.Position = start.Position;
        Transform.Rotation = start.Rotation;
        agent ??= GetComponent<NavMeshAgent>();
        agentObstacle ??= GetComponent<NavMeshObstacle>();
        if (indicatorPoint is not null) indicatorPoint.SetActive(false);
        if (agentObstacle is not null) agentObstacle.Enabled = false;
        if (agent is not null)
        {
            agent.Speed = speed;
            agent.Enabled = true;
            agent.UpdateRotation = true;
            agent.Warp(start.Position);
            agent.SetDestination(target.Position);
        }
        if (audioSource is not null && siren is not null) audioSource.PlayOneShot(siren);
        _driving = true;
    }

    /// <summary>The player reached the vehicle.</summary>
    public void MissionComplete()
    {
        var gc = GameController.Instance;
        if (gc is not null && !gc.IsGameEnd) gc.OnMissionCompleted();
    }

    /// <summary>Shows the escape hint for three seconds; a hint already showing is left alone.</summary>
    public void ShowEscapeHint()
    {
        if (isHintShow || escapeHint is null) return;
        isHintShow = true;
        escapeHint.SetActive(true);
        CancelInvoke(nameof(HideEscapeHint));
        Invoke(nameof(HideEscapeHint), HintSeconds);
    }

    public void HideEscapeHint()
    {
        isHintShow = false;
        if (escapeHint is not null) escapeHint.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_driving || agent is null || !agent.IsActiveAndEnabled) return;
        if (agent.PathPending || !agent.HasPath) return;
        var remaining = agent.RemainingDistance;
        if (HasArrived(remaining, agent.StoppingDistance)) { Arrive(); return; }
        if (remaining < rotationDistance && targetPoint is not null)
        {
            agent.UpdateRotation = false;
            Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, targetPoint.Rotation, Mathx.Clamp01(Time.DeltaTime * speed / remaining));
        }
    }

    /// <summary>The vehicle counts as there once less than a metre beyond its stopping distance is left.</summary>
    public static bool HasArrived(float remaining, float stoppingDistance) => remaining < stoppingDistance + 1f;

    void Arrive()
    {
        _driving = false;
        if (indicatorPoint is not null) indicatorPoint.SetActive(true);
        if (audioSource is not null && help is not null) audioSource.PlayOneShot(help);
        if (agent is not null) agent.Enabled = false;
        if (agentObstacle is not null) agentObstacle.Enabled = true;
        ShowEscapeHint();
    }
}
