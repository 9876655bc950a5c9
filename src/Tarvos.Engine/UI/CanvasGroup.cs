namespace Tarvos.Engine;

/// <summary>
/// Fades, disables or makes click-through a whole branch of the interface. Nested groups multiply their
/// alpha and combine their flags unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component, ITweenAlpha
{
    float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Mathx.Clamp01(value); }
    /// <summary>Controls inside react to the pointer.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Elements inside can be hit by the pointer (and so stop it reaching what lies below).</summary>
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>False when a group on the object or above it switches interaction off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject;
            for (int i = 0; i < comps.ComponentCount; i++)
            {
                if (comps.GetComponentAt(i) is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
