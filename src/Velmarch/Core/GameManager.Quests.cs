using Velmarch.Core.Records;

namespace Velmarch.Core;

// Quest progress reported by name from all over the game.
public sealed partial class GameManager
{
    /// <summary>Adds progress to the daily quest of this name, while it is in progress.</summary>
    public void ActionDailyQuestByID(string _Id, int _num) => Advance(questModel.Daily_Quest, _Id, _num);

    /// <summary>Adds progress to the story quest of this name, while it is in progress.</summary>
    public void ActionMainQuestByID(string _Id, int _num) => Advance(questModel.Story_Quest, _Id, _num);

    private static void Advance(List<Infor_Quest> quests, string name, int amount)
    {
        // Every kill lands here: a plain loop, as a lambda over the name would cost each kill a closure.
        Infor_Quest? quest = null;
        foreach (var q in quests)
            if (string.Equals(q.Name, name, StringComparison.Ordinal)) { quest = q; break; }
        if (quest == null || quest.State != STATE_QUEST.Doing)
            return;
        quest.Number_Current += amount;
        if (quest.Number_Current >= quest.Number_Total)
            quest.State = STATE_QUEST.WaitReward;
    }
}
