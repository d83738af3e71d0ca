using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Projectiles;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Sim;

/// <summary>
/// The stress stage of the benchmark: the real battle scene with 200 live enemies walking the field and
/// 300 enemy shots in flight (or other counts, packed closer or wider on the same stretch of field,
/// all in view), kept in that state for as long as it is stepped.
/// </summary>
public sealed class StressField
{
    public const int EnemyCount = 200;
    public const int ShotCount = 300;
    public const string WalkerId = "Stress_Walker";

    // Every 8 s of game time everything goes back to where it started, before a shot reaches the wall.
    private const int StepsPerLap = 480;

    private readonly List<(EnemyBase Enemy, Vector3 Start)> _enemies = new();
    private readonly List<(Bullet Shot, Vector3 Start)> _shots = new();
    private readonly Infor_Bullet _shotRecord = new() { Speed = 0.2f, Damge_Physic = 1 };
    private int _steps;

    public StressField(int seed = 1, int enemies = EnemyCount, int shots = ShotCount)
    {
        var stage = new Map_Levels
        {
            ID = "Stress",
            // One spawn far in the future keeps the battle from ever being won.
            infor_Waves = [new Infor_Wave { WaveTime = 1_000_000, EnemiesWave = [new Wave_Enemy { IDEnemy = WalkerId, NumberCreep = 1, StartTime = 1_000_000 }] }],
        };
        Sim = new BattleSim(new BattleSimOptions { Tables = Tables, Stage = stage, EmptyMainSeat = true, Seed = seed });
        // Spacing shrinks with the count so everyone stays on screen: an enemy that walked off the
        // top of the view would be put away, and the field would lose it.
        var spacing = MathF.Sqrt(EnemyCount / (float)Math.Max(1, enemies));
        var columns = Math.Max(2, (int)MathF.Ceiling(20 / spacing));
        for (var i = 0; i < enemies; i++)
        {
            var at = new Vector2(-2.2f + 4.4f * (i % columns) / (columns - 1), 0.2f + 0.36f * spacing * (i / columns));
            _enemies.Add((Sim.Spawn(WalkerId, at), new Vector3(at, 0)));
        }
        var shot = ObjectPool.Template(EnemyTemplates.ShotTemplate);
        var shotColumns = Math.Max(2, (int)MathF.Ceiling(30 / spacing));
        for (var j = 0; j < shots; j++)
        {
            var at = new Vector3(-2.5f + 5f * (j % shotColumns) / (shotColumns - 1), 0.5f + 0.43f * spacing * (j / shotColumns), 0);
            var bullet = ObjectPool.Spawn(shot, at).GetComponent<Bullet>()!;
            bullet.Direction = new Vector2(0, -1);
            bullet.CallStart_Enemies(_shotRecord);
            _shots.Add((bullet, at));
        }
        Sim.Run(0.5f);
    }

    public BattleSim Sim { get; }

    public int LiveEnemies => Sim.Control.List_Enemies.Count;

    public int LiveShots
    {
        get
        {
            var n = 0;
            foreach (var (shot, _) in _shots)
                if (shot.gameObject.activeInHierarchy) n++;
            return n;
        }
    }

    /// <summary>Live enemies and live shots whose position lies inside the camera's view.</summary>
    public (int Enemies, int Shots) InView()
    {
        var view = Camera2D.main.ViewRect;
        var enemies = 0;
        foreach (var e in Sim.Control.List_Enemies)
            if (view.Contains(Flat(e.transform.position))) enemies++;
        var shots = 0;
        foreach (var (shot, _) in _shots)
            if (shot.gameObject.activeInHierarchy && view.Contains(Flat(shot.transform.position))) shots++;
        return (enemies, shots);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>The default tables with one tireless, slow walker added.</summary>
    public static GameTables Tables()
    {
        var tables = GameTables.FromData();
        tables.enemyModel.Infor_Enemys.Add(new Infor_Enemy
        {
            ID = WalkerId,
            Name = WalkerId,
            HP = 1e9f,
            Damage_Physic = 1,
            Movement_Speed = -3,
            Attack_Speed = 1,
        });
        return tables;
    }

    /// <summary>One frame of the battle loop (one physics step at speed 1).</summary>
    public void Step()
    {
        Sim.Step();
        if (++_steps % StepsPerLap == 0) Rewind();
    }

    private void Rewind()
    {
        foreach (var (enemy, start) in _enemies) enemy.transform.position = start;
        foreach (var (shot, start) in _shots) shot.transform.position = start;
    }
}
