using System.Text.Json;
using System.Text.Json.Serialization;
using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The authored data of the menu's prompts, read from "prompts.json": the publisher accounts with their privacy
/// pages, and the news items of the home banner. A broken file is reported and nothing is offered (no privacy
/// page opens, the banner keeps its one built-in item), so a mistake never opens a wrong page.
/// </summary>
public sealed class PromptsContent
{
    public const string FileName = "prompts.json";
    public const int MaxNews = 8;

    [JsonPropertyName("accounts")] public List<PublisherAccount> Accounts { get; set; } = new();
    [JsonPropertyName("news")] public List<NewsItem> News { get; set; } = new();

    static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 6,
    };

    static PromptsContent? _shipped;

    /// <summary>The file shipped with the game, read once.</summary>
    public static PromptsContent Shipped => _shipped ??= Load(AdsSettings.DefaultFolder);

    public static PromptsContent Load(string folder)
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(folder, FileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(new ContentError(FileName, "", "", "the file cannot be read (" + e.Message + ")"));
        }
        return Parse(text);
    }

    /// <summary>Reads the file's text; any problem is logged with its entry and field, and the empty set is returned.</summary>
    public static PromptsContent Parse(string text)
    {
        PromptsContent? read;
        try { read = JsonSerializer.Deserialize<PromptsContent>(text, Options); }
        catch (JsonException e)
        {
            var (entry, field) = GameContent.SplitPath(e.Path);
            return Refuse(new ContentError(FileName, entry, field, GameContent.Describe(e)));
        }
        if (read is null) return Refuse(new ContentError(FileName, "", "", "the file holds no data"));
        read.Accounts ??= new();
        read.News ??= new();
        return read.Check() is { } error ? Refuse(error) : read;
    }

    /// <summary>The page of an account, or null when there is no such account.</summary>
    public string? PrivacyPage(string? accountName)
    {
        if (string.IsNullOrEmpty(accountName)) return null;
        for (int i = 0; i < Accounts.Count; i++)
            if (Accounts[i].Name == accountName) return Accounts[i].PrivacyPage;
        return null;
    }

    ContentError? Check()
    {
        for (int i = 0; i < Accounts.Count; i++)
        {
            var a = Accounts[i];
            var entry = $"accounts[{i}]";
            if (a is null) return new ContentError(FileName, entry, "", "the entry is empty");
            if (string.IsNullOrWhiteSpace(a.Name)) return new ContentError(FileName, entry, "name", "an account needs a name");
            if (!AppServices.IsWebAddress(a.PrivacyPage)) return new ContentError(FileName, entry, "privacyPage", $"\"{a.PrivacyPage}\" is not an http or https address");
        }
        if (News.Count > MaxNews) return new ContentError(FileName, "news", "", $"at most {MaxNews} items fit the banner, not {News.Count}");
        for (int i = 0; i < News.Count; i++)
        {
            var n = News[i];
            var entry = $"news[{i}]";
            if (n is null) return new ContentError(FileName, entry, "", "the entry is empty");
            if (string.IsNullOrWhiteSpace(n.Text)) return new ContentError(FileName, entry, "text", "a news item needs a text");
            if (Array.IndexOf(ScenePictures.Names, n.Picture) < 0)
                return new ContentError(FileName, entry, "picture", $"\"{n.Picture}\" is not one of {string.Join(", ", ScenePictures.Names)}");
        }
        return null;
    }

    static PromptsContent Refuse(ContentError error)
    {
        Log.Line($"{error}; the privacy button opens nothing and the news banner shows its built-in item");
        return new PromptsContent();
    }
}
