using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The rescue vehicle that drives in at the end of a mission: it runs once from its start to its target over the
/// navigation mesh, then parks (blocking the mesh) with its marker shown until the player reaches it.
/// </summary>
public sealed class MissionRescueVehicle : Component
{
    public float speed = 10f;
    public float rotationDistance = 5f;
    public GameObject? indicatorPoint;
    public AudioSource? audioSource;
    public AudioClip? siren, help;
    public Transform? targetPoint, startPoint;
    public NavMeshAgent? agent;
    public NavMeshObstacle? agentObstacle;
    public bool IsRescue;

    [NonSerialized] bool _driving;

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

    /// <summary>The player reached the parked vehicle.</summary>
    public void MissionComplete()
    {
        var gc = GameController.Instance;
        if (gc is not null && !gc.IsGameEnd) gc.OnMissionCompleted();
    }

    protected override void OnUpdate()
    {
        if (!_driving || agent is null || !agent.IsActiveAndEnabled) return;
        if (agent.PathPending || !agent.HasPath) return;
        var remaining = agent.RemainingDistance;
        if (remaining < agent.StoppingDistance + 1f) { Arrive(); return; }
        if (remaining < rotationDistance && targetPoint is not null)
        {
            agent.UpdateRotation = false;
            Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, targetPoint.Rotation, Mathx.Clamp01(Time.DeltaTime * speed / remaining));
        }
    }

    void Arrive()
    {
        _driving = false;
        if (indicatorPoint is not null) indicatorPoint.SetActive(true);
        if (audioSource is not null && help is not null) audioSource.PlayOneShot(help);
        if (agent is not null) agent.Enabled = false;
        if (agentObstacle is not null) agentObstacle.Enabled = true;
    }
}
