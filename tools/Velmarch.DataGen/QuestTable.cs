/*
 * Supplies the starting quest data as one QuestModel with daily and story lists and an empty event
 * list. Build holds the rows, Daily and Story adapt them to one common signature, and Quest
 * creates the record with the same starting state for both kinds. Nothing is kept between calls,
 * so each Build returns new quest objects.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.DataGen;

/// <summary>
/// The first step of every quest. Daily rewards are coins, gems or stamina (what a daily claim pays);
/// story rewards are coins or gems. Story targets and texts are the step the chain starts from: each
/// claim moves a chain on by its own rule (300 x step monsters, the next boss, five stages on, ...).
/// </summary>
public static class QuestTable
{
    /// <summary>
    /// The description is plain text and is not derived from the numbers, so a changed total must
    /// be changed in both places: "Win 5 battles" goes with a total of 5. The total counts
    /// completions, which is why "Complete stage 1-5" has a total of 1. Type and target kind
    /// together do not identify a quest: "Grow Up" and "The Ally" have the same type, target kind,
    /// total and reward, and differ only in name and description.
    /// </summary>
    public static QuestModel Build() => new()
    {
        Daily_Quest =
        [
            Daily("Monster Hunt", "Eliminate 100 monsters", TYPE_QUEST.KILL, TYPE_QUEST_TARGET.ENEMY, 100, TYPE_QUEST_REWARD.COIN, 5000),
            Daily("Complete Stage", "Win 5 battles", TYPE_QUEST.FINISH, TYPE_QUEST_TARGET.LEVEL, 5, TYPE_QUEST_REWARD.STAMINA, 30),
            Daily("The Merchant", "Buy 2 offers in the Market Place", TYPE_QUEST.BUY, TYPE_QUEST_TARGET.OTHER, 2, TYPE_QUEST_REWARD.GEM, 20),
            Daily("Lucky Spin", "Spin the lucky wheel 2 times", TYPE_QUEST.USE, TYPE_QUEST_TARGET.LUCKYSPIN, 2, TYPE_QUEST_REWARD.COIN, 5000),
            Daily("Equipment", "Upgrade your gear 3 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.EQUIPMENT, 3, TYPE_QUEST_REWARD.COIN, 4000),
            Daily("Skill", "Upgrade a skill", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.SKILL, 1, TYPE_QUEST_REWARD.GEM, 10),
            Daily("Grow Up", "Level up your hero 3 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.HERO, 3, TYPE_QUEST_REWARD.COIN, 4000),
            Daily("The Ally", "Level up support heroes 3 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.HERO, 3, TYPE_QUEST_REWARD.COIN, 4000),
            Daily("The Taver", "Recruit a hero", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.HERO, 1, TYPE_QUEST_REWARD.GEM, 20),
            Daily("Buy Stamina", "Buy stamina with gems", TYPE_QUEST.BUY, TYPE_QUEST_TARGET.STAMINA, 1, TYPE_QUEST_REWARD.STAMINA, 20),
            Daily("Collect Material", "Summon 3 materials in the tavern", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.MATERIAL, 3, TYPE_QUEST_REWARD.COIN, 6000),
            Daily("The Mines", "Collect from the mines 2 times", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.COIN, 2, TYPE_QUEST_REWARD.GEM, 10),
            Daily("The reward", "Claim 8 daily quests", TYPE_QUEST.FINISH, TYPE_QUEST_TARGET.OTHER, 8, TYPE_QUEST_REWARD.GEM, 50),
        ],
        Story_Quest =
        [
            Story("Monster hunt", "Eliminate 100 monsters", TYPE_QUEST.KILL, TYPE_QUEST_TARGET.ENEMY, 100, TYPE_QUEST_REWARD.COIN, 5000),
            Story("Boss hunter", "Eliminate the Goblin King", TYPE_QUEST.KILL, TYPE_QUEST_TARGET.BOSS, 1, TYPE_QUEST_REWARD.GEM, 100, target: "Boss1_GobinKing"),
            Story("Complete stage", "Complete stage 1-5", TYPE_QUEST.FINISH, TYPE_QUEST_TARGET.LEVEL, 1, TYPE_QUEST_REWARD.GEM, 50),
            Story("Challenge", "Complete stage 1-5 in hard mode", TYPE_QUEST.FINISH, TYPE_QUEST_TARGET.LEVEL, 1, TYPE_QUEST_REWARD.GEM, 100),
            Story("Collect material", "Collect 10 materials", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.MATERIAL, 10, TYPE_QUEST_REWARD.COIN, 3000),
            Story("Defense", "Upgrade your caste 3 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.OTHER, 3, TYPE_QUEST_REWARD.COIN, 5000),
            Story("Gear upgrade", "Upgrade your gear 5 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.EQUIPMENT, 5, TYPE_QUEST_REWARD.COIN, 3000),
            Story("Evolve", "Evolve your hero 1 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.HERO, 1, TYPE_QUEST_REWARD.GEM, 100),
            Story("Grow", "Evolve your support hero 1 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.HERO, 1, TYPE_QUEST_REWARD.GEM, 80),
            Story("Support", "Collect 2 supports hero", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.HERO, 2, TYPE_QUEST_REWARD.GEM, 50),
            Story("Level up", "Level up your hero 10 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.HERO, 10, TYPE_QUEST_REWARD.COIN, 5000),
            Story("DevelopSupport", "Level up support hero 10 times", TYPE_QUEST.UPGRADE, TYPE_QUEST_TARGET.HERO, 10, TYPE_QUEST_REWARD.COIN, 4000),
            Story("Craft", "Craft 1 equipments", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.EQUIPMENT, 1, TYPE_QUEST_REWARD.COIN, 3000),
            Story("The craft", "Craft 1 Rare equipment", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.EQUIPMENT, 1, TYPE_QUEST_REWARD.GEM, 50),
            Story("The master craft", "Craft 1 Mythic equipment", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.EQUIPMENT, 1, TYPE_QUEST_REWARD.GEM, 150),
            Story("Legendary craft", "Craft 1 Epic equipment", TYPE_QUEST.COLLECT, TYPE_QUEST_TARGET.EQUIPMENT, 1, TYPE_QUEST_REWARD.GEM, 300),
        ],
        Event_Quest = [],
    };

    /// <summary>
    /// Daily quests name no particular target, so ID_Target becomes "None". Here the parameter
    /// called target is the target kind, whereas in Story that name means the target's ID. The
    /// "Skill" row, for example, gives Number_Total 1 and a single reward of 10 gems.
    /// </summary>
    private static Infor_Quest Daily(string name, string desc, TYPE_QUEST type, TYPE_QUEST_TARGET target, int total, TYPE_QUEST_REWARD reward, int amount) =>
        Quest(name, desc, type, target, total, reward, amount, "None");

    /// <summary>
    /// The target ID is optional and comes last, so most rows can omit it and get "None". "Boss
    /// hunter" passes "Boss1_GobinKing", which goes unchanged into ID_Target; no lookup here
    /// confirms that such a boss exists, so keep the spelling in step with the enemy's ID.
    /// </summary>
    private static Infor_Quest Story(string name, string desc, TYPE_QUEST type, TYPE_QUEST_TARGET targetKind, int total, TYPE_QUEST_REWARD reward, int amount, string target = "None") =>
        Quest(name, desc, type, targetKind, total, reward, amount, target);

    /// <summary>
    /// Both kinds of quest pass through here, so a change to the starting values affects daily and
    /// story quests alike. Each begins in the Doing state with a count of 0 and carries exactly one
    /// reward. The reward's ID is "None" because coins, gems and stamina are told apart by Type
    /// alone. The reward list is created per call, so no two quests share one.
    /// </summary>
    private static Infor_Quest Quest(string name, string desc, TYPE_QUEST type, TYPE_QUEST_TARGET targetKind, int total, TYPE_QUEST_REWARD reward, int amount, string target) => new()
    {
        Name = name,
        Desc = desc,
        Type = type,
        Type_Target = targetKind,
        ID_Target = target,
        Number_Current = 0,
        Number_Total = total,
        Next_Quest_Action = 1,
        quest_Rewards = [new Quest_Reward { Type = reward, ID = "None", Number = amount }],
        State = STATE_QUEST.Doing,
    };
}
