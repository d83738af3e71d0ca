using Velmarch.Platform.Storage;

namespace Velmarch.Core.Records;

/// <summary>A daily or story quest; found by its Name.</summary>
public class Infor_Quest
{
    public string Name = "Quest";
    public string Desc = "None";
    public TYPE_QUEST Type = TYPE_QUEST.FINISH;
    public TYPE_QUEST_TARGET Type_Target = TYPE_QUEST_TARGET.HERO;
    public string ID_Target = "None";
    public int Number_Current;
    public int Number_Total;
    public bool isRepeat_Action = true;
    public int Next_Quest_Action = 1;
    public List<Quest_Reward> quest_Rewards = [new()];
    public bool isRepeat_Reward = true;
    public int Next_Quest_Reward = 1;
    public STATE_QUEST State = STATE_QUEST.Doing;

    /// <summary>
    /// A fresh copy for the player: no progress, in progress, with reward entries of its own (a chain step
    /// raises its reward, which must not reach the default table).
    /// </summary>
    public Infor_Quest CloneQuest() => new()
    {
        Name = Name,
        Desc = Desc,
        Type = Type,
        Type_Target = Type_Target,
        ID_Target = ID_Target,
        isRepeat_Action = isRepeat_Action,
        Next_Quest_Action = Next_Quest_Action,
        quest_Rewards = quest_Rewards.Select(r => r.Clone()).ToList(),
        isRepeat_Reward = isRepeat_Reward,
        Next_Quest_Reward = Next_Quest_Reward,
        Number_Total = Number_Total,
        Number_Current = 0,
        State = STATE_QUEST.Doing,
    };

    /// <summary>A victory on the stage index the stage quests wait for ("IdMapLevel") completes this quest.</summary>
    public void Action_QuestLevel(int idxMap)
    {
        if (State == STATE_QUEST.Doing && idxMap == Prefs.GetInt(PrefKeys.IdMapLevel))
            Complete();
    }

    /// <summary>The death of the boss this quest names completes it.</summary>
    public void Action_QuestBoss(string idBoss)
    {
        if (string.Equals(idBoss, ID_Target, StringComparison.Ordinal) && State == STATE_QUEST.Doing)
            Complete();
    }

    /// <summary>Moves a claimed story quest on to the next step of its chain.</summary>
    public void Action_NextQuest() => QuestChain.Next(this);

    private void Complete()
    {
        State = STATE_QUEST.WaitReward;
        Number_Current = Number_Total;
    }
}
