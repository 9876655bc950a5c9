namespace Tarvos;

/// <summary>What a <see cref="Tweens"/> entry animates. The numbers are stored in interface data.</summary>
public enum TweenType
{
    position = 0,
    rotation = 1,
    scale = 2,
}
