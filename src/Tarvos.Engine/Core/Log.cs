namespace Tarvos.Engine;

/// <summary>
/// Plain console diagnostics. The game prints fixed texts and nothing depends on them;
/// tests can capture the lines through <see cref="Sink"/>.
/// </summary>
public static class Log
{
    /// <summary>Where lines go; the console unless a host or a test replaces it.</summary>
    public static Action<string> Sink { get; set; } = Console.WriteLine;

    public static void Line(string text) => Sink(text);

    /// <summary>A failure inside a callback, named after the object it happened on.</summary>
    public static void Exception(string where, Exception e) => Sink($"[{where}] {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
