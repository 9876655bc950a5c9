using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The small privacy-policy button: a shield and the word PRIVACY; it opens the account's privacy page.</summary>
public static class PolicyUIBuilder
{
    public const string DefaultAccount = "TarvosStudio";
    public static readonly Vector2 Size = new(230, 76);

    /// <summary>Builds the button under <paramref name="parent"/>, centred; the caller places it.</summary>
    public static PolicyUI Build(RectTransform parent, string accountName = DefaultAccount)
    {
        var button = UiFactory.Button(parent, "", null, Size, "PrivacyPolicy");
        if (button.TargetGraphic is Image back) back.Color = UiFactory.PanelColor;
        var policy = button.GameObject.AddComponent<PolicyUI>();
        policy.accountName = accountName;
        button.OnClick.AddListener(policy.PrivacyPolicyBtn);
        var icon = UiFactory.Image(button, SpriteFactory.Shield(64), new Vector2(48, 48), UiFactory.AccentColor, "Shield");
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(48, 48));
        icon.RaycastTarget = false;
        var label = PopUpStyle.Label(button)!;
        label.Value = "PRIVACY";
        label.FontSize = 32;
        label.BestFitMaxSize = 32;
        label.RectTransform.Stretch(70, 12, 6, 6);
        return policy;
    }
}
