using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.Balance;

/// <summary>
/// The intended power curve of the campaign: how strong a stage of world w, stage k, difficulty d is
/// against the hero and castle a player can have by then. The data generator shapes the stage tables
/// with it and a test measures the committed tables against it.
///
/// The player. A player who starts world w has collected the start coins, every coin of the earlier
/// stages on Easy (first-clear bonus plus the creeps' drops) and a daily income for the days spent in
/// the earlier worlds (<see cref="DaysInWorld"/>, about a month for the whole campaign, as long as the
/// 30-day calendar). Half of it went into the Archer (levels, and evolutions when a stage is full), a
/// quarter into castle levels and a quarter into the craftable gear of the world's tier. Gems are
/// never the limit: the first-clear gems of the earlier stages alone pay for those evolutions.
///
/// The stage. A stage's demand is the hero attack time its enemies need (hits to kill each enemy
/// through its armour, divided by the attack speed; crits, skills and supports are left out as the
/// player's margin) over the time until the last enemy would reach the castle. On Easy, measured
/// against the player at the start of the stage's world, stage k of a world asks
/// <see cref="TargetRatio"/>: 0.45 at its first stage rising by 0.05 to 0.85 at its ninth; its boss
/// stage asks more (<see cref="BossStageRatio"/>). Normal and Hard multiply enemy hit points and damage by 1.5 and 2, so Hard of a
/// world's late stages (1.3 to 2.0) waits for power from later worlds, supports and skills. A creep
/// that reaches the castle costs about 1.5% of the castle's hit points per hit on Easy in the middle
/// of a world (more deeper in it), so a stage that is won still leaves some mark on the castle.
/// </summary>
public static class PowerCurve
{
    public const int Worlds = 10;
    public const int StagesPerWorld = 10;
    public const int StartCoins = 2000;

    /// <summary>Days a typical player spends in each world before moving on (29 days in all).</summary>
    public static readonly float[] DaysInWorld = [0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f, 5f, 6f];

    /// <summary>Coins per day outside the campaign (online reward, lucky wheel, mines, quests) while in world w.</summary>
    public static int DailyCoins(int world) => 40000 + 40000 * world;

    public const float HeroShare = 0.5f;
    public const float CastleShare = 0.25f;
    public const float GearShare = 0.25f;

    /// <summary>Field length an enemy walks inside the heroes' target window (y 4 down to the castle top).</summary>
    public const float FieldLength = 6.6f;

    /// <summary>Castle hit points a creep's hit takes on Easy at the start of its world, after armour.</summary>
    public const float CastleHitShare = 0.015f;

    /// <summary>Demand of stage k (0..9) of world w on Easy, against the player at the start of that world.</summary>
    public static float TargetRatio(int world, int stageInWorld) => stageInWorld >= 9 ? BossStageRatio(world) : 0.45f + 0.05f * stageInWorld;

    /// <summary>
    /// Demand of a boss stage: its wave creeps' part and the boss's own. The boss is meant to be beaten with the
    /// skills (auto mode will do) and to outlast a player who leaves them unused, so it asks more than the
    /// basic attacks the demand counts can give in time. Each boss plays its own way (a walker, a flyer on a
    /// path, a diver that splits), so its part is set world by world, with its blows (<c>Worlds</c>).
    /// </summary>
    public static float BossStageRatio(int world) => BossCreepDemand + BossDemand[Math.Clamp(world, 0, Worlds - 1)];

    /// <summary>The part of a boss stage's demand its wave creeps carry.</summary>
    public const float BossCreepDemand = 0.34f;

    /// <summary>The boss's own part of its stage's demand, world by world.</summary>
    public static readonly float[] BossDemand = [0.61f, 1.22f, 1.33f, 0.51f, 0.92f, 0.82f, 0.61f, 1.02f, 1.33f, 1.0f];

    /// <summary>
    /// Coins spent on the main hero's active skills: a twentieth, on top of the other shares like the
    /// supports' tenth (the daily quests pay for skill levels as much as the campaign does).
    /// </summary>
    public const float SkillShare = 0.05f;

