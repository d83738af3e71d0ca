/*
 * Kind of payment held by Quest_Reward, which starts at COIN rather than the zero value.
 */
namespace Velmarch.Core.Records;

public enum TYPE_QUEST_REWARD
{
    EQUIPMENT = 0,
    GEM = 1,
    COIN = 2,
    STAMINA = 3,
    MATERIAL = 4,
    HERO = 5,
}
