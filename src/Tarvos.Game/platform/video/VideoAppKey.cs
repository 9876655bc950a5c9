namespace Tarvos;

/// <summary>The rewarded-video application key: exactly 8 hexadecimal characters.</summary>
public static class VideoAppKey
{
    public const int Length = 8;

    public static bool IsValid(string? key)
    {
        if (key is null || key.Length != Length) return false;
        for (int i = 0; i < key.Length; i++)
            if (!char.IsAsciiHexDigit(key[i])) return false;
        return true;
    }

    /// <summary>Why a key is refused, for the console; the key itself is shown shortened.</summary>
    public static string Problem(string? key)
    {
        var shown = key is null ? "(none)" : key.Length > 16 ? "\"" + key[..16] + "...\"" : "\"" + key + "\"";
        return $"Rewarded videos are unavailable: the application key {shown} must be {Length} hexadecimal characters (0-9, a-f)";
    }
}
