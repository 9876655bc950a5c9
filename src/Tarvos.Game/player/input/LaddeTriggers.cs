using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A trigger at one end of a ladder. At the bottom (<see cref="Starter"/>) a character inside mounts the ladder on
/// "Interact"; at the top a climbing character steps off.
/// </summary>
public sealed class LaddeTriggers : Component
{
    public bool Starter;
    /// <summary>The climbing line: its x, z and rotation are where the climber is held.</summary>
    public Transform? LadderPos;

    [NonSerialized] LadderControl? _inside;

    protected override void OnTriggerEnter(Collider other)
    {
        var climber = Climber(other);
        if (climber is null) return;
        if (Starter) { _inside = climber; return; }
        if (climber.isClimbing) climber.ExitLadder();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Starter && _inside is null) _inside = Climber(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_inside is not null && Climber(other) == _inside) _inside = null;
    }

    // The press is read once per frame here, since physics steps and frames do not line up one to one.
    protected override void OnUpdate()
    {
        var c = _inside;
        if (!Starter || c is null) return;
        if (c.IsDestroyed) { _inside = null; return; }
        if (c.isClimbing || LadderPos is null || !c.CompareTag(PlayerCharacter.PlayerTag)) return;
        if (Input.GetButtonDown("Interact")) c.StartClimbing(LadderPos);
    }

    static LadderControl? Climber(Collider other)
        => other is null || other.IsDestroyed ? null : other.GetComponentInParent<LadderControl>();
}
