using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A ring of audio sources for one character's footsteps, so a quick step never cuts off the one before it.
/// A plain object: the character's <see cref="FootSteps"/> owns it and calls <see cref="Step"/> on every step.
/// </summary>
public sealed class FootStepSoundController
{
    public AudioSource[] audioSources;
    public Vector3 lastPos;
    public int lastClipIndex = -1;
    public int whichAudio;
    public Transform trans;
    public bool footGrounded;
    public float originalVolume;

    public FootStepSoundController(Transform transform, AudioSource[] sources)
    {
        trans = transform;
        audioSources = sources ?? Array.Empty<AudioSource>();
        originalVolume = audioSources.Length > 0 && audioSources[0] is not null ? audioSources[0].Volume : 1f;
        lastPos = transform.Position;
    }

    /// <summary>Plays <paramref name="clip"/> once on the next free source of the ring; false when every one is busy.</summary>
    public bool Step(AudioClip? clip, float volume)
    {
        int n = audioSources.Length;
        for (int k = 0; k < n; k++)
        {
            var source = audioSources[(whichAudio + k) % n];
            if (source is null || source.IsPlaying) continue;
            whichAudio = (whichAudio + 1) % n;
            source.Clip = clip;
            source.Volume = volume;
            source.Play();
            lastPos = trans.Position;
            return true;
        }
        Log.Line("Warning: footstep audio sources ran out on " + trans.GameObject.Name);
        return false;
    }
}
