using System.Numerics;
using System.Text.Json;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// Gives the level's colliders the surface a shot or a foot meets there. Each piece kind has its own; a map entry
/// may name another with an optional "surface" field.
/// </summary>
internal static class SurfaceAssigner
{
    /// <summary>
    /// The layer of surfaces that only shots and foot rays meet (open water, shop windows): its triggers pair with
    /// nothing, so a sea-sized volume costs the physics step nothing.
    /// </summary>
    public const int PanelLayer = 24;
    public const string PanelLayerName = "SurfacePanel";

    public const Surface Ground = Surface.dirt;
    public const Surface Building = Surface.brick;
    public const Surface Pavement = Surface.brick;
    public const Surface Crate = Surface.wood;
    public const Surface Lamp = Surface.metal;
    public const Surface Tree = Surface.wood;
    public const Surface Door = Surface.wood;
    public const Surface Slide = Surface.brick;

    static readonly List<Collider> Found = new();

    /// <summary>Walls are masonry; the harbour's steel railings are plain walls in a steel colour.</summary>
    public static Surface For(MapWall w) => w.Surface ?? Surface.brick;

    public static Surface For(PropKind kind) => kind switch
    {
        PropKind.Bench or PropKind.Stall or PropKind.Pallet => Surface.wood,
        PropKind.Barrier or PropKind.Fountain or PropKind.Planter or PropKind.Helipad => Surface.brick,
        _ => Surface.metal,
    };

    /// <summary>Marks every solid collider under <paramref name="root"/> that has no surface yet.</summary>
    public static void Mark(Transform root, Surface surface)
    {
        Found.Clear();
        root.GameObject.GetComponentsInChildren(Found, true);
        for (int i = 0; i < Found.Count; i++)
        {
            var c = Found[i];
            if (c.IsTrigger || c.GetComponent<SurfaceType>() is not null) continue;
            Tag(c.GameObject, surface);
        }
        Found.Clear();
    }

    /// <summary>
    /// A surface that holds nothing up and stops only shots and foot rays: a trigger box from
    /// <paramref name="bottom"/> up to <paramref name="top"/> over the area, on <see cref="PanelLayer"/>.
    /// </summary>
    public static GameObject Panel(string name, Transform parent, Vector2 min, Vector2 max, float bottom, float top, Surface surface)
    {
        PreparePanelLayer();
        var go = new GameObject(name) { Layer = PanelLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3((min.X + max.X) * 0.5f, (bottom + top) * 0.5f, (min.Y + max.Y) * 0.5f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(max.X - min.X, top - bottom, max.Y - min.Y);
        box.IsTrigger = true;
        Tag(go, surface);
        return go;
    }

    /// <summary>
    /// A shop window's glass on side <paramref name="side"/> of a building <paramref name="depth"/> deep (0 north,
    /// 1 east, 2 south, 3 west): from <paramref name="a"/> to <paramref name="b"/> along the wall, standing a little
    /// proud of it so a shot meets the glass before the wall behind.
    /// </summary>
    public static GameObject Pane(Transform building, int side, float depth, float a, float b, float y0, float y1)
    {
        float half = depth / 2, proud = half + 0.09f;
        var (min, max) = side switch
        {
            0 => (new Vector2(a, half - 0.02f), new Vector2(b, proud)),
            2 => (new Vector2(a, -proud), new Vector2(b, -half + 0.02f)),
            1 => (new Vector2(half - 0.02f, a), new Vector2(proud, b)),
            _ => (new Vector2(-proud, a), new Vector2(-half + 0.02f, b)),
        };
        return Panel("Window Glass", building, min, max, y0, y1, Surface.glass);
    }

    /// <summary>The surface, and the material tag that goes with it.</summary>
    static void Tag(GameObject go, Surface surface)
    {
        go.AddComponent<SurfaceType>().TypeOfSurface = surface;
        go.AddComponent<MaterialType>().TypeOfMaterial = surface switch
        {
            Surface.metal => MaterialTypeEnum.Metall,
            Surface.wood => MaterialTypeEnum.Wood,
            Surface.water => MaterialTypeEnum.Water,
            Surface.glass => MaterialTypeEnum.Glass,
            Surface.dirt => MaterialTypeEnum.Dirt,
            _ => MaterialTypeEnum.Brick,
        };
    }

    static void PreparePanelLayer()
    {
        if (LayerMask.LayerToName(PanelLayer).Length == 0) LayerMask.SetLayerName(PanelLayer, PanelLayerName);
        for (int l = 0; l < LayerMask.LayerCount; l++) Physics.IgnoreLayerCollision(PanelLayer, l);
    }

    /// <summary>The entry's optional "surface" field: null when absent; a bad name is a problem of that field.</summary>
    public static Surface? Read(JsonFields f, JsonElement e, string entry)
    {
        if (!e.TryGetProperty("surface", out _)) return null;
        return f.Choice(e, entry, "surface", Surface.brick);
    }
}
