/*
 * Checks how the player's quest lists are filled from the defaults, reset each day, saved and
 * loaded. Reset, and LoadData when nothing is stored, give the model copies of the default quests;
 * ResetDailyQuest renews only the daily list. The tests change the model and then look at the
 * defaults again, because play must not alter them. Each test has its own in-memory store.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public class QuestModelTests : IDisposable
{
    private readonly PreferenceStore _previous = Prefs.Current;

    public QuestModelTests() => Prefs.Current = PreferenceStore.InMemory();

    public void Dispose() => Prefs.Current = _previous;

    private static Infor_Quest Quest(string name, int total, int reward) => new()
    {
        Name = name,
        Number_Total = total,
        quest_Rewards = [new Quest_Reward { Type = TYPE_QUEST_REWARD.GEM, Number = reward }],
    };

    /// <summary>
    /// Each call builds new objects, so a test that compares with the defaults must hold on to one
    /// instance. The daily "Monster Hunt" and the story "Monster hunt" differ only in case, so they
    /// are different names to an exact comparison.
    /// </summary>
    private static QuestModel Defaults() => new()
    {
        Daily_Quest = [Quest("Monster Hunt", 50, 10), Quest("Skill", 3, 20)],
        Story_Quest = [Quest("Monster hunt", 300, 5000)],
    };

    [Fact]
    public void The_daily_reset_restores_every_daily_quest_and_keeps_the_story()
    {
        var defaults = Defaults();
        var model = new QuestModel();
        model.Reset(defaults);
        // The two daily quests are left in different finished states, Rewarded and WaitReward, so
        // the reset has to restore both and not just claimed ones.
        model.Daily_Quest[0].Number_Current = 50;
        model.Daily_Quest[0].State = STATE_QUEST.Rewarded;
        model.Daily_Quest[1].State = STATE_QUEST.WaitReward;
        model.Story_Quest[0].Number_Current = 120;
        // Keeps the list itself, because the reset must refill it in place; code holding the old
        // list would otherwise go on showing yesterday's quests.
        var dailyList = model.Daily_Quest;

        model.ResetDailyQuest(defaults);

        Assert.Same(dailyList, model.Daily_Quest);
        Assert.Equal(["Monster Hunt", "Skill"], model.Daily_Quest.Select(q => q.Name));
        Assert.All(model.Daily_Quest, q => Assert.Equal((STATE_QUEST.Doing, 0), (q.State, q.Number_Current)));
        Assert.Equal(120, model.Story_Quest[0].Number_Current);
        Assert.Contains("\"Monster Hunt\"", Prefs.GetString(QuestModel.SaveKey));
    }

    [Fact]
    public void Player_quests_own_their_rewards()
    {
        var defaults = Defaults();
        var model = new QuestModel();
        model.LoadData(defaults); // empty key: a new game's lists

        // Raises the player's reward from 5000 to 10000. If the copy shared its reward entries,
        // the default would read 10000 as well.
        model.Story_Quest[0].quest_Rewards[0].Number += 5000;
        model.Daily_Quest[0].Number_Current = 5;

        Assert.Equal(5000, defaults.Story_Quest[0].quest_Rewards[0].Number);
        Assert.Equal(0, defaults.Daily_Quest[0].Number_Current);
        Assert.Equal(10000, model.Story_Quest[0].quest_Rewards[0].Number);
    }

    [Fact]
    public void CloneQuest_keeps_the_step_and_target_and_starts_over()
    {
        var quest = Quest("Level up", 50, 10000);
        quest.Next_Quest_Action = 3;
        // Progress beyond the target of 50 and a claimed state must not reach the copy, which
        // begins at 0 and in progress while keeping its step and target.
        quest.Number_Current = 70;
        quest.State = STATE_QUEST.Rewarded;
        quest.ID_Target = "Anubis";

        var copy = quest.CloneQuest();

        Assert.Equal(("Level up", 3, 50, "Anubis"), (copy.Name, copy.Next_Quest_Action, copy.Number_Total, copy.ID_Target));
        Assert.Equal((0, STATE_QUEST.Doing), (copy.Number_Current, copy.State));
        // Copying only the list would not be enough: the entries inside it must be new objects
        // too.
        Assert.NotSame(quest.quest_Rewards[0], copy.quest_Rewards[0]);
        Assert.Equal(10000, copy.quest_Rewards[0].Number);
    }

    [Fact]
    public void Saved_quests_load_back()
    {
        var model = new QuestModel();
        model.Reset(Defaults());
        model.Story_Quest[0].Number_Current = 42;
        model.Story_Quest[0].State = STATE_QUEST.WaitReward;
        model.SaveData();

        var back = new QuestModel();
        // The defaults passed here are empty, so the two daily quests and the 42 can only come
        // from the saved text.
        back.LoadData(new QuestModel());

        Assert.Equal((42, STATE_QUEST.WaitReward), (back.Story_Quest[0].Number_Current, back.Story_Quest[0].State));
        Assert.Equal(2, back.Daily_Quest.Count);
    }
}
