/*
 * Builds the hero model from constants: three main heroes, then the supports in the order of their
 * table. Build hands each row to MainHero or Support, which walk the five evolution stages with a
 * running pair of Stats, one for level 1 and one for the gain per level, and let Stage turn the
 * pair into a record. The two differ in how the pair moves on: MainHero starts from the finished
 * stage, Support lifts the same curve. Values stay unrounded while they are carried and are
 * rounded only in Stage. PowerCurve looks heroes up by ID and depends on the skill order.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.DataGen;

/// <summary>
/// Heroes. A stage's statistics grow by a fixed amount per level. A main hero's next stage starts at
/// level 1 with 10% more than the full previous stage ("Base start insert 10%") and grows 30% faster;
/// a support keeps its level when it evolves, so its next stage is the same curve lifted by 25%.
/// </summary>
public static class HeroTable
{
    /// <summary>The fifteen statistics of a stage at its first level, and what each level adds.</summary>
    private sealed record Stats(
        float Hp, float Regen, float Dmg, float MDmg, float Armor, float MArmor, float AtkSpeed, float Crit,
        float Knock = 0, float Slow = 0, float SlowRate = 0, float Dps = 0, float Stun = 0, float Shield = 0, float ShieldRegen = 0)
    {
        /// <summary>
        /// Multiplies the strengths but leaves attack speed, crit, both slow values and stun as
        /// they are, so callers raise speed and crit by fixed steps instead. The arguments are
        /// positional and all floats: a swapped pair would still compile.
        /// </summary>
        public Stats Scale(float f) => new(Hp * f, Regen * f, Dmg * f, MDmg * f, Armor * f, MArmor * f, AtkSpeed, Crit,
            Knock * f, Slow, SlowRate, Dps * f, Stun, Shield * f, ShieldRegen * f);

        /// <summary>
        /// Adds the other record's values the given number of times to all fifteen statistics,
        /// including those Scale leaves alone. Used with a growth record and the number of levels
        /// gained.
        /// </summary>
        public Stats Plus(Stats o, float times) => new(Hp + o.Hp * times, Regen + o.Regen * times, Dmg + o.Dmg * times,
            MDmg + o.MDmg * times, Armor + o.Armor * times, MArmor + o.MArmor * times, AtkSpeed + o.AtkSpeed * times,
            Crit + o.Crit * times, Knock + o.Knock * times, Slow + o.Slow * times, SlowRate + o.SlowRate * times,
            Dps + o.Dps * times, Stun + o.Stun * times, Shield + o.Shield * times, ShieldRegen + o.ShieldRegen * times);
    }

    // Main heroes: five stages. Level_Max is where evolving is offered; the last stage has no cap.
    private static readonly int[] MainLevelMax = [20, 30, 40, 50, 100];
    /// <summary>
    /// Factor of the level price: PowerCurve pays current level x this value, so a Recruit pays 60
    /// for level 2 and 19 x 60 = 1140 for level 20.
    /// </summary>
    private static readonly int[] MainUpcost = [60, 150, 400, 1000, 2500];
    /// <summary>
    /// Price of leaving the stage at the same index, not of entering it. The last entry is 0
    /// because no stage follows.
    /// </summary>
    private static readonly int[] MainEvolveCoins = [8000, 40000, 200000, 800000, 0];
    private static readonly int[] MainEvolveGems = [30, 100, 300, 800, 0];
    private static readonly string[] MainStageNames = ["Recruit", "Veteran", "Elite", "Champion", "Legend"];

    // Supports: five stages; the tutorial battle plays supports at stage index 2.
    private static readonly int[] SupportLevelMax = [10, 20, 30, 40, 60];
    /// <summary>
    /// Common prices; Support raises them by rarity before they reach the table.
    /// </summary>
    private static readonly int[] SupportUpcost = [30, 80, 200, 500, 1200];
    private static readonly int[] SupportEvolveCoins = [4000, 20000, 80000, 300000, 0];
    /// <summary>
    /// Unlike the coins, these are the same for every rarity.
    /// </summary>
    private static readonly int[] SupportEvolveGems = [10, 40, 120, 300, 0];
    private static readonly string[] SupportStageNames = ["Novice", "Adept", "Expert", "Master", "Grandmaster"];

    /// <summary>Supports' strength by rarity, COMMON to EPIC.</summary>
    private static readonly float[] RarityPower = [1.0f, 1.3f, 1.7f, 2.2f, 3.0f];

    /// <summary>
    /// PowerCurve finds "Archer", "Tariel", "Icebird" and "Selano" by these IDs and throws when the
    /// Archer is missing, so renaming one means changing it there too.
    /// </summary>
    public static HeroModel Build()
    {
        var model = new HeroModel();
        // The first Stats is level 1 of the first stage, the second the gain per level. Skill
        // order counts: PowerCurve treats slots 0 and 2 as the active skills, here PowerShot and
        // MutilArrow.
        model.Infor_Hero.Add(MainHero("Archer", "Archer", "A sharp-eyed bowman who guards the walls. Power shots pierce whole lines of enemies.",
            TYPE_HERO.ARCHER,
            new Stats(300, 2, 40, 0, 5, 3, 1.0f, 5),
            new Stats(30, 0.2f, 4, 0, 0.5f, 0.3f, 0.01f, 0.1f),
            [SkillTable.PowerShot, SkillTable.Windspeed, SkillTable.MutilArrow, SkillTable.ArrowStorm]));
        model.Infor_Hero.Add(MainHero("Knight", "Knight", "A sworn shield of the castle. Slow, heavy blows; the moon slash and the quake break crowds.",
            TYPE_HERO.KNIGHT,
            new Stats(450, 3, 56, 0, 9, 5, 0.75f, 8, Knock: 2),
            new Stats(45, 0.3f, 5.6f, 0, 0.9f, 0.5f, 0.008f, 0.1f, Knock: 0.02f),
            [SkillTable.MoonSlash, SkillTable.BladeMastery, SkillTable.Quake, SkillTable.HolyStrike]));
        model.Infor_Hero.Add(MainHero("Mage", "Mage", "A scholar of the old fire. Her spells slow what they burn.",
            TYPE_HERO.MAGE,
            new Stats(260, 2, 0, 48, 3, 8, 0.9f, 5, Slow: 10, SlowRate: 20),
            new Stats(26, 0.2f, 0, 4.8f, 0.3f, 0.8f, 0.009f, 0.1f, Slow: 0.05f, SlowRate: 0.1f),
            [SkillTable.Fireball, SkillTable.ArcaneMind, SkillTable.Meteor, SkillTable.ManaSurge]));

        foreach (var s in Supports) model.Infor_Hero.Add(Support(s));
        return model;
    }

    /// <summary>The supports in tavern order, with the kind-specific part of their statistics.</summary>
    private static readonly (string Id, TYPE_RARITY Rarity, TYPE_HERO Class, TYPE_HERO_ATTACK Attack, string Skill, string Desc, Stats Extra)[] Supports =
    [
        ("Tariel", TYPE_RARITY.COMMON, TYPE_HERO.ARCHER, TYPE_HERO_ATTACK.ALL, SkillTable.EagleEye,
            "A young scout with a keen eye: her critical hits come one in five times more often.", new Stats(0, 0, 0, 0, 0, 0, 0, 10)),
        ("Gemly", TYPE_RARITY.COMMON, TYPE_HERO.ARCHER, TYPE_HERO_ATTACK.GROUND, SkillTable.HeadShot,
            "A dwarf with a hand cannon. Now and then a shot fells a creep outright.", new Stats(0, 0, 0, 0, 0, 0, 0, 0)),
        ("Icebird", TYPE_RARITY.UNCOMMON, TYPE_HERO.MAGE, TYPE_HERO_ATTACK.ALL, SkillTable.CatchSky,
            "A frost spirit in bird shape. Its shards slow whatever they hit.", new Stats(0, 0, 0, 0, 0, 0, 0, 0, Slow: 25, SlowRate: 100)),
        ("Lyly", TYPE_RARITY.UNCOMMON, TYPE_HERO.MAGE, TYPE_HERO_ATTACK.ALL, SkillTable.HealingLight,
            "A temple healer. When the castle is struck she mends it every second instead of shooting.", new Stats(60, 1, 0, 10, 0, 2, 0, 0)),
        ("Selano", TYPE_RARITY.RARE, TYPE_HERO.ARCHER, TYPE_HERO_ATTACK.ALL, SkillTable.FireArrow,
            "An elven archer whose arrows set their target burning.", new Stats(0, 0, 0, 0, 0, 0, 0, 5)),
        ("Entrint", TYPE_RARITY.RARE, TYPE_HERO.KNIGHT, TYPE_HERO_ATTACK.GROUND, SkillTable.StoneOfForest,
            "An ancient tree warden. Sturdy, and it calls a rain of stones on the field.", new Stats(200, 2, 0, 0, 6, 4, 0, 0, Knock: 1)),
        ("Khazham", TYPE_RARITY.MYTHIC, TYPE_HERO.MAGE, TYPE_HERO_ATTACK.ALL, SkillTable.ChainLightning,
            "A storm shaman. Its lightning strikes up to six enemies every second.", new Stats(0, 0, 0, 0, 0, 0, 0, 0)),
        ("Gren", TYPE_RARITY.MYTHIC, TYPE_HERO.ARCHER, TYPE_HERO_ATTACK.ALL, SkillTable.VenomShot,
            "A goblin poisoner who went over to the castle. Its venom keeps eating for five seconds.", new Stats(0, 0, 0, 0, 0, 0, 0, 5)),
        ("Raphael", TYPE_RARITY.EPIC, TYPE_HERO.MAGE, TYPE_HERO_ATTACK.ALL, SkillTable.AngelAura,
            "An angel of the high halls. Its aura makes every hero on the castle attack faster.", new Stats(100, 2, 0, 0, 4, 6, 0, 5)),
    ];

    /// <summary>
    /// Chains the stages so that each starts above the end of the one before. The stage arrays are
    /// read by the same index and the loop runs to the length of MainLevelMax, so a shorter sibling
    /// array would throw.
    /// </summary>
    private static Infor_Hero MainHero(string id, string name, string desc, TYPE_HERO cls, Stats base0, Stats grow0, string[] skills)
    {
        // LEGENDARY is the main heroes' own rank: the hero card titles it "Main Hero".
        var hero = new Infor_Hero { ID = id, Name = name, Desc = desc, Class = cls, Type = TYPE_HERO_ATTACK.ALL, Rarity = TYPE_RARITY.LEGENDARY, Evolutions = [] };
        var (baseS, grow) = (base0, grow0);
        for (var s = 0; s < MainLevelMax.Length; s++)
        {
            // Stage s unlocks the first s + 1 skills; the last stage holds all four in battle order.
            var stageSkills = skills.Take(Math.Min(s + 1, skills.Length)).ToList();
            // The stage must be stored before the pair below moves on to the next one.
            hero.Evolutions.Add(Stage(MainStageNames[s], MainLevelMax[s], MainUpcost[s], MainEvolveCoins[s], MainEvolveGems[s], baseS, grow, stageSkills));
            // Level 1 is the base itself, so a full stage has one growth step fewer than its
            // level. Archer hit points: 300 + 19 x 30 = 870 at level 20.
            var full = baseS.Plus(grow, MainLevelMax[s] - 1);
            // The Archer's 870 becomes 957 at level 1 of the next stage. Speed and crit get flat
            // steps: 1.0 + 19 x 0.01 = 1.19, then 1.29. Slow values carry over from the full stage
            // without the 10%.
            baseS = full.Scale(1.1f) with { AtkSpeed = full.AtkSpeed + 0.1f, Crit = full.Crit + 2 };
            // The Archer's 30 hit points per level become 39, while the gain in speed and crit
            // stays the same through all stages.
            grow = grow.Scale(1.3f) with { AtkSpeed = grow.AtkSpeed, Crit = grow.Crit };
        }

        return hero;
    }

    /// <summary>
    /// Derives the whole curve from rarity, class and the Extra part of the row, so a support is
    /// balanced by those three and not by a hand-written table.
    /// </summary>
    private static Infor_Hero Support((string Id, TYPE_RARITY Rarity, TYPE_HERO Class, TYPE_HERO_ATTACK Attack, string Skill, string Desc, Stats Extra) s)
    {
        // The rarity is used as an index, so RarityPower must follow the enum's order and needs an
        // entry for each rarity a support has.
        var power = RarityPower[(int)s.Rarity];
        var magic = s.Class == TYPE_HERO.MAGE;
        // Extra is added after the rarity factor and is not scaled by it: Lyly gets 180 x 1.3 + 60
        // = 294 hit points and 20 x 1.3 + 10 = 36 magic damage. Extra magic damage counts for
        // mages only, and its physical damage and attack speed are not read.
        var base0 = new Stats(180 * power + s.Extra.Hp, 1 * power + s.Extra.Regen, magic ? 0 : 20 * power, magic ? 20 * power + s.Extra.MDmg : 0,
            3 * power + s.Extra.Armor, 2 * power + s.Extra.MArmor, 0.8f, 5 + s.Extra.Crit, s.Extra.Knock, s.Extra.Slow, s.Extra.SlowRate);
        // Growth is 15% of the base including Extra, so 180 hit points gain 27 per level. Slow
        // grows only for a support that has it; the slow rate has no growth.
        var grow = new Stats(base0.Hp * 0.15f, base0.Regen * 0.15f, base0.Dmg * 0.15f, base0.MDmg * 0.15f, base0.Armor * 0.15f, base0.MArmor * 0.15f,
            0.004f, 0.05f, base0.Knock * 0.01f, s.Extra.Slow > 0 ? 0.1f : 0);
        // Each rarity step adds 25% to level prices and 50% to evolution coins: a rare support
        // pays 1.5 and 2 times the common price.
        var costFactor = 1 + 0.25f * (int)s.Rarity;
        var evolveFactor = 1 + 0.5f * (int)s.Rarity;
        var hero = new Infor_Hero { ID = s.Id, Name = s.Id, Desc = s.Desc, Class = s.Class, Type = s.Attack, Rarity = s.Rarity, Evolutions = [] };
        for (var st = 0; st < SupportLevelMax.Length; st++)
        {
            hero.Evolutions.Add(Stage(SupportStageNames[st], SupportLevelMax[st], Round(SupportUpcost[st] * costFactor, 5),
                Round(SupportEvolveCoins[st] * evolveFactor, 500), SupportEvolveGems[st], base0, grow, [s.Skill]));
            // No full stage is added here, because the level is kept on evolving. Tariel's 180 +
            // 27 per level becomes 225 + 33.75, which is 25% more at any level.
            base0 = base0.Scale(1.25f) with { AtkSpeed = base0.AtkSpeed + 0.05f, Crit = base0.Crit + 1 };
            grow = grow.Scale(1.25f) with { AtkSpeed = grow.AtkSpeed, Crit = grow.Crit };
        }

        return hero;
    }

    /// <summary>
    /// E_ fields take the value at level 1 and B_ fields the gain per level. Level_Max and
    /// Next_Evolution get the same number, so a stage is full exactly where evolving is offered.
    /// </summary>
    private static Evolution_Stats Stage(string name, int levelMax, int upcost, int coins, int gems, Stats b, Stats g, List<string> skills) => new()
    {
        Name = name,
        Level = 1,
        Level_Max = levelMax,
        Level_Upcost = upcost,
        Next_Evolution = levelMax,
        Coin = coins,
        Gem = gems,
        E_HP = R(b.Hp), B_HP = R(g.Hp),
        E_HP_Regen = R(b.Regen), B_HP_Regen = R(g.Regen),
        E_Damge = R(b.Dmg), B_Damge = R(g.Dmg),
        E_Damge_Magic = R(b.MDmg), B_Damge_Magic = R(g.MDmg),
        E_Amor_Physic = R(b.Armor), B_Amor_Physic = R(g.Armor),
        E_Amor_Magic = R(b.MArmor), B_Amor_Magic = R(g.MArmor),
        E_Attack_speed = R3(b.AtkSpeed), B_Attack_speed = R3(g.AtkSpeed),
        E_Crit_rate = R(b.Crit), B_Crit_rate = R(g.Crit),
        E_Knowback = R(b.Knock), B_Knowback = R3(g.Knock),
        E_Slow = R(b.Slow), B_Slow = R3(g.Slow),
        E_Slow_Rate = R(b.SlowRate), B_Slow_Rate = R3(g.SlowRate),
        E_Dps = R(b.Dps), B_Dps = R(g.Dps),
        E_Stun = R(b.Stun), B_Stun = R(g.Stun),
        E_Shield = R(b.Shield), B_Shield = R(g.Shield),
        E_Shield_Regen = R(b.ShieldRegen), B_Shield_Regen = R(g.ShieldRegen),
        Skills = skills,
    };

    // Tables read better with few decimals.
    private static float R(float v) => MathF.Round(v, 1);
    /// <summary>
    /// For small steps: a support's speed gain of 0.004 would become 0 with one decimal.
    /// </summary>
    private static float R3(float v) => MathF.Round(v, 3);
    /// <summary>
    /// Rounds to the nearest multiple of step; an exact half goes to the even multiple. With step
    /// 5, 37.5 becomes 40 (7.5 to 8) but 52.5 becomes 50 (10.5 to 10).
    /// </summary>
    private static int Round(float v, int step) => (int)(MathF.Round(v / step) * step);
}
