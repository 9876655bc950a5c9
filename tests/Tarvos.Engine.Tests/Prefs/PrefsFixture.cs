/*
 * Sends the static log sink into Lines while a test runs and restores it on dispose. The test
 * framework creates an instance per test, so each gets its own folder name.
 */
namespace Tarvos.Engine.Tests.Prefs;

/// <summary>A scratch folder and captured log lines for one test.</summary>
public abstract class PrefsFixture : IDisposable
{
    readonly Action<string> _oldSink;
    protected readonly List<string> Lines = new();
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "tarvos-prefs-" + Guid.NewGuid().ToString("N"));

    protected PrefsFixture()
    {
        _oldSink = Log.Sink;
        Log.Sink = line => { lock (Lines) Lines.Add(line); };
    }

    protected string DbPath => Path.Combine(Folder, SqlitePreferenceStore.FileName);

    public void Dispose()
    {
        Log.Sink = _oldSink;
        // A folder that was never created throws DirectoryNotFoundException, which is an
        // IOException and is ignored too.
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
