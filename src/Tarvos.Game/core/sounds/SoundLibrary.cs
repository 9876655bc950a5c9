/*
 * Maps sound names to the recipes that make them and hands out the finished clips. The static Bank
 * is filled once by Build when the class is initialized; registering only stores a delegate, and
 * the samples are computed when GetClip first asks for a name or when Preload asks for them
 * together. The other members pass their calls on to that bank. SoundSetup looks up the clip names
 * of the authored content here, so those strings have to match the constants exactly.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The game's sounds, made in code the first time each is asked for and kept for the run of the process
/// (one <see cref="SoundBank"/> shared by every world, so tests and scene loads never build a sound twice).
/// Names for the sound controller's types ("MainMenu", "GamePlay", "Click", "Coins", "ItemPick", "PopUp",
/// "MissionSuccess", "MissionFailed", "RocketFire", "PoliceAlert", "PoliceTalk") match those type names, so the
/// game can look them up by the type's name; the rest are listed in <see cref="Names"/>.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// These constants are both the registration keys and the names callers pass in. A constant
    /// does nothing by itself: without a matching Register line in Build, GetClip returns null for
    /// it. Changing a value also breaks content that stores the old text.
    /// </summary>
    public const string PistolShot = "PistolShot";
    public const string SmgShot = "SmgShot";
    public const string RifleShot = "RifleShot";
    public const string ShotgunShot = "ShotgunShot";
    public const string SniperShot = "SniperShot";
    public const string MachineGunShot = "MachineGunShot";
    public const string RocketFire = "RocketFire";
    public const string EmptyClick = "EmptyClick";
    public const string Reload = "Reload";
    /// <summary>
    /// Numbered names are variants of one sound, so a caller can switch between them to avoid
    /// repeating the same step.
    /// </summary>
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
    /// <summary>
    /// Impacts and steps are split by surface, and the surface is part of the name. A new surface
    /// needs its constants here, a recipe, and the registrations in Build.
    /// </summary>
    public const string ImpactBrick = "ImpactBrick";
    public const string ImpactMetal = "ImpactMetal";
    public const string ImpactWood = "ImpactWood";
    public const string ImpactDirt = "ImpactDirt";
    public const string ImpactWater = "ImpactWater";
    public const string ImpactGlass = "ImpactGlass";
    public const string StepDirt1 = "StepDirt1";
    public const string StepDirt2 = "StepDirt2";
    public const string StepWood1 = "StepWood1";
    public const string StepWood2 = "StepWood2";
    public const string StepMetal1 = "StepMetal1";
    public const string StepMetal2 = "StepMetal2";
    public const string StepWater1 = "StepWater1";
    public const string StepWater2 = "StepWater2";

    /// <summary>The bank holding every recipe below.</summary>
    public static SoundBank Bank { get; } = Build();

    /// <summary>
    /// Runs inside the class's static initialization, so an exception thrown here would surface as
    /// a TypeInitializationException at the first use of the library, not at the line that caused
    /// it. The order of the calls is the only order given to the bank.
    /// </summary>
    static SoundBank Build()
    {
        var bank = new SoundBank();
        // The guns share one recipe and differ only in the voice passed to it. A lambda is needed
        // wherever a recipe takes arguments; recipes without parameters are passed as methods, and
        // neither form runs the recipe here.
        bank.Register(PistolShot, () => SoundEffects.Gun(SoundEffects.Pistol));
        bank.Register(SmgShot, () => SoundEffects.Gun(SoundEffects.Smg));
        bank.Register(RifleShot, () => SoundEffects.Gun(SoundEffects.Rifle));
        bank.Register(ShotgunShot, () => SoundEffects.Gun(SoundEffects.Shotgun));
        bank.Register(SniperShot, () => SoundEffects.Gun(SoundEffects.Sniper));
        bank.Register(MachineGunShot, () => SoundEffects.Gun(SoundEffects.MachineGun));
        bank.Register(RocketFire, SoundEffects.Rocket);
        bank.Register(EmptyClick, SoundEffects.EmptyClick);
        bank.Register(Reload, SoundEffects.Reload);
        // Names count from 1 but variants from 0, so Footstep1 is variant 0 and Footstep4 is
        // variant 3. The surface steps below follow the same rule.
        bank.Register(Footstep1, () => SoundEffects.Footstep(0));
        bank.Register(Footstep2, () => SoundEffects.Footstep(1));
        bank.Register(Footstep3, () => SoundEffects.Footstep(2));
        bank.Register(Footstep4, () => SoundEffects.Footstep(3));
        bank.Register(Explosion, SoundEffects.Explosion);
        // The three beeps differ in pitch, length and level: the quicker the use, the higher and
        // shorter the tone. Each clip is 20 ms longer than the length given, so KeyPress lasts
        // 0.06 s.
        bank.Register(Beep, () => SoundEffects.Beep(1000f, 0.12f, 0.6f));
        bank.Register(FastBeep, () => SoundEffects.Beep(1500f, 0.07f, 0.65f));
        bank.Register(KeyPress, () => SoundEffects.Beep(1800f, 0.04f, 0.4f));
        bank.Register(Coins, SoundEffects.Coins);
        bank.Register(Click, SoundEffects.Click);
        bank.Register(PopUp, SoundEffects.PopUp);
        bank.Register(ItemPick, SoundEffects.ItemPick);
        // The two music loops are the longest clips whose length can be read here: 32 beats at 100
        // a minute make 19.2 s, and 32 beats at 128 make 15 s. They therefore cost much more to
        // render than a short effect, which matters if one is first asked for during play.
        bank.Register(MainMenu, MusicLoops.Menu);
        bank.Register(GamePlay, MusicLoops.Gameplay);
        bank.Register(MissionSuccess, MusicLoops.Success);
        bank.Register(MissionFailed, MusicLoops.Failure);
        // A bullet hit and a punch are the same recipe with different seeds; the punch has more
        // than twice the slap (1.2 against 0.5), so it sounds sharper.
        bank.Register(Hit, () => SoundEffects.Hit(181, 0.5f));
        bank.Register(Punch, () => SoundEffects.Hit(182, 1.2f));
        bank.Register(Hurt, SoundEffects.Hurt);
        bank.Register(GrenadePin, SoundEffects.GrenadePin);
        bank.Register(Whoosh, SoundEffects.Whoosh);
        bank.Register(Restock, SoundEffects.Restock);
        bank.Register(Heal, SoundEffects.Heal);
        // The siren, and the helicopter, wind and airplane below, are built to repeat without a
        // gap, but registering them does not make them loop; that is set on the AudioSource that
        // plays them.
        bank.Register(Siren, SoundEffects.Siren);
        bank.Register(PoliceAlert, SoundEffects.PoliceAlert);
        bank.Register(PoliceTalk, SoundEffects.PoliceTalk);
        bank.Register(Helicopter, SoundEffects.Helicopter);
        bank.Register(Wind, SoundEffects.Wind);
        bank.Register(Airplane, SoundEffects.Airplane);
        bank.Register(Parachute, SoundEffects.Parachute);
        bank.Register(DoorOpen, SoundEffects.DoorOpen);
        // The surface recipes live in SurfaceSounds but go into the same bank, so callers look
        // them up like any other sound.
        bank.Register(ImpactBrick, SurfaceSounds.ImpactBrick);
        bank.Register(ImpactMetal, SurfaceSounds.ImpactMetal);
        bank.Register(ImpactWood, SurfaceSounds.ImpactWood);
        bank.Register(ImpactDirt, SurfaceSounds.ImpactDirt);
        bank.Register(ImpactWater, SurfaceSounds.ImpactWater);
        bank.Register(ImpactGlass, SurfaceSounds.ImpactGlass);
        bank.Register(StepDirt1, () => SurfaceSounds.StepDirt(0));
        bank.Register(StepDirt2, () => SurfaceSounds.StepDirt(1));
        bank.Register(StepWood1, () => SurfaceSounds.StepWood(0));
        bank.Register(StepWood2, () => SurfaceSounds.StepWood(1));
        bank.Register(StepMetal1, () => SurfaceSounds.StepMetal(0));
        bank.Register(StepMetal2, () => SurfaceSounds.StepMetal(1));
        bank.Register(StepWater1, () => SurfaceSounds.StepWater(0));
        bank.Register(StepWater2, () => SurfaceSounds.StepWater(1));
        return bank;
    }

    /// <summary>Every name <see cref="GetClip"/> knows, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => Bank.Names;

    /// <summary>
    /// Lets a caller test a name without requesting its clip, for example to fall back to another
    /// sound when a surface has none of its own.
    /// </summary>
    public static bool Has(string? name) => Bank.Has(name);

    /// <summary>The clip of that name (made on first use), or null for a name the library does not know.</summary>
    public static AudioClip? GetClip(string? name) => Bank.GetClip(name);

    /// <summary>Makes every clip now (at boot, so no sound is built in the middle of play).</summary>
    public static void Preload() => Bank.Preload();
}
