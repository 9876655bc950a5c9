using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>A text floating a given height over a mission object (distance labels, name plates, hints).</summary>
public static class WorldLabel
{
    public static WorldText Create(Transform parent, string name, float height, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var text = go.AddComponent<WorldText>();
        text.Color = colour;
        return text;
    }
}
