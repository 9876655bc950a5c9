using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Lets a dead enemy fall as a rag-doll. While he lives his animator poses the drawn figure and his limb bodies are
/// kinematic with their colliders off (their holder stays out of the physics world). Once he is dead the limbs take
/// the figure's last pose, the drawn figure gives way to them, and they fall loose, held together at the joints.
/// </summary>
public sealed class RagdollManager : Component
{
    /// <summary>The limbs' layer: they meet the world but not one another, the player or the sensing spheres.</summary>
    public const int BoneLayer = 25;
    /// <summary>How much of a joint's gap is closed per physics step, and the passes over all joints.</summary>
    const float JointStiffness = 0.3f;
    const int JointPasses = 6;
    /// <summary>The share of the spin between two joined limbs taken out per step, so the body settles.</summary>
    const float JointDamping = 0.15f;
    /// <summary>The share of a limb's turn away from the standing figure taken back per step: enough that the body
    /// goes down stretched out rather than in a heap, little enough that the limbs still flop.</summary>
    const float PoseHold = 0.04f;
    /// <summary>The body tips backwards as it goes down, as if thrown by the shot.</summary>
    const float FallPush = 1.6f;
    /// <summary>A body without limbs (no holder) falls into this pose of its animator instead.</summary>
    public const string DieState = "Die";

    public bool Ragdoll = true;
    /// <summary>The enemy's brain; it goes on running while the body lies (it reports the kill and removes him).</summary>
    public Component? AI_INP;
    public List<Rigidbody> BoneRig = new();
    public Health? health;
    public Animator? anim;
    /// <summary>The drawn figure the limbs stand in for once he is down.</summary>
    public HumanoidRenderer? figure;
    /// <summary>The holder of the limbs, inactive while he lives.</summary>
    public GameObject? boneHolder;

    [NonSerialized] bool _down, _applied;
    [NonSerialized] RagdollBone?[] _bones = Array.Empty<RagdollBone?>();
    [NonSerialized] Vector3[] _v = Array.Empty<Vector3>(), _w = Array.Empty<Vector3>();
    [NonSerialized] readonly Matrix4x4[] _pose = new Matrix4x4[HumanoidSkeleton.PartCount];

    /// <summary>The limbs are loose (he is dead and fell).</summary>
    public bool IsRagdolled => _down;

    protected override void OnStart()
    {
        health ??= GetComponent<Health>();
        anim ??= health?.anim ?? GetComponentInChildren<Animator>();
        figure ??= GetComponentInChildren<HumanoidRenderer>();
        BoneRig.Clear();
        GetComponentsInChildren(BoneRig, true);
        var own = GetComponent<Rigidbody>();
        if (own is not null) BoneRig.Remove(own);
        _bones = new RagdollBone?[BoneRig.Count];
        _v = new Vector3[BoneRig.Count];
        _w = new Vector3[BoneRig.Count];
        for (int i = 0; i < BoneRig.Count; i++) _bones[i] = BoneRig[i].GetComponent<RagdollBone>();
        // Limbs of different bodies, and limbs and the player, pass through each other.
        Physics.IgnoreLayerCollision(BoneLayer, BoneLayer);
        Physics.IgnoreLayerCollision(BoneLayer, PlayerCharacter.PlayerLayer);
        Physics.IgnoreLayerCollision(BoneLayer, EnemyTemplateBuilder.SightLayer);
    }

    protected override void OnUpdate()
    {
        if (!Ragdoll || health is null) return;
        bool dead = !health.alive;
        if (_applied && dead == _down) return;
        _applied = true;
        _down = dead;
        if (GetComponent<CharacterController>() is { } controller) controller.Enabled = !dead;
        if (boneHolder is null)
        {
            // Revival is the animator's "Reset" trigger (set by Health), so only the fall is played here.
            if (dead) anim?.Play(DieState, 0);
            return;
        }
        if (anim is not null) anim.Enabled = !dead;
        if (dead) Fall(); else StandUp();
    }

