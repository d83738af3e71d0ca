/*
 * Holds the hand-written campaign data that StageTable.BuildWorld turns into enemy records,
 * templates and waves, one entry of Worlds.All per world index. Array order is play order: Remix
 * IDs and Escorts are looked up among creeps and bosses already registered, so naming one from a
 * later world throws on the missing key. Compose admits a creep once the zero-based stage index
 * reaches its From, so each world needs a creep with From 0, or its first stage has no kind to
 * pick. Summon gets a lighter minion record only if it names one of the world's own Natives, and
 * the text "None" in Summon or Copy switches that part off.
 */
using Velmarch.Core.Records;

namespace Velmarch.DataGen;

/// <summary>A creep kind: its statistics relative to its world's unit, how it plays and when it first shows up.</summary>
public sealed record CreepKind(
    string Id, string Name, string Behaviour, float Hp, float Dmg, float Speed,
    float Armor = 0, float MArmor = 0, float AtkSpeed = 1, float Range = 0, float Invisible = 0, float Coin = 1,
    bool MagicShot = false, int From = 0, bool Swarm = false, string Look = "", Rgba Color = default, float Size = 1,
    TYPE_ENEMY_MOVE Move = TYPE_ENEMY_MOVE.GROUND)
{
    /// <summary>
    /// Decided by an exact match on the behaviour name, so Range and MagicShot play no part: a
    /// creep given a Range under another behaviour still counts as melee here. A match gives the
    /// record a Crit_Rate of 5 and the template a ShotSpeed of 5, and StageTable.Compose caps the
    /// group at 2 + k / 3 in integer division, so 2 on the first stage (k = 0), 3 at k = 4 and 5 on
    /// the boss stage (k = 9). The cap comes after the group's share is taken from the wave's
    /// count, so creeps cut by it are not handed to the other groups.
    /// </summary>
    public bool Ranged => Behaviour == "Creep_Range";
    /// <summary>
    /// Tests the multiplier from the table, not the scaled hit points, so a creep brought back in a
    /// later world stays in the same class. The bound is inclusive: Mummy at 2.0 is a tank,
    /// Clockwork_Gargoyle at 1.6 is not. Compose caps a tank group at 1 + k / 3, so 1 on the first
    /// three stages, 2 at k = 4 and 4 at k = 9. Moving an Hp across 2 therefore changes group sizes
    /// as well as toughness, and the rates solved for those stages change with them. A ranged tank
    /// would get the smaller of the two caps.
    /// </summary>
    public bool Tank => Hp >= 2;
}

/// <summary>A world's boss, played by one of the four boss behaviours.</summary>
public sealed record BossKind(
    string Id, string Name, string Behaviour, float Hp, float Dmg, float Speed, float Armor, float MArmor, float AtkSpeed,
    string Summon, string Copy, string Look, Rgba Color, TYPE_ENEMY_MOVE Move = TYPE_ENEMY_MOVE.GROUND, float ShotSpeed = 4);

/// <summary>A world: its creeps, the creeps of earlier worlds it brings back (by ID, from stage k), its boss.</summary>
public sealed record WorldPlan(string Name, string Introduces, CreepKind[] Natives, (string Id, int From)[] Remix, BossKind Boss,
    string[] Escorts);

/// <summary>
/// The ten worlds. Each brings something new; traits are tied to IDs by the battle ("Troll_Hunter"
/// dodges, "Sand_Warrior" rises once, "Troll_Shaman" casts its aura, "Orc_Raider" sprints), so later
/// worlds bring those IDs back rather than copying the trait.
/// </summary>
public static class Worlds
{
    /// <summary>
    /// Keeps the colour entries in the table short; alpha is left to the three-argument Rgba
    /// constructor. The parameters are bytes, so a constant outside 0 to 255 does not compile. It
    /// reads no static state, which lets the initializer of All call it while the class is still
    /// being set up. BuildWorld passes the colour unchanged to the enemy's template, and a boss's
    /// minions and mirage take the colour of the creep or boss they are made from. A creep brought
    /// back through Remix gets no second template, so its colour is set only where it is a native.
    /// </summary>
    private static Rgba C(byte r, byte g, byte b) => new(r, g, b);

