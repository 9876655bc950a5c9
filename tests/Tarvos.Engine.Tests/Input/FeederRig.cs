using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

/// <summary>A headless world fed from a fake device through the tests' key map, one desktop frame at a time.</summary>
public abstract class FeederRig : IDisposable
{
    private protected readonly HeadlessHost _host = new();
    private protected readonly FakeInputDevice _device = new();
    private protected readonly DeviceInputFeeder _feeder;
    private protected readonly InputSystem _input;

    private protected FeederRig()
    {
        _input = _host.World.GetSystem<InputSystem>();
        _feeder = new DeviceInputFeeder(_device, TestBindings.Table);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>One desktop frame: read the devices, then step.</summary>
    private protected void Frame()
    {
        _feeder.Feed(_input);
        _device.EndFrame();
        _host.Frame();
    }
}
