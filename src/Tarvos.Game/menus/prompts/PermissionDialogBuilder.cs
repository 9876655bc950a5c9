using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The storage panel: a window that rises over a dimmed screen, says where the progress is kept and writes its
/// explanation out; its button pulses until pressed.
/// </summary>
public static class PermissionDialogBuilder
{
    public static readonly Vector2 WindowSize = new(1100, 680);
    public const string DesktopHeading = "YOUR PROGRESS";
    public const string ContinueLabel = "CONTINUE";

    /// <summary>The desktop's explanation: progress lives in the data folder, nothing needs allowing.</summary>
    public static string DesktopDescription(string dataFolder)
        => "Your missions, cash and guns are saved on this computer, in the game's data folder"
           + (string.IsNullOrEmpty(dataFolder) ? "." : ":\n" + dataFolder);

    public static PermissionDialog Build(RectTransform parent)
    {
        var root = UiFactory.Element(parent, "PermissionDialog");
        root.Stretch();
        // Built hidden, so the window rises and the texts write out with their parts in place when it shows.
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<NeedsPointer>();
        PopUpStyle.Backdrop(root);
        var window = UiFactory.Window(root, WindowSize, PopUpStyle.WindowColor, "Window");
        PopUpStyle.TopBar(window, 24);
        var dialog = root.GameObject.AddComponent<PermissionDialog>();
        var icon = UiFactory.Image(window, SpriteFactory.Shield(96), new Vector2(120, 120), UiFactory.AccentColor, "Icon");
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(120, 120));
        icon.RaycastTarget = false;
        dialog.heading = PopUpStyle.Title(window, DesktopHeading, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(900, 90));
        dialog.description = PopUpStyle.Body(window, DesktopDescription(World.Current.App.DataPath), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(960, 200), 38);
        var writer = dialog.description.GameObject.AddComponent<TypeWritingEffect>();
        writer.speed = 0.02f;
        writer.startDelay = 0.4f;
        dialog.GrantPermission = PopUpStyle.Button(window, ContinueLabel, PopUpStyle.Positive, new Vector2(0.5f, 0f), new Vector2(0, 44), "GrantPermission");
        RectTransform.Of(dialog.GrantPermission.GameObject).Pivot = new Vector2(0.5f, 0f);
        var pulse = dialog.GrantPermission.GameObject.AddComponent<TweenerUI>();
        pulse.tweens = [new Tweens { tweenType = TweenType.scale, initialVector = Vector3.One, finalVector = new Vector3(1.06f, 1.06f, 1f), speed = 0.6f, startingWait = 0.8f, type = TweenCodes.PingPong }];

        var rise = window.GameObject.AddComponent<UIElementAnimationController>();
        rise.initialPosition = new Vector3(0, -1100, 0);
        rise.finalPosition = Vector3.Zero;
        rise.speed = 0.45f;
        rise.type = (int)Ease.OutBack;
        root.GameObject.SetActive(true);
        return dialog;
    }
}
