/*
 * Keeps the player's quest lists and stores the whole model as JSON under SaveKey. LoadData fills
 * this instance from the saved text and falls back to Reset when the load returns false. Both
 * resets take copies from a defaults model, so progress on the player's quests stays out of the
 * default table, and both save before they return.
 */
using Velmarch.Core.Records;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>Daily and story quest lists: the default lists, or the player's under "DataQuest".</summary>
public class QuestModel
{
    public const string SaveKey = KeyConst.Data_Quest;

    public List<Infor_Quest> Daily_Quest = new();
    public List<Infor_Quest> Story_Quest = new();
    public List<Infor_Quest> Event_Quest = new();

    public static QuestModel LoadFromJson(string json) => JsonRecords.FromJson<QuestModel>(json);

    public void SaveData() => SavedJson.Save(SaveKey, this);

    public void LoadData() => LoadData(Manager().questModelDefault);

    public void LoadData(QuestModel defaults)
    {
        if (!SavedJson.TryLoad(SaveKey, this)) Reset(defaults);
        Log.Debug("Load Data level..");
    }

    public void ResetDailyQuest() => ResetDailyQuest(Manager().questModelDefault);

    /// <summary>Today's daily quests start again: fresh copies of the defaults, in progress, with no progress.</summary>
    public void ResetDailyQuest(QuestModel defaults)
    {
        // ToList makes the copies before the clear, so the call still works when defaults is this
        // same model.
        var fresh = defaults.Daily_Quest.Select(q => q.CloneQuest()).ToList();
        Daily_Quest.Clear();
        Daily_Quest.AddRange(fresh);
        SaveData();
    }

    public void Reset() => Reset(Manager().questModelDefault);

    public void Reset(QuestModel defaults)
    {
        // This already replaces and saves the daily list; the save at the end is the one that
        // stores the new story list.
        ResetDailyQuest(defaults);
        var story = defaults.Story_Quest.Select(q => q.CloneQuest()).ToList();
        Story_Quest.Clear();
        Story_Quest.AddRange(story);
        Log.Debug("Reset level data..");
        SaveData();
    }

    private static GameManager Manager() =>
        GameManager.Instance ?? throw new InvalidOperationException("The game manager has not been created yet.");
}
