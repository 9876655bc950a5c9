using Tarvos.Engine;

namespace Tarvos;

/// <summary>The privacy guide's host: an empty child of a screen, so the guide counts each showing of that screen.</summary>
public static class PolicyPopUpBuilder
{
    public static PolicyPopUp Build(RectTransform parent)
    {
        var host = UiFactory.Element(parent, "PrivacyGuide");
        return host.GameObject.AddComponent<PolicyPopUp>();
    }
}
