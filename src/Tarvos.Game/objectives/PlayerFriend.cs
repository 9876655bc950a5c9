using System.Collections;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A friend who walks the mission beside the player: at every wave start (the game controller's wave event) it takes
/// the route leg of that wave, walks, runs or crouches there over the navigation mesh and waits standing, in cover
/// or crouched until the next wave. Indices past the last leg are ignored.
/// </summary>
public sealed class PlayerFriend : Component
{
    public enum MovementType { Walk = 0, Run = 1, Crouch = 2 }

    public enum WaitType { Idle = 0, Cover = 1, Crouch = 2 }

    /// <summary>One leg of the route.</summary>
    [Serializable]
    public sealed class Route
    {
        public string name = "";
        public Transform? target;
        public MovementType movementType;
        public WaitType waitType;
    }

    /// <summary>Children with this name hold the friend's outline effects.</summary>
    public const string OutlineName = "Outline";

    public List<Route> routes = new();
    public float moveSpeed = 2f;
    public Animator? anim;
    public NavMeshAgent? agent;
    public List<GameObject> outLines = new();
    public int routeIndex;
    public Route? currentRoute;
    public float horizontalSpeed;
    public bool IsCover, IsCrouch;
    public float Health = 100f;
    public Transform? _Canvas;
    public Transform? mainPlayer;
    public Transform? targetPoint;

    [NonSerialized] Routine? _moving;
    [NonSerialized] GameController.Wave? _onWave;
    static readonly WaitSeconds Settle = new(0.1f);

    public bool IsDead => Health <= 0f;

    protected override void OnCreate()
    {
        anim ??= GetComponentInChildren<Animator>(true);
        agent ??= GetComponent<NavMeshAgent>();
        outLines.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject is { Name: OutlineName } o) outLines.Add(o);
        if (routes.Count > 0) targetPoint = routes[^1].target;
    }

    protected override void OnEnabled()
    {
        _onWave ??= NextWay;
        GameController.WaveIndex -= _onWave;
        GameController.WaveIndex += _onWave;
    }

    protected override void OnDisabled()
    {
        if (_onWave is not null) GameController.WaveIndex -= _onWave;
    }

    protected override void OnStart()
    {
        mainPlayer ??= GameController.Instance?.mainPlayer?.Transform;
    }

    /// <summary>The wave <paramref name="index"/> starts: the leg of that index, if there is one, begins.</summary>
    public void NextWay(int index)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy || IsDead) return;
        routeIndex = index;
        if (routeIndex < 0 || routeIndex >= routes.Count) return;
        currentRoute = routes[routeIndex];
        StopRoutine(_moving);
        _moving = StartRoutine(Move(currentRoute));
        routeIndex++;
    }

    IEnumerator Move(Route route)
    {
        if (agent is null || route.target is null) yield break;
        agent.Resume();
        agent.SetDestination(route.target.Position);
        yield return Settle;
        IsCover = false;
        horizontalSpeed = RouteLegAnimation.GaitSpeed(route.movementType == MovementType.Run);
        IsCrouch = route.movementType == MovementType.Crouch;
        ApplyAnimation();
        while (agent.PathPending || agent.RemainingDistance >= agent.StoppingDistance + 0.2f)
        {
            FacePlayer();
            yield return null;
        }
        agent.Stop();
        horizontalSpeed = 0f;
        IsCrouch = route.waitType == WaitType.Crouch;
        IsCover = route.waitType == WaitType.Cover;
        ApplyAnimation();
    }

    void ApplyAnimation()
    {
        RouteLegAnimation.Apply(anim, horizontalSpeed, IsCrouch, IsCover);
        if (agent is not null) agent.Speed = moveSpeed * horizontalSpeed;
    }

    /// <summary>The name plate turns toward the player while the friend is on its way.</summary>
    void FacePlayer()
    {
        if (_Canvas is null || mainPlayer is null || mainPlayer == null) return;
        var look = mainPlayer.Position;
        look.Y = _Canvas.Position.Y;
        if (Vector3.DistanceSquared(look, _Canvas.Position) > 0.01f) _Canvas.LookAt(look);
    }

    public void TakeDamage(float damage)
    {
        if (IsDead) return;
        Health -= damage;
        if (Health > 0f) return;
        StopRoutine(_moving);
        anim?.SetTrigger(RouteLegAnimation.Die);
        if (agent is not null)
        {
            agent.Stop();
            agent.Speed = 0f;
        }
    }

    /// <summary>Removes the outline effects (once the friend no longer needs picking out).</summary>
    public void DestroyOutLines()
    {
        for (int i = 0; i < outLines.Count; i++)
            if (outLines[i] != null) Destroy(outLines[i]);
        outLines.Clear();
    }

    protected override void OnDestroyed()
    {
        if (_onWave is not null) GameController.WaveIndex -= _onWave;
    }
}
