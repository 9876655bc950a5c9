using Tarvos.Engine;

namespace Tarvos;

/// <summary>The scene's fader: a full-screen image on its own canvas, above the screens and below the loading screen.</summary>
public static class FaderBuilder
{
    public const int SortOrder = 40;

    public static ScreenFader Build()
    {
        var go = new GameObject("ScreenFader");
        Ui.Canvas(go, SortOrder);
        var image = go.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        image.Enabled = false;
        return go.AddComponent<ScreenFader>();
    }
}
