/*
 * Steers the animator's hands and head once per IK pass. OnAnimatorIK reads the public targets
 * anew each time, so they can be swapped between passes, and Place pins one hand to one target. A
 * null target skips its goal, and with ikActive off the right hand and gaze weights go to zero.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Puts the hands on the gun's grips and the gaze on a target in the animator's IK pass.</summary>
public sealed class IKControl : Component, IAnimatorIK
{
    public bool ikActive;
    public Transform? rightHandObj;
    public Transform? leftHandObj;
    public Transform? lookObj;
    public Animator? animator;

    protected override void OnCreate() => animator ??= GetComponent<Animator>();

    public void OnAnimatorIK(int layerIndex)
    {
        var a = animator ??= GetComponent<Animator>();
        if (a is null) return;
        if (ikActive)
        {
            if (lookObj is not null)
            {
                // At 0.3 the gaze only partly pulls the pose toward lookObj.
                a.SetLookAtWeight(0.3f);
                a.SetLookAtPosition(lookObj.Position);
            }
            if (rightHandObj is not null) Place(a, AvatarIKGoal.RightHand, rightHandObj);
            if (leftHandObj is not null) Place(a, AvatarIKGoal.LeftHand, leftHandObj);
        }
        else
        {
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            a.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
            a.SetLookAtWeight(0f);
        }
    }

    static void Place(Animator a, AvatarIKGoal goal, Transform target)
    {
        // Weight 1 for both position and rotation lets the grip fully override the animated hand.
        a.SetIKPositionWeight(goal, 1f);
        a.SetIKRotationWeight(goal, 1f);
        a.SetIKPosition(goal, target.Position);
        a.SetIKRotation(goal, target.Rotation);
    }
}
