using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The pictures that content names ("flag_03", "icon_sound_on", "mission_02"), drawn from shapes once and shared.
/// Unknown names get a plain square, so a misspelt picture never stops a screen.
/// </summary>
public static class Icons
{
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    static readonly Color[] FlagColours =
    [
        new(0.85f, 0.15f, 0.15f), new(1f, 1f, 1f), new(0.1f, 0.3f, 0.8f), new(0.1f, 0.6f, 0.25f),
        new(1f, 0.8f, 0.1f), new(0.1f, 0.1f, 0.1f), new(1f, 0.5f, 0.1f), new(0.4f, 0.75f, 0.95f),
    ];

    public static Sprite Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return SpriteFactory.White;
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            s = Make(name);
            Cache[name] = s;
            return s;
        }
    }

    static Sprite Make(string name)
    {
        if (name == "icon_sound_on") return SpriteFactory.Speaker(true);
        if (name == "icon_sound_off") return SpriteFactory.Speaker(false);
        if (name.StartsWith("flag_", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out var n)) return Flag(name, n);
        if (name.StartsWith("mission_", StringComparison.Ordinal)) return CardPicture(name, 8, 0);
        if (name.StartsWith("battle_", StringComparison.Ordinal)) return CardPicture(name, 7, 1);
        if (name.StartsWith("map_", StringComparison.Ordinal)) return SpriteFactory.Circle(32);
        if (name.StartsWith("weapon_", StringComparison.Ordinal)) return Weapon(name.AsSpan(7));
        return SpriteFactory.White;
    }

    static Sprite Weapon(ReadOnlySpan<char> type) => type switch
    {
        "Revolver" or "Pistol" => ItemIcons.Pistol(),
        "Grenade" => ItemIcons.Grenade(),
        "Knife" => SpriteFactory.Cross(),
        _ => ItemIcons.Rifle(),
    };

    /// <summary>A mission card's picture: one of the painted scenes, chosen by the number so neighbours differ.</summary>
    static Sprite CardPicture(string name, int prefix, int shift)
    {
        int.TryParse(name.AsSpan(prefix), out var n);
        var scenes = ScenePictures.Names;
        return ScenePictures.Get(scenes[((Math.Max(n, 1) - 1 + shift) % scenes.Length)], CardPictureWidth, CardPictureHeight);
    }

    public const int CardPictureWidth = 328, CardPictureHeight = 228;

    /// <summary>Three bands in colours picked from the flag's number: twelve distinct flags and more.</summary>
    static Sprite Flag(string name, int n)
    {
        const int w = 96, h = 64;
        var canvas = new PixelCanvas(w, h);
        var k = FlagColours.Length;
        var a = FlagColours[n % k];
        var b = FlagColours[(n / k + n + 3) % k];
        var c = FlagColours[(n * 5 + 1) % k];
        if (b.Equals(a)) b = FlagColours[(n + 4) % k];
        if (c.Equals(b)) c = FlagColours[(n + 2) % k];
        var vertical = n % 2 == 1;
        for (int i = 0; i < 3; i++)
        {
            var colour = i == 0 ? a : i == 1 ? b : c;
            if (vertical) canvas.Rect(i * w / 3f, 0, w / 3f + 1, h, colour);
            else canvas.Rect(0, i * h / 3f, w, h / 3f + 1, colour);
        }
        return Sprite.FromCanvas(name, canvas);
    }
}
