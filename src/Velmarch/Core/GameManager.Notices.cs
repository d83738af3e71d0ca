using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Storage;

namespace Velmarch.Core;

// The red-dot questions of the menus. Computed on demand, never cached.
public sealed partial class GameManager
{
    public const double MineFullSeconds = 10800;

    /// <summary>Today's free spin of the normal lucky wheel is still there.</summary>
    public bool CheckNotice_LuckyHouse() => Prefs.GetInt(PrefKeys.FreeSpin) == -1;

    /// <summary>The tavern's free summon of this period is unused.</summary>
    public bool CheckNotice_Tavern() => Prefs.GetInt(PrefKeys.FreeSpinHeroes) != 1;

    public bool CheckNotice_Crafts() => AnyCraftable(_ => true);

    public bool CheckNotice_Craft_Type(TYPE_ITEMS _type) => AnyCraftable(i => i.Type == _type);

    public bool CheckNotice_Craft_Type_Class(TYPE_ITEMS _type, TYPE_HERO _class) =>
        AnyCraftable(i => i.Type == _type && i.Type_Hero == _class);

    private bool AnyCraftable(Func<Items_default, bool> counts)
    {
        foreach (var item in userModel.ItemsUnlockCraft)
            if (counts(item) && isCanCraft(item))
                return true;
        return false;
    }

    /// <summary>The player owns every material of the recipe in the numbers it asks; coins are not checked.</summary>
    public bool isCanCraft(Items_default _items)
    {
        foreach (var material in _items.Material)
        {
            if (material.Name == "None")
                continue;
            if (GetItemFromUser(material.Name) < material.Number)
                return false;
        }

        return true;
    }

    /// <summary>The count of the first owned entry with this ID (1 for a piece of equipment), or 0.</summary>
    public int GetItemFromUser(string ID)
    {
        foreach (var item in User_Items)
            if (string.Equals(item.ID, ID, StringComparison.Ordinal))
                return item.NumberCurrent;
        return 0;
    }

    public bool CheckNotice_QuestDaily() => questModel.Daily_Quest.Exists(q => q.State == STATE_QUEST.WaitReward);

    public bool CheckNotice_QuestMain() => questModel.Story_Quest.Exists(q => q.State == STATE_QUEST.WaitReward);

    /// <summary>
    /// More than three hours since the last mine collection. A missing or unreadable time starts the mine
    /// from now, so the badge cannot be stuck on by a damaged value.
    /// </summary>
    public bool CheckNotice_Mines()
    {
        if (!StoredTime.TryRead(PrefKeys.TimeAfk, out var since))
        {
            StoredTime.WriteNow(PrefKeys.TimeAfk);
            return false;
        }

        return (Clock.Now - since).TotalSeconds > MineFullSeconds;
    }
}
