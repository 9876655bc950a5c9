/*
 * Turns one request's texts and picture into a visible form, then acts on the first press. Fill
 * picks between the two layouts, and both go through Common, which stores the pop-up name in
 * GameObject.Name. The click handlers switch on that same name later, so renaming the object in
 * between changes what its buttons do. OnStart attaches the handlers, and both share _answered, so
 * a pop-up gives one answer at most.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The general pop-up. The ads manager fills a fresh copy for each request; the copy is named after the
/// pop-up, and its name decides what its buttons do. Either button closes it.
/// </summary>
public sealed class DialogBox : Component
{
    /// <summary>
    /// Compared exactly with GameObject.Name in the click handlers; under any other name a button
    /// only closes the box.
    /// </summary>
    public const string RateUsPopUp = "RateUsPopUp";
    public const string AgePopUp = "AgePopUp";
    public const string ConsentPopUp = "Consent";
    public const string RateUsClickedKey = "RateUsClicked";
    /// <summary>Horizontal places of the two buttons when there is no picture.</summary>
    public const float PositiveX = -150f, NegativeX = 150f;
    /// <summary>
    /// Counted from OnStart; a box removed this way runs neither click handler, so no consent is
    /// set by it.
    /// </summary>
    public const float AutoDestroySeconds = 2f;
    public const float PlainTextWidth = 960f;

    public Text? headingText;
    public Text? instructionText;
    public Image? displayImage;
    public Button? positiveButton;
    public Button? negativeButton;
    public Text? bottomLineText;
    public bool autoDestroy;
    public bool hasBottomLine;

    /// <summary>
    /// Set by the first press of either button and not cleared again, so a copy that has been
    /// answered ignores further presses.
    /// </summary>
    bool _answered;

    public bool Answered => _answered;

    /// <summary>Chooses the form from the arguments: one button with text, one button alone, or two buttons with text.</summary>
    public void Fill(string popUpName, string heading, string positiveButtonText, string negativeButtonText, string instruction, Sprite? image)
    {
        // An empty instruction forces the single button even when a negative text is given: "No"
        // with instruction "" drops the "No". Two buttons need both texts to be non-empty.
        if (string.IsNullOrEmpty(negativeButtonText) && !string.IsNullOrEmpty(instruction))
            ShowOneButton(popUpName, heading, positiveButtonText, instruction, image);
        else if (string.IsNullOrEmpty(instruction))
            ShowOneButton(popUpName, heading, positiveButtonText, null, image);
        else
            ShowTwoButtons(popUpName, heading, positiveButtonText, negativeButtonText, instruction, image);
    }

    public void ShowTwoButtons(string popUpName, string heading, string positiveButtonText, string negativeButtonText, string instruction, Sprite? image)
    {
        Common(popUpName, heading, image);
        SetText(instructionText, instruction);
        if (bottomLineText != null)
        {
            bottomLineText!.Value = "";
            bottomLineText.GameObject.SetActive(hasBottomLine);
        }
        SetButton(positiveButton, positiveButtonText);
        SetButton(negativeButton, negativeButtonText);
        Report(heading);
    }

    /// <summary>One centred button; the instruction shows only when given.</summary>
    public void ShowOneButton(string popUpName, string heading, string buttonText, string? instruction, Sprite? image)
    {
        Common(popUpName, heading, image);
        SetText(instructionText, instruction);
        PopUpStyle.Show(negativeButton, false);
        SetButton(positiveButton, buttonText);
        // Has to follow Common, which puts this button at -150 when there is no picture.
        PopUpStyle.SetX(positiveButton, 0f);
        Report(heading);
    }

    void Common(string popUpName, string heading, Sprite? image)
    {
        // The handlers find their case through this name; null becomes "", which matches none of
        // them.
        GameObject.Name = popUpName ?? "";
        SetText(headingText, heading);
        if (image is not null && displayImage != null)
        {
            displayImage!.Sprite = image;
            displayImage.SetNativeSize();
            displayImage.GameObject.SetActive(true);
        }
        else
        {
            // Only this branch moves the parts: with a picture they keep the places the template
            // gave them.
            PopUpStyle.Show(displayImage, false);
            PopUpStyle.SetX(instructionText, 0f);
            // Without the picture the text has the window's width, so a short question keeps to one line.
            if (instructionText != null) instructionText!.RectTransform.SizeDelta = new Vector2(PlainTextWidth, instructionText.RectTransform.SizeDelta.Y);
            PopUpStyle.SetX(headingText, 0f);
            PopUpStyle.SetX(positiveButton, PositiveX);
            PopUpStyle.SetX(negativeButton, NegativeX);
        }
    }

    /// <summary>
    /// Empty or null text hides the whole object, whereas SetButton shows its button even when the
    /// label is empty.
    /// </summary>
    static void SetText(Text? text, string? value)
    {
        if (text == null) return;
        bool shown = !string.IsNullOrEmpty(value);
        text!.Value = value ?? "";
        text.GameObject.SetActive(shown);
    }

    static void SetButton(Button? button, string? label)
    {
        if (button == null) return;
        var text = PopUpStyle.Label(button);
        if (text is not null) text.Value = label ?? "";
        button!.GameObject.SetActive(true);
    }

    static void Report(string heading) => AdsManager.Instance?.SetEventWithParam("DailogBox ", heading, 0);

    protected override void OnStart()
    {
        positiveButton?.OnClick.AddListener(PositiveButtonClick);
        negativeButton?.OnClick.AddListener(NegativeButtonClick);
        // The flag is read once, here, so setting it after the start has no effect.
        if (autoDestroy) Destroy(GameObject, AutoDestroySeconds);
    }

    public void PositiveButtonClick()
    {
        if (_answered) return;
        // Set before the ads calls, so a press arriving while they run is already refused.
        _answered = true;
        var ads = AdsManager.Instance;
        switch (GameObject.Name)
        {
            case RateUsPopUp:
                ads?.OpenStorePage();
                SavedPrefs.SetString(RateUsClickedKey, "true");
                break;
            case AgePopUp:
                ads?.SetConsent(false); // the player said he is under 16
                break;
            case ConsentPopUp:
                ads?.SetConsent(true);
                break;
        }
        Destroy(GameObject);
    }

    /// <summary>
    /// The age question leads on to the consent pop-up from here, while its positive button settles
    /// consent as false at once. The rating pop-up has no case, so declining it saves nothing.
    /// </summary>
    public void NegativeButtonClick()
    {
        if (_answered) return;
        _answered = true;
        var ads = AdsManager.Instance;
        switch (GameObject.Name)
        {
            case AgePopUp:
                ads?.ShowConsentPopup();
                break;
            case ConsentPopUp:
                ads?.SetConsent(false);
                break;
        }
        Destroy(GameObject);
    }
}
