/*
 * Says how an enemy moves; GROUND and FLY are one lower here than in TYPE_HERO_ATTACK, so match
 * them by name.
 */
namespace Velmarch.Core.Records;

public enum TYPE_ENEMY_MOVE
{
    GROUND = 0,
    FLY = 1,
}
