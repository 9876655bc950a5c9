using Tarvos.Engine;

namespace Tarvos;

/// <summary>Where pop-ups go: under the interface root a scene registered with the ads manager, drawn above its screens.</summary>
public static class PopUpRoot
{
    /// <summary>Sort order of a pop-up that found no canvas to live in.</summary>
    public const int LoneSortOrder = 500;

    /// <summary>
    /// Puts <paramref name="popUp"/> under <paramref name="root"/> keeping its own layout, as the last child so
    /// it draws over the screens. Without a root (or a root outside any canvas) it stays at the scene root
    /// with a canvas of its own, so it still shows.
    /// </summary>
    public static void Attach(GameObject popUp, GameObject? root)
    {
        if (root != null) popUp.Transform.SetParent(root.Transform, false);
        if (popUp.GetComponentInParent<Canvas>(true) is null)
        {
            var canvas = popUp.AddComponent<Canvas>();
            canvas.SortOrder = LoneSortOrder;
        }
    }
}
