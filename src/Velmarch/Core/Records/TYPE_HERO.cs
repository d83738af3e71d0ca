namespace Velmarch.Core.Records;

/// <summary>Hero class; also the class an item fits.</summary>
public enum TYPE_HERO
{
    KNIGHT = 0,
    ARCHER = 1,
    MAGE = 2,
    SUPPORTER = 3,
}
