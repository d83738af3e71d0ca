using System.Numerics;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Pickups;
using Velmarch.Battle.Skills;
using Velmarch.Battle.Supports;
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Services;

namespace Velmarch.Battle.Setup;

/// <summary>
/// The controller of a battle scene: picks the stage, seats the castle line-up, runs the waves on
/// timers, keeps the live enemies in target order and declares victory once the field is clear.
/// </summary>
public sealed class GameControl : Component
{
    /// <summary>Every battle timer carries this id; leaving the battle kills them all.</summary>
    public const int TweenId = BattleTween.Id;

    public static GameControl? Instance;

    /// <summary>How far above an enemy's hit-point bar its damage numbers start.</summary>
    public const float TextAboveBar = 0.25f;
    /// <summary>Sideways starts of successive damage numbers, in world units.</summary>
    public static readonly float[] TextSideSteps = [0f, -0.32f, 0.32f];
    private int _textStep;

    public Transform[] trHeros = new Transform[5];
    public HeroBase? Main_Hero;
    public float timeWave;
    public AoeCastKill? aoeCastSkill;
    public List<GameObject> heroTemplates = new();
    public List<GameObject> enemyTemplates = new();
    public List<GameObject> List_Enemies = new();
    public Map_Levels Level_Select = new();
    public Transform? trCreateEnemy;
    public List<Infor_Wave> infor_Waves = new();
    public bool IsMapTutorial;
    public int indexWave;
    public bool canCreate;
    public List<Wave_Enemy>? waveCurent;
    public float limit_Left = -2.2f;
    public float limit_Right = 2.2f;
    public GameObject? ItemBooter;
    public Tween? twItemBooter;
    public GameObject? textTemplate;
    public GameObject? coinTemplate;
    public GameObject? shieldCastle;
    public GameObject? laveCastle;

    // Spawns scheduled and not yet fired: victory waits for them (the last wave is often the boss).
    private int _pendingSpawns;

    /// <summary>Set when this battle was won (the result popups and the simulation read it).</summary>
    public bool IsVictory { get; private set; }

    /// <summary>Enemies killed in this battle.</summary>
    public int Kills { get; internal set; }

    public int PendingSpawns => _pendingSpawns;

    private static readonly Comparison<GameObject> ByHeight = (a, b) => a.transform.position.Y.CompareTo(b.transform.position.Y);

    public LevelsModel levelsModel => GameManager.Instance!.levelsModel;
    public CastleModel castleModel => GameManager.Instance!.castleModel;

    // Start after the HUD and the heroes, so the first wave is timed at the speed the HUD sets.
    public override int ExecutionOrder => 100;

    public override void Awake()
    {
        Instance ??= this;
        if (IsMapTutorial)
        {
            Level_Select = levelsModel.MapTutorial;
        }
        else
        {
            Level_Select = levelsModel.Levels[Module.Map_Level];
            SetUpCastle();
        }
        infor_Waves = Level_Select.infor_Waves;
    }

    private void SetUpCastle()
    {
        castleModel.SetCastleInfo();
        var slots = castleModel.infor_Castle_Slots;
        for (var index = 0; index < slots.Count && index < trHeros.Length; index++)
        {
            var slot = slots[index];
            if (slot.state != STATE_CASTLE_SLOT.ACTIVE) continue;
            var template = FindByName(heroTemplates, slot.infor_Hero.Name);
            var anchor = trHeros[index];
            if (template == null || anchor == null) continue;
            var hero = ObjectPool.Spawn(template, anchor.position, 0, anchor);
            hero.transform.localPosition = template.transform.localPosition;
            if (index > 0) hero.GetComponent<Support>()?.CallStart(index);
        }
    }

    public override void Start()
    {
        if (IsMapTutorial)
        {
            Module.GAME_STATE = STATE_GAME.MENU;
            Module.Map_Rate = 2f;
            return;
        }
        Module.GAME_STATE = STATE_GAME.PLAYING;
        Module.Map_Rate = Rate_TypeMap();
        laveCastle?.SetActive(castleModel.Level_CASTLE > 79);
        foreach (var template in enemyTemplates) SpawnerOf(template);
        Create_WavebyIndexWave();
        AnalyticsManager.Instance.LogEvent_trackUILevel(Level_Select.ID + "_Start");
    }

    public override void OnDisable() => Tweens.Kill(TweenId);

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Update()
    {
        if (Module.GAME_STATE != STATE_GAME.PLAYING) return;
        var waves = infor_Waves.Count;
        if (List_Enemies.Count == 0)
        {
            if (indexWave >= waves)
            {
                if (_pendingSpawns == 0)
                {
                    Victory();
                    return;
                }
            }
            else if (canCreate)
            {
                canCreate = false;
                Tweens.DelayedCall(ScaledDelay(infor_Waves[indexWave - 1].EndTime), Create_WavebyIndexWave, realTime: true).SetId(TweenId);
            }
        }
        if (indexWave < waves)
        {
            timeWave += GameTime.deltaTime;
            var next = infor_Waves[indexWave];
            if (timeWave > next.WaveTime + next.EndTime)
            {
                Create_WavebyIndexWave();
                canCreate = true;
            }
        }
    }

