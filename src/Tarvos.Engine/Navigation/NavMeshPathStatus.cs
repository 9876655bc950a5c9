namespace Tarvos.Engine;

/// <summary>Complete reaches the target; Partial ends at the reachable point closest to it; Invalid found nothing.</summary>
public enum NavMeshPathStatus
{
    Complete = 0,
    Partial = 1,
    Invalid = 2,
}
