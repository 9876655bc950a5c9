namespace Tarvos.Engine;

/// <summary>
/// What the renderer needs to pose a humanoid this frame: the body clip (blending from the previous one during
/// a transition), an upper-body clip over it, how fast the figure moves, and where it looks and aims.
/// </summary>
public struct PoseInfo
{
    public PoseLayer Body;
    /// <summary>The body clip being left during a transition; <see cref="BodyBlend"/> runs 0 to 1 towards <see cref="Body"/>.</summary>
    public PoseLayer PreviousBody;
    public float BodyBlend;
    public PoseLayer Upper;
    public float MoveSpeed;
    public bool HasLookTarget;
    public Vector3 LookTarget;
    public bool HasAimTarget;
    public Vector3 AimTarget;
}
