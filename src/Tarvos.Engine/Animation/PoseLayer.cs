namespace Tarvos.Engine;

/// <summary>One procedural clip being played: which, how far into it (seconds), and how much it counts.</summary>
public struct PoseLayer
{
    public ClipKind Clip;
    public float Time;
    public float Weight;

    public PoseLayer(ClipKind clip, float time, float weight) { Clip = clip; Time = time; Weight = weight; }
}
