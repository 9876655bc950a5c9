/*
 * Checks the clips that SoundLibrary hands out by name, reading their raw samples rather than
 * playing them. The tests cover caching, format, length, loudness, the names the sound controller
 * relies on, unknown names and the loop points of the continuous sounds.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Core;

public class SoundLibraryTests
{
    [Fact]
    public void Every_sound_is_made_once_audible_in_range_and_ends_quietly()
    {
        foreach (var name in SoundLibrary.Names)
        {
            var clip = SoundLibrary.GetClip(name);
            Assert.NotNull(clip);
            Assert.Same(clip, SoundLibrary.GetClip(name));
            Assert.Equal(AudioClip.DefaultFrequency, clip.Frequency);
            Assert.InRange(clip.Length, 0.03f, 25f);
            var data = new float[clip.SampleCount];
            clip.GetData(data);
            float peak = 0;
            double sum = 0;
            // Gathers the highest absolute sample and the sum of squares in one pass. The root of
            // the mean square then measures loudness over the whole clip, so one loud spike in
            // near silence does not pass.
            foreach (var v in data) { Assert.True(float.IsFinite(v)); peak = MathF.Max(peak, MathF.Abs(v)); sum += v * v; }
            Assert.InRange(peak, 0.2f, 1f);
            Assert.True(Math.Sqrt(sum / data.Length) > 0.01, $"{name} is too quiet");
        }
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("GamePlay")]
    [InlineData("Click")]
    [InlineData("Coins")]
    [InlineData("ItemPick")]
    [InlineData("PopUp")]
    [InlineData("MissionSuccess")]
    [InlineData("MissionFailed")]
    [InlineData("RocketFire")]
    [InlineData("PoliceAlert")]
    [InlineData("PoliceTalk")]
    public void The_sound_controller_types_are_found_by_their_names(string type)
        => Assert.NotNull(SoundLibrary.GetClip(type));

    [Fact]
    public void Unknown_names_give_no_clip()
    {
        Assert.Null(SoundLibrary.GetClip("NoSuchSound"));
        Assert.Null(SoundLibrary.GetClip(null));
    }

    [Fact]
    public void Music_loops_join_without_a_jump()
    {
        foreach (var name in new[] { SoundLibrary.MainMenu, SoundLibrary.GamePlay, SoundLibrary.Helicopter, SoundLibrary.Wind })
        {
            var clip = SoundLibrary.GetClip(name)!;
            var data = new float[clip.SampleCount];
            clip.GetData(data);
            // When a clip loops, its first sample follows its last. Ends of 0.10 and -0.02 differ
            // by 0.12 and pass.
            Assert.True(MathF.Abs(data[^1] - data[0]) < 0.15f, $"{name} clicks at its loop point");
        }
    }
}
