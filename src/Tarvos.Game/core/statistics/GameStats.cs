/*
 * Fills the screen once at start: each record reloads its stored total, then a copy of the
 * template becomes its row and takes the record's text.
 */
using Tarvos.Engine;

namespace Tarvos.Statistics;

/// <summary>The statistics screen: one row per record of the game data, in list order.</summary>
public sealed class GameStats : Component
{
    public GameObject? itemTemplate;
    public GameObject? uiGroup;
    public GameData? gameData;

    public readonly List<ItemStats> Rows = new();

    protected override void OnStart()
    {
        AdsManager.Instance?.SetEvent("Game Stats click :");
        gameData ??= Generic.Instance?.gameData;
        if (gameData is null || itemTemplate is null) return;
        var parent = uiGroup is null ? Transform : uiGroup.Transform;
        foreach (var record in gameData.gameStats)
        {
            // Has to come before SetData, which turns the total into text at once; a later reload
            // would leave the old number on the row.
            record.SetValue();
            var row = Instantiate(itemTemplate, parent, false);
            var item = row.GetComponent<ItemStats>() ?? row.AddComponent<ItemStats>();
            item.SetData(record);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.SetActive(true);
            Rows.Add(item);
        }
    }
}
