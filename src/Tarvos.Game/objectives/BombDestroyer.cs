using Tarvos.Engine;

namespace Tarvos;

/// <summary>The explosion object of a bomb: plays one of its sounds where it stands and removes itself after a while.</summary>
public sealed class BombDestroyer : Component
{
    public List<AudioClip?> Sounds = new();
    public float LifeTimeObject = 2f;

    protected override void OnStart()
    {
        Destroy(GameObject, LifeTimeObject);
        if (Sounds.Count == 0) return;
        var clip = Sounds[World.Random.Range(0, Sounds.Count)];
        if (clip is not null) Audio.PlayClipAtPoint(clip, Transform.Position, 1f);
    }
}
