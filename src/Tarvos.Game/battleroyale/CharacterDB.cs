using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.BattleRoyal;

/// <summary>
/// The identity database of a battle-royale scene: hands out bot names (never twice in a scene) and random flags.
/// </summary>
public sealed class CharacterDB : Component
{
    /// <summary>Identity of one participant; shared by reference between the lists that hold it.</summary>
    [Serializable]
    public sealed class Info
    {
        public string name = "";
        /// <summary>Name of the flag picture.</summary>
        public string flag = "";
        public int Kill;
        public bool IsDied;
    }

    /// <summary>One hit delivered to a participant.</summary>
    public sealed class Damage
    {
        public float value;
        public Info? info;
        public InventoryType weapon;
        public Component? enemy;
    }

    static readonly string[] NameTable =
    [
        "eNemYx", "PePperoni22", "suspekt28", "gabby14", "konkXx95", "pHOnY32", "sleezzX93", "wasteBASKET7", "tARGET32", "xxXXXx94",
        "geldiing2", "STORK420", "TOUCANxx", "spaRRow2", "oXx", "badg3r", "oyst3r93", "h0und8xxx", "doV3", "sh4rk",
        "r4v3n", "din0s4ur", "go0s3", "li0nXXx", "tuckerxOxo", "mimi", "sophieee", "h4rleyyy", "sim0n", "s4lem87",
        "soCKx", "MINKA54", "naLA92", "lafaYYette90", "loki", "chilliiZ", "precious1", "koda", "rocc00", "prince55",
        "aurora034", "spence085", "m0LLiee23", "coDy", "bandi2", "brunswick232", "tobiie", "sasss101", "rubben3", "hollieee574",
    ];

    public List<string> currentNameList = new();
    public string[] namesList = (string[])NameTable.Clone();
    public List<string> flags = new();

    public Info getRandomInfo => new() { name = getRandomName(), flag = getRandomFlag(), Kill = 0, IsDied = false };

    /// <summary>The first name of the table, then random unused ones. Past the table's size names repeat rather than loop forever.</summary>
    public string getRandomName()
    {
        var names = namesList.Length > 0 ? namesList : NameTable;
        var candidate = names[0];
        if (currentNameList.Count >= names.Length)
        {
            // Every name is taken: hand out a numbered one instead of searching forever.
            candidate = names[World.Random.Range(0, names.Length)] + currentNameList.Count;
        }
        else
        {
            while (currentNameList.Contains(candidate)) candidate = names[World.Random.Range(0, names.Length)];
        }
        currentNameList.Add(candidate);
        return candidate;
    }

    /// <summary>Counts a kill for the killer, marks the victim dead and shows the kill in the feed.</summary>
    public void ShowKill(Info killer, Info killed, InventoryType _weapon)
    {
        killer.Kill++;
        killed.IsDied = true;
        var data = new pvpKilled.Data
        {
            killed = killed.name,
            killedFlag = killed.flag,
            weapon = WeaponIcon(_weapon),
            killer = killer.name,
            killerFlag = killer.flag,
        };
        GameController.Instance?.gameplayUI?.ShowPVPKilled(data);
    }

    /// <summary>Name of a weapon's picture.</summary>
    public static string WeaponIcon(InventoryType weapon) => "weapon_" + weapon;

    public string getRandomFlag() => flags.Count == 0 ? "" : flags[World.Random.Range(0, flags.Count)];
}
