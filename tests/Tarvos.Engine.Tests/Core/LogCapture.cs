namespace Tarvos.Engine.Tests.Core;

/// <summary>Collects log lines for the length of a test.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<string> _old = Log.Sink;
    public readonly List<string> Lines = new();

    public LogCapture() { Log.Sink = Lines.Add; }

    public void Dispose() => Log.Sink = _old;
}
