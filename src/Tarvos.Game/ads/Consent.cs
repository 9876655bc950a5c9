using Tarvos.Engine;

namespace Tarvos;

/// <summary>The privacy panel: its one button opens the game's privacy page in the system browser.</summary>
public sealed class Consent : Component
{
    public Button? privayPolicyButton;

    protected override void OnCreate() => privayPolicyButton?.OnClick.AddListener(OpenPrivacyPolicy);

    public void OpenPrivacyPolicy()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads!.OpenPrivacyPage();
        else Log.Line("The privacy page needs the ads manager's settings; it is not opened");
    }
}
