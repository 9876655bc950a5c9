namespace Tarvos.Engine;

/// <summary>
/// Code attached to an animator state. Each animator makes its own instances from the controller's list, so a
/// behaviour may keep per-character fields. Enter runs when a transition into the state starts (or on Play),
/// update every animator update while the state plays or is being faded in, exit when the state is left for good.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
