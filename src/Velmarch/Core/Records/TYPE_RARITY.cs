namespace Velmarch.Core.Records;

/// <summary>Rarity of heroes and items, compared as integers (MYTHIC ranks below EPIC).</summary>
public enum TYPE_RARITY
{
    COMMON = 0,
    UNCOMMON = 1,
    RARE = 2,
    MYTHIC = 3,
    EPIC = 4,
    LEGENDARY = 5,
}