    /// <summary>Starts the wave at <see cref="indexWave"/>; nothing when no wave is left.</summary>
    public void Create_WavebyIndexWave()
    {
        if (indexWave >= infor_Waves.Count) return;
        var wave = infor_Waves[indexWave];
        timeWave = 0;
        waveCurent = wave.EnemiesWave;
        if (wave.isBooter) Show_ItemBooter(wave.timeDrop);
        foreach (var group in waveCurent)
        {
            var template = FindByName(enemyTemplates, group.IDEnemy);
            if (template != null) ScheduleGroup(group, template);
        }
        UIMainGame.Instance?.ShowInfor_WaveCreep(indexWave + 1, infor_Waves.Count, wave.WaveTime);
        indexWave += 1;
    }

    private void ScheduleGroup(Wave_Enemy group, GameObject template)
    {
        canCreate = false;
        var scale = TimeScaleForDelays();
        var spawn = SpawnerOf(template);
        for (var k = 0; k < group.NumberCreep; k++)
        {
            _pendingSpawns++;
            Tweens.DelayedCall((group.StartTime + k * group.Distance) / scale, spawn, realTime: true).SetId(TweenId);
        }
    }

    // One spawn call per enemy kind, made at the start: a wave's groups schedule theirs without a closure each.
    private readonly Dictionary<GameObject, Action> _spawners = new();

    private Action SpawnerOf(GameObject template)
    {
        if (!_spawners.TryGetValue(template, out var spawn)) _spawners[template] = spawn = MakeSpawner(template);
        return spawn;
    }

    private Action MakeSpawner(GameObject template) => () => SpawnEnemy(template);

    private void SpawnEnemy(GameObject template)
    {
        _pendingSpawns--;
        canCreate = true;
        var x = GameRandom.Range(limit_Left, limit_Right);
        var y = trCreateEnemy?.position.Y ?? 5.4f;
        ObjectPool.Spawn(template, new Vector3(x, y, 0));
    }

    private void Victory()
    {
        IsVictory = true;
        Tweens.DelayedCall(3f, () => UIMainGame.Instance?.Action_Show_POPUP_WIN(), realTime: true).SetId(TweenId);
        Module.GAME_STATE = STATE_GAME.ENDGAME;
        Module.EndGame();
    }

    /// <summary>
    /// The divisor of the speed-scaled delays: the runtime's time scale, or the battle speed while the
    /// runtime is stopped (pause, a popup), so such a delay still ends.
    /// </summary>
    public static float TimeScaleForDelays()
    {
        var scale = GameTime.timeScale;
        if (scale > 0) return scale;
        return Module.TimeScaleGame > 0 ? Module.TimeScaleGame : 1f;
    }

    private static float ScaledDelay(float seconds) => seconds / TimeScaleForDelays();

    /// <summary>The lowest live enemy while it is inside the firing window, else none.</summary>
    public GameObject? objTarget()
    {
        if (List_Enemies.Count == 0) return null;
        var first = List_Enemies[0];
        var y = first.transform.position.Y;
        return y >= -4f && y <= 4f ? first : null;
    }

    /// <summary>Sorts the live enemies nearest the castle first.</summary>
    public void GetTargetObject() => List_Enemies.Sort(ByHeight);

    public float Rate_TypeMap() => Module.Map_type switch
    {
        0 or 1 => Level_Select.pEasy,
        2 => Level_Select.pNormal,
        3 => Level_Select.pHard,
        _ => 1f,
    };

    public void Show_ItemBooter(float time)
    {
        twItemBooter?.Kill();
        twItemBooter = Tweens.DelayedCall(time, () => ItemBooter?.SetActive(true), realTime: true).SetId(TweenId);
    }

    public void ShowTextMesh_Unit(Transform unit, int damage, bool isCrit)
    {
        if (SpawnText(unit) is { } text) text.Show(damage, isCrit);
    }

    public void ShowTextMesh_Unit(Transform unit, string text, bool isCrit)
    {
        if (SpawnText(unit) is { } t) t.Show(text, isCrit);
    }

    private TextDamage? SpawnText(Transform unit)
    {
        if (textTemplate == null) return null;
        // Numbers start above an enemy's hit-point bar, so they never cover it as they rise.
        var at = unit.gameObject.GetComponent<Enemies.EnemyBase>() is { healProcess: { } bar } ? bar.transform.position + new Vector3(0, TextAboveBar, 0) : unit.position;
        // Hits that land together (a shot and its burn, a miss) would print over each other: each number steps aside.
        at.X += TextSideSteps[_textStep];
        _textStep = (_textStep + 1) % TextSideSteps.Length;
        return ObjectPool.Spawn(textTemplate, at).GetComponent<TextDamage>();
    }

    public void ShowCoin_Collect(Transform unit, int coin)
    {
        if (coinTemplate == null) return;
        var go = ObjectPool.Spawn(coinTemplate, unit.position);
        go.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        go.GetComponent<CoinsDrop>()?.CallStart((int)(Module.Map_Rate * coin));
    }

    public void Action_AoeCastSkill()
    {
        if (aoeCastSkill == null) return;
        var aoe = aoeCastSkill.gameObject;
        aoe.SetActive(true);
        Tweens.DelayedCall(3f, () => aoe.SetActive(false), realTime: true).SetId(TweenId);
    }

    private static GameObject? FindByName(List<GameObject> templates, string name)
    {
        foreach (var t in templates)
            if (t != null && t.name == name) return t;
        return null;
    }
}
