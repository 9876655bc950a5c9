using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Drops a dying enemy. Our figures are posed procedurally, so "ragdoll" means: the body falls into the "Die" pose,
/// its character controller stops blocking, and any bone bodies below it go loose.
/// </summary>
public sealed class RagdollManager : Component
{
    public bool Ragdoll = true;
    /// <summary>The enemy's brain; stopped while the body lies dead.</summary>
    public Component? AI_INP;
    public List<Rigidbody> BoneRig = new();
    public Health? health;
    public Animator? anim;

    public const string DieState = "Die";

    bool _down, _applied;

    protected override void OnStart()
    {
        health ??= GetComponent<Health>();
        anim ??= health?.anim ?? GetComponentInChildren<Animator>();
        BoneRig.Clear();
        GetComponentsInChildren(BoneRig, true);
        var own = GetComponent<Rigidbody>();
        if (own is not null) BoneRig.Remove(own);
    }

    protected override void OnUpdate()
    {
        if (!Ragdoll || health is null) return;
        bool dead = !health.alive;
        if (_applied && dead == _down) return;
        _applied = true;
        _down = dead;
        // Revival is the animator's "Reset" trigger (set by Health), so only the fall is played here.
        if (dead && anim is not null) anim.Play(DieState, 0);
        var controller = GetComponent<CharacterController>();
        if (controller is not null) controller.Enabled = !dead;
        if (AI_INP is not null) AI_INP.Enabled = !dead;
        for (int i = 0; i < BoneRig.Count; i++)
        {
            var b = BoneRig[i];
            if (b is null) continue;
            b.IsKinematic = !dead;
            var c = b.GetComponent<Collider>();
            if (c is not null) c.Enabled = dead;
        }
    }
}
