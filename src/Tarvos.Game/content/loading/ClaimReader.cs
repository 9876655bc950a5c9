using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Content;

/// <summary>
/// Turns the claims file into the mission gifts, in file order. Each gift is an item of the catalogue earned by
/// unlocking a career mission; a gift is remembered by its item and mission, so that pair stands once.
/// </summary>
internal static class ClaimReader
{
    const string DefaultName = "ivClaim";

    /// <param name="catalogue">The items, or none when the items file is broken (its errors already stop the load).</param>
    /// <param name="missions">The number of career missions, or none when the missions file is broken.</param>
    public static List<MissionClaimInventory.ClaimInventory> Build(ClaimsFile f, List<ContentError> errors, InventoryDetail? catalogue, int? missions)
    {
        var c = new Check(errors, GameContent.ClaimsFileName);
        var gifts = new List<MissionClaimInventory.ClaimInventory>();
        var list = c.Required("claims", "", f.Claims);
        if (list is null) return gifts;
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            var entry = $"claims[{i}]";
            var a = list[i];
            if (a is null) { c.Fail(entry, "", "is empty"); continue; }
            var type = c.Enum<InventoryType>(entry, "type", a.Type);
            bool typeRead = a.Type is not null && System.Enum.GetName(type) == a.Type;
            if (typeRead && type == InventoryType.None) c.Fail(entry, "type", "\"None\" is not an item");
            else if (typeRead && catalogue is not null && catalogue.getCurrentDetail(type) is null)
                c.Fail(entry, "type", $"\"{a.Type}\" has no item in {GameContent.ItemsFileName}");
            int no = c.Int(entry, "missionNo", a.MissionNo, 1);
            if (missions is { } count && a.MissionNo is { } n && n >= 1 && n > count)
                c.Fail(entry, "missionNo", $"is {n} but {GameContent.MissionsFileName} lists {count} career missions");
            var gift = new MissionClaimInventory.ClaimInventory
            {
                name = a.Name is null ? DefaultName : c.Text(entry, "name", a.Name),
                missionNo = no,
                type = type,
            };
            if (typeRead && a.MissionNo is not null && !keys.Add(gift.Key))
                c.Fail(entry, "type", $"\"{a.Type}\" for mission {no} is listed twice (both would be claimed as one)");
            gifts.Add(gift);
        }
        return gifts;
    }
}
