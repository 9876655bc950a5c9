/*
 * Immutable record of one surface met during a controller move, built by
 * CharacterController.RaiseHit for its ColliderHit event; object, transform and body are read
 * through the collider.
 */
namespace Tarvos.Engine;

/// <summary>A surface that a <see cref="CharacterController.Move"/> ran into.</summary>
public readonly struct ControllerColliderHit
{
    public ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller; Collider = collider; Point = point; Normal = normal; MoveDirection = moveDirection; MoveLength = moveLength;
    }

    public CharacterController Controller { get; }
    public Collider Collider { get; }
    /// <summary>
    /// A default instance has a null Collider, so this and the next two properties throw on it.
    /// </summary>
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 MoveDirection { get; }
    public float MoveLength { get; }
}
