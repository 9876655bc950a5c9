using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// A piece of the desktop front end that the window loop drives: input before the world steps, audio after it,
/// drawing on top of the 3D view. The loop finds every non-abstract implementation in this assembly that has a
/// public parameterless constructor and runs them in <see cref="Order"/>.
/// </summary>
public interface IDesktopPass : IDisposable
{
    int Order { get; }
    /// <summary>Once, after the window (and the audio device, if any) opened.</summary>
    void Initialise(World world);
    /// <summary>Every frame before <see cref="World.Step"/>: read devices.</summary>
    void BeforeStep(World world);
    /// <summary>Every frame after <see cref="World.Step"/>: feed the audio device.</summary>
    void AfterStep(World world);
    /// <summary>Every frame inside the drawing pass, after the 3D scene: interface and overlays.</summary>
    void DrawOverlay(World world, int width, int height);
}
