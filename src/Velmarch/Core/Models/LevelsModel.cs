using Velmarch.Core.Records;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>
/// The stages and worlds with the player's progress. Two exist: the read-only default table and the saved
/// model under "DataLevel".
/// </summary>
public class LevelsModel
{
    public const string SaveKey = KeyConst.Data_Level;
    public const string MigrationKey = PrefKeys.UpdateLevel;
    public const string MigrationDone = PrefKeys.UpdateLevelDone;

    public int MapCurrent;
    public List<Word_Map> word_Maps = new();
    public List<Map_Levels> Levels = new();
    public Map_Levels MapTutorial = new();

    public static LevelsModel LoadFromJson(string json) => JsonRecords.FromJson<LevelsModel>(json);

    /// <summary>The ten stages of a world, in order (the records themselves).</summary>
    public List<Map_Levels> SelectMapOnWord(int world)
    {
        var list = new List<Map_Levels>(10);
        for (var i = 0; i < 10; i++)
        {
            var index = 10 * world + i;
            if (index >= 0 && index < Levels.Count) list.Add(Levels[index]);
        }

        return list;
    }

    public int GetIndexMap(string idx) => Levels.FindIndex(l => string.Equals(l.ID, idx, StringComparison.Ordinal));

    public void Reset_NewDay()
    {
        foreach (var w in word_Maps) w.Reset_NewDay();
    }

    public void SaveData()
    {
        SavedJson.Save(SaveKey, this);
        Log.Debug("Save data level..");
    }

    public void Reset() => Reset(Manager().levelsDefault);

    /// <summary>New-game progress: stage 0 and copies of the default stages and worlds.</summary>
    public void Reset(LevelsModel defaults)
    {
        MapCurrent = 0;
        Levels = defaults.Levels.Select(l => l.Clone()).ToList();
        word_Maps = defaults.word_Maps.Select(w => w.Clone()).ToList();
        // Fresh data already has the current stage table; migrating it later would only count the
        // star packs' purchase a second time.
        Prefs.SetString(MigrationKey, MigrationDone);
        Log.Debug("Reset level data..");
        SaveData();
    }

    public void LoadData()
    {
        var manager = Manager();
        LoadData(manager.levelsDefault, manager.userModel.Infor_User);
    }

    /// <summary>Loads the saved progress, carrying it once onto the current stage table if it predates it.</summary>
    public void LoadData(LevelsModel defaults, Infor_User? user)
    {
        if (!SavedJson.TryLoad(SaveKey, this))
        {
            Reset(defaults);
            return;
        }

        if (Prefs.GetString(MigrationKey) != MigrationDone)
            Migrate(defaults, user);
        Log.Debug("Load Data level..");
    }

    private void Migrate(LevelsModel defaults, Infor_User? user)
    {
        Prefs.SetString(MigrationKey, MigrationDone);

        // Progress (stars, wins, chests, boss counts) is kept; everything else comes from the current table.
        var levels = defaults.Levels.Select(l => l.Clone()).ToList();
        for (var i = 0; i < Math.Min(Levels.Count, levels.Count); i++)
        {
            levels[i].typeMap = Levels[i].typeMap;
            levels[i].playTime = Levels[i].playTime;
        }

        var worlds = defaults.word_Maps.Select(w => w.Clone()).ToList();
        for (var i = 0; i < Math.Min(word_Maps.Count, worlds.Count); i++)
        {
            worlds[i].is10StarClaim = word_Maps[i].is10StarClaim;
            worlds[i].is20StarClaim = word_Maps[i].is20StarClaim;
            worlds[i].is30StarClaim = word_Maps[i].is30StarClaim;
            worlds[i].finishBoss = word_Maps[i].finishBoss;
        }

        Levels = levels;
        word_Maps = worlds;
        if (user != null && (user.isStarPack01 || user.isStarPack02)) user.IAP_UP();
        SaveData();
    }

    private static GameManager Manager() =>
        GameManager.Instance ?? throw new InvalidOperationException("The game manager has not been created yet.");
}
