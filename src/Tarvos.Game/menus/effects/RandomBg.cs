using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Shows one of its pictures, chosen at random each time it becomes active. The draw comes from the world's
/// seeded stream for looks, so a loading screen never changes how a seeded mission plays.
/// </summary>
public sealed class RandomBg : Component
{
    public Sprite[] loadingBG = Array.Empty<Sprite>();
    /// <summary>Where the picture goes; the image on the same object when not set.</summary>
    public Image? image;

    [NonSerialized] int _shown = -1;

    /// <summary>The index of the picture shown last, or -1.</summary>
    public int Shown => _shown;

    protected override void OnEnabled()
    {
        image ??= GetComponent<Image>();
        if (image is null || loadingBG.Length == 0) return;
        _shown = World.CosmeticRandom.Range(0, loadingBG.Length);
        image.Sprite = loadingBG[_shown];
    }
}
