/*
 * Gives each main-menu screen its slot number, running from 0 to 16 without gaps or repeats.
 */
namespace Tarvos;

/// <summary>Where each screen sits in the main menu's screen list.</summary>
[Serializable]
public sealed class ScreenIndex
{
    public int exit = 0;
    public int menu = 1;
    public int inventory = 2;
    public int settings = 3;
    public int store = 4;
    public int freeSpin = 5;
    public int mission = 6;
    public int loading = 7;
    public int moregame = 8;
    public int stats = 9;
    public int achievements = 10;
    public int dailyBonus = 11;
    public int character = 12;
    public int vehicle = 13;
    public int lootStore = 14;
    public int gameMode = 15;
    public int battleMission = 16;
    /// <summary>
    /// One above the highest slot, battleMission at 16, so a screen added at 17 needs 18 here.
    /// </summary>
    public const int Count = 17;
}
