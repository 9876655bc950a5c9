namespace Tarvos.Engine;

/// <summary>Sounds that belong to no source.</summary>
public static class Audio
{
    /// <summary>Plays a clip once, fully 3D, at a fixed place in the world (shots, impacts, explosions).</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || !World.HasCurrent) return;
        World.Current.GetSystem<AudioSystem>().PlayAtPoint(clip, position, volume);
    }
}
