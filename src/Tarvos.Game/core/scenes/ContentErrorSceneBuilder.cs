using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>What a window shows instead of the game when the content is broken: the problems, and a way out.</summary>
public static class ContentErrorSceneBuilder
{
    public static void Build(Scene scene, string message)
    {
        var root = new GameObject("ContentError");
        var canvas = Ui.Canvas(root, 0);
        root.AddComponent<QuitOnEscapeOrBack>();
        var bg = UiFactory.Panel(canvas.RectTransform, Ui.Backdrop, "Background");
        Ui.Label(bg, "The game cannot start", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1600, 110), 80, Ui.Bad, bold: true, name: "Title");
        var text = Ui.Label(bg, message, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1700, 700), 34, null, TextAnchor.UpperLeft, name: "Message");
        text.Wrap = true;
        Ui.Button(bg, "QUIT", () => root.World.App.Quit(), new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(360, 120), Ui.Bad, "Quit");
    }
}
