namespace Tarvos.Engine;

/// <summary>
/// Plain console diagnostics. The game prints fixed texts and nothing depends on them;
/// tests can capture the lines through <see cref="Sink"/>.
/// </summary>
public static class Log
{
    static int _exceptions;

    /// <summary>Where lines go; the console unless a host or a test replaces it.</summary>
    public static Action<string> Sink { get; set; } = Console.WriteLine;

    /// <summary>
    /// Exceptions logged so far in this process. The game carries on after one, so a host that must fail loudly
    /// compares the count before and after its run.
    /// </summary>
    public static int ExceptionCount => Volatile.Read(ref _exceptions);

    public static void Line(string text) => Sink(text);

    /// <summary>A failure inside a callback, named after the object it happened on.</summary>
    public static void Exception(string where, Exception e)
    {
        // Scene preparation may run on a worker thread.
        Interlocked.Increment(ref _exceptions);
        Sink($"[{where}] {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
