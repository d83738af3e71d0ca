using Velmarch.Balance;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Data;

namespace Velmarch.DataGen;

/// <summary>
/// Enemies and stages, world by world. The player a world is measured against depends only on the
/// coins of the earlier worlds, so each world is built after the one before it:
/// 1. the player at the world's start (<see cref="PowerCurve.PlayerAtWorldStart"/>);
/// 2. the world's enemy records: hit points in units of three of that player's hits, castle damage in
///    units of the player's castle armour plus 1.5% of its hit points, armour as a share of its damage;
/// 3. each stage's waves (more creeps and waves deeper into the world, the newest kind mixed in);
/// 4. each stage's per-enemy rate, found so that the stage's demand meets <see cref="PowerCurve.TargetRatio"/>
///    (on a boss stage the wave creeps carry a fixed part and the boss the rest);
/// 5. the records are rescaled so that the world's rates centre on 1, which changes no stage's strength.
/// </summary>
public sealed class StageTable
{
    public readonly EnemyModel Enemies = new();
    public readonly LevelsModel Levels = new();
    public readonly BattleTemplates Templates = new();
    public readonly List<PlayerPower> PlayerAtWorld = new();

    /// <summary>The ID of a boss's minions is its creep's ID with this suffix.</summary>
    public const string MinionSuffix = "_Minion";

    /// <summary>A minion's strength (hit points and blows) against a wave creep of the same kind on the boss stage.</summary>
    public const float MinionShare = 0.1f;

    // What a creep ID's record holds per unit of its kind's multiplier, for bringing it back in later worlds.
    private readonly Dictionary<string, float> _unitOf = new();
    private readonly Dictionary<string, CreepKind> _creeps = new();
    private readonly Dictionary<string, BossKind> _bosses = new();

    public static StageTable Build(HeroModel heroes, ItemsDefaultModel items)
    {
        var t = new StageTable();
        for (var w = 0; w < PowerCurve.Worlds; w++) t.BuildWorld(w, heroes, items);
        t.Levels.MapTutorial = t.TutorialStage();
        return t;
    }

