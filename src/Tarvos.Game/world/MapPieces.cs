using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>The few ways the builders make objects: groups, solid boxes with colliders, drawn-only shapes, cover areas.</summary>
internal static class MapPieces
{
    public const string ParkourTag = ParkourDetecter.ParkourTag;
    public const string SlideTag = ParkourDetecter.SlideTag;
    public const string CoverArea = "Cover";

    public static Vector3 Dir(float yaw) => new(MathF.Sin(yaw * Mathx.Deg2Rad), 0, MathF.Cos(yaw * Mathx.Deg2Rad));
    public static Quaternion Yaw(float yaw) => Mathx.Euler(0, yaw, 0);

    public static Transform Group(string name, Transform parent, Vector3 position = default, float yaw = 0)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Yaw(yaw);
        return go.Transform;
    }

    /// <summary>A drawn box (or other shape) without a collider, centred at <paramref name="center"/> in the parent's space.</summary>
    public static MeshRenderer Visual(string name, Transform parent, PrimitiveShape shape, Vector3 center, Vector3 scale, Color color, float yaw = 0, bool shadows = true)
    {
        var r = MeshRenderer.Create(name, shape, center, scale, color, parent);
        r.Transform.LocalRotation = Yaw(yaw);
        r.CastShadows = shadows;
        return r;
    }

    /// <summary>A drawn box with a matching static collider.</summary>
    /// <summary>A built mesh drawn in one colour under <paramref name="root"/>; an empty mesh adds nothing.</summary>
    public static void Mesh(Transform root, string name, MeshBuilder m, Color color, bool shadows)
    {
        var mesh = m.ToMesh(name);
        if (mesh.TriangleCount == 0) return;
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.CastShadows = shadows;
    }

    public static GameObject Solid(string name, Transform parent, Vector3 center, Vector3 size, Color color, float yaw = 0, string? tag = null)
    {
        var r = Visual(name, parent, PrimitiveShape.Box, center, size, color, yaw);
        r.GameObject.AddComponent<BoxCollider>();
        if (tag is not null) r.GameObject.Tag = tag;
        return r.GameObject;
    }

    /// <summary>A collider with nothing drawn, for shapes drawn from several pieces.</summary>
    public static GameObject Blocker(string name, Transform parent, Vector3 center, Vector3 size, float yaw = 0, string? tag = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = center;
        go.Transform.LocalRotation = Yaw(yaw);
        go.AddComponent<BoxCollider>().Size = size;
        if (tag is not null) go.Tag = tag;
        return go;
    }

    /// <summary>Marks the ground on both long sides of an obstacle as "Cover", where enemies crouch.</summary>
    public static void CoverBeside(BuiltMap built, Vector3 center, float yaw, float length, float depth)
    {
        var side = new Vector3(MathF.Cos(yaw * Mathx.Deg2Rad), 0, -MathF.Sin(yaw * Mathx.Deg2Rad));
        for (int s = -1; s <= 1; s += 2)
        {
            var go = new GameObject("Cover Area");
            go.Transform.SetParent(built.CoverGroup, false);
            go.Transform.LocalPosition = new Vector3(center.X, 0, center.Z) + side * (s * (depth * 0.5f + 0.8f));
            go.Transform.LocalRotation = Yaw(yaw);
            var a = go.AddComponent<NavArea>();
            a.AreaName = CoverArea;
            a.Center = new Vector3(0, center.Y, 0);
            a.Size = new Vector3(1.6f, 3f, length + 0.8f);
            built.CoverAreas.Add(a);
        }
    }

    /// <summary>A stable pick from a list by name, so the same map always looks the same.</summary>
    public static int Pick(string name, int count)
    {
        uint h = 2166136261;
        for (int i = 0; i < name.Length; i++) h = (h ^ name[i]) * 16777619;
        return (int)(h % (uint)Math.Max(1, count));
    }
}
