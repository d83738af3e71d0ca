using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;

namespace Velmarch.Core;

public sealed partial class GameManager
{
    public const string NoticeSaveFailed = "Progress could not be saved";
    public const string NoticeSaveRepaired = "Damaged save data was repaired";

    private SavedModel[]? _savedModels;
    private string? _pendingNotice;
    private bool _saveFailing;

    /// <summary>
    /// Every saved model, in the order they load and save. Loading, saving and the new game walk this
    /// list; a new model is one more line here.
    /// </summary>
    public IReadOnlyList<SavedModel> SavedModels => _savedModels ??=
    [
        new(KeyConst.Data_User, () => userModel, () => userModel.LoadData(), () => userModel.SaveData(), NewGameUser, RepairUser),
        new(KeyConst.Data_Castle, () => castleModel, () => castleModel.LoadData(), () => castleModel.SaveData(), () => castleModel.Reset(), RepairCastle),
        new(KeyConst.Data_Level, () => levelsModel, () => levelsModel.LoadData(), () => levelsModel.SaveData(), () => levelsModel.Reset(), RepairLevels),
        new(KeyConst.Data_Quest, () => questModel, () => questModel.LoadData(), () => questModel.SaveData(), () => questModel.Reset()),
        new(PrefKeys.TutorialModel, () => tutorialModel, () => tutorialModel.LoadData(), () => tutorialModel.SaveData(), () => tutorialModel.Reset()),
        new(KeyConst.Data_Shop, () => shopModel, () => shopModel.LoadData(), () => shopModel.SaveData(), () => shopModel.ResetData()),
        new(KeyConst.Data_COIN_IAP, () => Module.BUY_COIN_IAP, () => Module.BUY_COIN_IAP.Load(), () => Module.BUY_COIN_IAP.Save(), () => Module.BUY_COIN_IAP.Reset()),
        new(KeyConst.Data_Treasure, () => Module.Ads_Treasure, () => Module.Ads_Treasure.Load(), () => Module.Ads_Treasure.Save(), () => Module.Ads_Treasure.Reset()),
    ];

    /// <summary>The short text waiting for the scene's notice line, if any (a failed save, a repaired load).</summary>
    public string? PendingNotice => _pendingNotice;

    public override void Update()
    {
        if (_pendingNotice != null && NoticeLines.Show(_pendingNotice))
            _pendingNotice = null;
    }

    /// <summary>Loads the saved game, or starts a new one, then publishes the player record and pays offline stamina.</summary>
    public void LoadAllData()
    {
        if (Prefs.GetString(KeyConst.NewData) == KeyConst.isTrue)
        {
            var setAside = SavedJson.SetAsideCount;
            foreach (var model in SavedModels)
                LoadGuarded(model.Key, model.Model(), model.Load);
            UpdateDataHeroes();
            var repairs = new SaveRepairs();
            foreach (var model in SavedModels)
                model.Repair?.Invoke(repairs);
            if (repairs.Done.Count > 0)
                SaveModels();
            if (repairs.Done.Count > 0 || SavedJson.SetAsideCount != setAside)
            {
                Prefs.Save();
                _pendingNotice = NoticeSaveRepaired;
            }
            Log.Debug("Load Data Done....!");
        }
        else
        {
            ResetData();
        }

        Module.Infor_User = userModel.Infor_User;
        AddStaminaOff();
    }

    // A damaged saved value is set aside first, so the model's own load finds nothing and starts anew.
    // Should the load still fail, the text is set aside then and the model loaded again from nothing.
    private static void LoadGuarded(string key, object model, Action load)
    {
        SavedJson.SetAsideIfDamaged(key, model);
        try
        {
            load();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or NullReferenceException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error($"Loading '{key}' failed ({LogText.Outside(e.Message)}); starting it afresh.");
            SavedJson.SetAside(key, Prefs.GetString(key));
            load();
        }
    }