    private void BuildWorld(int w, HeroModel heroes, ItemsDefaultModel items)
    {
        var plan = Worlds.All[w];
        var player = PowerCurve.PlayerAtWorldStart(w, heroes, items, Levels.Levels, Enemies);
        PlayerAtWorld.Add(player);
        var unitHp = player.Damage * 3;
        var unitDmg = player.CastleArmor + PowerCurve.CastleHitShare * player.CastleHp;
        var coin = 4 + 4 * w;

        var natives = new List<Infor_Enemy>();
        foreach (var c in plan.Natives)
        {
            var e = new Infor_Enemy
            {
                ID = c.Id, Name = c.Name, Type = TYPE_ENEMY.CREEP, Type_Move = c.Move,
                HP = unitHp * c.Hp,
                Movement_Speed = c.Speed,
                Armor_Physic = c.Armor * player.Damage,
                Armor_Magic = c.MArmor * player.Damage,
                Attack_Speed = c.AtkSpeed,
                Attack_Rate = c.AtkSpeed,
                Attack_Range = c.Range,
                Invisible = c.Invisible,
                Crit_Rate = c.Ranged ? 5 : 0,
                Coin_Drop = Math.Max(1, (int)MathF.Round(coin * c.Coin)),
                Ground_Attack = c.Move == TYPE_ENEMY_MOVE.GROUND ? 1 : 0,
                Air_Attack = c.Move == TYPE_ENEMY_MOVE.FLY ? 1 : 0,
            };
            // A shooter's shots carry its damage; the sorceress kinds shoot magic.
            if (c.MagicShot) e.Damage_Magic = unitDmg * c.Dmg; else e.Damage_Physic = unitDmg * c.Dmg;
            natives.Add(e);
            Enemies.Infor_Enemys.Add(e);
            _creeps[c.Id] = c;
            Templates.Enemies.Add(new EnemyTemplate { ID = c.Id, Behaviour = c.Behaviour, Look = c.Look, Color = c.Color, Size = c.Size, ShotSpeed = c.Ranged ? 5 : 0 });
        }

        var b = plan.Boss;
        // A boss calls minions: the creep it names, lighter, since it calls five at a time and often.
        var summonId = b.Summon;
        if (b.Summon != "None" && natives.FirstOrDefault(n => n.ID == b.Summon) is { } called)
        {
            var minion = called.Clone();
            minion.ID = b.Summon + MinionSuffix;
            minion.Name = called.Name + " (summoned)";
            minion.Coin_Drop = Math.Max(1, called.Coin_Drop / 4);
            natives.Add(minion);
            Enemies.Infor_Enemys.Add(minion);
            var look = Templates.FindEnemy(b.Summon)!;
            Templates.Enemies.Add(new EnemyTemplate { ID = minion.ID, Behaviour = look.Behaviour, Look = look.Look, Color = look.Color, Size = look.Size * 0.85f, ShotSpeed = look.ShotSpeed });
            _creeps[minion.ID] = _creeps[b.Summon];
            summonId = minion.ID;
        }
        var boss = new Infor_Enemy
        {
            ID = b.Id, Name = b.Name, Type = TYPE_ENEMY.BOSS, Type_Move = b.Move,
            HP = unitHp * b.Hp, Damage_Physic = unitDmg * b.Dmg, Damage_Magic = 0,
            Movement_Speed = b.Speed, Armor_Physic = b.Armor * player.Damage, Armor_Magic = b.MArmor * player.Damage,
            Attack_Speed = b.AtkSpeed, Attack_Rate = b.AtkSpeed, Crit_Rate = 10, Attack_Range = 0,
            Coin_Drop = coin * 40, Gem_Drop = 5 + w, Ability = true,
            Ground_Attack = 1, Air_Attack = b.Move == TYPE_ENEMY_MOVE.FLY ? 1 : 0,
        };
        Enemies.Infor_Enemys.Add(boss);
        _bosses[b.Id] = b with { Summon = summonId };
        Templates.Enemies.Add(new EnemyTemplate { ID = b.Id, Behaviour = b.Behaviour, Summon = summonId, Copy = b.Copy, Look = b.Look, Color = b.Color, Size = 2f, ShotSpeed = b.ShotSpeed });
        Infor_Enemy? copy = null;
        if (b.Copy != "None")
        {
            // The copies work out their own hit points from this record (then keep a fifth), so it mirrors the boss.
            copy = boss.Clone();
            copy.ID = b.Copy;
            copy.Name = b.Name + " (mirage)";
            copy.Coin_Drop = 0;
            copy.Gem_Drop = 0;
            Enemies.Infor_Enemys.Add(copy);
            Templates.Enemies.Add(new EnemyTemplate { ID = b.Copy, Behaviour = b.Behaviour, Look = b.Look, Color = b.Color, Size = 1.4f });
        }

        var stageRates = new List<float>();
        var bossRate = 1f;
        var worldStages = new List<Map_Levels>();
        for (var k = 0; k < PowerCurve.StagesPerWorld; k++)
        {
            var stage = Compose(w, k, plan);
            var creepIds = stage.infor_Waves.SelectMany(x => x.EnemiesWave).Select(g => g.IDEnemy).Where(id => id != b.Id && !plan.Escorts.Contains(id)).Distinct().ToList();
            // What the bosses summon fights at this stage's strength too.
            if (k == 9)
                foreach (var summon in plan.Escorts.Select(id => _bosses[id].Summon).Prepend(summonId))
                    if (summon != "None" && !creepIds.Contains(summon)) creepIds.Add(summon);
            var isBoss = k == 9;
            var target = PowerCurve.TargetRatio(w, k);

            // Rates: one stage rate, turned into each ID's own rate so every creep is on this world's scale.
            float Factor(string id) => _unitOf.TryGetValue(id, out var u) ? unitHp / u : 1f;
            void SetRates(float creepRate, float bRate)
            {
                stage._Enemies.Clear();
                foreach (var id in creepIds)
                    stage._Enemies.Add(new Rate_Enemies(id, creepRate * Factor(id) * MinionRate(id)));
                if (isBoss)
                {
                    stage._Enemies.Add(new Rate_Enemies(b.Id, bRate));
                    if (copy != null) stage._Enemies.Add(new Rate_Enemies(copy.ID, bRate));
                    foreach (var esc in plan.Escorts) stage._Enemies.Add(new Rate_Enemies(esc, bRate * unitHp / _unitOf[esc] * 0.6f));
                }
            }

            float DemandAt(float creepRate, float bRate)
            {
                SetRates(creepRate, bRate);
                return PowerCurve.Demand(stage, Enemies, player, stage.pEasy);
            }

            var creepShare = isBoss ? PowerCurve.BossCreepDemand : target;
            var rc = Solve(r => DemandAt(r, 0), creepShare);
            if (isBoss)
            {
                var creepsOnly = DemandAt(rc, 0);
                bossRate = Solve(r => DemandAt(rc, r) - creepsOnly, target - creepsOnly);
            }

            SetRates(rc, bossRate);
            if (!isBoss) stageRates.Add(rc);
            worldStages.Add(stage);
            Levels.Levels.Add(stage);
        }

        // Centre the world's creep rates on 1 and the boss's rate on its own stage at 1.
        var g = MathF.Exp(stageRates.Average(MathF.Log));
        foreach (var e in natives) { e.HP *= g; e.Damage_Physic *= g; e.Damage_Magic *= g; }
        foreach (var e in natives) _unitOf[e.ID] = unitHp * g;
        boss.HP *= bossRate; boss.Damage_Physic *= bossRate;
        if (copy != null) { copy.HP = boss.HP; copy.Damage_Physic = boss.Damage_Physic; }
        _unitOf[b.Id] = unitHp * bossRate;
        var nativeIds = natives.Select(e => e.ID).ToHashSet();
        foreach (var stage in worldStages)
            foreach (var r in stage._Enemies)
            {
                if (nativeIds.Contains(r.Id)) r.Rate /= g;
                else if (r.Id == b.Id || r.Id == copy?.ID) r.Rate /= bossRate;
                r.Rate = MathF.Round(r.Rate, 3);
            }

        foreach (var e in natives.Append(boss).Concat(copy != null ? [copy] : []))
        {
            e.HP = MathF.Round(e.HP, 1);
            e.Damage_Physic = MathF.Round(e.Damage_Physic, 1);
            e.Damage_Magic = MathF.Round(e.Damage_Magic, 1);
            e.Armor_Physic = MathF.Round(e.Armor_Physic, 1);
            e.Armor_Magic = MathF.Round(e.Armor_Magic, 1);
        }

        Levels.word_Maps.Add(new Word_Map { Name = plan.Name });
    }

