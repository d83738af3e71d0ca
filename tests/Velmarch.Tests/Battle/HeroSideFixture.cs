using System.Numerics;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Look;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Battle;

/// <summary>
/// A battle scene of the hero side in the headless host: the dressing (castle, HUD, booster), a
/// controller that is never started (the tests play its part), and the main hero on seat 0.
/// </summary>
internal sealed class HeroSideFixture
{
    public const string Scene = "HeroSideTest";

    public HeadlessHost Host { get; }
    public BattleDressing.Parts Parts { get; private set; } = null!;
    public GameControl Control { get; private set; } = null!;
    public HeroBase? Hero { get; private set; }

    public UIMainGame Hud => Parts.Hud;
    public GameManager Manager => GameManager.Instance!;
    public CastleModel Castle => Manager.castleModel;

    /// <param name="hero">Template name of the main hero, or null for an empty main seat.</param>
    /// <param name="stage">Evolution stage of the roster's heroes (its skill list grows with it).</param>
    /// <param name="prepare">Runs after the game manager has loaded, before the scene is built.</param>
    public HeroSideFixture(string? hero = HeroTemplates.ArcherName, int stage = 0, float attackSpeed = 2, Action<GameManager>? prepare = null)
    {
        Host = new HeadlessHost();
        Velmarch.Services.LogManager.Record();
        Module.isTutorial = false;
        GameManager.TablesSource = () => Tables(attackSpeed);
        SceneManager.RegisterBuilder(Scene, _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera2D>();
            var manager = new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("Analytics").AddComponent<Velmarch.Services.AnalyticsManager>();
            prepare?.Invoke(manager);
            foreach (var h in manager.User_Heroes) h.LevelEvolution = stage;
            manager.castleModel.SetCastleInfo();
            Parts = BattleDressing.Build();
            var controlObject = new GameObject("GameControl");
            // Kept inactive: its waves are not part of these tests.
            controlObject.SetActive(false);
            Control = controlObject.AddComponent<GameControl>();
            GameControl.Instance = Control;
            Control.ItemBooter = Parts.Booster;
            Control.shieldCastle = Parts.Shield;
            Control.aoeCastSkill = Parts.AreaAim;
            Control.Level_Select = manager.levelsModel.Levels[0];
            if (hero != null)
            {
                var template = HeroTemplates.Find(hero)!;
                var go = ObjectPool.Spawn(template, Parts.Seats[0].position, 0, Parts.Seats[0]);
                Hero = go.GetComponent<HeroBase>();
            }
            Module.GAME_STATE = STATE_GAME.PLAYING;
        });
        Host.Boot(Scene);
        // The analytics stand-in finishes its set-up a frame after it starts.
        Host.RunFrames(2);
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>How many times shots of this template were launched so far.</summary>
    public static int Launched(string template) =>
        SceneManager.FindObjectsOfType<Prefab>(includeInactive: true)
            .Where(p => p.templateName == template && !p.isTemplate)
            .Sum(p => p.spawnCount);

    /// <summary>The canvas point of a world point, for taps.</summary>
    public static Vector2 CanvasOf(Vector3 world) => Camera2D.main.WorldToCanvas(world);

    private static GameTables Tables(float attackSpeed)
    {
        string[] archerSkills = ["Power shot", "Windspeed", "Mutil arrow", "Arrow storm"];
        string[] knightSkills = ["MoonSlash", "Blade mastery", "Quake", "Holy strike"];
        var heroes = new HeroModel();
        heroes.Infor_Hero.Add(HeroRecord("Archer", archerSkills, attackSpeed, hp: 300, dmg: 40));
        heroes.Infor_Hero.Add(HeroRecord("Knight", knightSkills, attackSpeed, hp: 450, dmg: 50));
        var skills = new SkillModel();
        foreach (var id in archerSkills.Concat(knightSkills))
            skills.infor_Skills.Add(new Infor_Skill { ID = id, Level = 1, Initiate_Dmg_Physic = 250 });
        var levels = new LevelsModel();
        for (var i = 0; i < 10; i++)
            levels.Levels.Add(new Map_Levels { ID = "1-" + (i + 1), infor_Waves = [new Infor_Wave { WaveTime = 30 }] });
        var copy = new LevelsModel { Levels = levels.Levels.Select(l => l.Clone()).ToList() };
        return new GameTables { heroModel = heroes, skillsModel = skills, levelsDefault = levels, levelsModel = copy };
    }

    private static Infor_Hero HeroRecord(string id, string[] skills, float attackSpeed, float hp, float dmg)
    {
        var hero = new Infor_Hero { ID = id, Name = id, Class = id == "Archer" ? TYPE_HERO.ARCHER : TYPE_HERO.KNIGHT, Evolutions = [] };
        for (var i = 0; i < 5; i++)
            hero.Evolutions.Add(new Evolution_Stats
            {
                Level = 1,
                Level_Max = 10,
                E_HP = hp,
                E_Damge = dmg,
                E_Amor_Physic = 20,
                E_Attack_speed = attackSpeed,
                Skills = skills.Take(Math.Min(4, i + 1)).ToList(),
            });
        return hero;
    }
}
