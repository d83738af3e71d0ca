/*
 * Covers the life of a chained quest: a claimed step turns into the next one, and stage or boss
 * victories complete it. Action_NextQuest uses the quest's name and Next_Quest_Action to choose
 * the new description, target, progress and reward, then raises the step by one. Action_QuestLevel
 * compares a map index with the stored IdMapLevel, and Action_QuestBoss compares a boss with
 * ID_Target; both touch only quests that are in progress. IdMapLevel sits in Prefs and is shared
 * by the "Complete stage" and "Challenge" quests, so a claim on the first changes what the second
 * waits for.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class QuestChainTests : IDisposable
{
    private readonly PreferenceStore _previous = Prefs.Current;

    public QuestChainTests()
    {
        Prefs.Current = PreferenceStore.InMemory();
        // The stage tests count from this index: victories on 4 match first, then 9 after one
        // "Complete stage" claim and 14 after two.
        Prefs.SetInt(PrefKeys.IdMapLevel, 4);
    }

    public void Dispose() => Prefs.Current = _previous;

    /// <summary>
    /// "Start" and the total of 7 are markers: no chain step uses them, so finding them afterwards
    /// means the field was left alone. The second reward of 1 shows in the same way that only the
    /// first entry is raised.
    /// </summary>
    private static Infor_Quest Claimed(string name, int step, int current, int total = 7) => new()
    {
        Name = name,
        Desc = "Start",
        ID_Target = "Start",
        Next_Quest_Action = step,
        Number_Current = current,
        Number_Total = total,
        State = STATE_QUEST.Rewarded,
        quest_Rewards = [new Quest_Reward { Number = 1000 }, new Quest_Reward { Number = 1 }],
    };

    /// <summary>
    /// Three things vary by chain. Progress is either zeroed ("Monster hunt", 310 to 0) or kept
    /// ("Level up" stays at 25). The reward is raised ("Monster hunt", 1000 + 5000 = 6000), left at
    /// 1000, or, for "Complete stage", replaced by 100 or 50. Only "Support" compares kept progress
    /// with the new target at once: 5 of 4 waits for its reward, 5 of 6 does not, 6 of 6 does.
    /// "Level up" stays in progress even at 25 of 20.
    /// </summary>
    [Theory]
    // name, step, progress before, then: description, target, progress, first reward, state
    [InlineData("Monster hunt", 1, 310, "Eliminate 300 monsters", 300, 0, 6000, STATE_QUEST.Doing)]
    [InlineData("Monster hunt", 2, 650, "Eliminate 600 monsters", 600, 0, 6000, STATE_QUEST.Doing)]
    [InlineData("Level up", 1, 25, "Level up your hero 20 times", 20, 25, 11000, STATE_QUEST.Doing)]
    [InlineData("Level up", 2, 25, "Level up your hero 50 times", 50, 25, 11000, STATE_QUEST.Doing)]
    [InlineData("Level up", 3, 25, "Level up your hero 100 times", 100, 25, 11000, STATE_QUEST.Doing)]
    [InlineData("Gear upgrade", 1, 3, "Upgrade your gear 10 times", 10, 3, 6000, STATE_QUEST.Doing)]
    [InlineData("Gear upgrade", 4, 3, "Upgrade your gear 150 times", 150, 3, 6000, STATE_QUEST.Doing)]
    [InlineData("DevelopSupport", 1, 3, "Level up support hero 20 times", 20, 3, 6000, STATE_QUEST.Doing)]
    [InlineData("Collect material", 3, 40, "Collect 100 materials", 100, 0, 1000, STATE_QUEST.Doing)]
    [InlineData("Craft", 1, 2, "Craft 5 equipments", 5, 2, 1000, STATE_QUEST.Doing)]
    [InlineData("Craft", 2, 2, "Craft 10 equipments", 10, 2, 1000, STATE_QUEST.Doing)]
    [InlineData("Craft", 3, 2, "Craft 20 equipments", 20, 2, 1000, STATE_QUEST.Doing)]
    [InlineData("The craft", 1, 1, "Craft 2 Rare equipment", 2, 1, 1000, STATE_QUEST.Doing)]
    [InlineData("The master craft", 3, 1, "Craft 4 Mythic equipment", 4, 1, 1000, STATE_QUEST.Doing)]
    [InlineData("Legendary craft", 5, 1, "Craft 6 Epic equipment", 6, 1, 1000, STATE_QUEST.Doing)]
    [InlineData("Evolve", 2, 1, "Evolve your hero 3 times", 3, 1, 1000, STATE_QUEST.Doing)]
    [InlineData("Grow", 1, 1, "Evolve your support hero 2 times", 2, 1, 1000, STATE_QUEST.Doing)]
    [InlineData("Defense", 2, 6, "Upgrade your caste 10 times", 10, 6, 1000, STATE_QUEST.Doing)]
    [InlineData("Support", 1, 5, "Collect 4 supports hero", 4, 5, 1000, STATE_QUEST.WaitReward)]
    [InlineData("Support", 2, 5, "Collect 6 supports hero", 6, 5, 1000, STATE_QUEST.Doing)]
    [InlineData("Support", 2, 6, "Collect 6 supports hero", 6, 6, 1000, STATE_QUEST.WaitReward)]
    [InlineData("Complete stage", 1, 7, "Complete stage 1-10", 7, 0, 100, STATE_QUEST.Doing)]
    [InlineData("Complete stage", 2, 7, "Complete stage 2-5", 7, 0, 50, STATE_QUEST.Doing)]
    [InlineData("Complete stage", 5, 7, "Complete stage 3-10", 7, 0, 100, STATE_QUEST.Doing)]
    [InlineData("Challenge", 2, 7, "Complete stage 2-5 in hard mode", 7, 0, 1000, STATE_QUEST.Doing)]
    [InlineData("Challenge", 7, 7, "Complete stage 4-10 in hard mode", 7, 0, 1000, STATE_QUEST.Doing)]
    [InlineData("Boss hunter", 1, 7, "Eliminate the Mumakil", 7, 0, 1000, STATE_QUEST.Doing)]
    [InlineData("Boss hunter", 4, 7, "Eliminate the Doom King", 7, 0, 1000, STATE_QUEST.Doing)]
    [InlineData("Boss hunter", 5, 7, "Start", 7, 0, 1000, STATE_QUEST.Doing)]
    [InlineData("Unheard of", 3, 7, "Start", 7, 7, 1000, STATE_QUEST.Doing)]
    public void Each_claim_moves_the_chain_to_its_next_step(string name, int step, int current, string desc, int total, int progress, int reward, STATE_QUEST state)
    {
        var quest = Claimed(name, step, current);

        // "Boss hunter" past its last boss and a name with no chain both keep their text and
        // target, but the first still zeroes its progress while the second keeps 7.
        quest.Action_NextQuest();

        Assert.Equal((desc, total, progress, state), (quest.Desc, quest.Number_Total, quest.Number_Current, quest.State));
        Assert.Equal((reward, 1), (quest.quest_Rewards[0].Number, quest.quest_Rewards[1].Number));
        // The step advances for each row, including those where no new text was found.
        Assert.Equal(step + 1, quest.Next_Quest_Action);
    }

    [Theory]
    [InlineData(1, "Boss2_VoidKing")]
    [InlineData(2, "Boss3_OrcKing")]
    [InlineData(3, "Anubis")]
    [InlineData(4, "Doom King")]
    [InlineData(5, "Doom King")]
    [InlineData(9, "Doom King")]
    public void Boss_hunter_names_a_new_boss_until_the_fourth_and_then_keeps_it(int step, string boss)
    {
        var quest = Claimed("Boss hunter", 1, 0);
        // Plays the chain from its first step. For step 1 the loop runs once and for step 9 nine
        // times; from the fifth round on, the target stays "Doom King".
        while (quest.Next_Quest_Action <= step)
        {
            quest.Action_NextQuest();
            // Reporting the quest's own target completes it, so each later round claims from
            // WaitReward. Action_NextQuest therefore has to work from that state as well as from
            // Rewarded.
            quest.Action_QuestBoss(quest.ID_Target);
        }

        Assert.Equal(boss, quest.ID_Target);
        Assert.Equal(STATE_QUEST.WaitReward, quest.State);
    }

    [Fact]
    public void Stage_quests_wait_for_IdMapLevel_which_each_complete_stage_claim_moves_by_five()
    {
        var stage = new Infor_Quest { Name = "Complete stage", Number_Total = 1 };
        var hard = new Infor_Quest { Name = "Challenge", Number_Total = 1 };

        // A victory on another index, 3 instead of 4, leaves the quest in progress.
        stage.Action_QuestLevel(3);
        Assert.Equal(STATE_QUEST.Doing, stage.State);
        stage.Action_QuestLevel(4);
        Assert.Equal((STATE_QUEST.WaitReward, 1), (stage.State, stage.Number_Current));

        stage.Action_NextQuest();
        Assert.Equal(9, Prefs.GetInt(PrefKeys.IdMapLevel));

        // The hard victory now has to be on the new index too.
        hard.Action_QuestLevel(4);
        // Index 4 was right a moment ago, but the "Complete stage" claim moved the shared value to
        // 9, so this victory no longer counts.
        Assert.Equal(STATE_QUEST.Doing, hard.State);
        hard.Action_QuestLevel(9);
        Assert.Equal(STATE_QUEST.WaitReward, hard.State);

        stage.Action_QuestLevel(9);
        stage.Action_NextQuest();
        Assert.Equal(14, Prefs.GetInt(PrefKeys.IdMapLevel));
        // Claiming the hard quest puts it back in progress, ready for a victory on the index that
        // is then stored.
        hard.Action_NextQuest();
        Assert.Equal(STATE_QUEST.Doing, hard.State);
    }

    [Theory]
    [InlineData(STATE_QUEST.WaitReward)]
    [InlineData(STATE_QUEST.Rewarded)]
    public void Stage_and_boss_victories_change_only_quests_in_progress(STATE_QUEST state)
    {
        // The victories reported below match the stored index 4 and the target "Anubis", so the
        // state is the only thing that can stop these quests from changing. Without that guard, a
        // finished quest would count the same victory again.
        var stage = new Infor_Quest { Name = "Complete stage", Number_Total = 1, State = state };
        var boss = new Infor_Quest { Name = "Boss hunter", Number_Total = 1, ID_Target = "Anubis", State = state };

        stage.Action_QuestLevel(4);
        boss.Action_QuestBoss("Anubis");

        Assert.Equal((state, 0), (stage.State, stage.Number_Current));
        Assert.Equal((state, 0), (boss.State, boss.Number_Current));
    }

    [Fact]
    public void A_boss_completes_only_the_quest_that_names_it()
    {
        var quest = new Infor_Quest { Name = "Boss hunter", Number_Total = 1, ID_Target = "Anubis" };

        // A different boss is reported first, while the quest is open, to show that the name
        // decides and not just the fact of a victory.
        quest.Action_QuestBoss("Boss3_OrcKing");
        Assert.Equal(STATE_QUEST.Doing, quest.State);
        quest.Action_QuestBoss("Anubis");
        Assert.Equal((STATE_QUEST.WaitReward, 1), (quest.State, quest.Number_Current));
    }

    [Fact]
    public void A_chain_step_raises_only_the_players_copy_of_the_reward()
    {
        var template = Claimed("Monster hunt", 1, 0);
        // The clone must own its reward entries. With shared ones, the 5000 added to the player's
        // quest would also raise the template from 1000 to 6000.
        var player = template.CloneQuest();

        player.Action_NextQuest();

        Assert.Equal((6000, 1000), (player.quest_Rewards[0].Number, template.quest_Rewards[0].Number));
    }

    [Fact]
    public void A_quest_without_reward_entries_still_moves_on()
    {
        var quest = Claimed("Complete stage", 1, 0);
        // This chain normally sets the number of the first reward, so an empty list would cause an
        // index error if the step did not check for it.
        quest.quest_Rewards = [];

        quest.Action_NextQuest();

        Assert.Equal(("Complete stage 1-10", 2), (quest.Desc, quest.Next_Quest_Action));
    }
}
