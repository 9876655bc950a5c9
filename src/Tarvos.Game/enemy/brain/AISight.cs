using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The enemy's sensing sphere (a trigger): notices the player, and lets the brain shoot while the player is inside.</summary>
public sealed class AISight : Component
{
    public TDKAI_Brain? TDK_BMain;
    [NonSerialized] public GameObject? player;
    [NonSerialized] public bool playerInSight, Alerted, AllowShoot;
    [NonSerialized] public Vector3 personalLastSighting;

    protected override void OnCreate() => TDK_BMain ??= GetComponentInParent<TDKAI_Brain>();

    protected override void OnUpdate()
    {
        if (TDK_BMain is not null) TDK_BMain.hasTarget = AllowShoot;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (player is not null || !other.GameObject.CompareTag("Player")) return;
        player = other.GameObject;
        Alerted = AllowShoot = playerInSight = true;
        personalLastSighting = player.Transform.Position;
        if (TDK_BMain is null) return;
        TDK_BMain.waypoint ??= player.Transform;
        TDK_BMain.Target ??= player.Transform;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (player is null || !ReferenceEquals(other.GameObject, player)) return;
        AllowShoot = playerInSight = Alerted = false;
        player = null;
        if (TDK_BMain is not null && TDK_BMain.waypoint is null) TDK_BMain.SetWayPoint();
    }

    /// <summary>Forgets the target: the brain stops shooting and goes back to its patrol.</summary>
    public void LoseSight()
    {
        if (TDK_BMain is null) return;
        TDK_BMain.Target = null;
        AllowShoot = false;
    }
}
