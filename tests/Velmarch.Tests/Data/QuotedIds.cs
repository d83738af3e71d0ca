namespace Velmarch.Tests.Data;

/// <summary>
/// Every table ID the game's code names by text: pack grants, wheels, calendars, chests, the tavern,
/// boxes and scrolls, the battle's traits, bosses and skills. A name that a table lacks makes its grant
/// pay nothing or its rule never fire, silently, so each must exist.
/// </summary>
internal static class QuotedIds
{
    private static readonly string[] Classes = ["EqA", "EqK", "EqM"];
    private static readonly string[] Slots = ["Weapon", "Armor", "Helm", "Boot"];

    public static readonly string[] Items =
    [
        "Raid", "Scroll_Hs", "Scroll_Ms", "Scroll_Sms",
        "stamina10_Candy", "stamina20_mochi", "stamina50_Chocolate", "stamina100_pancakes", "stamina150_StrawberryCake", "stamina200_Steak",
        "BoxItems_Common", "BoxItems_Uncommon", "BoxItems_Rare", "BoxItems_Mythic", "BoxItems_Epic",
        "BoxMt_Common", "BoxMt_Uncommon", "BoxMt_Rare", "BoxMt_Mythic", "BoxMt_Epic",
        // Starter packs, the Knight pack and the premium welcome bonus.
        "EqA_Weapon_Rr_02", "EqK_Weapon_Rr_02",
        "EqA_Armor_Rr_01", "EqA_Boot_Rr_01", "EqA_Helm_Rr_01", "EqK_Armor_Rr_01", "EqK_Boot_Rr_01", "EqK_Helm_Rr_01",
        "EqA_Weapon_Mt_02", "EqK_Weapon_Mt_02", "EqK_Armor_Mt_02", "EqK_Helm_Mt_02", "EqK_Boot_Mt_02",
        // The golden wheel's epic and mythic gear sets, one per class.
        .. Classes.SelectMany(c => Slots.SelectMany(s => new[] { $"{c}_{s}_Epic_01", $"{c}_{s}_Mt_01" })),
    ];

    public static readonly string[] Heroes =
        ["Archer", "Knight", "Mage", "Tariel", "Gemly", "Icebird", "Lyly", "Selano", "Entrint", "Khazham", "Gren", "Raphael"];

    public static readonly string[] Skills =
        ["Power shot", "Windspeed", "Mutil arrow", "MoonSlash", "Quake", "Catch Sky", "Stone of Forest", "Angel aura"];

    public static readonly string[] Enemies =
        ["Troll_Hunter", "Sand_Warrior", "Troll_Shaman", "Orc_Raider", "Boss2_VoidKing", "Boss3_OrcKing", "Anubis", "Doom King"];

    /// <summary>The "Boss hunter" chain's targets after its first step, in chain order.</summary>
    public static readonly string[] BossChain = ["Boss2_VoidKing", "Boss3_OrcKing", "Anubis", "Doom King"];

    /// <summary>The tavern's hero pool: rarity and the heroes drawn at it.</summary>
    public static readonly (int Rarity, string[] Heroes)[] Tavern =
        [(0, ["Tariel", "Gemly"]), (1, ["Icebird", "Lyly"]), (2, ["Selano", "Entrint"]), (3, ["Khazham", "Gren"]), (4, ["Raphael"])];

    public static readonly string[] DailyQuests =
    [
        "Monster Hunt", "Complete Stage", "The Merchant", "Lucky Spin", "Equipment", "Skill", "Grow Up", "The Ally",
        "The Taver", "Buy Stamina", "Collect Material", "The Mines", "The reward",
    ];

    public static readonly string[] StoryQuests =
    [
        "Monster hunt", "Boss hunter", "Complete stage", "Challenge", "Collect material", "Defense", "Gear upgrade", "Evolve",
        "Grow", "Support", "Level up", "DevelopSupport", "Craft", "The craft", "The master craft", "Legendary craft",
    ];
}
