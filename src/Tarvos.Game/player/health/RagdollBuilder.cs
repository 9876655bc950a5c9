using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Adds the rag-doll limbs to a soldier template: one box body per limb of the drawn figure (pelvis, torso, head,
/// upper and lower arms and legs) with its joint to the limb it hangs from, and the gun as a loose box. The limbs sit
/// under an inactive holder, out of the physics world, until the soldier dies.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>Masses of the limbs in kilograms; a heavy trunk keeps the fall from flailing.</summary>
    const float PelvisMass = 12f, TorsoMass = 20f, HeadMass = 5f, UpperMass = 3f, LowerMass = 2.5f, ThighMass = 8f, ShinMass = 5f, GunMass = 3f;

    public static GameObject Build(GameObject root, HumanoidRenderer figure)
    {
        var holder = GameObject.CreateTemplate("Ragdoll");
        holder.Transform.SetParent(root.Transform, false);
        holder.SetActive(false);

        // The standing figure gives every limb's box, and where the limbs meet.
        Span<Matrix4x4> parts = stackalloc Matrix4x4[HumanoidSkeleton.PartCount];
        HumanoidSkeleton.Compute(default, figure.Held, parts);

        var pelvis = Bone(holder, figure, parts, HumanoidPart.Pelvis, PelvisMass, null, 0);
        var torso = Bone(holder, figure, parts, HumanoidPart.Torso, TorsoMass, pelvis, -1);
        var head = Bone(holder, figure, parts, HumanoidPart.Head, HeadMass, torso, -1);
        Attach(head, figure, parts, HumanoidPart.Hair);
        for (int side = 0; side < 2; side++)
        {
            var upper = side == 0 ? HumanoidPart.LeftUpperArm : HumanoidPart.RightUpperArm;
            var arm = Bone(holder, figure, parts, upper, UpperMass, torso, +1);
            var fore = Bone(holder, figure, parts, upper + 1, LowerMass, arm, +1);
            Attach(fore, figure, parts, upper + 2);
            var thighPart = side == 0 ? HumanoidPart.LeftThigh : HumanoidPart.RightThigh;
            var thigh = Bone(holder, figure, parts, thighPart, ThighMass, pelvis, +1);
            var shin = Bone(holder, figure, parts, thighPart + 1, ShinMass, thigh, +1);
            Attach(shin, figure, parts, thighPart + 2);
        }
        if (figure.Held is not null && HumanoidSkeleton.IsDrawn(parts[(int)HumanoidPart.Held]))
            Bone(holder, figure, parts, HumanoidPart.Held, GunMass, null, 0);
        return holder;
    }

    /// <summary>
    /// A limb's body and box. <paramref name="end"/> says which end of the box meets the parent: +1 its top (a
    /// hanging limb), -1 its bottom (the torso on the pelvis, the head on the torso).
    /// </summary>
    static Rigidbody Bone(GameObject holder, HumanoidRenderer figure, ReadOnlySpan<Matrix4x4> parts, HumanoidPart part, float mass,
        Rigidbody? parent, int end)
    {
        Matrix4x4.Decompose(parts[(int)part], out var size, out var rotation, out var centre);
        var go = GameObject.CreateTemplate(part.ToString());
        go.Layer = RagdollManager.BoneLayer;
        go.Transform.SetParent(holder.Transform, false);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalRotation = rotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Enabled = false;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = mass;
        body.Drag = 0.1f;
        body.AngularDrag = 1.5f;
        var bone = go.AddComponent<RagdollBone>();
        bone.part = part;
        bone.size = size;
        Look(go.Transform, figure, part, Vector3.Zero, Quaternion.Identity, size);
        if (parent is not null)
        {
            bone.parent = parent;
            bone.anchor = new Vector3(0f, end * size.Y * 0.5f, 0f);
            // The same point in the parent's frame, from the standing pose.
            var world = centre + Vector3.Transform(bone.anchor, rotation);
            var pt = parent.Transform;
            bone.parentAnchor = Vector3.Transform(world - pt.LocalPosition, Quaternion.Inverse(pt.LocalRotation));
            bone.restRotation = Quaternion.Inverse(pt.LocalRotation) * rotation;
        }
        return body;
    }

    /// <summary>A part that moves with a limb (a hand, a foot, the hair) drawn on the limb's body.</summary>
    static void Attach(Rigidbody limb, HumanoidRenderer figure, ReadOnlySpan<Matrix4x4> parts, HumanoidPart part)
    {
        Matrix4x4.Decompose(parts[(int)part], out var size, out var rotation, out var centre);
        var t = limb.Transform;
        var inv = Quaternion.Inverse(t.LocalRotation);
        Look(t, figure, part, Vector3.Transform(centre - t.LocalPosition, inv), inv * rotation, size);
    }

    static void Look(Transform bone, HumanoidRenderer figure, HumanoidPart part, Vector3 at, Quaternion rotation, Vector3 size)
    {
        var go = GameObject.CreateTemplate("Look" + part);
        go.Transform.SetParent(bone, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = size;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Box;
        mesh.Color = figure.GetPartColor(part);
    }
}
