using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The loading screen: one of the painted scenes at random behind the game's name, a progress bar and the percentage,
/// on its own canvas above everything.
/// </summary>
public static class LoadingScreenBuilder
{
    public const int SortOrder = 50;
    const int BackgroundWidth = 640, BackgroundHeight = 360;

    /// <summary>Builds the screen live (the start scene) or as the template the ads manager copies for scene changes.</summary>
    public static Loading Build(bool asTemplate)
    {
        var root = asTemplate ? GameObject.CreateTemplate("Loading") : new GameObject("Loading");
        var canvas = Ui.Canvas(root, SortOrder);
        var loading = root.AddComponent<Loading>();
        Fill(canvas.RectTransform, loading);
        return loading;
    }

    /// <summary>The same screen as one of a menu's screens, built hidden under <paramref name="parent"/>.</summary>
    public static Loading BuildScreen(RectTransform parent)
    {
        var root = Ui.Screen(parent, "Loading", false);
        var loading = root.GameObject.AddComponent<Loading>();
        Fill(root, loading);
        return loading;
    }

    static void Fill(RectTransform parent, Loading loading)
    {
        var bg = UiFactory.Panel(parent, Ui.Backdrop, "Background");
        var picture = UiFactory.Image(bg, null, Vector2.Zero, Color.White, "Picture");
        picture.RectTransform.Stretch();
        picture.RaycastTarget = false;
        // Shown once its pictures are in, so the live screen of the start scene picks one too.
        picture.GameObject.SetActive(false);
        var random = picture.GameObject.AddComponent<RandomBg>();
        random.loadingBG = ScenePictures.All(BackgroundWidth, BackgroundHeight);
        random.image = picture;
        picture.GameObject.SetActive(true);
        // A veil keeps the texts readable on every picture.
        var shade = UiFactory.Panel(bg, new Color(0f, 0f, 0f, 0.35f), "Shade");
        shade.RaycastTarget = false;
        loading.gameNameText = Ui.Label(bg, "", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1400, 180), 140, UiFactory.AccentColor, bold: true, name: "GameName");
        loading.missionNameText = Ui.Label(bg, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 80), 56, name: "MissionName");
        loading.LoadingFiller = Ui.Bar(bg, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1100, 44), UiFactory.AccentColor);
        loading.LoadingPercentage = Ui.Label(bg, "", new Vector2(0.5f, 0.22f), new Vector2(0, 70), new Vector2(600, 60), 44, name: "Percentage");
        UiFactory.Text(bg, "LOADING", 36, Ui.Muted, TextAnchor.MiddleCenter, "Hint").RectTransform.Place(new Vector2(0.5f, 0.22f), new Vector2(0, -70), new Vector2(600, 50));
    }
}
