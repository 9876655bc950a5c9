using Tarvos.Engine;

namespace Tarvos;

/// <summary>The privacy panel: its one button opens the game's privacy page in the system browser.</summary>
public sealed class Consent : Component
{
    public Button? privayPolicyButton;

    bool _bound;

    protected override void OnCreate() => Bind();

    // A panel whose button was set after it was made binds before its first frame instead.
    protected override void OnStart() => Bind();

    void Bind()
    {
        if (_bound || privayPolicyButton == null) return;
        _bound = true;
        privayPolicyButton!.OnClick.AddListener(OpenPrivacyPolicy);
    }

    public void OpenPrivacyPolicy()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads!.OpenPrivacyPage();
        else Log.Line("The privacy page needs the ads manager's settings; it is not opened");
    }
}
