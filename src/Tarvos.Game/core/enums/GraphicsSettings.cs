namespace Tarvos.Enum;

/// <summary>Graphics level chosen in the settings.</summary>
public enum GraphicsSettings
{
    Low = 0,
    Medium = 1,
    High = 2,
}
