using System.Globalization;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Records;

/// <summary>
/// The endless story chains: each claim moves a story quest to its next step, with a new target,
/// description and, for some, a larger reward. Rows are found by the quest's Name.
/// </summary>
public static class QuestChain
{
    private static readonly string[] BossNames = ["Mumakil", "Red Hand", "Anubis", "Doom King"];
    private static readonly string[] BossIds = ["Boss2_VoidKing", "Boss3_OrcKing", "Anubis", "Doom King"];

    /// <summary>Applies the step after <see cref="Infor_Quest.Next_Quest_Action"/> to a quest whose reward was just paid.</summary>
    public static void Next(Infor_Quest quest)
    {
        var s = quest.Next_Quest_Action;
        var keepsState = false;
        switch (quest.Name)
        {
            case "Monster hunt":
                SetTotal(quest, 300 * s, "Eliminate {0} monsters");
                quest.Number_Current = 0;
                AddReward(quest, 5000);
                break;
            case "Level up":
                SetTotal(quest, Grows(s, 20, 50), "Level up your hero {0} times");
                AddReward(quest, 10000);
                break;
            case "Gear upgrade":
                SetTotal(quest, Grows(s, 10, 50), "Upgrade your gear {0} times");
                AddReward(quest, 5000);
                break;
            case "DevelopSupport":
                SetTotal(quest, Grows(s, 20, 50), "Level up support hero {0} times");
                AddReward(quest, 5000);
                break;
            case "Collect material":
                SetTotal(quest, Grows(s, 20, 50), "Collect {0} materials");
                quest.Number_Current = 0;
                break;
            case "Craft":
                SetTotal(quest, Grows(s, 5, 10), "Craft {0} equipments");
                break;
            case "The craft":
                SetTotal(quest, s + 1, "Craft {0} Rare equipment");
                break;
            case "The master craft":
                SetTotal(quest, s + 1, "Craft {0} Mythic equipment");
                break;
            case "Legendary craft":
                SetTotal(quest, s + 1, "Craft {0} Epic equipment");
                break;
            case "Evolve":
                SetTotal(quest, s + 1, "Evolve your hero {0} times");
                break;
            case "Grow":
                SetTotal(quest, s + 1, "Evolve your support hero {0} times");
                break;
            case "Defense":
                SetTotal(quest, 5 * s, "Upgrade your caste {0} times");
                break;
            case "Support":
                // Heroes keep coming in while the reward waits, so the new step may already be met.
                SetTotal(quest, 2 * s + 2, "Collect {0} supports hero");
                quest.State = quest.Number_Current < quest.Number_Total ? STATE_QUEST.Doing : STATE_QUEST.WaitReward;
                keepsState = true;
                break;
            case "Complete stage":
                quest.Desc = "Complete stage " + StageLabel(s);
                quest.Number_Current = 0;
                Prefs.SetInt(PrefKeys.IdMapLevel, Prefs.GetInt(PrefKeys.IdMapLevel) + 5);
                if (quest.quest_Rewards is [var first, ..])
                    first.Number = s % 2 == 1 ? 100 : 50;
                break;
            case "Challenge":
                quest.Desc = "Complete stage " + StageLabel(s) + " in hard mode";
                quest.Number_Current = 0;
                break;
            case "Boss hunter":
                if (s >= 1 && s <= BossIds.Length)
                {
                    quest.Desc = "Eliminate the " + BossNames[s - 1];
                    quest.ID_Target = BossIds[s - 1];
                }

                quest.Number_Current = 0;
                break;
        }

        if (!keepsState)
            quest.State = STATE_QUEST.Doing;
        quest.Next_Quest_Action = s + 1;
    }

    /// <summary>The first step's own target, then <paramref name="per"/> x s - <paramref name="per"/>.</summary>
    private static int Grows(int s, int first, int per) => s == 1 ? first : per * s - per;

    // Stage label of the step: world s / 2 + 1, its tenth stage on odd steps and its fifth on even ones.
    private static string StageLabel(int s) =>
        (s / 2 + 1).ToString(CultureInfo.InvariantCulture) + "-" + (s % 2 == 1 ? "10" : "5");

    private static void SetTotal(Infor_Quest quest, int total, string desc)
    {
        quest.Number_Total = total;
        quest.Desc = string.Format(CultureInfo.InvariantCulture, desc, total);
    }

    // A saved quest may carry no reward entry; the raise then has nothing to act on.
    private static void AddReward(Infor_Quest quest, int amount)
    {
        if (quest.quest_Rewards is [var first, ..])
            first.Number += amount;
    }
}
