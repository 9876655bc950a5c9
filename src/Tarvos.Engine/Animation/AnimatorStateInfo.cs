namespace Tarvos.Engine;

/// <summary>
/// A snapshot of a layer's state: which state (by name hash, and by "Layer.State" path hash), its tag, how far it
/// has played (normalised: 1 per play-through; it keeps growing while a looping state repeats, and past 1 on a
/// held non-looping state), its length in seconds and its playback speed. The default value names no state.
/// </summary>
public readonly struct AnimatorStateInfo
{
    public int NameHash { get; init; }
    public int FullPathHash { get; init; }
    public int TagHash { get; init; }
    public float NormalizedTime { get; init; }
    public float Length { get; init; }
    /// <summary>The state's own speed.</summary>
    public float Speed { get; init; }
    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float SpeedMultiplier { get; init; }
    public bool Loop { get; init; }

    public bool IsValid => NameHash != 0;

    /// <summary>Whether this is the state called <paramref name="name"/>, either alone or as "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (NameHash == 0) return false;
        var h = Animator.StringToHash(name);
        return h == NameHash || h == FullPathHash;
    }

    public bool IsName(int hash) => hash != 0 && (hash == NameHash || hash == FullPathHash);
    public bool IsTag(string tag) => NameHash != 0 && TagHash != 0 && Animator.StringToHash(tag) == TagHash;
}
