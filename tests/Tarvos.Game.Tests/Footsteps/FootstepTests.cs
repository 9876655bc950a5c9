/*
 * Tests footsteps at two levels. The first test drives FootStepSoundController directly with two
 * audio sources and watches its ring index, volume and refusals. The second walks a full player
 * from a dirt floor onto a wooden deck and reads the step count, last surface and last clip from
 * FootSteps.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Player;

namespace Tarvos.Game.Tests.Footsteps;

public class FootstepTests
{
    [Fact]
    public void Steps_take_the_free_sources_in_a_ring_and_a_step_with_all_busy_is_refused_with_a_warning()
    {
        using var host = new HeadlessHost(1);
        var go = new GameObject("Walker");
        var a = go.AddComponent<AudioSource>();
        a.Volume = 0.6f;
        var b = go.AddComponent<AudioSource>();
        var steps = new FootStepSoundController(go.Transform, new[] { a, b });
        Assert.Equal((0.6f, -1, 0), (steps.originalVolume, steps.lastClipIndex, steps.whichAudio));
        var clip = SoundLibrary.GetClip(SoundLibrary.StepWood1)!;

        Assert.True(steps.Step(clip, 0.4f));
        Assert.True(a.IsPlaying);
        Assert.Equal((clip, 0.4f), (a.Clip, a.Volume));
        // Moved off the origin so that lastPos can be told from a default vector.
        go.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.True(steps.Step(clip, 0.5f));
        Assert.True(b.IsPlaying);
        Assert.Equal(new Vector3(3f, 0f, 0f), steps.lastPos);
        // With two sources the index goes 0, 1 and back to 0.
        Assert.Equal(0, steps.whichAudio);

        var lines = new List<string>();
        // The sink is static, so it is put back in a finally block even when the assertion throws.
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try { Assert.False(steps.Step(clip, 0.5f)); }
        finally { Log.Sink = sink; }
        Assert.Contains(lines, l => l.Contains("footstep audio sources ran out"));

        // The first one free again takes the next step.
        host.RunSeconds(clip.Length + 0.1f);
        Assert.True(steps.Step(clip, 0.5f));
        // The index moves from 0 to 1, so the refused step left the ring where it was.
        Assert.Equal(1, steps.whichAudio);

        // With no source to read a volume from, the original volume is 1 and a step is refused
        // rather than throwing.
        var bare = new FootStepSoundController(go.Transform, Array.Empty<AudioSource>());
        Assert.Equal(1f, bare.originalVolume);
        Assert.False(bare.Step(clip, 1f));
    }

    [Fact]
    public void Walking_from_soil_onto_a_wooden_deck_changes_the_step_sounds_and_standing_still_is_silent()
    {
        using var f = new PlayerFixture();
        GameObject.Find("Floor")!.AddComponent<SurfaceType>().TypeOfSurface = Surface.dirt;
        // Centred at z = 5 and 4 deep, the deck begins at z = 3, so the later wait for z above 3.6
        // ends with the player well onto it.
        var deck = PlayerFixture.Box("Deck", new Vector3(0f, 0.05f, 5f), new Vector3(4f, 0.1f, 4f));
        deck.AddComponent<SurfaceType>().TypeOfSurface = Surface.wood;
        var feet = f.Player.GetComponent<FootSteps>()!;
        f.Host.RunSeconds(1f);
        Assert.Equal(0, feet.Steps);

        Input.SetAxis("Vertical", 0.6f);
        Assert.True(f.Host.RunUntil(() => feet.Steps >= 2, 3f), "no steps while walking");
        Assert.Equal(Surface.dirt, feet.LastSurface);
        Assert.Contains(feet.LastClip!.Name, FootstepClips.For(Surface.dirt));
        Assert.True(f.Host.RunUntil(() => f.Position.Z > 3.6f, 4f), "never reached the deck");
        int before = feet.Steps;
        // Waits for two further steps, so the surface and clip read below come from a step taken
        // on the deck.
        Assert.True(f.Host.RunUntil(() => feet.Steps > before + 1, 3f));
        Assert.Equal(Surface.wood, feet.LastSurface);
        Assert.Contains(feet.LastClip!.Name, FootstepClips.For(Surface.wood));
        Assert.DoesNotContain(feet.LastClip!.Name, FootstepClips.For(Surface.dirt));
        Input.SetAxis("Vertical", 0f);
        // Half a second lets the walk die out before the count is taken; the next 1.5 seconds must
        // add nothing to it.
        f.Host.RunSeconds(0.5f);
        int stopped = feet.Steps;
        f.Host.RunSeconds(1.5f);
        Assert.Equal(stopped, feet.Steps);
    }
}