    /// <summary>The gear tier a player wears when starting world w; none before the blacksmith opens.</summary>
    public static TYPE_RARITY? GearRarity(int world) => world switch
    {
        0 => null,
        1 => TYPE_RARITY.COMMON,
        _ => (TYPE_RARITY)Math.Min(world / 2, (int)TYPE_RARITY.EPIC),
    };

    /// <summary>Coins a stage pays on an Easy win: the first-clear bonus and the drops of its wave creeps.</summary>
    public static int CampaignCoins(Map_Levels stage, EnemyModel enemies)
    {
        var coins = (int)(stage.pEasy * stage.Coins);
        foreach (var wave in stage.infor_Waves)
            foreach (var g in wave.EnemiesWave)
                if (enemies.FindEnemy(g.IDEnemy) is { } e)
                    coins += g.NumberCreep * (int)(stage.pEasy * e.Coin_Drop);
        return coins;
    }

    /// <summary>Coins a player holds on reaching world w, before spending.</summary>
    public static long CoinsAtWorldStart(int world, IReadOnlyList<Map_Levels> stages, EnemyModel enemies)
    {
        long coins = StartCoins;
        for (var i = 0; i < world * StagesPerWorld && i < stages.Count; i++)
            coins += CampaignCoins(stages[i], enemies);
        for (var v = 0; v < world; v++)
            coins += (long)(DaysInWorld[v] * DailyCoins(v));
        return coins;
    }

    /// <summary>The hero, gear and castle of a player starting world w.</summary>
    public static PlayerPower PlayerAtWorldStart(int world, HeroModel heroes, ItemsDefaultModel items,
        IReadOnlyList<Map_Levels> stages, EnemyModel enemies)
    {
        var coins = CoinsAtWorldStart(world, stages, enemies);
        var hero = TemplateArcher(heroes).Clone();
        SpendOnHero(hero, (long)(coins * HeroShare));
        var castle = CastleLevelFor((long)(coins * CastleShare));
        var gear = GearFor(world, items, (long)(coins * GearShare));
        return new PlayerPower(hero, gear, castle, coins)
        {
            Supports = SupportsFor(world, castle, heroes, coins),
            SkillLevels = SkillLevelsFor(hero, (long)(coins * SkillShare)),
        };
    }

    /// <summary>
    /// The supports a player owns on starting world w, one per new seat the castle level opens (seat 2 at
    /// level 20, 3 at 50, 4 at 90): a common one from world 2, an uncommon one from world 5, a rare one
    /// from world 8, each only once its seat is open (with the castle the shares afford: the common one
    /// from world 5, the uncommon from world 8, the rare not yet). They are levelled with a tenth of the
    /// coins split among them; their upgrades come from chest duplicates as much as coins, so this is on
    /// top of the three shares and leaves the hero, castle and gear as they are.
    /// </summary>
    public static List<Infor_Hero> SupportsFor(int world, int castleLevel, HeroModel heroes, long coins)
    {
        var owned = new List<Infor_Hero>();
        foreach (var (id, fromWorld, seatLevel) in SupportPlan)
            if (world >= fromWorld && castleLevel >= seatLevel && heroes.FindHero(id) is { } s)
                owned.Add(s.Clone());
        foreach (var s in owned)
            SpendOnHero(s, (long)(coins * SupportShare / owned.Count));
        return owned;
    }

    public const float SupportShare = 0.1f;

    /// <summary>
    /// The levels of the main hero's active skills (the button skills of its present stage, slots 0 and 2)
    /// bought with a budget: always the cheaper next level first, at the skills screen's price of
    /// 200 x level + 1000 coins. Skills not listed stay at level 1.
    /// </summary>
    public static Dictionary<string, int> SkillLevelsFor(Infor_Hero hero, long budget)
    {
        var levels = new Dictionary<string, int>();
        var skills = hero.Skills;
        foreach (var slot in ActiveSkillSlots)
            if (slot < skills.Count) levels[skills[slot]] = 1;
        while (levels.Count > 0)
        {
            var cheapest = levels.MinBy(kv => kv.Value).Key;
            var price = SkillPrice(levels[cheapest]);
            if (price > budget) break;
            budget -= price;
            levels[cheapest]++;
        }

        return levels;
    }

