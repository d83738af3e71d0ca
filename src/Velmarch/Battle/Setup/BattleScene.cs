using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Look;
using Velmarch.Battle.Pickups;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Setup;

/// <summary>
/// Builds the "MainGame" battle scene: camera, the hero-side dressing (backdrop, castle and seats,
/// shield, lava, booster, field limits, HUD), the spawn line, the enemy templates and the controller.
/// </summary>
public static class BattleScene
{
    public const string Name = KeyConst.Sence_MainGame;

    /// <summary>Top edge of the castle wall in world units.</summary>
    public const float CastleTop = BattleDressing.CastleTop;

    /// <summary>Where enemies reach the castle (they stop or aim from here).</summary>
    public const float FrontEdge = BattleDressing.FrontEdge;

    public const float SpawnHeight = 5.4f;

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    public static void Build(Scene scene)
    {
        if (GameManager.Instance == null)
        {
            // Opened straight from the command line: a normal battle with the player's main hero seated.
            new GameObject("GameManager").AddComponent<GameManager>();
            Module.isTutorial = false;
            // On Easy, as the stage card would start it: the result pays and records that difficulty.
            if (Module.Map_type < 1) Module.Map_type = 1;
            BattleEntry.SeatMainHeroIfEmpty();
            if (BattleEntry.StartStage != null && !BattleEntry.SelectStartStage())
                Log.Warning($"There is no stage '{BattleEntry.StartStage}'; the saved stage is fought.");
        }
        if (BattleEntry.Lineup is { } lineup) BattleEntry.SeatLineup(lineup);
        var camera = new GameObject("Main Camera").AddComponent<Camera2D>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = new Color(30, 44, 32);

        var parts = BattleDressing.Build();
        BattleLayers.Apply();
        parts.Castle.layer = BattleLayers.Castle;
        parts.Lava.layer = BattleLayers.Lava;

        var spawn = new GameObject("CreateEnemy");
        spawn.transform.position = new Vector3(0, SpawnHeight, 0);

        var controlObject = new GameObject("GameControl");
        controlObject.SetActive(false);
        var control = controlObject.AddComponent<GameControl>();
        control.trHeros = parts.Seats;
        control.trCreateEnemy = spawn.transform;
        control.ItemBooter = parts.Booster;
        control.shieldCastle = parts.Shield;
        control.laveCastle = parts.Lava;
        control.aoeCastSkill = parts.AreaAim;
        control.heroTemplates = HeroTemplates.All();
        control.textTemplate = ObjectPool.Template(TextDamage.TemplateName);
        control.coinTemplate = ObjectPool.Template(CoinsDrop.TemplateName);
        var table = GameManager.Instance?.enemyModel.Infor_Enemys;
        if (table == null) Log.Error("The battle opened without a game manager; no enemies can spawn.");
        control.enemyTemplates = EnemyTemplates.Register(table ?? [], StageEnemies(control));
        Prewarm(control);
        controlObject.SetActive(true);
    }

    // Pooled copies built now, at load, rather than one by one mid-fight: a wave's enemies as many as
    // it sends of each, a few hit numbers and coins. Heroes build their own shots as they take their seats.
    private const int MostPrewarmed = 12;

    private static void Prewarm(GameControl control)
    {
        var most = new Dictionary<string, int>(StringComparer.Ordinal);
        if (StageOf(control) is { } stage)
            foreach (var wave in stage.infor_Waves)
                foreach (var group in wave.EnemiesWave)
                {
                    var inWave = 0;
                    foreach (var g in wave.EnemiesWave)
                        if (g.IDEnemy == group.IDEnemy) inWave += g.NumberCreep;
                    most[group.IDEnemy] = Math.Max(most.GetValueOrDefault(group.IDEnemy), Math.Min(inWave, MostPrewarmed));
                }
        foreach (var (id, count) in most)
            if (ObjectPool.HasTemplate(EnemyTemplates.PoolPrefix + id)) ObjectPool.Preload(EnemyTemplates.PoolPrefix + id, count);
        ObjectPool.Preload(TextDamage.TemplateName, 6);
        ObjectPool.Preload(CoinsDrop.TemplateName, 4);
    }

    private static Map_Levels? StageOf(GameControl control)
    {
        var manager = GameManager.Instance;
        if (manager == null) return null;
        return control.IsMapTutorial ? manager.levelsModel.MapTutorial
            : Module.Map_Level >= 0 && Module.Map_Level < manager.levelsModel.Levels.Count ? manager.levelsModel.Levels[Module.Map_Level] : null;
    }

    // Only the enemies this battle can meet get templates (every frame walks every object, parked
    // templates included): those of its waves, and whom their bosses summon or split into.
    private static HashSet<string> StageEnemies(GameControl control)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (StageOf(control) is not { } stage) return ids;
        foreach (var wave in stage.infor_Waves)
            foreach (var group in wave.EnemiesWave)
                ids.Add(group.IDEnemy);
        foreach (var id in ids.ToArray())
        {
            if (BattleBehaviours.Templates.FindEnemy(id) is not { } t) continue;
            if (t.Summon != "None") ids.Add(t.Summon);
            if (t.Copy != "None") ids.Add(t.Copy);
        }
        return ids;
    }
}
