using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The developer's screenshot tool: L saves a picture at <see cref="resolution"/> times the screen's size as
/// <see cref="customPath"/>/<see cref="imageName"/><see cref="index"/>.png and counts on; the count is kept across
/// runs. A <see cref="controlable"/> tool also flies its holder with W/A/S/D (left shift for four times the pace).
/// </summary>
public sealed class TakeScreenshot : Component
{
    public const string IndexKey = "ScreenshotIndex";
    public const string DefaultFolder = "screenshots";

    public bool controlable;
    public float moveSpeed = 1f;
    public int resolution = 3;
    public string imageName = "Screenshot_";
    /// <summary>The folder of the pictures; the data folder's "screenshots" when not set.</summary>
    public string customPath = "";
    public bool resetIndex;
    public int index;

    [NonSerialized] Action? _save;

    protected override void OnCreate()
    {
        if (resetIndex) World.Prefs.SetInt(IndexKey, 0);
        if (!string.IsNullOrEmpty(customPath)) CreateFolder(customPath);
        int stored = World.Prefs.GetInt(IndexKey, 0);
        index = stored == 0 ? 1 : stored;
        _save ??= SaveIndex;
        World.App.Quitting += _save;
    }

    protected override void OnDestroyed()
    {
        if (_save is not null) World.App.Quitting -= _save;
        SaveIndex();
    }

    /// <summary>Where the pictures go: <see cref="customPath"/>, else the data folder's "screenshots", else the working folder.</summary>
    public string Folder => !string.IsNullOrEmpty(customPath) ? customPath
        : !string.IsNullOrEmpty(World.App.DataPath) ? Path.Combine(World.App.DataPath, DefaultFolder) : "";

    public void SaveIndex() => World.Prefs.SetInt(IndexKey, index);

    protected override void OnUpdate()
    {
        if (!controlable) return;
        float pace = moveSpeed * (Input.GetKey(Key.LeftShift) ? 4f : 1f) * Time.DeltaTime;
        var move = Vector3.Zero;
        if (Input.GetKey(Key.W)) move += Transform.Forward;
        if (Input.GetKey(Key.S)) move -= Transform.Forward;
        if (Input.GetKey(Key.D)) move += Transform.Right;
        if (Input.GetKey(Key.A)) move -= Transform.Right;
        if (move != Vector3.Zero) Transform.Position += move * pace;
    }

    protected override void OnLateUpdate()
    {
        if (Input.GetKeyDown(Key.L)) Capture();
    }

    /// <summary>Asks the host for the picture and counts on. The file name comes from the tool's own fields only.</summary>
    public string Capture()
    {
        var name = Path.GetFileName(imageName ?? "");
        var file = name + index + ".png";
        var folder = Folder;
        var path = folder.Length == 0 ? file : Path.Combine(folder, file);
        if (folder.Length > 0) CreateFolder(folder);
        World.App.RequestCapture(path, resolution);
        index++;
        Log.Line("Screenshot saved: " + path + " --- " + name + index);
        return path;
    }

    static void CreateFolder(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Line($"The screenshot folder {folder} cannot be made: {e.Message}");
        }
    }
}
