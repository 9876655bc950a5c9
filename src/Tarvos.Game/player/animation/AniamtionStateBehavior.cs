using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Attached to animation states: for the "Drink" type it shows the drink model in the player's hand while the
/// drinking state plays, by sending OnPlayerDrinkModel(true) on entry and OnPlayerDrinkModel(false) on leaving to
/// the animated character's components.
/// </summary>
public sealed class AniamtionStateBehavior : StateMachineBehaviour
{
    public const string DrinkType = "Drink";
    public const string DrinkModelMessage = "OnPlayerDrinkModel";

    public string animationType = DrinkType;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Show(animator, true);
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Show(animator, false);

    void Show(Animator animator, bool visible)
    {
        if (animationType != DrinkType || animator.IsDestroyed) return;
        animator.GameObject.SendMessage(DrinkModelMessage, visible);
    }
}