    /// <summary>Coins the skills screen asks for the next level of a skill at this level.</summary>
    public static long SkillPrice(int level) => 200L * level + 1000;

    private static readonly int[] ActiveSkillSlots = [0, 2];

    private static readonly (string Id, int FromWorld, int SeatLevel)[] SupportPlan =
        [("Tariel", 1, 20), ("Icebird", 4, 50), ("Selano", 7, 90)];

    /// <summary>A player straight out of the tutorial: the Archer at level 1, castle level 1, no gear.</summary>
    public static PlayerPower NewPlayer(HeroModel heroes) => new(TemplateArcher(heroes).Clone(), [], 1, StartCoins);

    private static Infor_Hero TemplateArcher(HeroModel heroes) =>
        heroes.FindHero("Archer") ?? throw new InvalidOperationException("The hero table has no Archer.");

    /// <summary>Levels the hero while the budget lasts, evolving whenever its stage is full.</summary>
    public static void SpendOnHero(Infor_Hero hero, long budget)
    {
        while (true)
        {
            var stage = hero.Evl_Current;
            if (hero.isEvolution())
            {
                if (stage.Coin > budget) return;
                budget -= stage.Coin;
                hero.LevelEvolution++;
                continue;
            }

            long price = (long)stage.Level * stage.Level_Upcost;
            if (price > budget || price <= 0) return;
            budget -= price;
            stage.UpgradeMaxOnTutorial();
        }
    }

    /// <summary>The castle level a budget buys: each level costs 500 x the current level.</summary>
    public static int CastleLevelFor(long budget)
    {
        var level = 1;
        while (500L * level <= budget)
        {
            budget -= 500L * level;
            level++;
        }

        return level;
    }

    /// <summary>The Archer's craftable gear of the world's tier, crafted and levelled with a quarter of the budget each.</summary>
    public static List<Items_default> GearFor(int world, ItemsDefaultModel items, long budget)
    {
        var gear = new List<Items_default>();
        if (GearRarity(world) is not { } rarity) return gear;
        foreach (var slot in new[] { TYPE_ITEMS.WEAPON, TYPE_ITEMS.ARMOR, TYPE_ITEMS.HELM, TYPE_ITEMS.BOOTS })
        {
            var recipe = items.items_Defaults.FirstOrDefault(i => i.Type == slot && i.Type_Hero == TYPE_HERO.ARCHER
                && i.Rarity == rarity && i.Material.Count > 0 && i.Material[0].Name != "None");
            if (recipe == null) continue;
            var left = budget / 4 - recipe.costCraft;
            if (left < 0) continue;
            var piece = recipe.Clone();
            while (piece.Level < piece.Level_Max && (long)piece.Level * piece.Levelup_Cost <= left)
            {
                left -= (long)piece.Level * piece.Levelup_Cost;
                piece.Up();
            }

            gear.Add(piece);
        }

        return gear;
    }

    /// <summary>
    /// The stage's demand: hero attack seconds its enemies need over the seconds until the last of them
    /// would reach the castle, at the difficulty multiplier given (the stage's pEasy, pNormal or pHard).
    /// </summary>
    public static float Demand(Map_Levels stage, EnemyModel enemies, PlayerPower player, float difficulty)
    {
        double attackSeconds = 0, window = 1, waveStart = 0;
        for (var w = 0; w < stage.infor_Waves.Count; w++)
        {
            var wave = stage.infor_Waves[w];
            if (w > 0) waveStart += wave.WaveTime + wave.EndTime;
            foreach (var g in wave.EnemiesWave)
            {
                if (g.NumberCreep <= 0 || enemies.FindEnemy(g.IDEnemy) is not { } e) continue;
                var hp = e.HP * difficulty * stage.Rate_byIDEnemies(e.ID);
                attackSeconds += g.NumberCreep * HitsToKill(e, hp, player) / player.AttackSpeed;
                var lastSpawn = waveStart + g.StartTime + (g.NumberCreep - 1) * g.Distance;
                window = Math.Max(window, lastSpawn + FieldLength / WalkSpeed(e));
            }
        }

        return (float)(attackSeconds / window);
    }

