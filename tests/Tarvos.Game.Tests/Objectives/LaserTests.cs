/*
 * Checks the laser's line renderer and end effect in a headless world, frame by frame. Each test
 * makes the host's world current, builds a beam at the origin through the shared helper, adds any
 * obstacles, runs a few frames and then reads the line's vertices. The beam runs along its own
 * forward axis, +Z when unrotated, with one vertex per unit of distance.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Objectives;

public class LaserTests
{
    // The beam's front face distance, and the vertex count: the distance rounded half to even, plus 2.
    [Theory]
    [InlineData(6.5f, 8)]
    [InlineData(7.5f, 10)]
    [InlineData(7.3f, 9)]
    public void The_beam_looks_through_triggers_and_ends_at_the_first_solid_hit(float wallDistance, int vertices)
    {
        // The sensor spans z 1.5 to 2.5, in front of the wall. Were it taken for a hit, 1.5 would
        // round to 2 and leave four vertices instead of the expected eight to ten.
        using var host = new HeadlessHost(3);
        World.Current = host.World;
        var beam = Beam(noise: 0.05f);
        var fog = new GameObject("Sensor");
        fog.Transform.Position = new Vector3(0f, 0f, 2f);
        var sensor = fog.AddComponent<BoxCollider>();
        sensor.Size = new Vector3(2f, 2f, 1f);
        sensor.IsTrigger = true;
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, wallDistance + 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        host.RunFrames(3);

        var line = beam.lineRenderer!;
        Assert.Equal(vertices, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        for (int i = 1; i < line.PositionCount; i++)
        {
            var p = line.GetPosition(i);
            Assert.InRange(p.X, -0.05f, 0.05f);
            Assert.InRange(p.Z - i, -0.05f, 0.05f);
            Assert.Equal(0f, p.Y, 4);
        }
        Assert.True(beam.endEffect!.Emitting);
        Assert.Equal(wallDistance, beam.endEffectTransform!.Position.Z, 3);

        // With nothing left to hit, the line goes to 50 vertices and the end effect stops
        // emitting.
        wall.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(50, line.PositionCount);
        Assert.False(beam.endEffect.Emitting);
    }

    [Fact]
    public void A_beam_aimed_upwards_climbs_with_its_direction()
    {
        using var host = new HeadlessHost(3);
        World.Current = host.World;
        var beam = Beam(noise: 0f);
        // A pitch of -30 degrees lifts +Z, so vertex 10 lies at height 10 * sin 30 = 5. Zero noise
        // makes that exact.
        beam.Transform.Rotation = Mathx.Euler(-30f, 0f, 0f);
        host.RunFrames(2);
        var line = beam.lineRenderer!;
        Assert.Equal(10f * MathF.Sin(30f * Mathx.Deg2Rad), line.GetPosition(10).Y, 3);
    }

    static laser Beam(float noise)
    {
        var go = new GameObject("Laser");
        var line = go.AddComponent<LineRenderer>();
        var end = new GameObject("End");
        end.Transform.SetParent(go.Transform, false);
        var sparks = end.AddComponent<ParticleEmitter>();
        // Starts silent, so an emitting end effect later can be credited to the beam.
        sparks.Emitting = false;
        var beam = go.AddComponent<laser>();
        beam.noise = noise;
        beam.lineRenderer = line;
        return beam;
    }
}
