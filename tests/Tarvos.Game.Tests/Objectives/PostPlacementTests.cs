/*
 * Probes the ground and headroom at each sniper and rocket post of the career waves with physics
 * rays. Maps are taken one at a time, each built once in a host of its own, and the posts of the
 * missions on that map are tested against its colliders. Failures are gathered with mission, wave
 * and position, so one run reports them together.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Objectives;

/// <summary>Every post of the shipped missions stands on something in its built map: a roof or the ground, with headroom.</summary>
public class PostPlacementTests
{
    [Fact]
    public void Every_sniper_and_rocket_post_stands_on_a_roof_or_the_ground_with_room_above_it()
    {
        var content = Tarvos.Game.Tests.Content.ShippedContent.Loaded;
        var wrong = new List<string>();
        int posts = 0;
        foreach (var map in content.CareerWaves.Select(m => m.Map).Distinct())
        {
            using var host = new HeadlessHost(5);
            MapBuilder.Build(content.Maps[map]);
            host.Frame();
            foreach (var m in content.CareerWaves.Where(m => m.Map == map))
                foreach (var w in m.Waves)
                {
                    if (w.Type is not (MissionHandler.WaveType.Sniper or MissionHandler.WaveType.RPG)) continue;
                    foreach (var p in w.Enemies)
                    {
                        posts++;
                        var at = p.Position;
                        var where = $"mission {m.No} wave \"{w.Name}\" post at {at}";
                        // The ray runs from 0.5 above the feet to 0.5 below, yet the floor must
                        // lie within 0.25 of the post's height. A post at 3.0 passes on a roof at
                        // 2.8 and fails on one at 2.7.
                        if (!Physics.Raycast(at + new Vector3(0f, 0.5f, 0f), -Mathx.Up, out var floor, 1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                            || MathF.Abs(floor.Point.Y - at.Y) > 0.25f)
                            wrong.Add(where + ": nothing to stand on at its feet");
                        else if (Physics.Raycast(at + new Vector3(0f, 0.05f, 0f), Mathx.Up, 2f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                            wrong.Add(where + ": something stands in its body");
                    }
                }
        }
        // Without this count, content with no posts would pass untested.
        Assert.True(posts > 0, "the shipped missions place no posts");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
