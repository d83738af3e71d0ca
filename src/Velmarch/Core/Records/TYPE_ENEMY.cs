/*
 * Splits enemies into two kinds; a field left unset reads as CREEP.
 */
namespace Velmarch.Core.Records;

public enum TYPE_ENEMY
{
    CREEP = 0,
    BOSS = 1,
}
