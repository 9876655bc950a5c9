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

    public static AdsSettings Load(string folder, Func<string, string?>? environment)
    {
        var settings = ReadFile(Path.Combine(folder, FileName));
        if (environment is not null) settings.ApplyEnvironment(environment);
        return settings;
    }

    static AdsSettings ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Line($"{FileName}: not found; rewarded videos are off and the developer switches stay off");
            return new AdsSettings { VideosEnabled = false };
        }
        try
        {
            var s = JsonSerializer.Deserialize<AdsSettings>(File.ReadAllText(path), Options);
            if (s is null) throw new JsonException("the file holds no settings");
            s.ProviderAppKey ??= "";
            s.StorePage ??= "";
            s.PrivacyPage ??= "";
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var where = e is JsonException { Path: { } p } ? " at " + p : "";
            Log.Line($"{FileName}: cannot be read{where} ({e.Message}); rewarded videos are off and the developer switches stay off");
            return new AdsSettings { VideosEnabled = false };
        }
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
