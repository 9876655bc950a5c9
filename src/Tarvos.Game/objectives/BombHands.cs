using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Poses the close-up's arms from the hands' animator: resting on the bomb, tapping the keypad while planting,
/// then lowering the bomb to the ground when it is thrown.
/// </summary>
public sealed class BombHands : Component
{
    public Animator? anim;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? heldBomb;

    static readonly int PlantHash = Animator.StringToHash("Plant");
    static readonly int ThrowHash = Animator.StringToHash("Throw");

    [NonSerialized] Vector3 _left, _right, _bomb;
    [NonSerialized] bool _rest;

    protected override void OnStart()
    {
        if (leftArm is not null) _left = leftArm.LocalPosition;
        if (rightArm is not null) _right = rightArm.LocalPosition;
        if (heldBomb is not null) _bomb = heldBomb.LocalPosition;
        _rest = true;
    }

    protected override void OnLateUpdate()
    {
        if (anim is null || !_rest) return;
        var state = anim.GetCurrentStateInfo(0);
        float t = state.NormalizedTime - MathF.Floor(state.NormalizedTime);
        var tap = Vector3.Zero;
        var drop = Vector3.Zero;
        if (state.IsName(PlantHash))
        {
            // One key press per loop: the finger goes down and comes back up.
            float press = MathF.Max(0f, MathF.Sin(t * MathF.Tau));
            tap = new Vector3(0.03f * MathF.Sin(state.NormalizedTime * 2.3f), -0.05f * press, 0f);
        }
        else if (state.IsName(ThrowHash))
        {
            float k = Math.Clamp(state.NormalizedTime, 0f, 1f);
            drop = new Vector3(0f, -0.55f * k * k, 0.35f * k);
        }
        if (rightArm is not null) rightArm.LocalPosition = _right + tap + drop;
        if (leftArm is not null) leftArm.LocalPosition = _left + drop;
        if (heldBomb is not null) heldBomb.LocalPosition = _bomb + drop;
    }
}
