/*
 * Checks the two lists entry by entry and copies them into the store's own types. Problems go into
 * the errors list through Check and reading carries on, so one pass can report several. The
 * returned lists may hold incomplete entries, and the caller has to look at the errors before
 * using them.
 */
namespace Tarvos.Content;

/// <summary>
/// Turns the cash-packs file into the screen's rows and packs. Each kind has one row at most and each pack its own
/// video id, so a report pays exactly one pack. A pack of a kind with no row is kept: the screen leaves it out.
/// </summary>
internal static class CashPackReader
{
    public const int MaxReward = 1000000;
    const int MaxPacks = 24;

    public static (List<InAppStore.RewardGroup> Groups, List<InAppStore.ItemData> Packs) Build(CashPacksFile f, List<ContentError> errors)
    {
        var c = new Check(errors, GameContent.CashPacksFileName);
        var groups = new List<InAppStore.RewardGroup>();
        var packs = new List<InAppStore.ItemData>();
        var groupList = c.Required("groups", "", f.Groups);
        var packList = c.Required("packs", "", f.Packs);
        if (groupList is not null)
        {
            c.Entries("groups", "", groupList.Count, 8, "groups");
            var kinds = new HashSet<InAppStore.TypeOfReward>();
            for (int i = 0; i < groupList.Count; i++)
            {
                var entry = $"groups[{i}]";
                // A null entry is reported and skipped, so later rows sit at a lower index in the
                // result than in the file; messages use the file's index.
                if (groupList[i] is not { } a) { c.Fail(entry, "", "is empty"); continue; }
                var type = c.Enum<InAppStore.TypeOfReward>(entry, "type", a.Type);
                // A repeated kind is reported, yet its row is still added below.
                c.Once(entry, "type", a.Type, type, kinds);
                groups.Add(new InAppStore.RewardGroup { name = c.Text(entry, "name", a.Name), type = type });
            }
        }
        if (packList is not null)
        {
            c.Entries("packs", "", packList.Count, MaxPacks, "packs");
            var skus = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < packList.Count; i++)
            {
                var entry = $"packs[{i}]";
                if (packList[i] is not { } a) { c.Fail(entry, "", "is empty"); continue; }
                var pack = new InAppStore.ItemData
                {
                    title = c.Text(entry, "title", a.Title),
                    sku = c.Text(entry, "sku", a.Sku),
                    reward = c.Int(entry, "reward", a.Reward, 1, MaxReward),
                    typeOfReward = c.Enum<InAppStore.TypeOfReward>(entry, "type", a.Type),
                    picture = c.Text(entry, "picture", a.Picture),
                };
                // Blank ids skip this check, so two of them are not also reported as duplicates.
                // The comparison is ordinal and untrimmed: "Pack" and "pack" count as different
                // ids.
                if (a.Sku is not null && a.Sku.Trim().Length > 0) c.Once(entry, "sku", a.Sku, a.Sku, skus);
                if (a.Picture is not null && !CashPackPictures.IsKnown(a.Picture))
                    c.Fail(entry, "picture", $"\"{a.Picture}\" is not one of coins_1 to coins_{CashPackPictures.Levels}, bills_1 to bills_{CashPackPictures.Levels}");
                packs.Add(pack);
            }
        }
        return (groups, packs);
    }
}
