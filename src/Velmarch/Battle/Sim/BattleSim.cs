using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Pickups;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Sim;

/// <summary>
/// A battle of the real "MainGame" scene run headless on a seeded random source, for tests, balance
/// checks and the benchmark. It boots a game manager on the given tables, seats the castle, opens the
/// battle and steps the frame loop without drawing.
/// </summary>
public sealed class BattleSim
{
    public const string BootScene = "BattleSimBoot";

    private readonly BattleSimOptions _options;
    private int _coins;

    public BattleSim(BattleSimOptions options)
    {
        _options = options;
        Headless = new HeadlessHost(seed: options.Seed);
        var tables = options.Tables ?? GameTables.FromData;
        GameManager.TablesSource = tables;
        SceneManager.RegisterBuilder(BootScene, _ => new GameObject("GameManager").AddComponent<GameManager>());
        BattleScene.Register();
        Headless.Host.Boot(BootScene);
        Headless.Host.Frame(0);
        Prepare(GameManager.Instance!);
        SceneManager.LoadSceneImmediate(KeyConst.Sence_MainGame);
        Module.Event_AddData_Coins += n => _coins += n;
        // The first frame starts the controller: the battle is under way when the caller gets it.
        Step();
    }

    public HeadlessHost Headless { get; }
    public GameControl Control => GameControl.Instance!;
    public GameManager Manager => GameManager.Instance!;

    /// <summary>Coins credited to the battle so far.</summary>
    public int Coins => _coins;

    public float CastleHp => UIMainGame.Instance?.hp_Castle ?? 0;

    public bool IsOver => Module.GAME_STATE == STATE_GAME.ENDGAME;

    private void Prepare(GameManager manager)
    {
        var o = _options;
        Module.isTutorial = false;
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        var levels = manager.levelsModel.Levels;
        if (o.Stage != null)
        {
            while (levels.Count <= o.StageIndex) levels.Add(new Map_Levels());
            levels[o.StageIndex] = o.Stage;
        }
        Module.Map_Level = o.StageIndex;
        Module.Map_type = o.Difficulty;

        var castle = manager.castleModel;
        castle.Level_CASTLE = o.CastleLevel;
        foreach (var slot in castle.infor_Castle_Slots)
            if (slot.state == STATE_CASTLE_SLOT.ACTIVE) slot.state = STATE_CASTLE_SLOT.UNLOCK;
        if (o.MainHero == null && !o.EmptyMainSeat)
        {
            BattleEntry.SeatMainHeroIfEmpty();
        }
        else if (o.MainHero != null && !o.EmptyMainSeat && castle.infor_Castle_Slots.Count > 0)
        {
            var roster = manager.User_Heroes;
            roster.RemoveAll(h => h.ID == o.MainHero.ID);
            roster.Insert(0, o.MainHero);
            if (o.Gear != null) manager.User_Items.AddRange(o.Gear);
            castle.infor_Castle_Slots[0].state = STATE_CASTLE_SLOT.ACTIVE;
            castle.infor_Castle_Slots[0].infor_Hero = o.MainHero;
        }
        if (o.Supports != null) BattleEntry.SeatSupports(manager, o.Supports);
        if (o.SkillLevels != null)
            foreach (var skill in manager.User_Skills)
                if (o.SkillLevels.TryGetValue(skill.ID, out var level))
                    while (skill.Level < level)
                    {
                        skill.Level++;
                        skill.Upgrade();
                    }
        // The battle reloads the saved castle when the main seat is empty: save what was set up.
        castle.SaveData();

        Module.isAuto_Skill = o.AutoSkills;
        Prefs.SetInt(PrefKeys.TimeScaleInGame, o.Speed > 1 ? 2 : 0);
        Module.TimeScaleGame = o.Speed;
        GameTime.timeScale = o.Speed;
    }

    /// <summary>Steps the frame loop for this many real seconds.</summary>
    public void Run(float realSeconds)
    {
        var frames = (int)MathF.Ceiling(realSeconds / _options.FrameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++) Headless.Host.Frame(_options.FrameSeconds);
    }

    /// <summary>One frame of the loop.</summary>
    public void Step() => Headless.Host.Frame(_options.FrameSeconds);

    /// <summary>Runs until the battle is decided (or called off), lets the last coins bank, and reports.</summary>
    public BattleResult RunToEnd()
    {
        while (!IsOver && GameTime.time < _options.MaxSeconds) Step();
        var seconds = GameTime.time;
        var timedOut = !IsOver;
        // Coins still in flight bank within a moment of the end (at once on a victory).
        for (var waited = 0f; waited < 1.5f && ObjectPool.CountSpawned(CoinsDrop.TemplateName) > 0; waited += _options.FrameSeconds) Step();
        return new BattleResult(Control.IsVictory, timedOut, seconds, MathF.Max(0, CastleHp), Control.Kills, _coins);
    }

    /// <summary>Fights a whole battle and reports how it ended.</summary>
    public static BattleResult Fight(BattleSimOptions options) => new BattleSim(options).RunToEnd();

    /// <summary>Spawns an enemy of the table by ID, as a wave would, at a point of the field.</summary>
    public EnemyBase Spawn(string id, Vector2 at)
    {
        var template = EnemyTemplates.Ensure(Control, id) ?? throw new ArgumentException($"No enemy '{id}' in the table.", nameof(id));
        var go = ObjectPool.Spawn(template, new Vector3(at.X, at.Y, 0));
        return go.GetComponent<EnemyBase>()!;
    }

    /// <summary>Moves the shared random source to a seed (tests that draw from a known point).</summary>
    public static void Reseed(int seed) => GameRandom.Current = new SeededRandom(seed);
}
