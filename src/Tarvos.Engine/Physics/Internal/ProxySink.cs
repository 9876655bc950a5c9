using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Tarvos.Engine;

/// <summary>Collects tree proxies into a reused list, so tree queries allocate nothing.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> Items;
    public void Add(in IDynamicTreeProxy item) => Items.Add(item);
}

/// <summary>A contact the solver found during a step, kept for the collision-enter callbacks after it.</summary>
internal readonly struct ContactRecord
{
    public ContactRecord(Collider a, Collider b, Vector3 point, Vector3 normal) { A = a; B = b; Point = point; Normal = normal; }
    public readonly Collider A, B;
    public readonly Vector3 Point;
    /// <summary>Pushes B away from A.</summary>
    public readonly Vector3 Normal;
}

internal struct PairState
{
    public Collider A, B;
    public int Stamp;
}

internal enum PhysicsEventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A, B;
    public Vector3 Point, Normal, RelativeVelocity;
}
