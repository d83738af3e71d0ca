namespace Velmarch.Core.Records;

/// <summary>Item type: 0 to 3 are equipment pieces, 4 and 5 stack by ID.</summary>
public enum TYPE_ITEMS
{
    WEAPON = 0,
    ARMOR = 1,
    HELM = 2,
    BOOTS = 3,
    MATERIAL = 4,
    ITEMS = 5,
}
