/*
 * Names what a quest is aimed at; numbers differ from TYPE_QUEST_REWARD (COIN is 4 here, 2 there),
 * so never cast between them.
 */
namespace Velmarch.Core.Records;

public enum TYPE_QUEST_TARGET
{
    HERO = 0,
    ENEMY = 1,
    EQUIPMENT = 2,
    GEM = 3,
    COIN = 4,
    LEVEL = 5,
    BOSS = 6,
    SKILL = 7,
    STAMINA = 8,
    MATERIAL = 9,
    LUCKYSPIN = 10,
    OTHER = 11,
}
