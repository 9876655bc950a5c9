namespace Tarvos.Bench;

/// <summary>One benchmark of the harness. The program finds every implementation and runs the ones asked for by name.</summary>
public interface IBench
{
    /// <summary>Short name used on the command line, for example "dispatch" or "rays".</summary>
    string Name { get; }
    string Description { get; }
    void Run(BenchReport report);
}
