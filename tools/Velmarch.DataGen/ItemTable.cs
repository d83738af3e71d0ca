/*
 * Builds the item catalogue as one list of 200 entries whose order is part of the contract. Build
 * makes the shop pools and the two lines of gear first, then joins them so that the pools land on
 * their fixed positions, with slices of the _02 gear filling the gaps. Gear comes from Piece,
 * which scales the rarity tables by slot, class and line and calls SetRecipe for the crafted line;
 * materials, food, boxes, tickets and scrolls go through Stack. Rarity is a plain index
 * throughout, so the parallel tables must keep the same order.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.DataGen;

/// <summary>
/// The item catalogue. Positions matter: the rotating shop draws its pool from positions 0-38, 147-152
/// and 163-166, and the first 19 pool entries are always sold for coins. The pool holds stackable
/// items only (materials and consumables): the shop draws a stack of 1 to Levelup_Cost and charges for
/// every unit, while an equipment grant adds a single piece whatever the count, so gear in the pool
/// would charge for pieces it never gives. Equipment comes from crafting (the _01 pieces), boxes,
/// wheels and packs (the stronger _02 pieces have no recipe).
/// </summary>
public static class ItemTable
{
    /// <summary>
    /// The index is the numeric value of TYPE_RARITY. The length also sets how many rarities Gear
    /// makes, so a new entry needs one in each rarity table and shifts the positions after the
    /// crafted gear.
    /// </summary>
    public static readonly string[] RarityCode = ["Cm", "Uc", "Rr", "Mt", "Epic", "Lg"];
    private static readonly string[] RarityWord = ["Worn", "Sturdy", "Fine", "Mythic", "Epic", "Legendary"];
    private static readonly string[] RarityText = ["common", "uncommon", "rare", "mythic", "epic", "legendary"];

    /// <summary>
    /// The order matches the rows of Noun and Line and decides the order of the gear in the
    /// catalogue.
    /// </summary>
    public static readonly (string Prefix, TYPE_HERO Class, string Owner)[] Classes =
        [("EqA", TYPE_HERO.ARCHER, "archers"), ("EqK", TYPE_HERO.KNIGHT, "knights"), ("EqM", TYPE_HERO.MAGE, "mages")];

    /// <summary>
    /// The order matches the columns of Noun and the slot numbers in SetRecipe (0 is the weapon).
    /// The code becomes part of the item ID, where boots are written "Boot".
    /// </summary>
    public static readonly (string Code, TYPE_ITEMS Type)[] Slots =
        [("Weapon", TYPE_ITEMS.WEAPON), ("Armor", TYPE_ITEMS.ARMOR), ("Helm", TYPE_ITEMS.HELM), ("Boot", TYPE_ITEMS.BOOTS)];

    // Display nouns by class (archer, knight, mage) and slot.
    private static readonly string[,] Noun =
    {
        { "Bow", "Leather Vest", "Hood", "Boots" },
        { "Sword", "Plate Armor", "Helm", "Greaves" },
        { "Staff", "Robe", "Circlet", "Sandals" },
    };

    // The two lines of gear per class: _01 is crafted, _02 comes from boxes, wheels and packs.
    private static readonly string[,] Line = { { "Hunter", "Ranger" }, { "Squire", "Champion" }, { "Adept", "Archmage" } };

    /// <summary>Materials by rarity; in each row: ore, wood, hide, cloth, and two specials.</summary>
    public static readonly string[][] Materials =
    [
        ["Mt_Copper_Ore", "Mt_Oak_Wood", "Mt_Rough_Leather", "Mt_Linen_Cloth", "Mt_Bone_Shard", "Mt_Feather"],
        ["Mt_Iron_Ore", "Mt_Ash_Wood", "Mt_Tanned_Leather", "Mt_Wool_Cloth", "Mt_Wolf_Fang", "Mt_Amber_Resin"],
        ["Mt_Silver_Ore", "Mt_Yew_Wood", "Mt_Troll_Hide", "Mt_Silk_Cloth", "Mt_Sand_Crystal", "Mt_Spirit_Dust"],
        ["Mt_Mithril_Ore", "Mt_Ironbark", "Mt_Wyvern_Scale", "Mt_Moon_Silk", "Mt_Void_Shard", "Mt_Phoenix_Plume"],
        ["Mt_Adamant_Ore", "Mt_Elder_Heartwood", "Mt_Dragon_Scale", "Mt_Star_Silk", "Mt_Sun_Stone", "Mt_Doom_Ember"],
        ["Mt_Celestial_Ore", "Mt_World_Root", "Mt_Titan_Hide", "Mt_Aether_Silk", "Mt_Crown_Jewel", "Mt_Eternal_Flame"],
    ];

    /// <summary>
    /// The number in each ID is the stamina it restores; Stamina parses it from there. Build puts
    /// the first three in the first pool and the last three in the third, so the order matters.
    /// </summary>
    public static readonly string[] StaminaFoods =
        ["stamina10_Candy", "stamina20_mochi", "stamina50_Chocolate", "stamina100_pancakes", "stamina150_StrawberryCake", "stamina200_Steak"];

    /// <summary>
    /// Ends at Epic: there are no legendary boxes, and the price arrays in MaterialBox and GearBox
    /// have five entries too.
    /// </summary>
    public static readonly string[] BoxRarity = ["Common", "Uncommon", "Rare", "Mythic", "Epic"];

    // Per rarity (COMMON .. LEGENDARY).
    private static readonly int[] LevelMax = [10, 20, 30, 40, 50, 60];
    /// <summary>
    /// Multiplied by the current level when PowerCurve levels a piece: a common one pays 100, then
    /// 200, and so on. The _02 line costs 1.2 times as much.
    /// </summary>
    private static readonly int[] LevelCost = [100, 300, 800, 2000, 5000, 12000];
    private static readonly int[] GearCoins = [200, 1000, 4000, 15000, 50000, 150000];
    /// <summary>
    /// Paid on top of the materials. PowerCurve takes it from a slot's quarter of the gear budget
    /// before buying levels, and leaves the slot empty if it doesn't fit.
    /// </summary>
    private static readonly int[] CraftCoins = [300, 2000, 10000, 40000, 150000, 500000];
    /// <summary>
    /// Full value on weapons; boots take a quarter of it as bonus damage, so a change here moves
    /// both.
    /// </summary>
    private static readonly float[] WeaponBase = [8, 20, 50, 120, 280, 600];
    private static readonly float[] WeaponGrow = [1.5f, 3, 6, 12, 25, 50];
    private static readonly float[] ArmorBase = [3, 8, 18, 40, 90, 190];
    private static readonly float[] ArmorGrow = [0.5f, 1, 2, 4, 8, 16];
    /// <summary>
    /// Full on armour, 80% on helms, and 30% on weapons and boots from mythic on.
    /// </summary>
    private static readonly float[] HpBase = [40, 110, 280, 700, 1700, 4000];
    private static readonly float[] HpGrow = [8, 20, 45, 100, 220, 480];
    /// <summary>
    /// Full on helms, 60% on armour from rare on.
    /// </summary>
    private static readonly float[] ResBase = [2, 6, 14, 30, 70, 150];
    private static readonly float[] ResGrow = [0.4f, 0.8f, 1.6f, 3, 6, 12];
    private static readonly int[] MaterialCoins = [100, 400, 1500, 5000, 15000, 50000];
    private static readonly int[] MaterialGems = [1, 3, 8, 20, 50, 150];
    /// <summary>
    /// Largest stack in the shop, stored in Levelup_Cost by Stack.
    /// </summary>
    private static readonly int[] MaterialStack = [10, 6, 4, 3, 2, 1];

    // Recipe counts by rarity: main material, second material, special.
    private static readonly (int A, int B, int C)[] RecipeCounts = [(2, 2, 1), (4, 3, 2), (6, 4, 3), (8, 6, 4), (10, 8, 5), (12, 10, 6)];

    /// <summary>
    /// Inserting or removing an entry shifts everything behind it, so additions belong at the end.
    /// A new class, slot or rarity also changes the sizes the slices below rely on.
    /// </summary>
    public static ItemsDefaultModel Build()
    {
        var all = new List<Items_default>();
        var pool1 = new List<Items_default>();
        for (var r = 0; r < 2; r++) pool1.AddRange(Materials[r].Select((_, i) => Material(r, i)));
        pool1.AddRange(StaminaFoods.Take(3).Select(Stamina));
        pool1.Add(MaterialBox(0)); pool1.Add(MaterialBox(1)); pool1.Add(GearBox(0)); pool1.Add(GearBox(1));
        var pool2 = new List<Items_default>();
        for (var r = 2; r < 5; r++) pool2.AddRange(Materials[r].Select((_, i) => Material(r, i)));
        pool2.Add(MaterialBox(2)); pool2.Add(GearBox(2));
        var pool3 = new List<Items_default> { Stamina(StaminaFoods[3]), Stamina(StaminaFoods[4]), Stamina(StaminaFoods[5]), MaterialBox(3), GearBox(3), MaterialBox(4) };
        var pool4 = new List<Items_default> { RaidTicket(), Scroll("Scroll_Hs"), Scroll("Scroll_Ms"), Scroll("Scroll_Sms") };
        var crafted = Gear(variant: 1);
        var packed = Gear(variant: 2);

        all.AddRange(pool1);                       // 0-18, always on sale for coins
        all.AddRange(pool2);                       // 19-38
        all.AddRange(crafted);                     // 39-110 (position 39 is the first weapon: the craft tutorial's recipe)
        // The crafted line is 3 classes x 4 slots x 6 rarities = 72 pieces and ends at 110; 36
        // more bring the next pool to position 147.
        all.AddRange(packed.Take(36));             // 111-146
        all.AddRange(pool3);                       // 147-152
        // Ten pieces after position 152 put the last pool at 163.
        all.AddRange(packed.Skip(36).Take(10));    // 153-162
        all.AddRange(pool4);                       // 163-166
        all.AddRange(packed.Skip(46));             // 167-192
        // Legendary materials take 193-198 and the epic equipment box 199, behind the ranges the
        // shop draws from.
        all.AddRange(Materials[5].Select((_, i) => Material(5, i)));
        all.Add(GearBox(4));
        return new ItemsDefaultModel { items_Defaults = all };
    }

    /// <summary>
    /// The archers' common crafted weapon, for example, is EqA_Weapon_Cm_01.
    /// </summary>
    public static string GearId(int classIndex, int slot, int rarity, int variant) =>
        $"{Classes[classIndex].Prefix}_{Slots[slot].Code}_{RarityCode[rarity]}_0{variant}";

    /// <summary>
    /// Class is the outer loop, then slot, then rarity, so a piece sits at class x 24 + slot x 6 +
    /// rarity. The mages' rare crafted helm is 48 + 12 + 2 = 62, catalogue position 39 + 62 = 101.
    /// </summary>
    private static List<Items_default> Gear(int variant)
    {
        var list = new List<Items_default>();
        for (var c = 0; c < Classes.Length; c++)
            for (var s = 0; s < Slots.Length; s++)
                for (var r = 0; r < RarityCode.Length; r++)
                    list.Add(Piece(c, s, r, variant));
        return list;
    }

    /// <summary>
    /// Builds one piece at level 1. Class, slot and rarity are indices into the tables above;
    /// variant 1 is the crafted line, 2 the stronger one.
    /// </summary>
    private static Items_default Piece(int c, int s, int r, int variant)
    {
        var (prefix, cls, owner) = Classes[c];
        var (_, type) = Slots[s];
        var strong = variant == 2 ? 1.25f : 1f;
        // Knights get 20% more on everything but the weapon.
        var knightArmor = cls == TYPE_HERO.KNIGHT && type != TYPE_ITEMS.WEAPON ? 1.2f : 1f;
        var magic = cls == TYPE_HERO.MAGE;
        var item = new Items_default
        {
            ID = GearId(c, s, r, variant),
            Name = $"{RarityWord[r]} {Line[c, variant - 1]} {Noun[c, s]}",
            Desc = variant == 1
                ? $"A {RarityText[r]} {Noun[c, s].ToLowerInvariant()} for {owner}. Forged at the blacksmith."
                : $"A {RarityText[r]} {Noun[c, s].ToLowerInvariant()} for {owner}, finer than any the blacksmith makes. Found in boxes, wheels and packs.",
            Type_Hero = cls,
            Type = type,
            Rarity = (TYPE_RARITY)r,
            Level = 1,
            Level_Max = LevelMax[r],
            Levelup_Cost = (int)(LevelCost[r] * (variant == 2 ? 1.2f : 1f)),
            Coins_Cost = (int)(GearCoins[r] * (variant == 2 ? 1.5f : 1f)),
            Gems_Cost = 0,
        };
        // Both factors multiply: a knight's _02 armour gets 1.25 x 1.2 = 1.5, so a common one has
        // 3 x 1.5 = 4.5 armour. It scales base and growth alike.
        var k = strong * knightArmor;
        // The flag names differ only in case: a capital after "is" (isHp) goes with the S_ field,
        // a small letter (ishp) with the O_ field. Set the flag and its matching field together.
        switch (type)
        {
            case TYPE_ITEMS.WEAPON:
                if (magic) { item.isDmg_Magic = true; item.S_Dmg_Magic = Up(WeaponBase[r] * k, WeaponGrow[r] * k); }
                else { item.isDmg_Physic = true; item.S_Dmg_Physic = Up(WeaponBase[r] * k, WeaponGrow[r] * k); }
                // Mythic and better weapons add hit points: 700 x 0.3 = 210 for a mythic bow of
                // the crafted line.
                if (r >= 3) { item.ishp = true; item.O_Hp = Up(HpBase[r] * 0.3f * k, HpGrow[r] * 0.3f * k); }
                break;
            case TYPE_ITEMS.ARMOR:
                item.isArmor = true; item.S_Armor = Up(ArmorBase[r] * k, ArmorGrow[r] * k);
                item.isHp = true; item.S_Hp = Up(HpBase[r] * k, HpGrow[r] * k);
                if (r >= 2) { item.ismagicRes = true; item.O_MagicRes = Up(ResBase[r] * 0.6f * k, ResGrow[r] * 0.6f * k); }
                break;
            case TYPE_ITEMS.HELM:
                item.isHp = true; item.S_Hp = Up(HpBase[r] * 0.8f * k, HpGrow[r] * 0.8f * k);
                item.ismagicRes = true; item.O_MagicRes = Up(ResBase[r] * k, ResGrow[r] * k);
                // Rare and better helms add half the armour value, 18 x 0.5 = 9 for a rare
                // archer's.
                if (r >= 2) { item.isarmor = true; item.O_Armor = Up(ArmorBase[r] * 0.5f * k, ArmorGrow[r] * 0.5f * k); }
                break;
            case TYPE_ITEMS.BOOTS:
                item.isArmor = true; item.S_Armor = Up(ArmorBase[r] * 0.6f * k, ArmorGrow[r] * 0.6f * k);
                // The factor covers this damage as well, so knights' common crafted boots give 8 x
                // 0.25 x 1.2 = 2.4 where the archers' give 2.
                if (magic) { item.isdmg_magic = true; item.O_Dmg_Magic = Up(WeaponBase[r] * 0.25f * k, WeaponGrow[r] * 0.25f * k); }
                else { item.isdmg_Physic = true; item.O_Dmg_Physic = Up(WeaponBase[r] * 0.25f * k, WeaponGrow[r] * 0.25f * k); }
                if (r >= 3) { item.ishp = true; item.O_Hp = Up(HpBase[r] * 0.3f * k, HpGrow[r] * 0.3f * k); }
                break;
        }

        // The _02 line keeps its default material list. PowerCurve takes a piece as craftable only
        // if its first material is not named "None".
        if (variant == 1) SetRecipe(item, s, r);
        return item;
    }

    /// <summary>
    /// Weapons take ore, wood and the first special; armour hide, ore and the second; helms cloth, ore and
    /// the first; boots hide, cloth and the second. From uncommon on a recipe also takes ore of the tier
    /// below. The common weapon needs only ore and wood, which the first four stages always drop.
    /// </summary>
    private static void SetRecipe(Items_default item, int slot, int r)
    {
        var mats = Materials[r];
        var (a, b, c) = RecipeCounts[r];
        var parts = slot switch
        {
            0 => new[] { (mats[0], a), (mats[1], b), (mats[4], c) },
            1 => new[] { (mats[2], a), (mats[0], b), (mats[5], c) },
            2 => new[] { (mats[3], a), (mats[0], b), (mats[4], c) },
            _ => new[] { (mats[2], a), (mats[3], b), (mats[5], c) },
        };
        // A list, because the next two steps remove and add entries.
        var recipe = parts.ToList();
        // Drops the bone shard, leaving 2 copper ore and 2 oak wood.
        if (r == 0 && slot == 0) recipe.RemoveAt(2);
        // Commons have no tier below, and an index of -1 would throw. An uncommon bow ends up with
        // 4 iron ore, 3 ash wood, 2 wolf fangs and 4 copper ore.
        if (r > 0) recipe.Add((Materials[r - 1][0], a));
        // Fills the slots the item already has and blanks the rest, so parts beyond the length of
        // the list would be left out.
        for (var i = 0; i < item.Material.Count; i++)
            item.Material[i] = i < recipe.Count ? new MaterialName { Name = recipe[i].Item1, Number = recipe[i].Item2 } : new MaterialName();
        item.costCraft = CraftCoins[r];
    }

    /// <summary>
    /// Growth keeps two decimals because small shares need them: common boots gain 1.5 x 0.25 =
    /// 0.375 damage per level, stored as 0.38.
    /// </summary>
    private static Upgrade Up(float value, float perLevel) => new(MathF.Round(value, 1), MathF.Round(perLevel, 2));

    /// <summary>
    /// Rows and columns must match Materials, since Material reads the ID and the name with the
    /// same pair of indices.
    /// </summary>
    private static readonly string[,] MaterialNames =
    {
        { "Copper Ore", "Oak Wood", "Rough Leather", "Linen Cloth", "Bone Shard", "Feather" },
        { "Iron Ore", "Ash Wood", "Tanned Leather", "Wool Cloth", "Wolf Fang", "Amber Resin" },
        { "Silver Ore", "Yew Wood", "Troll Hide", "Silk Cloth", "Sand Crystal", "Spirit Dust" },
        { "Mithril Ore", "Ironbark", "Wyvern Scale", "Moon Silk", "Void Shard", "Phoenix Plume" },
        { "Adamant Ore", "Elder Heartwood", "Dragon Scale", "Star Silk", "Sun Stone", "Doom Ember" },
        { "Celestial Ore", "World Root", "Titan Hide", "Aether Silk", "Crown Jewel", "Eternal Flame" },
    };

    private static Items_default Material(int r, int i) => Stack(Materials[r][i], MaterialNames[r, i],
        $"A {RarityText[r]} crafting material. Dropped in the campaign and found in the tavern, boxes and the market.",
        TYPE_ITEMS.MATERIAL, (TYPE_RARITY)r, MaterialStack[r], MaterialCoins[r], MaterialGems[r]);

    private static Items_default Stamina(string id)
    {
        // Skips the seven letters and reads up to the first non-digit: "stamina20_mochi" gives 20.
        // An ID without digits there makes int.Parse throw.
        var amount = int.Parse(new string(id.Skip("stamina".Length).TakeWhile(char.IsDigit).ToArray()));
        // The last arm takes any amount not listed, so a new food without its own arm would be
        // called Steak and priced like it.
        var (name, rarity, stack, coins, gems) = amount switch
        {
            10 => ("Candy", 0, 5, 500, 5),
            20 => ("Mochi", 0, 5, 900, 9),
            50 => ("Chocolate", 1, 3, 2000, 20),
            100 => ("Pancakes", 2, 2, 3500, 40),
            150 => ("Strawberry Cake", 3, 2, 5000, 55),
            _ => ("Steak", 4, 1, 6500, 70),
        };
        return Stack(id, name, $"Restores {amount} stamina when used.", TYPE_ITEMS.ITEMS, (TYPE_RARITY)rarity, stack, coins, gems);
    }

    /// <summary>
    /// Stack, coins and gems are picked by rarity from five-entry arrays; 5 (legendary) would
    /// throw.
    /// </summary>
    private static Items_default MaterialBox(int r) => Stack($"BoxMt_{BoxRarity[r]}", $"{BoxRarity[r]} Material Box",
        $"Open it for a random {RarityText[r]} crafting material.", TYPE_ITEMS.ITEMS, (TYPE_RARITY)r,
        new[] { 5, 3, 2, 1, 1 }[r], new[] { 500, 2000, 7000, 25000, 80000 }[r], new[] { 3, 10, 35, 100, 300 }[r]);

    private static Items_default GearBox(int r) => Stack($"BoxItems_{BoxRarity[r]}", $"{BoxRarity[r]} Equipment Box",
        $"Open it for a random piece of {RarityText[r]} equipment.", TYPE_ITEMS.ITEMS, (TYPE_RARITY)r,
        new[] { 3, 2, 2, 1, 1 }[r], new[] { 2000, 8000, 30000, 100000, 300000 }[r], new[] { 10, 40, 120, 350, 900 }[r]);

    private static Items_default RaidTicket() => Stack("Raid", "Raid Ticket",
        "Sweep a three-star stage at once: one ticket and the stage's stamina per run.", TYPE_ITEMS.ITEMS, TYPE_RARITY.UNCOMMON, 10, 200, 2);

    /// <summary>
    /// An unlisted ID falls through to the special material scroll; Build reaches that arm with
    /// "Scroll_Sms".
    /// </summary>
    private static Items_default Scroll(string id) => id switch
    {
        "Scroll_Hs" => Stack(id, "Hero Summon Scroll", "One hero summon in the tavern.", TYPE_ITEMS.ITEMS, TYPE_RARITY.EPIC, 1, 50000, 250),
        "Scroll_Ms" => Stack(id, "Material Summon Scroll", "One material summon in the tavern (coin banner).", TYPE_ITEMS.ITEMS, TYPE_RARITY.RARE, 3, 5000, 25),
        _ => Stack(id, "Special Material Summon Scroll", "One material summon in the tavern (gem banner).", TYPE_ITEMS.ITEMS, TYPE_RARITY.MYTHIC, 2, 20000, 100),
    };

    /// <summary>
    /// Shared by the goods that are not gear. Level_Max 1 leaves no level to buy, which frees
    /// Levelup_Cost for the stack size; raising Level_Max would turn that size into a level price.
    /// </summary>
    private static Items_default Stack(string id, string name, string desc, TYPE_ITEMS type, TYPE_RARITY rarity, int maxStack, int coins, int gems) => new()
    {
        ID = id,
        Name = name,
        Desc = desc,
        Type_Hero = TYPE_HERO.SUPPORTER,
        Type = type,
        Rarity = rarity,
        Level = 1,
        Level_Max = 1,
        // For stackables this is the largest stack the shop offers.
        Levelup_Cost = maxStack,
        Coins_Cost = coins,
        Gems_Cost = gems,
    };
}
