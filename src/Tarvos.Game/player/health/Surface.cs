namespace Tarvos;

/// <summary>Which impact effect a level surface throws up when shot; the numbers live in authored data.</summary>
public enum Surface
{
    metal = 0,
    wood = 1,
    brick = 2,
    water = 3,
    glass = 4,
    dirt = 5,
}
