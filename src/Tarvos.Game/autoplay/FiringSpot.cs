using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// Picks where to shoot one enemy from, as a player sizing up a street does: a walkable spot from which the enemy
/// can be seen, outside every soldier's sensing sphere, reached by the shortest way that does not walk past
/// another soldier who is already shooting. Rings around the enemy are tried; the path to the chosen spot is kept.
/// </summary>
public sealed class FiringSpot
{
    static readonly float[] Rings = { 21f, 24f, 27f, 30f };
    const int Bearings = 24;
    /// <summary>Spots whose straight-line cost is already worse than the best found path are not searched.</summary>
    const int PathsTried = 10;
    /// <summary>A way that passes through a shooting soldier's sphere costs as much as this many metres more.</summary>
    const float ExposurePenalty = 80f;

    readonly NavMeshPath _trial = new();
    readonly Vector3[] _candidates = new Vector3[Rings.Length * Bearings];
    readonly float[] _guess = new float[Rings.Length * Bearings];

    /// <summary>The path to the chosen spot; its last corner is the spot.</summary>
    public NavMeshPath Path { get; } = new();
    public Vector3 Spot { get; private set; }
    public bool HasSpot { get; private set; }

    /// <summary>Chooses a spot from which to shoot <paramref name="target"/>, not where it was tried in vain; false when none on the rings is usable.</summary>
    public bool Choose(Battlefield field, Vector3 from, TDKAI_Brain target, List<TDKAI_Brain> living, bool alerted, BlockedSpots blocked, float now)
    {
        HasSpot = false;
        var centre = target.Transform.Position;
        int n = 0;
        for (int r = 0; r < Rings.Length; r++)
        {
            for (int b = 0; b < Bearings; b++)
            {
                float a = b * (MathF.Tau / Bearings);
                var p = centre + new Vector3(MathF.Sin(a) * Rings[r], 0f, MathF.Cos(a) * Rings[r]);
                if (!NavMesh.SamplePosition(p, out var hit, 1.5f, NavMesh.AllAreas)) continue;
                p = hit.Position;
                if (blocked.Near(target, p, now)) continue;
                if (Battlefield.NearestDistance(p, living) < Battlefield.DangerRadius + 0.5f) continue;
                if (!field.CanShootFrom(p, target)) continue;
                _candidates[n] = p;
                _guess[n] = Battlefield.Flat(p - from);
                n++;
            }
        }
        float best = float.PositiveInfinity;
        for (int tried = 0; tried < PathsTried && tried < n; tried++)
        {
            int pick = Cheapest(n);
            float guess = _guess[pick];
            _guess[pick] = float.PositiveInfinity;
            if (guess >= best) break;
            if (!NavMesh.CalculatePath(from, _candidates[pick], NavMesh.AllAreas, _trial) || _trial.Status != NavMeshPathStatus.Complete) continue;
            float cost = _trial.Length;
            if (alerted && Exposed(_trial, living)) cost += ExposurePenalty;
            if (cost >= best) continue;
            best = cost;
            Spot = _candidates[pick];
            NavMesh.CalculatePath(from, Spot, NavMesh.AllAreas, Path);
            HasSpot = true;
        }
        return HasSpot;
    }

    int Cheapest(int n)
    {
        int pick = 0;
        for (int i = 1; i < n; i++)
            if (_guess[i] < _guess[pick]) pick = i;
        return pick;
    }

    /// <summary>Whether a leg of the path comes within a soldier's sensing sphere.</summary>
    static bool Exposed(NavMeshPath path, List<TDKAI_Brain> living)
    {
        var corners = path.Corners;
        for (int c = 1; c < corners.Length; c++)
        {
            for (int i = 0; i < living.Count; i++)
            {
                if (SegmentDistance(living[i].Transform.Position, corners[c - 1], corners[c]) < EnemyTemplateBuilder.SightRadius) return true;
            }
        }
        return false;
    }

    static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float len = ab.LengthSquared();
        float t = len < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / len, 0f, 1f);
        return (ap - ab * t).Length();
    }
}