    /// <summary>
    /// The rate whose demand comes closest to the target (at most a little over it). Demand grows in steps
    /// (whole hits), so the rate is taken from the middle of its step: rounding the table cannot move it.
    /// </summary>
    private static float Solve(Func<float, float> demand, float target)
    {
        float lo = 0.001f, hi = 1000f;
        for (var i = 0; i < 60; i++)
        {
            var mid = MathF.Sqrt(lo * hi);
            if (demand(mid) <= target) lo = mid; else hi = mid;
        }

        const int n = 400;
        var rates = Enumerable.Range(0, n).Select(i => lo * MathF.Pow(4f, i / (float)(n - 1)) / 2f).ToArray();
        var values = rates.Select(demand).ToArray();
        (float Rate, float Miss) best = (lo, float.MaxValue);
        for (var i = 0; i < n;)
        {
            var j = i;
            while (j + 1 < n && MathF.Abs(values[j + 1] - values[i]) < 1e-6f) j++;
            var miss = MathF.Abs(values[i] - target);
            if (values[i] <= target + 0.03f && miss < best.Miss) best = (MathF.Sqrt(rates[i] * rates[j]), miss);
            i = j + 1;
        }

        return best.Rate;
    }

    // Flying minions stop out of the walkers' way and swoop from above the wall: they weigh more.
    private float MinionRate(string id) =>
        !id.EndsWith(MinionSuffix, StringComparison.Ordinal) ? 1f : _creeps[id].Move == TYPE_ENEMY_MOVE.FLY ? MinionShare / 2 : MinionShare;

    /// <summary>The waves of stage k of world w, before rates.</summary>
    private Map_Levels Compose(int w, int k, WorldPlan plan)
    {
        var index = w * PowerCurve.StagesPerWorld + k;
        var isBoss = k == 9;
        var stage = new Map_Levels
        {
            ID = $"{w + 1}-{k + 1}",
            Name = isBoss ? $"{plan.Name}: {plan.Boss.Name}" : $"{plan.Name} {k + 1}",
            pEasy = 1, pNormal = 1.5f, pHard = 2,
            Coins = (int)(MathF.Round((500 + 150 * index) * (isBoss ? 2 : 1) / 50f) * 50),
            Gems = isBoss ? 50 + 10 * w : 5 + 2 * w,
            Rate_Ticket = isBoss ? 30 : 10 + w,
            RaidTicket = 1,
            Materials = Drops(w, k),
        };

        var kinds = plan.Natives.Where(c => c.From <= k).ToList();
        kinds.AddRange(plan.Remix.Where(r => r.From <= k).Select(r => _creeps[r.Id]));
        var total = isBoss ? 12 + w : 6 + k + w;
        var waves = isBoss ? 4 : 2 + k / 3;
        var distance = MathF.Max(1.4f, 2.4f - 0.08f * w);
        var newest = kinds.MaxBy(c => c.From)!;
        double lastSpawn = 0;
        for (var j = 0; j < waves; j++)
        {
            var count = total / waves + (j >= waves - total % waves ? 1 : 0);
            var pick = new List<CreepKind> { kinds[j % kinds.Count] };
            if (j > 0 && !pick.Contains(newest)) pick.Add(newest);
            if (kinds.Count >= 3 && j > 0)
            {
                var third = kinds[(2 * j + 1) % kinds.Count];
                if (!pick.Contains(third)) pick.Add(third);
            }

            var wave = new Infor_Wave { EnemiesWave = [] };
            var left = count;
            for (var gi = 0; gi < pick.Count; gi++)
            {
                var c = pick[gi];
                var n = gi == pick.Count - 1 ? left : Math.Max(1, left / (pick.Count - gi) + (gi == 0 ? 1 : 0));
                left -= n;
                if (c.Ranged) n = Math.Min(n, 2 + k / 3);
                if (c.Tank) n = Math.Min(n, 1 + k / 3);
                if (c.Swarm) n *= 2;
                if (n <= 0) continue;
                var d = c.Swarm ? 0.6f : MathF.Round(distance, 2);
                var g = new Wave_Enemy { IDEnemy = c.Id, NumberCreep = n, Distance = d, StartTime = gi * 3f };
                wave.EnemiesWave.Add(g);
            }

            if (isBoss && j == waves - 1)
            {
                wave.EnemiesWave.Add(new Wave_Enemy { IDEnemy = plan.Boss.Id, NumberCreep = 1, Distance = 0, StartTime = 4 });
                if (plan.Escorts.Length > 0)
                    // The finale: an escort boss leads the third wave.
                    stage.infor_Waves[^1].EnemiesWave.Add(new Wave_Enemy { IDEnemy = plan.Escorts[0], NumberCreep = 1, Distance = 0, StartTime = 2 });
            }

            var span = wave.EnemiesWave.Max(g => g.StartTime + (g.NumberCreep - 1) * g.Distance);
            // The gap before a wave is its WaveTime + EndTime: the previous wave's spawns, time to fight it, a short pause.
            wave.WaveTime = j == 0 ? (int)MathF.Ceiling(span) : (int)Math.Ceiling(lastSpawn) + 10;
            wave.EndTime = 3;
            lastSpawn = span;
            wave.isBooter = index >= 2 && j == 1;
            wave.timeDrop = wave.isBooter ? 6 : 0;
            stage.infor_Waves.Add(wave);
        }

        return stage;
    }

