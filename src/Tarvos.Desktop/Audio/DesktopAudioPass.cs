using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// Plays the world's mix on the sound device. After every step the game mixes with
/// <see cref="AudioSystem.Mix(Span{float}, int)"/> into a ring that the device's thread drains, keeping about
/// <see cref="LeadFrames"/> frames (46 ms, under three frames at 60 per second) queued, or two device requests
/// if the device asks for more at a time. Without a sound device the game runs silent.
/// </summary>
public sealed unsafe class DesktopAudioPass : IDesktopPass
{
    const int LeadFrames = 2048;

    AudioStream _stream;
    bool _running, _openedDevice;

    public int Order => 1000;

    public void Initialise(World world)
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                _openedDevice = Raylib.IsAudioDeviceReady();
            }
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Line("Audio: no sound device, the game runs silent");
                return;
            }
            _stream = Raylib.LoadAudioStream(AudioSystem.OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Log.Line("Audio: the sound device refused a stream, the game runs silent");
                return;
            }
            AudioRing.Reset();
            var mixer = world.GetSystem<AudioSystem>();
            mixer.DeviceDriven = true;
            AudioRing.Fill(mixer, LeadFrames);
            Raylib.SetAudioStreamCallback(_stream, &AudioRing.Pull);
            Raylib.PlayAudioStream(_stream);
            _running = true;
        }
        catch (Exception e)
        {
            Log.Line("Audio: the sound device failed (" + e.Message + "), the game runs silent");
            _running = false;
        }
    }

    public void BeforeStep(World world) { }

    public void AfterStep(World world)
    {
        if (!_running) return;
        try
        {
            var mixer = world.GetSystem<AudioSystem>();
            mixer.DeviceDriven = true;
            AudioRing.Fill(mixer, Math.Max(LeadFrames, 2 * AudioRing.LargestRequest));
        }
        catch (Exception e) { Log.Exception(nameof(DesktopAudioPass), e); }
    }

    public void DrawOverlay(World world, int width, int height) { }

    public void Dispose()
    {
        if (_running)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            if (World.HasCurrent && World.Current.FindSystem<AudioSystem>() is { } mixer) mixer.DeviceDriven = false;
            _running = false;
        }
        if (_openedDevice)
        {
            Raylib.CloseAudioDevice();
            _openedDevice = false;
        }
    }
}
