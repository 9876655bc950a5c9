namespace Tarvos.Engine;

/// <summary>One playing sound in the mixer: a clip, a read position and where its settings come from.</summary>
internal sealed class AudioVoice
{
    public bool Active;
    public AudioClip Clip = null!;
    /// <summary>Read position in clip samples.</summary>
    public double Cursor;
    public bool Loop;
    /// <summary>The source whose volume, pitch, pause and place the voice follows; null for a clip played at a point.</summary>
    public AudioSource? Source;
    public bool OneShot;
    public float VolumeScale;
    // Settings of a clip played at a point.
    public Vector3 Point;
    public float Volume;
    public float SpatialBlend;
    public float MinDistance, MaxDistance;
    public AudioRolloff Rolloff;
    // Gains of the last block, ramped from so that changes do not click.
    public float GainL, GainR;
    public bool HasGain;
    public long StartOrder;

    public void Reset()
    {
        Active = false;
        Clip = null!;
        Source = null;
        Cursor = 0;
        Loop = OneShot = HasGain = false;
        VolumeScale = Volume = 1f;
        SpatialBlend = 0f;
        GainL = GainR = 0f;
    }
}
