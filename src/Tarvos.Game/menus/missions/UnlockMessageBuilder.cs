/*
 * Builds the object tree of a toast and returns its UnlockMessage, with empty texts that Show
 * fills in. The component slides only the root's first child, so everything visible hangs under
 * that one part.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The toast's template: a lit strip at the top of the screen with an icon, the kind of news and the title.</summary>
public static class UnlockMessageBuilder
{
    public static UnlockMessage Template()
    {
        var root = GameObject.CreateTemplate("UnlockMessage");
        var rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        var toast = root.AddComponent<UnlockMessage>();
        var part = UiFactory.Element(rt, "Toast");
        part.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 150));
        var face = MenuLook.Card(part, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(900, 130), MenuLook.Blue, "Strip");
        face.RaycastTarget = false;
        // Show replaces this sprite with whatever it is given, null included, so the trophy is
        // only a starting value.
        toast.icon = UiFactory.Image(face, SpriteFactory.Trophy(128), new Vector2(100, 100), MenuLook.Gold, "Icon");
        toast.icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(100, 100));
        toast.icon.PreserveAspect = true;
        toast.messageType = Ui.Label(face, "", new Vector2(0f, 1f), new Vector2(140, -12), new Vector2(720, 44), 32, MenuLook.Gold, TextAnchor.MiddleLeft, bold: true, name: "Type");
        toast.title = Ui.Label(face, "", new Vector2(0f, 0f), new Vector2(140, 14), new Vector2(720, 64), 46, Color.White, TextAnchor.MiddleLeft, bold: true, name: "Title");
        // The part hangs from the top edge and is 150 high, so starting 200 up puts its lower edge
        // 50 above the screen.
        toast.startPosition = new Vector2(0, 200);
        return toast;
    }
}