    /// <summary>
    /// Material drops: the world's tier (common in worlds 1-2, up to epic in 9-10), a second material
    /// of the tier below, and on boss stages one of the tier above for sure (legendary from the last two
    /// bosses, by chance). The first four stages always drop the common weapon's ore and wood.
    /// </summary>
    private static List<BonusMaterials> Drops(int w, int k)
    {
        int[] tierOfWorld = [0, 0, 1, 1, 2, 2, 3, 3, 4, 4];
        var t = tierOfWorld[w];
        var mats = ItemTable.Materials;
        if (w == 0 && k <= 3)
            return
            [
                new() { ID = mats[0][0], number = 1, rate = 100 },
                new() { ID = mats[0][1], number = 1, rate = 100 },
                new() { ID = mats[0][2 + k % 4], number = 1, rate = 50 },
            ];
        var list = new List<BonusMaterials>
        {
            new() { ID = mats[t][(k + w) % 6], number = 1 + w / 4, rate = 60 },
            w == 9 ? new() { ID = mats[5][k % 6], number = 1, rate = 15 } : new() { ID = t == 0 ? mats[0][(k + w + 3) % 6] : mats[t - 1][(2 * k + 1 + w) % 6], number = 2, rate = 40 },
        };
        if (k == 9)
            list.Add(t + 1 >= 5 ? new() { ID = mats[5][(w + k) % 6], number = 1, rate = 30 } : new() { ID = mats[t + 1][w % 6], number = 1, rate = 100 });
        return list;
    }

    /// <summary>
    /// The first-run battle: an overpowered Archer (stage 5, 150 levels up) and supports, Map_Rate 2,
    /// a castle of 35000 hit points; goblins and wolves, then the Orc King to show what is coming.
    /// </summary>
    private Map_Levels TutorialStage() => new()
    {
        ID = "Tutorial",
        Name = "The first defence",
        pEasy = 2, pNormal = 2, pHard = 2,
        infor_Waves =
        [
            new Infor_Wave { EnemiesWave = [new() { IDEnemy = "Goblin", NumberCreep = 6, Distance = 1.2f }], WaveTime = 8, EndTime = 2 },
            new Infor_Wave
            {
                EnemiesWave = [new() { IDEnemy = "Wolf", NumberCreep = 5, Distance = 1f }, new() { IDEnemy = "Goblin_Slinger", NumberCreep = 3, Distance = 1.5f, StartTime = 2 }],
                WaveTime = 14, EndTime = 2, isBooter = true, timeDrop = 4,
            },
            new Infor_Wave
            {
                EnemiesWave = [new() { IDEnemy = "Orc_Brute", NumberCreep = 2, Distance = 2f }, new() { IDEnemy = "Boss3_OrcKing", NumberCreep = 1, StartTime = 3 }],
                WaveTime = 14, EndTime = 3,
            },
        ],
        _Enemies = [new("Goblin", 1), new("Wolf", 1), new("Goblin_Slinger", 1), new("Orc_Brute", 1), new("Boss3_OrcKing", 1)],
    };
}
