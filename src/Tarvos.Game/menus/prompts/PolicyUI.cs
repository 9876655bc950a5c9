using Tarvos.Engine;

namespace Tarvos;

/// <summary>The privacy-policy button: opens the chosen publisher account's privacy page in the system browser.</summary>
public sealed class PolicyUI : Component
{
    /// <summary>One of the accounts of "prompts.json"; none chosen, the button does nothing.</summary>
    public string accountName = "";
    /// <summary>The accounts to choose from; the shipped ones when not set.</summary>
    [NonSerialized] public PromptsContent? accounts;

    public void PrivacyPolicyBtn()
    {
        if (string.IsNullOrEmpty(accountName)) return;
        var page = (accounts ?? PromptsContent.Shipped).PrivacyPage(accountName);
        if (page is null)
        {
            Log.Line($"No publisher account \"{accountName}\" has a privacy page; nothing is opened");
            return;
        }
        App.OpenUrl(page);
    }
}
