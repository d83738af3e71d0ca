// Stand-ins for classes other branches are writing. Each goes when the real one is merged: the battle
// controller and enemies (branch "battle"), the shared widgets and sound controller (the lead), the
// event-log and analytics fronts (branch "services"), and the battle scene builder.
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle;

/// <summary>Stand-in for the battle controller: only what the heroes, HUD and pickups read.</summary>
public class GameControl : Component
{
    public static GameControl? Instance;
    public Transform[] trHeros = new Transform[5];
    public HeroBase? Main_Hero;
    public List<GameObject> List_Enemies = new();
    public Map_Levels Level_Select = new();
    public GameObject? ItemBooter;
    public GameObject? shieldCastle;
    public GameObject? laveCastle;

    public override void Awake() => Instance ??= this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public GameObject? objTarget()
    {
        if (List_Enemies.Count == 0) return null;
        var y = List_Enemies[0].transform.position.Y;
        return y is >= -4 and <= 4 ? List_Enemies[0] : null;
    }
}

/// <summary>Stand-in for the enemy base: the two calls the hero side makes.</summary>
public class EnemyBase : Component
{
    public virtual void AddDamge(Infor_Bullet _infor, bool isSound) { }

    public virtual void ReceiverPlay() { }
}

/// <summary>Stand-in for the shared effect player.</summary>
public class SoundController : Component
{
    public static SoundController? Instance;

    public void PlayFx(int type) { }

    public void PlayOnCamera(int type) { }
}

/// <summary>Stand-in for the battlefield touch receiver.</summary>
public class InputClick : Component
{
    public void OnClick() => Module.isClicked = true;

    public void OffClick() => Module.isClicked = false;
}

/// <summary>Stand-in for the skeletal-animation wrapper.</summary>
public class SkeletalAnim : Component
{
    public SkeletonAnimation? bone;
    public string currentAnimation = "";

    public override void OnEnable() => bone ??= GetComponent<SkeletonAnimation>();

    public void SetAnim(int track, string name, bool loop)
    {
        if (name == currentAnimation) return;
        currentAnimation = name;
        bone?.AnimationState.SetAnimation(track, name, loop);
    }

    public void SetSkin(string skin)
    {
        if (bone != null) bone.initialSkinName = skin;
    }
}

/// <summary>Difficulty sent with the level record.</summary>
public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>Outcome sent with the level record.</summary>
public enum PassLevelStatus
{
    Pass = 0,
    Fail = 1,
}

/// <summary>Stand-in for the level record of the event log and the UI-level analytics event; keeps what it was given.</summary>
public static class BattleReports
{
    public readonly record struct LevelRecord(int Level, LevelDifficulty Difficulty, int Time, PassLevelStatus Status, string Mode);

    public static readonly List<LevelRecord> Levels = new();
    public static readonly List<string> UiLevels = new();

    public static void LogLevel(int level, LevelDifficulty difficulty, int time, PassLevelStatus status, string mode) =>
        Levels.Add(new LevelRecord(level, difficulty, time, status, mode));

    public static void LogEvent_trackUILevel(string name) => UiLevels.Add(name);

    internal static void Reset()
    {
        Levels.Clear();
        UiLevels.Clear();
    }
}

/// <summary>
/// Stand-in for the battle scene until the controller's builder exists: camera, the hero-side dressing,
/// a controller and the line-up of seat 0.
/// </summary>
public static class MainGameScene
{
    public const string Name = KeyConst.Sence_MainGame;

    public static void Build(Scene scene)
    {
        if (GameManager.Instance == null)
        {
            // Opened straight from the command line: a normal battle with the player's main hero seated.
            new GameObject("GameManager").AddComponent<GameManager>();
            Module.isTutorial = false;
            BattleEntry.SeatMainHeroIfEmpty();
        }
        var cam = new GameObject("Main Camera").AddComponent<Camera2D>();
        cam.backgroundColor = new Color(30, 44, 32);
        var parts = BattleDressing.Build();
        var controlObject = new GameObject("GameControl");
        var control = controlObject.AddComponent<GameControl>();
        control.trHeros = parts.Seats;
        control.ItemBooter = parts.Booster;
        control.shieldCastle = parts.Shield;
        control.laveCastle = parts.Lava;
        var manager = GameManager.Instance!;
        if (Module.Map_Level >= 0 && Module.Map_Level < manager.levelsModel.Levels.Count)
            control.Level_Select = manager.levelsModel.Levels[Module.Map_Level];
        manager.castleModel.SetCastleInfo();
        var slot = manager.castleModel.infor_Castle_Slots[0];
        if (slot.state == STATE_CASTLE_SLOT.ACTIVE && HeroTemplates.Find(slot.infor_Hero.Name) is { } template)
        {
            var hero = Platform.Pooling.ObjectPool.Spawn(template, parts.Seats[0].position, 0, parts.Seats[0]);
            hero.transform.localPosition = template.transform.localPosition;
        }
        Module.GAME_STATE = STATE_GAME.PLAYING;
    }
}

/// <summary>Stand-in for the battle's one-shot clips until the audio runtime is merged.</summary>
public static class BattleAudio
{
    public static void PlayOnCamera(string clip, float volumeRate = 1f) { }
}
