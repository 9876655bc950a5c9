namespace Tarvos.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: 3D sources are heard relative to its place and facing.
/// The last enabled listener is the one used. The static <see cref="Volume"/> and <see cref="Pause"/> act on
/// everything the current world plays.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume, 0..1.</summary>
    public static float Volume
    {
        get => World.Current.GetSystem<AudioSystem>().MasterVolume;
        set => World.Current.GetSystem<AudioSystem>().MasterVolume = value;
    }

    /// <summary>Volume of the sound effects (everything but sources marked to ignore it), 0..1.</summary>
    public static float EffectsVolume
    {
        get => World.Current.GetSystem<AudioSystem>().EffectsVolume;
        set => World.Current.GetSystem<AudioSystem>().EffectsVolume = value;
    }

    /// <summary>Holds every sound where it is (sources marked to ignore it go on).</summary>
    public static bool Pause
    {
        get => World.Current.GetSystem<AudioSystem>().Paused;
        set => World.Current.GetSystem<AudioSystem>().Paused = value;
    }

    protected internal override void OnEnabled() => World.GetSystem<AudioSystem>().AddListener(this);
    protected internal override void OnDisabled() => World.GetSystem<AudioSystem>().RemoveListener(this);
}
