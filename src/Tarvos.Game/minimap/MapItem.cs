using Tarvos.Engine;

namespace Tarvos.MiniMap;

/// <summary>How one kind of object is drawn on the mini-map.</summary>
[Serializable]
public sealed class MapItem
{
    public string name = "";
    public ItemType Type;
    public GameObject? GraphicTemplate;
    /// <summary>Name of the icon picture.</summary>
    public string Icon = "";
    public float Size = 1f;
    public Color IconColor = Color.White;
    public string Info = "";
}