    /// <summary>Walking speed in world units per second: the table's speed per physics step of 1/60 s.</summary>
    public static float WalkSpeed(Infor_Enemy e) => Math.Max(-e.Movement_Speed / 60f, 0.05f);

    /// <summary>Basic hero hits an enemy of these hit points takes, through armour, dodges and a respawn.</summary>
    public static double HitsToKill(Infor_Enemy e, float hp, PlayerPower p)
    {
        var perHit = Math.Max(p.Damage - e.Armor_Physic, 0) + Math.Max(p.DamageMagic - e.Armor_Magic, 0);
        // A hit that armour stops still takes 1 hit point half of the time.
        double Hits(float h) => perHit > 0 ? Math.Ceiling(h / perHit) : 2.0 * h;
        var hits = Hits(hp);
        if (e.ID == "Sand_Warrior") hits += Hits(0.3f * hp);
        if (e.ID == "Troll_Hunter") hits /= 0.7;
        return hits;
    }

    /// <summary>
    /// Share of the castle's hit points one hit of this enemy takes after armour: a melee, swoop or dive
    /// hit for a walker, boss or flyer (scaled by the difficulty), a shot for a ranged creep (shots skip
    /// the difficulty multiplier).
    /// </summary>
    public static float CastleHit(Infor_Enemy e, bool ranged, float stageRate, float difficulty, PlayerPower p)
    {
        var raw = ranged ? (e.Damage_Physic + e.Damage_Magic) * stageRate : e.Damage_Physic * difficulty * stageRate;
        var dealt = raw <= p.CastleArmor ? 5f : raw - p.CastleArmor;
        return dealt / p.CastleHp;
    }
}

/// <summary>A player's strength as the power curve sees it: the main hero with its gear and the castle.</summary>
public sealed class PlayerPower
{
    public PlayerPower(Infor_Hero hero, List<Items_default> gear, int castleLevel, long coins)
    {
        Hero = hero;
        Gear = gear;
        CastleLevel = castleLevel;
        Coins = coins;
        for (var i = 0; i < gear.Count; i++)
        {
            var link = gear[i].ID + "_" + i;
            gear[i].isEquip = true;
            gear[i].IdEquipLink = link;
            switch (gear[i].Type)
            {
                case TYPE_ITEMS.WEAPON: hero.isActive_Weapon = true; hero.Active_Weapon = link; break;
                case TYPE_ITEMS.ARMOR: hero.isActive_Amor = true; hero.Active_Amor = link; break;
                case TYPE_ITEMS.HELM: hero.isActive_Helm = true; hero.Active_Helm = link; break;
                case TYPE_ITEMS.BOOTS: hero.isActive_Boot = true; hero.Active_Boot = link; break;
            }
        }
    }

    public Infor_Hero Hero { get; }
    public List<Items_default> Gear { get; }
    public int CastleLevel { get; }
    public long Coins { get; }
    public List<Infor_Hero> Supports { get; init; } = [];

    /// <summary>Levels of the main hero's active skills by skill ID (level 1 when not listed).</summary>
    public Dictionary<string, int> SkillLevels { get; init; } = [];

    public float Damage => Hero.Dmg_PhysicWith(Gear);
    public float DamageMagic => Hero.Dmg_MagicWith(Gear);
    public float AttackSpeed => Math.Max(Hero.Attack_speed, 0.01f);
    public float HeroHp => Hero.HPWith(Gear);
    public float CastleArmor => Hero.Amor_PhysicWith(Gear);

    /// <summary>The castle's battle hit points with the main hero seated.</summary>
    public float CastleHp => 100f * CastleLevel + 900f + HeroHp;

    public override string ToString() =>
        $"Archer stage {Hero.LevelEvolution} level {Hero.Level}, dmg {Damage:0}, {AttackSpeed:0.00}/s, castle {CastleLevel} ({CastleHp:0} hp, armour {CastleArmor:0}), gear {Gear.Count}x{(Gear.Count > 0 ? Gear[0].Rarity.ToString() : "-")}, supports [{string.Join(", ", Supports.Select(s => $"{s.ID} {s.LevelEvolution}/{s.Level}"))}], skills [{string.Join(", ", SkillLevels.Select(kv => $"{kv.Key} {kv.Value}"))}]";
}
