namespace Tarvos.Content;

/// <summary>One authored entry of the clip table: a label, the sound type and the name of a synthesised clip.</summary>
public sealed class SoundEntry
{
    public string Name { get; init; } = "";
    public SoundController.SoundType Type { get; init; }
    public string Clip { get; init; } = "";
}
