using Tarvos.Engine;

namespace Tarvos;

/// <summary>Plain objects placed under a parent, for the scene builders.</summary>
public static class SceneParts
{
    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    public static GameObject Inactive(GameObject parent, string name)
    {
        var go = Child(parent, name);
        go.SetActive(false);
        return go;
    }
}
