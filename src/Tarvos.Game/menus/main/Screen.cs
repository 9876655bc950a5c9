using Tarvos.Engine;

namespace Tarvos;

/// <summary>One screen of the main menu: its root, the menu button that opens it and what is shown around it.</summary>
[Serializable]
public sealed class Screen
{
    public string name = "";
    public GameObject? _Object;
    public Image? buttonImage;
    public Sprite? normal, selected;
    public bool hasTopBar = true;
    public bool hasPlayer, hasSideBar, hasInfoBar;
}
