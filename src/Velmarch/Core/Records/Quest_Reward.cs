namespace Velmarch.Core.Records;

/// <summary>A quest's reward: its kind and amount.</summary>
public class Quest_Reward
{
    public TYPE_QUEST_REWARD Type = TYPE_QUEST_REWARD.COIN;
    public string ID = "None";
    public int Number;

    public Quest_Reward Clone() => new() { Type = Type, ID = ID, Number = Number };
}
