using Raylib_cs;

namespace Tarvos.Desktop;

/// <summary>
/// The font world texts are drawn with. Until the interface loads its font and sets <see cref="Font"/>, the
/// window library's built-in pixel font is used.
/// </summary>
public static class LabelFont
{
    public static Font Font { get; set; }
    public static bool IsSet => Font.Texture.Id != 0;
}
