namespace Tarvos.Engine;

/// <summary>How much of each world axis of the position, and how much of the rotation, target matching corrects (0..1).</summary>
public readonly struct MatchTargetWeightMask
{
    public Vector3 PositionWeight { get; }
    public float RotationWeight { get; }

    public MatchTargetWeightMask(Vector3 positionWeight, float rotationWeight)
    {
        PositionWeight = Vector3.Clamp(positionWeight, Vector3.Zero, Vector3.One);
        RotationWeight = Mathx.Clamp01(rotationWeight);
    }

    public static MatchTargetWeightMask PositionOnly => new(Vector3.One, 0f);
}
