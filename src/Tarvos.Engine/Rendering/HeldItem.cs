namespace Tarvos.Engine;

/// <summary>
/// What a drawn humanoid holds in its right hand: a few boxes placed around the grip, and whether the left
/// hand holds it too (long guns and tubes), which changes how the figure carries and aims it. Made once by
/// the game and shared by every figure that holds the same thing.
/// </summary>
public sealed class HeldItem
{
    /// <summary>Boxes a held item is drawn with; any more are ignored.</summary>
    public const int MaxBoxes = 4;

    readonly HeldBox[] _boxes;

    public HeldItem(string name, bool twoHanded, params HeldBox[] boxes)
    {
        Name = name ?? "";
        TwoHanded = twoHanded;
        _boxes = boxes is null ? Array.Empty<HeldBox>() : boxes[..Math.Min(boxes.Length, MaxBoxes)];
    }

    public string Name { get; }
    public bool TwoHanded { get; }
    public IReadOnlyList<HeldBox> Boxes => _boxes;

    internal ReadOnlySpan<HeldBox> BoxSpan => _boxes;

    public override string ToString() => Name;
}