    /// <summary>The one-time migration that gives owned heroes the table's evolution prices.</summary>
    public void UpdateDataHeroes()
    {
        if (Prefs.GetInt(PrefKeys.DataHeroesUpdate) == 1)
            return;
        Prefs.SetInt(PrefKeys.DataHeroesUpdate, 1);
        foreach (var hero in User_Heroes)
        {
            if (heroModel.FindHero(hero.ID) is not { } record)
                continue;
            var stages = Math.Min(hero.Evolutions.Count, record.Evolutions.Count);
            for (var i = 0; i < stages; i++)
            {
                hero.Evolutions[i].Coin = record.Evolutions[i].Coin;
                hero.Evolutions[i].Gem = record.Evolutions[i].Gem;
            }
        }
    }

    /// <summary>
    /// A new game. The store is cleared and everything the new game writes is committed with the clearing,
    /// in one transaction, so a crash leaves either the old game or the whole new one. A store that holds
    /// saved models is copied aside first: a lost marker must never cost the player the rest.
    /// </summary>
    public void ResetData()
    {
        BackUpBeforeNewGame();
        Prefs.DeleteAll();
        Prefs.SetInt(PrefKeys.FreeSpin, -1);
        Prefs.SetInt(PrefKeys.AdsStamina, 0);
        Prefs.SetString(KeyConst.NewData, KeyConst.isTrue);
        StoredTime.WriteNow(PrefKeys.SummonTime);
        StoredTime.WriteNow(PrefKeys.TimeShopCountdown);
        StoredTime.WriteNow(PrefKeys.TimeAfk);
        Prefs.SetInt(PrefKeys.IdMapLevel, 4);
        Prefs.SetInt(PrefKeys.GiftAds_Total, 0);
        Prefs.SetInt(PrefKeys.GiftAds_Day, 0);
        // A fresh save is already in the newest shape: the one-time migrations must never run over it
        // (they would pay first-clear bonuses again and repeat pack grants).
        Prefs.SetString(PrefKeys.UpdateLevel, PrefKeys.UpdateLevelDone);
        Prefs.SetInt(PrefKeys.DataV022b29, 1);
        Prefs.SetInt(PrefKeys.DataHeroesUpdate, 1);

        foreach (var model in SavedModels)
            model.NewGame();
        Log.Info("Done Reset Data");

        SaveModels();
        CommitSave();
    }