    void Fall()
    {
        bool posed = figure is { IsDestroyed: false } f && PoseParts(f, _pose);
        if (boneHolder is not null && !boneHolder.ActiveSelf)
        {
            // Placed before the holder wakes, so each body starts where its limb was drawn.
            if (posed) for (int i = 0; i < BoneRig.Count; i++) Place(BoneRig[i], _bones[i], _pose);
            boneHolder.SetActive(true);
        }
        // The head's hit box would hold the falling limbs up (the brain takes the body capsule away itself).
        if (Transform.Find("Head") is { } headBox && headBox.GameObject.GetComponent<Collider>() is { } hc) hc.Enabled = false;
        var back = figure is not null ? -figure.Transform.Forward : -Transform.Forward;
        for (int i = 0; i < BoneRig.Count; i++)
        {
            var b = BoneRig[i];
            if (b is null || b.IsDestroyed) continue;
            b.IsKinematic = false;
            if (b.GetComponent<Collider>() is { } c) c.Enabled = true;
            // The upper body is pushed back most, the legs hardly: the figure tips over instead of folding up.
            var part = _bones[i]?.part ?? HumanoidPart.Pelvis;
            float share = part is HumanoidPart.Head or HumanoidPart.Torso ? 1f
                : part is HumanoidPart.Pelvis or >= HumanoidPart.LeftThigh and <= HumanoidPart.RightFoot ? 0.15f : 0.6f;
            b.Velocity = back * (FallPush * share);
        }
        if (figure is not null) figure.Visible = false;
    }

    void StandUp()
    {
        for (int i = 0; i < BoneRig.Count; i++)
        {
            var b = BoneRig[i];
            if (b is null || b.IsDestroyed) continue;
            b.IsKinematic = true;
            if (b.GetComponent<Collider>() is { } c) c.Enabled = false;
        }
        if (boneHolder is not null && boneHolder.ActiveSelf) boneHolder.SetActive(false);
        if (Transform.Find("Head") is { } headBox && headBox.GameObject.GetComponent<Collider>() is { } hc) hc.Enabled = true;
        if (figure is not null) figure.Visible = true;
    }

    /// <summary>The figure's part boxes of this frame, in world space.</summary>
    static bool PoseParts(HumanoidRenderer f, Matrix4x4[] into)
    {
        f.UpdatePose();
        f.WorldParts.CopyTo(into);
        return true;
    }

    static void Place(Rigidbody body, RagdollBone? bone, Matrix4x4[] pose)
    {
        if (bone is null) return;
        var m = pose[(int)bone.part];
        if (!HumanoidSkeleton.IsDrawn(m) || !Matrix4x4.Decompose(m, out _, out var rotation, out var centre)) return;
        body.Transform.SetPositionAndRotation(centre, rotation);
    }

    /// <summary>Holds the joined limbs together: each pass pulls the two ends of every joint toward each other.</summary>
    protected override void OnFixedUpdate()
    {
        if (!_down || BoneRig.Count == 0) return;
        float dt = Time.FixedDeltaTime;
        if (dt <= 0f) return;
        bool awake = false;
        for (int i = 0; i < BoneRig.Count; i++)
        {
            var b = BoneRig[i];
            if (b is null || b.IsDestroyed || b.IsKinematic) { _v[i] = _w[i] = Vector3.Zero; continue; }
            awake |= !b.IsSleeping;
            _v[i] = b.Velocity;
            _w[i] = b.AngularVelocity;
        }
        if (!awake) return;
        for (int pass = 0; pass < JointPasses; pass++)
            for (int i = 0; i < BoneRig.Count; i++)
                if (_bones[i] is { parent: { } p } bone) Solve(i, IndexOf(p), bone, dt, pass == 0);
        for (int i = 0; i < BoneRig.Count; i++)
        {
            var b = BoneRig[i];
            if (b is null || b.IsDestroyed || b.IsKinematic || b.IsSleeping) continue;
            b.Velocity = _v[i];
            b.AngularVelocity = _w[i];
        }
    }

