namespace Tarvos.Engine;

/// <summary>Queries on the running world's walkable surface (see <see cref="NavSystem"/>).</summary>
public static class NavMesh
{
    /// <summary>Area mask with every area.</summary>
    public const int AllAreas = -1;

    static NavSystem Sys => World.Current.GetSystem<NavSystem>();

    /// <summary>Nearest surface point within <paramref name="maxDistance"/> on the areas of the mask.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
        => Sys.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);

    /// <summary>Searches a path into <paramref name="path"/>; false when no path could be started (see its status).</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
        => Sys.CalculatePath(sourcePosition, targetPosition, areaMask, path);

    /// <summary>Walks the surface along a line; true when an edge stops it before the target.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
        => Sys.Raycast(sourcePosition, targetPosition, out hit, areaMask);

    /// <summary>Index of a named area ("Walkable", "Not Walkable", "Cover", ...), or -1.</summary>
    public static int GetAreaFromName(string areaName) => Sys.GetAreaFromName(areaName);
    public static float GetAreaCost(int areaIndex) => Sys.GetAreaCost(areaIndex);
    public static void SetAreaCost(int areaIndex, float cost) => Sys.SetAreaCost(areaIndex, cost);

    /// <summary>Bakes the surface now from the loaded scenes' static colliders.</summary>
    public static void Bake() => Sys.Bake();
    /// <summary>Bakes at the start of the next frame; a scene builder calls this when it has placed the level.</summary>
    public static void RequestBake() => Sys.RequestBake();
    public static bool IsBaked => Sys.IsBaked;
}
