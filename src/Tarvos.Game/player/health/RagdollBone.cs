using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// One limb of a rag-doll: the part of the drawn figure it stands for, its box, and the joint to its parent limb
/// (the points on both that must stay together). The figure's pose places it at the moment of death.
/// </summary>
public sealed class RagdollBone : Component
{
    public HumanoidPart part;
    public Vector3 size = Vector3.One;
    /// <summary>The limb it hangs from, or null for the pelvis and loose things (the gun).</summary>
    public Rigidbody? parent;
    public Vector3 anchor, parentAnchor;
    /// <summary>Its turn against the parent limb in the standing figure, which a weak pull keeps it near.</summary>
    public Quaternion restRotation = Quaternion.Identity;
}
