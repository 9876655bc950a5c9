using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// A built ladder: the trigger volume at its foot and at its top, and the climbing line (where a climber stands,
/// facing the wall). The ladder components of the player attach to these.
/// </summary>
public sealed class LadderSite
{
    public LadderSite(GameObject root, BoxCollider bottom, BoxCollider top, Transform line, float height)
    {
        Root = root; Bottom = bottom; Top = top; Line = line; Height = height;
    }

    public GameObject Root { get; }
    public BoxCollider Bottom { get; }
    public BoxCollider Top { get; }
    public Transform Line { get; }
    public float Height { get; }
}
