using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Sim;
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.Tests.Battle;

/// <summary>A small enemy table and stage: one enemy of every creep kind and trait.</summary>
internal static class BattleFixture
{
    /// <summary>Walking speed of the fixture's creeps: one world unit per second at speed 1.</summary>
    public const float Walk = -60f;

    public static Infor_Enemy Enemy(string id, float hp = 100, float dmg = 10) => new()
    {
        ID = id,
        Name = id,
        HP = hp,
        Damage_Physic = dmg,
        Movement_Speed = Walk,
        Attack_Speed = 1,
        Coin_Drop = 10,
    };

    /// <summary>A boss record: a blow (a dive) costs the castle 30, a shot 35.</summary>
    public static Infor_Enemy Boss(string id, float walk = 0) => Set(Enemy(id, hp: 100000, dmg: 30), e =>
    {
        e.Type = TYPE_ENEMY.BOSS;
        e.Damage_Magic = 5;
        e.Movement_Speed = walk;
        e.Attack_Speed = 0.8f;
    });

    public static GameTables Tables()
    {
        var enemies = new EnemyModel();
        enemies.Infor_Enemys.AddRange(
        [
            Enemy("Grunt"),
            Enemy("Armored", hp: 100000) is var a ? Set(a, e => { e.Armor_Physic = 20; e.Armor_Magic = 30; }) : a,
            // Played by the behaviour its default template names.
            Enemy("Stone_Gargoyle"),
            Set(Enemy("Harpy", hp: 50, dmg: 12), e => e.Type_Move = TYPE_ENEMY_MOVE.FLY),
            Set(Enemy("Bowman", dmg: 7), e => { e.Attack_Range = 6.5f; e.Damage_Magic = 3; }),
            Set(Enemy("Sneak"), e => e.Invisible = 1),
            Set(Enemy("Ghost", hp: 50, dmg: 12), e => { e.Type_Move = TYPE_ENEMY_MOVE.FLY; e.Invisible = 1; }),
            Enemy("Troll_Hunter", hp: 100000),
            Enemy("Sand_Warrior"),
            Set(Enemy("Boss", hp: 100000), e => e.Type = TYPE_ENEMY.BOSS),
            Set(Enemy("Still", hp: 100000), e => e.Movement_Speed = 0),
            // The bosses, under the IDs whose default templates name each boss behaviour, and whom they call.
            Boss("Boss1_GobinKing", walk: -15),
            Boss("Boss2_VoidKing"),
            Boss("Boss3_OrcKing"),
            Boss("Anubis"),
            Boss("Anubis_Manta"),
            // Summoned creeps stand where they are called, so a count of them stays put.
            Set(Enemy("Goblin_Minion"), e => e.Movement_Speed = 0),
            Set(Enemy("Scarab_Minion"), e => e.Movement_Speed = 0),
        ]);
        var levels = new LevelsModel();
        levels.Levels.Add(Stage());
        return new GameTables
        {
            enemyModel = enemies,
            levelsDefault = levels,
            levelsModel = new LevelsModel(),
        };
    }

    private static Infor_Enemy Set(Infor_Enemy e, Action<Infor_Enemy> change)
    {
        change(e);
        return e;
    }

    /// <summary>A stage of the given waves (a quiet one-creep wave of a standing enemy when none is given).</summary>
    public static Map_Levels Stage(params Infor_Wave[] waves) => new()
    {
        ID = "F1",
        pEasy = 1,
        pNormal = 1.5f,
        pHard = 2,
        infor_Waves = waves.Length > 0 ? [.. waves] : [Wave(30, 5, Group("Still", 1, 0, 1000))],
    };

    public static Infor_Wave Wave(int waveTime, int endTime, params Wave_Enemy[] groups) => new()
    {
        WaveTime = waveTime,
        EndTime = endTime,
        EnemiesWave = [.. groups],
    };

    public static Wave_Enemy Group(string id, int count, float distance, float start) => new()
    {
        IDEnemy = id,
        NumberCreep = count,
        Distance = distance,
        StartTime = start,
    };

    public static BattleSim Sim(Map_Levels? stage = null, int castleLevel = 1, float speed = 1, int difficulty = 1, int seed = 1, bool noHero = false) =>
        new(new BattleSimOptions
        {
            EmptyMainSeat = noHero,
            Tables = Tables,
            Stage = stage ?? Stage(),
            CastleLevel = castleLevel,
            Speed = speed,
            Difficulty = difficulty,
            Seed = seed,
        });

    public static Infor_Bullet Hit(float physic = 0, float magic = 0, float crit = 0, float slow = 0, float stun = 0, float knock = 0) => new()
    {
        Damge_Physic = physic,
        Damge_Magic = magic,
        Crit_Rate = crit,
        Slow = slow,
        Stun = stun,
        Knout = knock,
    };

    /// <summary>Spawns an enemy in view (so it can be hit) and lets the frame loop see it.</summary>
    public static EnemyBase Visible(this BattleSim sim, string id, float x = 0, float y = 2)
    {
        var enemy = sim.Spawn(id, new Vector2(x, y));
        sim.Step();
        return enemy;
    }
}