    private void BackUpBeforeNewGame()
    {
        if (!SavedModels.Any(m => Prefs.HasKey(m.Key)))
            return;
        try
        {
            var copy = Prefs.Current.BackUp();
            if (copy != null)
                Log.Warning($"A new game starts over saved data; the old save is kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Log.Error($"The old save could not be copied aside before the new game: {LogText.Outside(e.Message)}");
        }
    }

    // The new game of the player model: the one-time offer list is left as it is.
    private void NewGameUser()
    {
        userModel.Infor_User.ResetData();
        userModel.FillNewGame(this);
        Models.UserModel.AddStarterStacks(this);
    }

    /// <summary>
    /// Writes every saved model and offer record, and the moment the saved stamina is valid for
    /// ("TimeOffline"), then commits them to disk in one transaction. A save that cannot commit keeps
    /// its changes for the next save point and tells the player once.
    /// </summary>
    public void SaveAllData()
    {
        SaveModels();
        MarkOffline();
        CommitSave();
    }

    private void SaveModels()
    {
        foreach (var model in SavedModels)
            model.Save();
        Log.Debug("Save Data Done....!");
    }

    private void CommitSave()
    {
        if (Prefs.Save())
        {
            _saveFailing = false;
            return;
        }

        if (_saveFailing)
            return;
        _saveFailing = true;
        _pendingNotice = NoticeSaveFailed;
        Update();
    }

    private void MarkOffline()
    {
        _accountedText = StoredTime.WriteNow(PrefKeys.TimeOffline);
        _accountedWall = Clock.Now;
        _accountedRunning = GameTime.unscaledTime;
    }

    private void RepairUser(SaveRepairs repairs)
    {
        const string key = KeyConst.Data_User;
        var user = userModel.Infor_User;
        user.Coins = repairs.NotNegative(key, "Coins", user.Coins);
        user.Gems = repairs.NotNegative(key, "Gems", user.Gems);
        user.Stamina = repairs.NotNegative(key, "Stamina", user.Stamina);
        foreach (var item in userModel.Infor_Items)
            item.NumberCurrent = repairs.NotNegative(key, $"the count of {item.ID}", item.NumberCurrent);

        for (var i = userModel.Infor_Heroes.Count - 1; i >= 0; i--)
        {
            if (!RepairHero(userModel.Infor_Heroes[i], key, repairs))
                userModel.Infor_Heroes.RemoveAt(i);
        }

        if (userModel.Infor_Heroes.Count == 0 && heroModel.FindHero("Archer") is { } archer)
        {
            var hero = archer.Clone();
            hero.isEquip = false;
            userModel.Infor_Heroes.Add(hero);
            repairs.Add(key, "the roster was empty; the Archer is back");
        }
    }

    // A hero's stages are what every battle value is read from. Returns false for a hero that has none
    // and cannot get them from the hero table.
    private bool RepairHero(Infor_Hero hero, string key, SaveRepairs repairs)
    {
        if (hero.Evolutions.Count == 0)
        {
            if (heroModel.FindHero(hero.ID) is not { Evolutions.Count: > 0 } record)
            {
                repairs.Add(key, $"hero {hero.ID} had no stages and is not in the hero table; removed");
                return false;
            }

            hero.Evolutions = record.Evolutions.Select(e => e.Clone()).ToList();
            repairs.Add(key, $"hero {hero.ID} had no stages; it takes the hero table's");
        }

        hero.LevelEvolution = repairs.Clamp(key, $"the stage of {hero.ID}", hero.LevelEvolution, hero.Evolutions.Count);
        return true;
    }

    private void RepairCastle(SaveRepairs repairs)
    {
        const string key = KeyConst.Data_Castle;
        var seats = castleModel.infor_Castle_Slots;
        if (seats.Count < Models.CastleModel.Seats)
        {
            repairs.Add(key, $"the castle had {seats.Count} seats; the missing ones are back, empty");
            for (var i = seats.Count; i < Models.CastleModel.Seats; i++)
                seats.Add(Models.CastleModel.NewSeat(i));
        }

        if (castleModel.Level_CASTLE < 1)
        {
            repairs.Add(key, $"Level_CASTLE was {castleModel.Level_CASTLE}, set to 1");
            castleModel.Level_CASTLE = 1;
        }

        foreach (var seat in seats)
        {
            if (RepairHero(seat.infor_Hero, key, repairs))
                continue;
            seat.infor_Hero = new Infor_Hero();
            if (seat.state == STATE_CASTLE_SLOT.ACTIVE)
                seat.state = STATE_CASTLE_SLOT.UNLOCK;
        }
    }

    private void RepairLevels(SaveRepairs repairs)
    {
        const string key = KeyConst.Data_Level;
        if (levelsModel.Levels.Count == 0 && levelsDefault.Levels.Count > 0)
        {
            levelsModel.Levels = levelsDefault.Levels.Select(l => l.Clone()).ToList();
            repairs.Add(key, "the stage list was empty; it takes the stage table's");
        }

        if (levelsModel.word_Maps.Count == 0 && levelsDefault.word_Maps.Count > 0)
        {
            levelsModel.word_Maps = levelsDefault.word_Maps.Select(w => w.Clone()).ToList();
            repairs.Add(key, "the world list was empty; it takes the stage table's");
        }

        levelsModel.MapCurrent = repairs.Clamp(key, "MapCurrent", levelsModel.MapCurrent, levelsModel.Levels.Count);
    }
}
