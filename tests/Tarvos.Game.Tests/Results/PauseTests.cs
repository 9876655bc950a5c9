using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Results;

public class PauseTests
{
    // Mission 1 on a first play: the tutorial's hints are on screen too.
    static ResultsWorld Playing()
    {
        var w = new ResultsWorld(1);
        w.Gc.StartGame();
        w.Host.Frame();
        return w;
    }

    static void PauseKey(ResultsWorld w)
    {
        Input.PressButton("Pause");   // the desktop feeds Escape as this button
        w.Host.Frame();
        Input.ReleaseButton("Pause");
        w.Host.Frame();
    }

    [Fact]
    public void Escape_opens_the_pause_window_which_slides_in_and_stops_time_then_resume_brings_play_back()
    {
        using var w = Playing();
        var rig = w.Gc.mainCamera!.AddComponent<FakeCameraRig>();
        PauseKey(w);
        var pause = w.Paused;
        Assert.True(pause.GameObject.ActiveInHierarchy);
        Assert.False(w.Panel(GamePlayUI.Type.Player).ActiveSelf);
        var window = RectTransform.Of(pause.Transform.GetChild(0).GameObject);
        Assert.NotEqual(Vector2.Zero, window.AnchoredPosition);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);
        w.Host.RunSeconds(0.15f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Vector2.Zero, window.AnchoredPosition);

        pause.sensitivitySlider!.Value = 1.6f;
        Assert.Equal(1.6f, w.Gc.Data.SensitivityValue);

        w.Click(pause.resumeButton!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(w.Panel(GamePlayUI.Type.Player).ActiveSelf);
        Assert.False(pause.GameObject.ActiveSelf);
        // The slider is a factor of the rig's normal turning speed.
        Assert.Equal([1.6f * CameraRig.DefaultMouseSensitivity], rig.Set);

        // Reopened: the slider shows the setting; Escape while paused resumes.
        PauseKey(w);
        Assert.Equal(1.6f, pause.sensitivitySlider.Value);
        PauseKey(w);
        Assert.True(w.Panel(GamePlayUI.Type.Player).ActiveSelf);
        w.Host.RunSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);   // resumed before the stop: time keeps running
    }

    [Fact]
    public void The_sound_button_pressed_twice_returns_audio_and_icon_to_their_former_state()
    {
        using var w = Playing();
        PauseKey(w);
        w.Host.RunSeconds(0.4f);   // the window has slid in
        var pause = w.Paused;
        var data = w.Gc.Data;
        var before = (data.IsSoundOn, AudioListener.Pause, pause.soundImage!.Sprite);
        Assert.True(data.IsSoundOn);
        Assert.False(AudioListener.Pause);   // sound on: the audio plays
        var sound = pause.soundImage.GetComponentInParent<Button>()!;
        w.Click(sound);
        Assert.False(data.IsSoundOn);
        Assert.True(AudioListener.Pause);
        Assert.NotSame(before.Sprite, pause.soundImage.Sprite);
        w.Click(sound);
        Assert.Equal(before, (data.IsSoundOn, AudioListener.Pause, pause.soundImage.Sprite));
    }

    [Fact]
    public void Pausing_three_times_and_pressing_home_once_loads_the_menu_once()
    {
        using var w = Playing();
        for (int i = 0; i < 3; i++)
        {
            w.Gc.gameplayUI!.OnPausedButtonClick();
            w.Host.RunSeconds(0.5f);
            Assert.Equal(0f, Time.TimeScale);
            if (i < 2) w.Click(w.Paused.resumeButton!);
        }
        var loads = 0;
        void Count(Scene s) { if (s.Name == Loading.MainMenuScene) loads++; }
        w.Game.World.Scenes.SceneLoaded += Count;
        var home = w.Paused.homeButton!;
        w.Click(home);
        home.OnClick.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(w.Host.RunUntil(() => w.Game.ActiveScene == Loading.MainMenuScene, 5f));
        w.Host.RunSeconds(1f);
        w.Game.World.Scenes.SceneLoaded -= Count;
        Assert.Equal(1, loads);
    }
}

public class ResultScreenFrameTests
{
    /// <summary>
    /// The steady cost: the lesser of two runs of frames, so that a text or pool made once on first use (which
    /// depends on what earlier tests of the process already showed) is not taken for a cost of every frame.
    /// </summary>
    static double BytesPerFrame(ResultsWorld w, int frames = 300)
    {
        double least = double.MaxValue;
        for (int run = 0; run < 2; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Host.RunFrames(frames);
            least = Math.Min(least, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
        }
        return least;
    }

    [Fact]
    public void An_open_pause_screen_and_a_shown_result_screen_allocate_nothing_per_frame()
    {
        using var w = new ResultsWorld(6);
        w.Gc.StartGame();
        w.Gc.gameplayUI!.OnPausedButtonClick();
        w.Host.RunSeconds(1f);
        var paused = BytesPerFrame(w);
        Assert.True(paused < 1, $"{paused:0.0} bytes per frame while paused");

        w.Click(w.Paused.resumeButton!);
        w.Gc.OnMissionFailed();
        w.Host.RunSeconds(1.5f + 2.5f);   // the screen is up and has counted
        Assert.Equal("15", w.Failed.totalEnemies!.Value);
        var shown = BytesPerFrame(w);
        Assert.True(shown < 1, $"{shown:0.0} bytes per frame on the failed screen");
    }
}
