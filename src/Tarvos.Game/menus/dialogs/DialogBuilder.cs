/*
 * Assembles the panels in code and hands their MessageBox components to one Dialog, which later
 * shows, fills and slides them. Each panel is an outer object carrying the MessageBox, with its
 * window or bar as first child. Dialog slides the first child of the hint and call panels, so the
 * outer object fixes where a bar rests and the child order matters. Texts start empty because
 * Dialog writes them on each showing.
 */
using System.Numerics;
using Tarvos.Controller;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Builds the dialog controller with its three panels under an interface root: the large pop-up over a dim
/// backdrop, the hint bar along the top and the mission-call bar along the bottom. All start hidden.
/// </summary>
public static class DialogBuilder
{
    public static Dialog Build(Component parent)
    {
        var root = UiFactory.Container(parent, "Dialog");
        var dialog = root.GameObject.AddComponent<Dialog>();
        dialog.largePopUp = LargePopUp(root);
        dialog.smallPopUp = Hint(root);
        dialog.missionCall = MissionCall(root);
        return dialog;
    }

    static MessageBox LargePopUp(RectTransform root)
    {
        var panel = UiFactory.Container(root, "LargePopUp");
        // The panel itself dims the screen, so the window stays its first child (its moving part).
        panel.GameObject.AddComponent<Image>().Color = PopUpStyle.Dim;
        var window = UiFactory.Window(panel, new Vector2(1100, 650), PopUpStyle.WindowColor);
        var box = panel.GameObject.AddComponent<MessageBox>();
        panel.GameObject.AddComponent<NeedsPointer>();
        var mid = new Vector2(0.5f, 0.5f);
        box.headingText = PopUpStyle.Title(window, "", new Vector2(0.5f, 1f), new Vector2(0, -95), new Vector2(960, 120));
        // Starts without a sprite; Dialog.Show hides it each time the pop-up opens.
        box.displayImage = UiFactory.Image(window, null, new Vector2(220, 220), Color.White, "Picture");
        box.displayImage.RectTransform.AnchoredPosition = new Vector2(-380, 30);
        box.instructionText = PopUpStyle.Body(window, "", mid, new Vector2(0, 30), new Vector2(900, 260));
        // "Yes" and "No" are only starting labels: Dialog.Show hides both buttons, then brings
        // back and relabels those given a text.
        box.positiveButton = PopUpStyle.Button(window, "Yes", PopUpStyle.Positive, mid, new Vector2(-170, -210), "PositiveButton");
        box.negativeButton = PopUpStyle.Button(window, "No", PopUpStyle.Negative, mid, new Vector2(170, -210), "NegativeButton");
        panel.GameObject.SetActive(false);
        return box;
    }

    static MessageBox Hint(RectTransform root)
    {
        var panel = UiFactory.Element(root, "Hints");
        // Dialog slides the bar from (0, 1500) to zero inside this panel, so this place is where
        // the hint comes to rest.
        panel.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1400, 220));
        var bar = UiFactory.Window(panel, new Vector2(1400, 220), PopUpStyle.WindowColor, "Bar");
        bar.RaycastTarget = false; // a hint never blocks play
        // No buttons are assigned, so MessageBox attaches no handlers and the hint leaves by
        // Dialog's timer.
        var box = panel.GameObject.AddComponent<MessageBox>();
        box.headingText = PopUpStyle.Title(bar, "", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(1300, 80), 52);
        box.instructionText = PopUpStyle.Body(bar, "", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(1300, 100), 38, "Description");
        panel.GameObject.SetActive(false);
        return box;
    }

    static MessageBox MissionCall(RectTransform root)
    {
        var panel = UiFactory.Element(root, "MissionCall");
        // The resting place of the call, 200 up from the bottom edge; the bar starts 1500 below
        // it.
        panel.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(1400, 280));
        var bar = UiFactory.Window(panel, new Vector2(1400, 280), PopUpStyle.WindowColor, "Bar");
        var box = panel.GameObject.AddComponent<MessageBox>();
        box.displayImage = UiFactory.Image(bar, SpriteFactory.Speaker(true, 128), new Vector2(160, 160), UiFactory.AccentColor, "Caller");
        box.displayImage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(160, 160));
        box.displayImage.RaycastTarget = false;
        // Shifted left to leave room for the button: on the 1400 wide bar the text is centred at
        // 570 and spans 240 to 900.
        box.headingText = PopUpStyle.Title(bar, "", new Vector2(0.5f, 1f), new Vector2(-130, -30), new Vector2(660, 90), 52);
        box.instructionText = PopUpStyle.Body(bar, "", new Vector2(0.5f, 0f), new Vector2(-130, 30), new Vector2(660, 120), 38, "Description");
        // Pressing it raises Dialog's NoButton and hides the panel at once. A call wait still
        // running then finds the panel hidden and stops, so the timer does not decline the call a
        // second time.
        box.negativeButton = PopUpStyle.Button(bar, "End", PopUpStyle.Negative, new Vector2(1f, 0.5f), new Vector2(-60, 0), "NegativeButton");
        panel.GameObject.SetActive(false);
        return box;
    }
}
