using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The recurring privacy guide: each time its object shows it counts, and on the 1st, 5th, 9th ... showing in a
/// run (with the default delay of 3) it asks whether the player wants to subscribe to updates. Once the saved
/// "PolicyAgreed" is not 0 it never asks. Its buttons only close it; no answer is kept.
/// </summary>
public sealed class PolicyPopUp : Component
{
    public const string PolicyAgreedKey = "PolicyAgreed";
    public const string GuideName = "Privacy Policy Guide";
    public const string Question = "Do you want to subscribe updates ?";

    /// <summary>Counts the showings of every guide in the run.</summary>
    public static int PopUpEnablingCounter;

    /// <summary>The dialog to copy; the ads manager's pop-up when not set.</summary>
    public GameObject? popUpTemplate;
    /// <summary>Where the dialog goes; the ads manager's interface root (or the first canvas) when not set.</summary>
    public GameObject? popUpParent;
    public int DelayNextToShow = 3;

    protected override void OnEnabled()
    {
        if (World.Prefs.GetFloat(PolicyAgreedKey, 0f) != 0f) return;
        if (PopUpEnablingCounter == 0)
        {
            Show();
            PopUpEnablingCounter++;
            return;
        }
        PopUpEnablingCounter++;
        if (PopUpEnablingCounter > DelayNextToShow) PopUpEnablingCounter = 0;
    }

    /// <summary>The guide's dialog, or null when there is nothing to make it from.</summary>
    public DialogBox? Show()
    {
        if (popUpTemplate != null)
        {
            var copy = Instantiate(popUpTemplate!);
            PopUpRoot.Attach(copy, popUpParent ?? FindFirst<Canvas>()?.GameObject);
            var box = copy.GetComponent<DialogBox>();
            box?.Fill(GuideName, GuideName, "Yes", "No", Question, null);
            return box;
        }
        var shown = AdsManager.Instance?.ShowPopUp(GuideName, GuideName, "Yes", "No", Question, null);
        if (shown is not null && popUpParent != null) shown.Transform.SetParent(popUpParent!.Transform, false);
        if (shown is null) Log.Line("The privacy guide has no dialog to show");
        return shown;
    }
}
