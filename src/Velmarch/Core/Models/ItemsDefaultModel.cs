using Velmarch.Core.Records;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>The item catalogue. Positions matter: the shop pool is defined by them.</summary>
public class ItemsDefaultModel
{
    public List<Items_default> items_Defaults = new();

    public static ItemsDefaultModel LoadFromJson(string json) => JsonRecords.FromJson<ItemsDefaultModel>(json);

    // The rotating shop draws from these catalogue positions (inclusive ranges).
    private static readonly (int From, int To)[] ShopPositions = [(0, 38), (147, 152), (163, 166)];

    /// <summary>The first entry with this ID, or null.</summary>
    public Items_default? FindItem(string id)
    {
        foreach (var item in items_Defaults)
            if (string.Equals(item.ID, id, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>Copies of the shop pool's entries, in position order.</summary>
    public List<Items_default> ItemShops()
    {
        var pool = new List<Items_default>(49);
        foreach (var (from, to) in ShopPositions)
            for (var i = from; i <= to; i++)
            {
                if (i >= items_Defaults.Count)
                {
                    Log.Warning($"Item catalogue has {items_Defaults.Count} entries; shop position {i} is missing.");
                    return pool;
                }

                pool.Add(items_Defaults[i].Clone());
            }

        return pool;
    }

    /// <summary>IDs of every material of a rarity, in catalogue order.</summary>
    public string[] IDMaterialbyRarity(int type) =>
        items_Defaults.Where(i => i.Type == TYPE_ITEMS.MATERIAL && (int)i.Rarity == type).Select(i => i.ID).ToArray();

    /// <summary>Copies of every equipment entry of a rarity, in catalogue order.</summary>
    public List<Items_default> ItemsEquipByRarity(int type) =>
        items_Defaults.Where(i => i.IsEquipment && (int)i.Rarity == type).Select(i => i.Clone()).ToList();

    /// <summary>The display name of an ID; empty when the catalogue lacks it.</summary>
    public string NamebyID(string Id) => FindItem(Id)?.Name ?? "";
}
