namespace Tarvos.Engine;

/// <summary>Anything with an opacity a tween can fade: canvas groups, images, texts.</summary>
public interface ITweenAlpha
{
    float Alpha { get; set; }
}
