using Tarvos.Engine;

namespace Tarvos;

/// <summary>What one thrown grenade does: its fuse, its blast and what the blast reaches.</summary>
[Serializable]
public sealed class GrenadeDetail
{
    public float blastTime = 3f;
    public float damage = 100f;
    public float damageRange = 5f;
    public int maskLayer = Physics.DefaultRaycastLayers;
    public GameObject? blastEffect;
}
