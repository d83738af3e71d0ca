using Velmarch.Core.Records;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>The saved part of the game that belongs to the player, kept as JSON under "DataUser".</summary>
public class UserModel
{
    public Infor_User Infor_User = new();
    public List<IAP_BOUGHT> IAP_Bought = new();
    public List<Items_default> Infor_Items = new();
    public List<Infor_Hero> Infor_Heroes = new();
    public List<Infor_Skill> Infor_Skills = new();
    public List<Items_default> ItemsUnlockCraft = new();

    public void SaveData()
    {
        SavedJson.Save(KeyConst.Data_User, this);
        Log.Debug("Done Save UserData...");
    }

    public void LoadData()
    {
        if (SavedJson.TryLoad(KeyConst.Data_User, this))
            UpdateData_NewVersion();
        else
            Reset();
        Log.Debug("Done Load UserData...");
    }

    /// <summary>One-time migration: owned skills take the skill table's cool-downs.</summary>
    public void UpdateData_NewVersion()
    {
        if (Prefs.GetInt(PrefKeys.DataV022b29) != 0)
            return;
        Prefs.SetInt(PrefKeys.DataV022b29, 1);
        var table = GameManager.Instance!.skillsModel;
        foreach (var skill in Infor_Skills)
            if (table.FindSkill(skill.ID) is { } record)
                skill.Countdown = record.Countdown;
    }

    /// <summary>The player model's own new game, used when nothing is saved under "DataUser".</summary>
    public void Reset()
    {
        var manager = GameManager.Instance!;
        Infor_User.ResetData();
        FillNewGame(manager);
        foreach (var offer in IAP_Bought)
            offer.isBought = false;
        AddStarterStacks(manager);
        SaveData();
    }

    /// <summary>The roster, skills and craft list of a new game; the tables themselves are never handed out.</summary>
    internal void FillNewGame(GameManager manager)
    {
        Infor_Items.Clear();
        Infor_Heroes.Clear();
        Infor_Skills.Clear();
        ItemsUnlockCraft.Clear();

        if (manager.heroModel.FindHero("Archer") is { } archer)
        {
            var hero = archer.Clone();
            hero.isEquip = false;
            Infor_Heroes.Add(hero);
        }
        else
        {
            Log.Error("The hero table has no \"Archer\"; the new game starts without a main hero.");
        }

        foreach (var skill in manager.skillsModel.infor_Skills)
            Infor_Skills.Add(skill.Copy());

        foreach (var item in manager.itemsDefault.items_Defaults)
        {
            if (!item.IsEquipment)
                continue;
            if (item.Material.Count > 0 && item.Material[0].Name != "None")
                ItemsUnlockCraft.Add(item);
        }
    }

    internal static void AddStarterStacks(GameManager manager)
    {
        manager.Add_NewItems("Raid", 0);
        manager.Add_NewItems("Scroll_Sms", 0);
        manager.Add_NewItems("Scroll_Ms", 0);
        manager.Add_NewItems("Scroll_Hs", 0);
    }

    /// <summary>Marks a one-time offer as taken after its pack was granted, and lets the open screen close its popup.</summary>
    public void DoneBuyIAP(ModificationType _type)
    {
        var offer = IAP_Bought.FirstOrDefault(o => o.Type == _type);
        if (offer == null)
            return;
        offer.isBought = true;
        var scene = SceneManager.ActiveScene.name;
        if (scene == KeyConst.Sence_MainMenu)
            ScreenHooks.MainMenu_Done_BUY_IAP_CUT?.Invoke();
        else if (scene == KeyConst.Sence_MainGame)
            ScreenHooks.MainGame_Done_BUY_IAP_CUT?.Invoke();
    }

    /// <summary>
    /// Sorts the roster: by ID when <paramref name="_hero"/> is 0, then by the key of <paramref name="type"/>
    /// (1 power, 2 level, 3 rarity, 4 evolution, highest first), then seated heroes first when
    /// <paramref name="_hero"/> is not 0. Each pass is stable, so it keeps the previous pass's order among equals.
    /// </summary>
    public void Sort_Heroes(int type, int _hero)
    {
        IEnumerable<Infor_Hero> order = Infor_Heroes;
        if (_hero == 0)
            order = order.OrderBy(h => h.ID, StringComparer.CurrentCulture).ToList();

        order = type switch
        {
            1 => order.OrderByDescending(h => h.Power()).ToList(),
            2 => order.OrderByDescending(h => h.Level).ToList(),
            3 => order.OrderByDescending(h => (int)h.Rarity).ToList(),
            4 => order.OrderByDescending(h => h.LevelEvolution).ToList(),
            _ => order,
        };

        if (_hero != 0)
            order = order.OrderByDescending(h => h.isEquip).ToList();

        var sorted = order.ToList();
        Infor_Heroes.Clear();
        Infor_Heroes.AddRange(sorted);
    }
}
