/*
 * Opens and closes a gate by its trigger: the trigger callbacks set GateOpen for colliders tagged
 * as the player, and OnUpdate copies it to the Animator's "Open" bool.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>A gate that stands open while the player is inside its trigger.</summary>
public sealed class CombatLevelOpen : Component
{
    public const string PlayerTag = "Player";
    static readonly int Open = Animator.StringToHash("Open");

    public Animator? GateAnim;
    public bool GateOpen;

    protected override void OnTriggerStay(Collider other)
    {
        // Repeats while the player stays inside, so GateOpen is set again if something clears it.
        if (other.GameObject.Tag == PlayerTag) GateOpen = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == PlayerTag) GateOpen = false;
    }

    protected override void OnUpdate() => GateAnim?.SetBool(Open, GateOpen);
}
