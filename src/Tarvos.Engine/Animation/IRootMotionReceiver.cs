namespace Tarvos.Engine;

/// <summary>
/// A component that moves its object when the animator produces root motion (the character controller does,
/// so that animated movement still collides). Without one the animator moves the transform directly.
/// </summary>
public interface IRootMotionReceiver
{
    void ApplyRootMotion(Vector3 worldDelta, Quaternion rotationDelta);
}
