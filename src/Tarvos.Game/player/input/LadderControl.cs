using Tarvos.Engine;

namespace Tarvos;

/// <summary>Holds a climbing character on the ladder's line; the climbing animation lifts it.</summary>
public sealed class LadderControl : Component
{
    public Transform? LadderPos;
    public bool isClimbing;
    public Animator? anim;

    [NonSerialized] Func<bool>? _isDead;

    protected override void OnStart() => anim ??= GetComponent<Animator>();

    /// <summary>How the follower learns that its character died (the health component sets it).</summary>
    public Func<bool>? IsDead { get => _isDead; set => _isDead = value; }

    public void StartClimbing(Transform line)
    {
        LadderPos = line;
        isClimbing = true;
        if (anim is { IsDestroyed: false } a && a.HasController) a.SetTrigger(AnimParams.LadderStart);
    }

    public void ExitLadder()
    {
        isClimbing = false;
        if (anim is { IsDestroyed: false } a && a.HasController) a.SetTrigger(AnimParams.LadderExit);
        LadderPos = null;
    }

    protected override void OnUpdate()
    {
        if (_isDead is not null && _isDead())
        {
            isClimbing = false;
            return;
        }
        if (!isClimbing || LadderPos is null || LadderPos.IsDestroyed) return;
        var p = LadderPos.Position;
        Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
        Transform.Rotation = LadderPos.Rotation;
    }
}
