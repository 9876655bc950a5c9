namespace Tarvos.Engine;

/// <summary>Anything with a tint a tween can blend: images, texts, materials.</summary>
public interface ITweenColor
{
    Color Color { get; set; }
}
