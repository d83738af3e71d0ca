namespace Velmarch.Core.Records;

/// <summary>What a hero can hit; kept with the hero, read by no rule.</summary>
public enum TYPE_HERO_ATTACK
{
    ALL = 0,
    GROUND = 1,
    FLY = 2,
}
