/*
 * Holds the player's shop state, restoring it from JSON under SaveKey or, when the load returns
 * false, rebuilding it from the catalogue with no current offers and the never-rolled marker, then
 * saving it.
 */
using Velmarch.Core.Records;

namespace Velmarch.Core.Models;

/// <summary>The rotating shop's pool, today's offers and the time of the last roll.</summary>
public class ShopModel
{
    public const string SaveKey = KeyConst.Data_Shop;
    public const string NeverRolled = "None";

    public List<Items_default> Items = new();
    public List<Items_default> Items_Current = new();
    public string timeReset = NeverRolled;

    public void SaveData() => SavedJson.Save(SaveKey, this);

    public void LoadData() => LoadData(Manager().itemsDefault);

    public void LoadData(ItemsDefaultModel catalogue)
    {
        if (!SavedJson.TryLoad(SaveKey, this)) ResetData(catalogue);
    }

    public void ResetData() => ResetData(Manager().itemsDefault);

    public void ResetData(ItemsDefaultModel catalogue)
    {
        Items = catalogue.ItemShops();
        Items_Current = new List<Items_default>();
        timeReset = NeverRolled;
        SaveData();
    }

    /// <summary>
    /// Matches the exact, case-sensitive ID and gives the first position in the pool, or -1 when
    /// there is none, so callers must check before indexing.
    /// </summary>
    public int GetIndexIn_Items(string _Id) => Items.FindIndex(i => string.Equals(i.ID, _Id, StringComparison.Ordinal));

    private static GameManager Manager() =>
        GameManager.Instance ?? throw new InvalidOperationException("The game manager has not been created yet.");
}
