using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

/// <summary>What a built and baked map's named points must be, for the map tests of every map.</summary>
public static class MapPointChecks
{
    /// <summary>
    /// Every point and route member lies on the baked surface; every ground point (not a post on a roof, not a
    /// helicopter target in the air) is reachable from every start, and with <paramref name="openGround"/> has
    /// nothing solid within a metre from shin to above the head. One line per problem.
    /// </summary>
    public static List<string> Problems(MapData map, int minimumStarts, bool openGround)
    {
        var path = new NavMeshPath();
        var problems = new List<string>();
        var starts = new List<Vector3>();
        foreach (var p in map.Points) if (p.Kind == PointKind.Start) starts.Add(p.Position);
        if (starts.Count < minimumStarts) problems.Add($"only {starts.Count} starts");
        void Check(string name, Vector3 p, bool ground)
        {
            if (!NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas)) { problems.Add($"{name} at {p} is off the surface"); return; }
            if (!ground) return;
            if (openGround && Physics.CheckSphere(p + new Vector3(0, 1.2f, 0), 1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                problems.Add($"{name} at {p} stands within 1 m of something solid");
            for (int s = 0; s < starts.Count; s++)
                if (!NavMesh.CalculatePath(starts[s], hit.Position, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.Complete)
                    problems.Add($"{name} cannot be reached from start {starts[s]}");
        }
        foreach (var p in map.Points)
        {
            // Helicopter targets fly; sniper and rocket posts stand on roofs.
            if (p.Kind is PointKind.Helicopter && p.Position.Y > 1) continue;
            Check(p.Name, p.Position, p.Kind is not (PointKind.Sniper or PointKind.Rocket));
        }
        foreach (var r in map.Routes)
            for (int i = 0; i < r.Points.Count; i++) Check($"{r.Name}[{i}]", r.Points[i], true);
        return problems;
    }
}
