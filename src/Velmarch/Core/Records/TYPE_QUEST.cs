/*
 * Names the action a quest asks for; an unset field reads as FINISH.
 */
namespace Velmarch.Core.Records;

public enum TYPE_QUEST
{
    FINISH = 0,
    KILL = 1,
    UPGRADE = 2,
    COLLECT = 3,
    BUY = 4,
    SELL = 5,
    USE = 6,
}
