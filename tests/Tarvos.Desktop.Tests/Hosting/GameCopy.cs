namespace Tarvos.Desktop.Tests.Hosting;

/// <summary>
/// A copy of the built game in a temporary folder, whose content files a test may break: the game reads its
/// content from beside its own assembly, as a player's installation does.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    // sh -c receives the copy's assembly as $0, then the "dotnet" and the original assembly that ExecutableRun
    // puts after a wrapper; those two are shifted off and the copy runs with the game's arguments.
    const string RunCopy = "shift 2; exec dotnet \"$0\" \"$@\"";

    readonly DirectoryInfo _dir;

    public GameCopy()
    {
        _dir = Directory.CreateTempSubdirectory("tarvos-copy");
        Copy(new DirectoryInfo(AppContext.BaseDirectory), _dir);
    }

    public string Dll => Path.Combine(_dir.FullName, "Tarvos.dll");
    public string ContentFile(string name) => Path.Combine(_dir.FullName, "content", name);

    public (int ExitCode, string Output, TimeSpan Took) Run(IEnumerable<string> args, TimeSpan limit)
        => ExecutableRun.Run("sh", new[] { "-c", RunCopy, Dll }, args, limit);

    static void Copy(DirectoryInfo from, DirectoryInfo to)
    {
        foreach (var f in from.GetFiles()) f.CopyTo(Path.Combine(to.FullName, f.Name));
        foreach (var d in from.GetDirectories()) Copy(d, to.CreateSubdirectory(d.Name));
    }

    public void Dispose() => _dir.Delete(true);
}
