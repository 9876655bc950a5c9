using System.Text.Json;
using System.Text.Json.Serialization;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The ads manager's settings, read from the content file "ads.json" and then from environment choices
/// (TARVOS_TEST_MODE, TARVOS_PREFS_DELETE, TARVOS_VIDEOS, TARVOS_VIDEO_APP_KEY). Everything developer-only
/// is off unless a setting turns it on. A broken file is reported and the safe defaults are used.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "ads.json";
    public const string TestModeVariable = "TARVOS_TEST_MODE";
    public const string PrefsDeleteVariable = "TARVOS_PREFS_DELETE";
    public const string VideosVariable = "TARVOS_VIDEOS";
    public const string AppKeyVariable = "TARVOS_VIDEO_APP_KEY";

    [JsonPropertyName("testMode")] public bool TestMode { get; set; }
    [JsonPropertyName("prefsDelete")] public bool PrefsDelete { get; set; }
    [JsonPropertyName("videosEnabled")] public bool VideosEnabled { get; set; } = true;
    [JsonPropertyName("providerAppKey")] public string ProviderAppKey { get; set; } = "";
    [JsonPropertyName("storePage")] public string StorePage { get; set; } = "";
    [JsonPropertyName("privacyPage")] public string PrivacyPage { get; set; } = "";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 4,
    };

    /// <summary>The shipped file with the process's environment choices on top.</summary>
    public static AdsSettings Load() => Load(DefaultFolder, Environment.GetEnvironmentVariable);

    /// <summary>The settings read with the game's content, with the process's environment choices on top; without content, the shipped file.</summary>
    public static AdsSettings Current() => GameSetup.Content is { } content ? content.Ads.WithEnvironment(Environment.GetEnvironmentVariable) : Load();

    /// <summary>
    /// The file of <paramref name="folder"/> read on its own (the game reads it with the content, see
    /// <see cref="Tarvos.Content.GameContent.Ads"/>): a broken file is reported and everything stays off.
    /// </summary>
    public static AdsSettings Load(string folder, Func<string, string?>? environment)
    {
        var errors = new List<Tarvos.Content.ContentError>();
        var settings = Read(folder, errors);
        if (errors.Count > 0) Log.Line($"{FileName}: cannot be read ({string.Join("; ", errors)}); rewarded videos are off and the developer switches stay off");
        return environment is null ? settings : settings.WithEnvironment(environment);
    }

    /// <summary>Everything off: no videos, no developer switch.</summary>
    public static AdsSettings Off() => new() { VideosEnabled = false };

    /// <summary>The file of <paramref name="folder"/>; its problems go to <paramref name="errors"/> (file, entry, field) and <see cref="Off"/> is returned.</summary>
    internal static AdsSettings Read(string folder, List<Tarvos.Content.ContentError> errors)
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(folder, FileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new Tarvos.Content.ContentError(FileName, "", "", "the file cannot be read (" + e.Message + ")"));
            return Off();
        }
        try
        {
            var s = JsonSerializer.Deserialize<AdsSettings>(text, Options);
            if (s is null) { errors.Add(new Tarvos.Content.ContentError(FileName, "", "", "the file holds no data")); return Off(); }
            s.ProviderAppKey ??= "";
            s.StorePage ??= "";
            s.PrivacyPage ??= "";
            return s;
        }
        catch (JsonException e)
        {
            var (entry, field) = Tarvos.Content.GameContent.SplitPath(e.Path);
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            errors.Add(new Tarvos.Content.ContentError(FileName, entry, field, Tarvos.Content.GameContent.Describe(e) + where));
            return Off();
        }
    }

    /// <summary>A copy with the environment's choices on top; the authored settings stay as read.</summary>
    public AdsSettings WithEnvironment(Func<string, string?> environment)
    {
        var copy = (AdsSettings)MemberwiseClone();
        copy.ApplyEnvironment(environment);
        return copy;
    }

    void ApplyEnvironment(Func<string, string?> environment)
    {
        if (Flag(environment, TestModeVariable) is { } test) TestMode = test;
        if (Flag(environment, PrefsDeleteVariable) is { } wipe) PrefsDelete = wipe;
        if (Flag(environment, VideosVariable) is { } videos) VideosEnabled = videos;
        var key = environment(AppKeyVariable);
        if (!string.IsNullOrEmpty(key)) ProviderAppKey = key.Trim();
    }

    static bool? Flag(Func<string, string?> environment, string name)
    {
        var value = environment(name);
        if (string.IsNullOrWhiteSpace(value)) return null;
        switch (value.Trim().ToLowerInvariant())
        {
            case "1": case "true": case "yes": case "on": return true;
            case "0": case "false": case "no": case "off": return false;
            default:
                Log.Line($"{name}: \"{value}\" is not a yes/no choice (use 1 or 0); it is ignored");
                return null;
        }
    }
}
