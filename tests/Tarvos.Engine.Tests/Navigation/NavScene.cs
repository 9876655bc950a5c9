namespace Tarvos.Engine.Tests.Navigation;

/// <summary>Small level pieces for navigation tests: a ground slab with its top at y = 0 and boxes on it.</summary>
internal static class NavScene
{
    public static GameObject Ground(float sizeX = 40f, float sizeZ = 40f)
        => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(sizeX, 1f, sizeZ));

    public static GameObject Box(string name, Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.Transform.Rotation = Mathx.Euler(0, yawDegrees, 0);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A wall along X at z = 0 from -half to half, with a gap of <paramref name="gap"/> metres centred at x = <paramref name="gapCenter"/>.</summary>
    public static void WallWithGap(float half, float gap, float gapCenter, float thickness = 0.2f)
    {
        float left = gapCenter - gap / 2, right = gapCenter + gap / 2;
        Box("wall-l", new Vector3((-half + left) / 2, 1.5f, 0), new Vector3(left + half, 3f, thickness));
        Box("wall-r", new Vector3((half + right) / 2, 1.5f, 0), new Vector3(half - right, 3f, thickness));
    }

    public static NavMeshAgent Agent(string name, Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.Speed = speed;
        return a;
    }
}
