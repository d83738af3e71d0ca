/*
 * Checks how reported progress moves a daily and a story quest through their states. The tests
 * call the manager's two report methods, then read the quest records straight from its quest
 * model. Each test gets its own harness, started in the constructor and disposed afterwards, so
 * counts begin at zero.
 */
using Velmarch.Core.Records;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class QuestProgressTests : IDisposable
{
    private readonly ManagerHarness _run = new();

    public QuestProgressTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(STATE_QUEST.Doing, 0, 1, 1, STATE_QUEST.Doing)]
    [InlineData(STATE_QUEST.Doing, 4, 1, 5, STATE_QUEST.WaitReward)]
    [InlineData(STATE_QUEST.Doing, 2, 10, 12, STATE_QUEST.WaitReward)] // past the target
    [InlineData(STATE_QUEST.WaitReward, 5, 1, 5, STATE_QUEST.WaitReward)]
    [InlineData(STATE_QUEST.Rewarded, 5, 1, 5, STATE_QUEST.Rewarded)]
    public void Progress_by_name_counts_only_while_a_quest_is_in_progress(STATE_QUEST state, int current, int report, int expected, STATE_QUEST after)
    {
        var manager = _run.Manager;
        var daily = manager.questModel.Daily_Quest.Single(q => q.Name == "The Taver"); // target 5
        // The total is lowered to 5 below so that one set of rows fits both quests: 4 + 1 reaches
        // 5 and gives WaitReward, while 2 + 10 stays at 12.
        var story = manager.questModel.Story_Quest.Single(q => q.Name == "Monster hunt"); // target 300
        (daily.State, daily.Number_Current) = (state, current);
        (story.State, story.Number_Current, story.Number_Total) = (state, current, 5);

        manager.ActionDailyQuestByID("The Taver", report);
        manager.ActionMainQuestByID("Monster hunt", report);

        Assert.Equal((expected, after), (daily.Number_Current, daily.State));
        Assert.Equal((expected, after), (story.Number_Current, story.State));
    }

    [Fact]
    public void Names_are_matched_exactly_and_per_list()
    {
        var manager = _run.Manager;
        manager.ActionDailyQuestByID("Monster hunt", 3); // the story quest's name, not the daily "Monster Hunt"
        manager.ActionMainQuestByID("Nothing", 3);

        // Zero throughout shows that neither a name differing only in case nor a name from the
        // other list was counted.
        Assert.All(manager.questModel.Daily_Quest, q => Assert.Equal(0, q.Number_Current));
        Assert.All(manager.questModel.Story_Quest, q => Assert.Equal(0, q.Number_Current));
    }
}