    int IndexOf(Rigidbody body)
    {
        for (int i = 0; i < BoneRig.Count; i++) if (ReferenceEquals(BoneRig[i], body)) return i;
        return -1;
    }

    void Solve(int child, int parent, RagdollBone bone, float dt, bool damp)
    {
        if (parent < 0) return;
        var a = BoneRig[parent];
        var b = BoneRig[child];
        if (a.IsKinematic || b.IsKinematic) return;
        var pa = a.Position; var qa = a.Rotation;
        var pb = b.Position; var qb = b.Rotation;
        var ra = Vector3.Transform(bone.parentAnchor, qa);
        var rb = Vector3.Transform(bone.anchor, qb);
        var gap = (pb + rb) - (pa + ra);
        var invA = InverseInertia(a, _bones[parent]!, qa, out float imA);
        var invB = InverseInertia(b, bone, qb, out float imB);
        var rel = (_v[child] + Vector3.Cross(_w[child], rb)) - (_v[parent] + Vector3.Cross(_w[parent], ra));
        var wanted = -gap * (JointStiffness / dt);
        // K = (1/ma + 1/mb) E - [ra] Ia^-1 [ra] - [rb] Ib^-1 [rb]: how the joint's point answers a push.
        var k = Scale(imA + imB) - Skew(ra) * invA * Skew(ra) - Skew(rb) * invB * Skew(rb);
        k.M44 = 1f;
        if (!Matrix4x4.Invert(k, out var kInv)) return;
        var impulse = Vector3.TransformNormal(wanted - rel, kInv);
        _v[child] += impulse * imB;
        _w[child] += Vector3.TransformNormal(Vector3.Cross(rb, impulse), invB);
        _v[parent] -= impulse * imA;
        _w[parent] -= Vector3.TransformNormal(Vector3.Cross(ra, impulse), invA);
        if (!damp) return;
        var spin = (_w[child] - _w[parent]) * JointDamping;
        _w[child] -= spin * 0.5f;
        _w[parent] += spin * 0.5f;
        // The weak pull toward the standing figure, shared by mass so the heavy trunk turns least.
        var off = (qa * bone.restRotation) * Quaternion.Inverse(qb);
        if (off.W < 0f) off = Quaternion.Negate(off);
        var half = MathF.Sqrt(MathF.Max(0f, 1f - off.W * off.W));
        if (half < 1e-4f) return;
        var angle = 2f * MathF.Atan2(half, off.W);
        var turn = new Vector3(off.X, off.Y, off.Z) / half * (angle * PoseHold / dt);
        float share = a.Mass / (a.Mass + b.Mass);
        _w[child] += turn * share;
        _w[parent] -= turn * (1f - share);
    }

    /// <summary>A box limb's inverse inertia in world space (its mass spread evenly through its box).</summary>
    static Matrix4x4 InverseInertia(Rigidbody body, RagdollBone bone, Quaternion q, out float inverseMass)
    {
        float m = body.Mass;
        inverseMass = 1f / m;
        var s = bone.size;
        float ix = m / 12f * (s.Y * s.Y + s.Z * s.Z), iy = m / 12f * (s.X * s.X + s.Z * s.Z), iz = m / 12f * (s.X * s.X + s.Y * s.Y);
        var local = new Matrix4x4(1f / ix, 0, 0, 0, 0, 1f / iy, 0, 0, 0, 0, 1f / iz, 0, 0, 0, 0, 0);
        var r = Matrix4x4.CreateFromQuaternion(q);
        // Row vectors: v * R^T * D * R turns v into the body's frame, scales it and turns it back.
        return Matrix4x4.Transpose(r) * local * r;
    }

    static Matrix4x4 Scale(float k) => new(k, 0, 0, 0, 0, k, 0, 0, 0, 0, k, 0, 0, 0, 0, 0);

    /// <summary>The cross-product matrix for row vectors: v * Skew(r) is r x v.</summary>
    static Matrix4x4 Skew(Vector3 r) => new(0, r.Z, -r.Y, 0, -r.Z, 0, r.X, 0, r.Y, -r.X, 0, 0, 0, 0, 0, 0);
}
