using Velmarch.Core.Records;

namespace Velmarch.Battle;

// Stand-in for the quest record's boss rule until the quest chains reach this branch; then the call
// site becomes quest.Action_QuestBoss(id) and this file goes.
internal static class BossQuest
{
    public static void Complete(Infor_Quest quest, string idBoss)
    {
        if (!string.Equals(idBoss, quest.ID_Target, StringComparison.Ordinal) || quest.State != STATE_QUEST.Doing) return;
        quest.State = STATE_QUEST.WaitReward;
        quest.Number_Current = quest.Number_Total;
    }
}
