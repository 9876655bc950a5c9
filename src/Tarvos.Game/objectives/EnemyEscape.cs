using System.Collections;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The marked enemy of an Escape wave: runs its route leg by leg toward the helicopter, untouchable until the last
/// leg, shows the distance still to go over its head, and boards the helicopter at the end. Killing it completes
/// the mission.
/// </summary>
public sealed class EnemyEscape : Component
{
    public enum MovementType { Walk = 0, Run = 1, Crouch = 2 }

    public enum WaitType { Idle = 0, Cover = 1, Crouch = 2 }

    [Serializable]
    public sealed class Route
    {
        public string name = "";
        public MovementType movementType;
        public Transform? target;
        public WaitType waitType;
        /// <summary>Seconds waited at the target.</summary>
        public float time;
    }

    /// <summary>An arrival counts this far inside the agent's stopping distance.</summary>
    public const float ArriveSlack = 0.2f;

    public bool IsDanger;
    public bool IsEscaped;
    public List<Route> routes = new();
    public Animator? anim;
    public NavMeshAgent? agent;
    public List<GameObject> outLines = new();
    public ObjectHealth? health;
    public int routeIndex;
    public Route? currentRoute;
    public float horizontalSpeed;
    public bool IsCover;
    public bool IsCrouch;
    public Transform? _Canvas;
    public WorldText? distanceText;
    public Transform? mainPlayer;
    public Transform? targetPoint;
    public float tempDistance;
    public HelicopterRemoter? helicopter;
    public GameObject? DemoCamera;

    [NonSerialized] Routine? _move;
    [NonSerialized] bool _dead;
    [NonSerialized] int _shownDistance = -1;
    static readonly WaitSeconds Settle = new(0.1f);

    protected override void OnStart()
    {
        health ??= GetComponent<ObjectHealth>();
        if (health is not null) health.godMode = true;
        agent ??= GetComponent<NavMeshAgent>();
        anim ??= GetComponentInChildren<Animator>();
        IsDanger = false;
        IsEscaped = false;
        targetPoint = routes.Count > 0 ? routes[^1].target : null;
        var gc = GameController.Instance;
        mainPlayer ??= gc?.inputControl?.Transform ?? gc?.mainPlayer?.Transform;
        NextWay();
    }

    /// <summary>Starts the next leg, or boards the helicopter when every leg is run.</summary>
    public void NextWay()
    {
        if (_dead) return;
        if (routeIndex >= routes.Count)
        {
            HelicopterEscape();
            return;
        }
        currentRoute = routes[routeIndex];
        routeIndex++;
        IsDanger = routeIndex == routes.Count;
        if (IsDanger)
        {
            if (health is not null) health.godMode = false;
            DestroyOutLines();
        }
        StopRoutine(_move);
        _move = StartRoutine(Move(currentRoute));
    }

    IEnumerator Move(Route route)
    {
        if (agent is not null && route.target is not null)
        {
            agent.Resume();
            agent.SetDestination(route.target.Position);
        }
        yield return Settle;
        horizontalSpeed = RouteLegAnimation.GaitSpeed(route.movementType == MovementType.Run);
        IsCrouch = route.movementType == MovementType.Crouch;
        IsCover = false;
        Animate();
        while (agent is not null && agent.RemainingDistance >= agent.StoppingDistance + ArriveSlack)
        {
            UpdateLabel();
            yield return null;
        }
        agent?.Stop();
        horizontalSpeed = 0f;
        IsCrouch = route.waitType == WaitType.Crouch;
        IsCover = route.waitType == WaitType.Cover;
        Animate();
        if (route.time > 0f) yield return Wait.Seconds(route.time);
        NextWay();
    }

    void Animate()
    {
        RouteLegAnimation.Apply(anim, horizontalSpeed, IsCrouch, IsCover);
        if (agent is not null) agent.Speed = horizontalSpeed * 2f;
    }

    /// <summary>The distance still to go, in whole metres with two digits, turned toward the player.</summary>
    void UpdateLabel()
    {
        if (targetPoint is not null)
        {
            tempDistance = Vector3.Distance(Transform.Position, targetPoint.Position);
            var m = (int)MathF.Min(tempDistance, 99999f);
            if (distanceText is not null && m != _shownDistance)
            {
                _shownDistance = m;
                distanceText.Text = NumberText.Two(m);
            }
        }
        if (_Canvas is not null && mainPlayer is not null)
        {
            var to = mainPlayer.Position - _Canvas.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f) _Canvas.Rotation = Mathx.LookRotation(to);
        }
    }

    /// <summary>At the end of the route: aboard the helicopter, which takes off at once.</summary>
    public void HelicopterEscape()
    {
        if (IsEscaped || _dead) return;
        IsEscaped = true;
        if (agent is not null) agent.Enabled = false;
        if (helicopter is not null)
        {
            helicopter.pilot = GameObject;
            helicopter.Fly();
        }
        if (DemoCamera is null)
        {
            GameController.Instance?.gameplayUI?.ShowMessage("Destroy Helicopter", "Destroy Helicopter with Rocket Launcher", false);
            return;
        }
        var fader = ScreenFader.Instance;
        if (fader is null) { ShowDemoCamera(); return; }
        ScreenFader.Switch -= ShowDemoCamera;
        ScreenFader.Switch += ShowDemoCamera;
        fader.Fade(0f);
    }

    void ShowDemoCamera()
    {
        ScreenFader.Switch -= ShowDemoCamera;
        GameController.Instance?.mainCamera?.SetActive(false);
        DemoCamera?.SetActive(true);
    }

    /// <summary>The runner is no longer marked once it can be shot.</summary>
    public void DestroyOutLines()
    {
        for (int i = 0; i < outLines.Count; i++)
            if (outLines[i] is { } o && o != null) Destroy(o);
        outLines.Clear();
    }

    /// <summary>Called by its <see cref="ObjectHealth"/> when used up.</summary>
    public void Death()
    {
        if (_dead) return;
        _dead = true;
        StopRoutine(_move);
        anim?.SetTrigger(RouteLegAnimation.Die);
        if (agent is not null && agent.Enabled)
        {
            agent.Stop();
            agent.Speed = 0f;
        }
        if (_Canvas is not null) _Canvas.GameObject.SetActive(false);
        GameController.Instance?.OnMissionCompleted();
    }

    protected override void OnDestroyed() => ScreenFader.Switch -= ShowDemoCamera;
}
