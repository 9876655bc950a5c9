namespace Tarvos.Engine;

/// <summary>
/// What a ray or sweep query found: where, facing which way, how far, and which collider. After a query that
/// returned false every member is empty (the references are null).
/// </summary>
public struct RaycastHit
{
    public Vector3 Point;
    /// <summary>Surface normal at the hit, pointing out of the collider that was hit.</summary>
    public Vector3 Normal;
    public float Distance;
    /// <summary>The collider hit (null only in an empty result).</summary>
    public Collider Collider;

    public readonly Transform Transform => Collider?.Transform!;
    public readonly GameObject GameObject => Collider?.GameObject!;
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public override readonly string ToString() => $"RaycastHit({Collider?.Name}, point {Point}, distance {Distance})";
}