    // Walking speeds: the table's speed is per physics step, so -30 walks half a unit a second.
    public static readonly WorldPlan[] All =
    [
        new("Greenwood", "walking goblins, fast wolves, then the first slingers; the booster drops from stage 1-3",
            [
                new("Goblin", "Goblin", "Creep_Mele", 1.0f, 1.0f, -30, Armor: 0.05f, Look: "goblin", Color: C(110, 170, 70)),
                new("Wolf", "Grey Wolf", "Creep_Mele", 0.6f, 0.8f, -48, AtkSpeed: 1.2f, From: 2, Look: "wolf", Color: C(150, 150, 160), Size: 0.9f),
                new("Goblin_Slinger", "Goblin Slinger", "Creep_Range", 0.8f, 0.8f, -28, AtkSpeed: 0.7f, Range: 6.0f, From: 5, Look: "goblin", Color: C(205, 170, 70)),
            ], [],
            new("Boss1_GobinKing", "Goblin King", "Boss1_GobinKing", 20, 0.72f, -15, 0.1f, 0, 0.8f, "Goblin", "None", "goblin", C(90, 160, 40)),
            []),
        new("Troll Marsh", "flying bats that swoop on the castle, trolls that dodge a third of all shots, shamans whose aura hardens the creeps around them",
            [
                new("Troll_Hunter", "Troll Hunter", "Creep_Mele", 1.0f, 1.0f, -32, Armor: 0.05f, Look: "troll", Color: C(90, 140, 120)),
                new("Marsh_Bat", "Marsh Bat", "Creep_Harpy", 0.7f, 1.0f, -40, AtkSpeed: 0.6f, From: 1, Look: "bat", Color: C(110, 80, 140), Size: 0.8f, Move: TYPE_ENEMY_MOVE.FLY),
                new("Troll_Shaman", "Troll Shaman", "Creep_Range", 1.0f, 0.6f, -24, MArmor: 0.2f, AtkSpeed: 0.5f, Range: 6.5f, From: 3, Look: "troll", Color: C(60, 160, 170)),
            ], [("Goblin", 0), ("Wolf", 4)],
            new("Boss2_VoidKing", "Mumakil the Void King", "Boss2_VoidKing", 16, 0.48f, -20, 0.1f, 0.1f, 0.7f, "None", "None", "void", C(90, 40, 150), TYPE_ENEMY_MOVE.FLY, 3),
            []),
        new("Orc Steppe", "armoured orc brutes that soak up hits, raiders that sprint every few seconds, spear throwers",
            [
                new("Orc_Raider", "Orc Raider", "Creep_Mele", 1.0f, 1.0f, -34, Armor: 0.08f, Look: "orc", Color: C(160, 110, 60)),
                new("Orc_Spearman", "Orc Spearman", "Creep_Range", 0.9f, 1.0f, -28, Armor: 0.05f, AtkSpeed: 0.6f, Range: 5.5f, From: 2, Look: "orc", Color: C(150, 160, 180)),
                new("Orc_Brute", "Orc Brute", "Creep_Mele", 2.5f, 1.2f, -20, Armor: 0.25f, AtkSpeed: 0.7f, Coin: 2, From: 4, Look: "orc", Color: C(130, 90, 50), Size: 1.3f),
            ], [("Troll_Hunter", 3), ("Marsh_Bat", 5)],
            new("Boss3_OrcKing", "Red Hand, the Orc King", "Boss3_OrcKing", 18, 1.38f, -20, 0.2f, 0.1f, 0.8f, "None", "None", "orc", C(190, 50, 40), TYPE_ENEMY_MOVE.GROUND, 4),
            []),
        new("Desert of Kings", "sand warriors that rise once more after falling, scarab swarms, mummies wrapped against magic",
            [
                new("Sand_Warrior", "Sand Warrior", "Creep_Mele", 1.0f, 1.0f, -30, Armor: 0.08f, Look: "warrior", Color: C(210, 180, 110)),
                new("Scarab", "Scarab", "Creep_Mele", 0.35f, 0.5f, -52, AtkSpeed: 1.5f, Coin: 0.5f, From: 1, Swarm: true, Look: "beetle", Color: C(60, 120, 110), Size: 0.6f),
                new("Sand_Archer", "Sand Archer", "Creep_Range", 0.9f, 1.0f, -28, AtkSpeed: 0.6f, Range: 6.0f, From: 3, Look: "warrior", Color: C(220, 160, 90)),
                new("Mummy", "Mummy", "Creep_Mele", 2.0f, 1.2f, -22, Armor: 0.1f, MArmor: 0.5f, AtkSpeed: 0.8f, Coin: 2, From: 5, Look: "mummy", Color: C(200, 190, 160), Size: 1.1f),
            ], [("Orc_Raider", 4)],
            new("Anubis", "Anubis", "Boss4_Anubis", 12, 2.7f, -20, 0.15f, 0.2f, 0.8f, "Scarab", "Anubis_Manta", "jackal", C(40, 40, 60)),
            []),
        new("Ashen Peaks", "gargoyles that raise a stone shield when nearly broken, fire imps in the air, lava golems",
            [
                new("Fire_Imp", "Fire Imp", "Creep_Harpy", 0.7f, 1.0f, -42, AtkSpeed: 0.7f, Look: "imp", Color: C(230, 90, 40), Size: 0.8f, Move: TYPE_ENEMY_MOVE.FLY),
                new("Stone_Gargoyle", "Stone Gargoyle", "Creep_Gargoyle", 1.5f, 1.2f, -26, Armor: 0.15f, From: 1, Look: "gargoyle", Color: C(120, 120, 120)),
                new("Lava_Golem", "Lava Golem", "Creep_Mele", 3.0f, 1.2f, -18, Armor: 0.3f, MArmor: 0.2f, AtkSpeed: 0.6f, Coin: 2.5f, From: 4, Look: "golem", Color: C(170, 60, 30), Size: 1.4f),
            ], [("Sand_Archer", 2), ("Scarab", 6)],
            new("Doom King", "Doom King", "Boss1_GobinKing", 20, 0.65f, -15, 0.2f, 0.2f, 0.9f, "Stone_Gargoyle", "None", "demon", C(120, 20, 20)),
            []),
        new("Frostfang", "shadow stalkers that walk unseen until close to the walls, ice wolves, frost harpies, yetis",
            [
                new("Ice_Wolf", "Ice Wolf", "Creep_Mele", 0.7f, 0.9f, -50, AtkSpeed: 1.2f, Look: "wolf", Color: C(170, 210, 240), Size: 0.9f),
                new("Shadow_Stalker", "Shadow Stalker", "Creep_Mele", 1.1f, 1.2f, -34, Armor: 0.05f, Invisible: 1, From: 1, Look: "stalker", Color: C(60, 60, 90)),
                new("Frost_Harpy", "Frost Harpy", "Creep_Harpy", 0.9f, 1.0f, -40, AtkSpeed: 0.7f, From: 3, Look: "harpy", Color: C(140, 200, 230), Move: TYPE_ENEMY_MOVE.FLY),
                new("Yeti", "Yeti", "Creep_Mele", 2.8f, 1.2f, -20, Armor: 0.2f, AtkSpeed: 0.7f, Coin: 2.5f, From: 5, Look: "yeti", Color: C(230, 240, 250), Size: 1.4f),
            ], [("Stone_Gargoyle", 2)],
            new("Boss6_FrostWyrm", "Frost Wyrm", "Boss2_VoidKing", 16, 0.5f, -20, 0.15f, 0.2f, 0.8f, "None", "None", "wyrm", C(120, 190, 240), TYPE_ENEMY_MOVE.FLY, 3),
            []),
        new("Sunken Temple", "naga sorceresses whose shots are magic, naga guards armoured against both damages, fast temple serpents",
            [
                new("Temple_Serpent", "Temple Serpent", "Creep_Mele", 0.8f, 0.9f, -44, AtkSpeed: 1.2f, Look: "serpent", Color: C(60, 170, 110), Size: 0.9f),
                new("Naga_Guard", "Naga Guard", "Creep_Mele", 2.2f, 1.1f, -22, Armor: 0.3f, MArmor: 0.3f, AtkSpeed: 0.8f, Coin: 2, From: 1, Look: "naga", Color: C(40, 120, 140), Size: 1.2f),
                new("Naga_Sorceress", "Naga Sorceress", "Creep_Range", 0.9f, 1.1f, -26, MArmor: 0.3f, AtkSpeed: 0.6f, Range: 6.5f, MagicShot: true, From: 2, Look: "naga", Color: C(90, 200, 200)),
            ], [("Shadow_Stalker", 4), ("Frost_Harpy", 6)],
            new("Boss7_SerpentQueen", "Serpent Queen", "Boss4_Anubis", 12, 0.83f, -20, 0.2f, 0.3f, 0.8f, "Temple_Serpent", "Boss7_SerpentQueen_Manta", "naga", C(20, 140, 100)),
            []),
        new("Iron Foundry", "iron golems whose armour shrugs off weak hits, clockwork gargoyles, cannon bots firing from long range",
            [
                new("Rust_Hound", "Rust Hound", "Creep_Mele", 0.7f, 0.9f, -50, Armor: 0.1f, AtkSpeed: 1.2f, Look: "hound", Color: C(170, 100, 60), Size: 0.9f),
                new("Clockwork_Gargoyle", "Clockwork Gargoyle", "Creep_Gargoyle", 1.6f, 1.2f, -26, Armor: 0.2f, From: 1, Look: "gargoyle", Color: C(180, 150, 80)),
                new("Cannon_Bot", "Cannon Bot", "Creep_Range", 1.2f, 1.5f, -20, Armor: 0.2f, AtkSpeed: 0.35f, Range: 7.0f, Coin: 1.5f, From: 2, Look: "bot", Color: C(110, 110, 130)),
                new("Iron_Golem", "Iron Golem", "Creep_Mele", 3.5f, 1.2f, -16, Armor: 0.4f, MArmor: 0.1f, AtkSpeed: 0.6f, Coin: 3, From: 4, Look: "golem", Color: C(100, 110, 120), Size: 1.5f),
            ], [("Yeti", 6)],
            new("Boss8_IronWarlord", "Iron Warlord", "Boss3_OrcKing", 18, 1.58f, -20, 0.3f, 0.2f, 0.9f, "None", "None", "warlord", C(80, 90, 100), TYPE_ENEMY_MOVE.GROUND, 4),
            []),
        new("Cursed Crypt", "wraiths that fly unseen, the dead in great numbers, and every trait of the earlier worlds together",
            [
                new("Skeleton", "Skeleton", "Creep_Mele", 0.8f, 0.9f, -32, Armor: 0.05f, Look: "skeleton", Color: C(220, 220, 200)),
                new("Bone_Archer", "Bone Archer", "Creep_Range", 0.9f, 1.1f, -28, AtkSpeed: 0.6f, Range: 6.0f, From: 1, Look: "skeleton", Color: C(200, 200, 170)),
                new("Wraith", "Wraith", "Creep_Harpy", 1.0f, 1.1f, -40, MArmor: 0.3f, AtkSpeed: 0.7f, Invisible: 1, From: 2, Look: "wraith", Color: C(150, 170, 210), Move: TYPE_ENEMY_MOVE.FLY),
            ], [("Troll_Shaman", 3), ("Sand_Warrior", 4), ("Orc_Raider", 5), ("Troll_Hunter", 6)],
            new("Boss9_Lich", "Lich", "Boss1_GobinKing", 20, 0.38f, -15, 0.2f, 0.4f, 0.9f, "Skeleton", "None", "lich", C(130, 220, 170)),
            []),
        new("Demon Gate", "the fastest runners of the campaign, demon brutes, and a boss rush: the Doom King returns before the Demon Lord",
            [
                new("Hellhound", "Hellhound", "Creep_Mele", 0.8f, 1.0f, -60, Armor: 0.1f, AtkSpeed: 1.3f, Look: "hound", Color: C(200, 40, 20), Size: 0.9f),
                new("Demon_Bat", "Demon Bat", "Creep_Harpy", 0.8f, 1.0f, -44, AtkSpeed: 0.7f, From: 1, Look: "bat", Color: C(150, 30, 60), Size: 0.85f, Move: TYPE_ENEMY_MOVE.FLY),
                new("Succubus", "Succubus", "Creep_Range", 1.0f, 1.2f, -26, MArmor: 0.3f, AtkSpeed: 0.6f, Range: 6.5f, MagicShot: true, From: 2, Look: "demon", Color: C(210, 60, 140)),
                new("Demon_Brute", "Demon Brute", "Creep_Mele", 3.0f, 1.2f, -20, Armor: 0.3f, MArmor: 0.3f, AtkSpeed: 0.7f, Coin: 3, From: 3, Look: "demon", Color: C(140, 20, 20), Size: 1.4f),
            ], [("Wraith", 5), ("Iron_Golem", 7)],
            new("Boss10_DemonLord", "Demon Lord", "Boss2_VoidKing", 16, 0.9f, -20, 0.3f, 0.3f, 0.9f, "None", "None", "demon", C(90, 0, 20), TYPE_ENEMY_MOVE.FLY, 3),
            ["Doom King"]),
    ];
}
