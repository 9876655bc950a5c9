namespace Tarvos.Engine;

/// <summary>
/// The game's sounds, made in code the first time each is asked for and kept for the run of the process.
/// Names for the sound controller's types ("MainMenu", "GamePlay", "Click", "Coins", "ItemPick", "PopUp",
/// "MissionSuccess", "MissionFailed", "RocketFire", "PoliceAlert", "PoliceTalk") match those type names, so the
/// game can look them up by the type's name; the rest are listed in <see cref="Names"/>.
/// </summary>
public static class SoundLibrary
{
    public const string PistolShot = "PistolShot";
    public const string SmgShot = "SmgShot";
    public const string RifleShot = "RifleShot";
    public const string ShotgunShot = "ShotgunShot";
    public const string SniperShot = "SniperShot";
    public const string MachineGunShot = "MachineGunShot";
    public const string RocketFire = "RocketFire";
    public const string EmptyClick = "EmptyClick";
    public const string Reload = "Reload";
    public const string Footstep1 = "Footstep1";
    public const string Footstep2 = "Footstep2";
    public const string Footstep3 = "Footstep3";
    public const string Footstep4 = "Footstep4";
    public const string Explosion = "Explosion";
    public const string Beep = "Beep";
    public const string FastBeep = "FastBeep";
    public const string KeyPress = "KeyPress";
    public const string Coins = "Coins";
    public const string Click = "Click";
    public const string PopUp = "PopUp";
    public const string ItemPick = "ItemPick";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string MissionSuccess = "MissionSuccess";
    public const string MissionFailed = "MissionFailed";
    public const string Hit = "Hit";
    public const string Punch = "Punch";
    public const string Hurt = "Hurt";
    public const string GrenadePin = "GrenadePin";
    public const string Whoosh = "Whoosh";
    public const string Restock = "Restock";
    public const string Heal = "Heal";
    public const string Siren = "Siren";
    public const string PoliceAlert = "PoliceAlert";
    public const string PoliceTalk = "PoliceTalk";
    public const string Helicopter = "Helicopter";
    public const string Wind = "Wind";
    public const string Airplane = "Airplane";
    public const string Parachute = "Parachute";
    public const string DoorOpen = "DoorOpen";

    static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal)
    {
        [PistolShot] = () => SoundEffects.Gun(SoundEffects.Pistol),
        [SmgShot] = () => SoundEffects.Gun(SoundEffects.Smg),
        [RifleShot] = () => SoundEffects.Gun(SoundEffects.Rifle),
        [ShotgunShot] = () => SoundEffects.Gun(SoundEffects.Shotgun),
        [SniperShot] = () => SoundEffects.Gun(SoundEffects.Sniper),
        [MachineGunShot] = () => SoundEffects.Gun(SoundEffects.MachineGun),
        [RocketFire] = SoundEffects.Rocket,
        [EmptyClick] = SoundEffects.EmptyClick,
        [Reload] = SoundEffects.Reload,
        [Footstep1] = () => SoundEffects.Footstep(0),
        [Footstep2] = () => SoundEffects.Footstep(1),
        [Footstep3] = () => SoundEffects.Footstep(2),
        [Footstep4] = () => SoundEffects.Footstep(3),
        [Explosion] = SoundEffects.Explosion,
        [Beep] = () => SoundEffects.Beep(1000f, 0.12f, 0.6f),
        [FastBeep] = () => SoundEffects.Beep(1500f, 0.07f, 0.65f),
        [KeyPress] = () => SoundEffects.Beep(1800f, 0.04f, 0.4f),
        [Coins] = SoundEffects.Coins,
        [Click] = SoundEffects.Click,
        [PopUp] = SoundEffects.PopUp,
        [ItemPick] = SoundEffects.ItemPick,
        [MainMenu] = MusicLoops.Menu,
        [GamePlay] = MusicLoops.Gameplay,
        [MissionSuccess] = MusicLoops.Success,
        [MissionFailed] = MusicLoops.Failure,
        [Hit] = () => SoundEffects.Hit(181, 0.5f),
        [Punch] = () => SoundEffects.Hit(182, 1.2f),
        [Hurt] = SoundEffects.Hurt,
        [GrenadePin] = SoundEffects.GrenadePin,
        [Whoosh] = SoundEffects.Whoosh,
        [Restock] = SoundEffects.Restock,
        [Heal] = SoundEffects.Heal,
        [Siren] = SoundEffects.Siren,
        [PoliceAlert] = SoundEffects.PoliceAlert,
        [PoliceTalk] = SoundEffects.PoliceTalk,
        [Helicopter] = SoundEffects.Helicopter,
        [Wind] = SoundEffects.Wind,
        [Airplane] = SoundEffects.Airplane,
        [Parachute] = SoundEffects.Parachute,
        [DoorOpen] = SoundEffects.DoorOpen,
    };

    static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();
    static string[]? _names;

    /// <summary>Every name <see cref="GetClip"/> knows, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => _names ??= Recipes.Keys.ToArray();

    public static bool Has(string? name) => name is not null && Recipes.ContainsKey(name);

    /// <summary>The clip of that name (made on first use), or null for a name the library does not know.</summary>
    public static AudioClip? GetClip(string? name)
    {
        if (name is null) return null;
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var clip)) return clip;
            if (!Recipes.TryGetValue(name, out var recipe)) return null;
            clip = AudioClip.Create(name, recipe());
            Cache.Add(name, clip);
            return clip;
        }
    }

    /// <summary>Makes every clip now (at boot, so no sound is built in the middle of play).</summary>
    public static void Preload()
    {
        var names = Names;
        for (int i = 0; i < names.Count; i++) GetClip(names[i]);
    }
}
