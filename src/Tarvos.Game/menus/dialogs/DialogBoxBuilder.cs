using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Builds the dialog box template: a dim backdrop over the screen and a window with a heading, a picture, a text, two buttons and a bottom line.</summary>
public static class DialogBoxBuilder
{
    public static readonly Vector2 WindowSize = new(1100, 680);

    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate("DialogBox");
        Build(root);
        return root;
    }

    /// <summary>Lays the box out on <paramref name="root"/> and returns its component.</summary>
    public static DialogBox Build(GameObject root)
    {
        var rt = RectTransform.Of(root);
        rt.Stretch();
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = PopUpStyle.Dim; // takes the presses meant for the screens behind
        var window = UiFactory.Window(rt, WindowSize, PopUpStyle.WindowColor);
        // Each copy pops in as it shows.
        window.GameObject.AddComponent<TweenerUI>().tweens =
            [new Tweens { tweenType = TweenType.scale, initialVector = new Vector3(0.85f, 0.85f, 1f), finalVector = Vector3.One, speed = 0.25f, type = (int)Ease.OutBack }];
        var top = new Vector2(0.5f, 1f);
        var mid = new Vector2(0.5f, 0.5f);
        var box = root.AddComponent<DialogBox>();
        root.AddComponent<NeedsPointer>();
        // Authored for a picture on the left; without one everything is centred.
        box.headingText = PopUpStyle.Title(window, "", top, new Vector2(150, -95), new Vector2(760, 120));
        box.displayImage = UiFactory.Image(window, null, new Vector2(260, 260), Color.White, "Picture");
        box.displayImage.RectTransform.AnchoredPosition = new Vector2(-360, 40);
        box.displayImage.PreserveAspect = true;
        box.displayImage.RaycastTarget = false;
        box.instructionText = PopUpStyle.Body(window, "", mid, new Vector2(150, 40), new Vector2(720, 260));
        box.positiveButton = PopUpStyle.Button(window, "Yes", PopUpStyle.Positive, mid, new Vector2(10, -215), "PositiveButton");
        box.negativeButton = PopUpStyle.Button(window, "No", PopUpStyle.Negative, mid, new Vector2(330, -215), "NegativeButton");
        box.bottomLineText = UiFactory.Text(window, "", 30, PopUpStyle.Muted, TextAnchor.MiddleCenter, "BottomLine");
        box.bottomLineText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(1000, 50));
        box.bottomLineText.GameObject.SetActive(false);
        return box;
    }
}
