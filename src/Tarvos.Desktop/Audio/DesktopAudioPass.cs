using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// Plays the world's mix on the sound device: a float stereo stream of two blocks of <see cref="BlockFrames"/>
/// frames (about 46 ms, under three frames at 60 per second), refilled from <see cref="AudioSystem.Mix(float[], int)"/>
/// after every step. Without a sound device the game runs silent.
/// </summary>
public sealed unsafe class DesktopAudioPass : IDesktopPass
{
    const int BlockFrames = 1024;
    const int MaxBlocksPerFrame = 4;

    readonly float[] _block = new float[BlockFrames * 2];
    AudioStream _stream;
    bool _running, _openedDevice;
    AudioSystem? _system;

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
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            _stream = Raylib.LoadAudioStream(AudioSystem.OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Log.Line("Audio: the sound device refused a stream, the game runs silent");
                return;
            }
            _system = world.GetSystem<AudioSystem>();
            Fill();
            Raylib.PlayAudioStream(_stream);
            _system.DeviceDriven = true;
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
            var sys = world.GetSystem<AudioSystem>();
            if (!ReferenceEquals(sys, _system)) { _system = sys; sys.DeviceDriven = true; }
            Fill();
        }
        catch (Exception e) { Log.Exception(nameof(DesktopAudioPass), e); }
    }

    /// <summary>Refills every block the device has finished playing.</summary>
    void Fill()
    {
        for (int n = 0; n < MaxBlocksPerFrame && Raylib.IsAudioStreamProcessed(_stream); n++)
        {
            _system!.Mix(_block, BlockFrames);
            fixed (float* p = _block) Raylib.UpdateAudioStream(_stream, p, BlockFrames);
        }
    }

    public void DrawOverlay(World world, int width, int height) { }

    public void Dispose()
    {
        if (_running)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            if (_system is not null) _system.DeviceDriven = false;
            _running = false;
        }
        if (_openedDevice)
        {
            Raylib.CloseAudioDevice();
            _openedDevice = false;
        }
    }
}
