using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Look;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Battle.Hud;

/// <summary>
/// The battle HUD, and owner of the battle's two running totals: the castle's hit points and the coins
/// picked up. It applies enemy hits through the castle's armour, regenerates the castle, grants the
/// immortality windows and ends the battle in defeat when the castle falls.
/// </summary>
public partial class UIMainGame : Component
{
    public const float TutorialHp = 35000;
    public const float TutorialArmour = 500;

    public static UIMainGame? Instance;

    public UIButton btnPause = null!;
    public UIButton btnAuto = null!;
    public UIButton btnSpeedGame = null!;
    public UIButton btnAutoWin = null!;
    public GameObject autoIconOff = null!;
    public GameObject autoIconOn = null!;
    /// <summary>The main hero's two skill buttons: 0 the first active skill, 1 the second.</summary>
    public Button_Skill[] btnSkills = [];
    /// <summary>The support-skill button, shown when a support with an acting skill is seated.</summary>
    public Supports.Button_Skill_Support? btnSkillSupport;
    public List<Buff_Skill> list_Buffs = new();
    public POPUP_WIN Popup_WIN = null!;
    public Popup_Respawn popup_Respawn = null!;
    public POPUP_LOSE Popup_LOSE = null!;
    public POPUP_PAUSE Popup_PAUSE = null!;
    /// <summary>The battle's top-up prompt, opened by the result popups when stamina or gems are short.</summary>
    public Menu.Prompts.Popup_AddMore Popup_AddMore = null!;
    public GameObject PopupMn_Warning = null!;
    public Image slider_HP = null!;
    public Text txtHP = null!;
    public float hp_Castle;
    public Text txtStage = null!;
    public Text txtWave = null!;
    /// <summary>Wave progress 0..1, shown as a bar.</summary>
    public Image slider_Time = null!;
    public Text txtCoin = null!;
    public Image iconCoin = null!;
    public int CoinsInGame;
    public int timePlay;
    public Tween? tw_timePlay;
    public LevelDifficulty levelDifficulty = LevelDifficulty.Easy;
    public bool isCastleShield;
    public bool isUseShield;
    public int cl_old = 1;
    public Tween? tw_Regen;
    public GameObject panelHitted = null!;
    public Tween? twShake;
    public bool isHitted;
    public bool isRespawn;
    public bool isInitSpawn;
    public bool isImortal;
    public Transform parentBuff = null!;
    public SoundInGame? soundInGame;

    private Tween? _twImortal;
    private float _imortalEnd;
    private Tween? _twFill;
    private Image? _hpIcon;
    private Tween? _twHeart;
    private Tween? _twWaveFlash;

    public static readonly Color BandGreen = new(125, 230, 0);
    public static readonly Color BandOrange = new(255, 100, 0);
    public static readonly Color BandRed = new(200, 0, 0);

    // After every seated hero has added its statistics to the castle in its own start.
    public override int ExecutionOrder => 50;

    private Action? _rewardX2;
    private Action? _rewardRespawn;
    private Action? _rewardLose;

    public override void Awake()
    {
        Instance ??= this;
        ScreenHooks.MainGame_Done_BUY_IAP_CUT = Done_BUY_IAP_CUT;
        // The battle's rewarded videos are paid while this HUD is alive; elsewhere they pay nothing.
        _rewardX2 = () => Popup_WIN.Action_RewardX2();
        _rewardRespawn = () => popup_Respawn.Done_AdsRespawn();
        _rewardLose = () => Popup_LOSE.Done_AdsLose();
        AdsManager.SetRewardHandler(POPUP_WIN.AdCode, _rewardX2);
        AdsManager.SetRewardHandler(Popup_Respawn.AdCode, _rewardRespawn);
        AdsManager.SetRewardHandler(POPUP_LOSE.AdCode, _rewardLose);
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (ScreenHooks.MainGame_Done_BUY_IAP_CUT == Done_BUY_IAP_CUT) ScreenHooks.MainGame_Done_BUY_IAP_CUT = null;
        if (_rewardX2 != null) AdsManager.ClearRewardHandler(POPUP_WIN.AdCode, _rewardX2);
        if (_rewardRespawn != null) AdsManager.ClearRewardHandler(Popup_Respawn.AdCode, _rewardRespawn);
        if (_rewardLose != null) AdsManager.ClearRewardHandler(POPUP_LOSE.AdCode, _rewardLose);
    }

    public override void OnEnable()
    {
        Module.Event_AddDamge_Castle += Event_AddDamge_Castle;
        Module.Event_AddData_Coins += Event_AddData_Coins;
    }

    public override void OnDisable()
    {
        Module.Event_AddDamge_Castle -= Event_AddDamge_Castle;
        Module.Event_AddData_Coins -= Event_AddData_Coins;
        tw_Regen?.Kill();
    }

    /// <summary>Maximum castle hit points.</summary>
    public float HP_Castle() => Module.isTutorial ? TutorialHp : GameManager.Instance?.castleModel.HP ?? 0;

    /// <summary>Castle armour against enemy hits.</summary>
    public float Amor_Castle() => Module.isTutorial ? TutorialArmour : GameManager.Instance?.castleModel.Amor_Physic ?? 0;

    public override void Start()
    {
        btnPause.SetUpEvent(Action_ButtonPause);
        btnAuto.SetUpEvent(Action_ButtonAuto);
        btnSpeedGame.SetUpEvent(Action_ButtonSpeedGame);
        btnAutoWin.SetUpEvent(Action_ButtonAutoWin);
        RefreshAutoIcons();
        var tutorials = GameManager.Instance?.tutorialModel;
        var speedShown = tutorials == null || tutorials.Tut_Auto.State != STATE_TUT.Locked;
        btnAuto.gameObject.SetActive(speedShown);
        btnSpeedGame.gameObject.SetActive(speedShown);

        hp_Castle = HP_Castle();
        Refresh();
        CoinsInGame = 0;
        isCastleShield = (GameManager.Instance?.castleModel.Level_CASTLE ?? 0) >= 60;

        Module.TimeScaleGame = Prefs.GetInt(PrefKeys.TimeScaleInGame) > 0 ? 1.5f : 1f;
        GameTime.timeScale = Module.TimeScaleGame;
        SetSpeedLabel();

        tw_Regen = Tweens.Repeat(0.2f, -1, Regenerate, realTime: true).SetId(BattleTween.Id).SetTarget(this);
        slider_Time.fillAmount = 0;
        btnAutoWin.gameObject.SetActive(!Module.isTutorial && Module.isCheater && Module.cheat_Autowin);
        timePlay = 1;
        tw_timePlay = Tweens.Repeat(1f, -1, () => timePlay += 1, realTime: true).SetId(BattleTween.Id).SetTarget(this);
    }

    private void Regenerate()
    {
        var max = HP_Castle();
        if (hp_Castle >= max) return;
        hp_Castle = MathF.Min(hp_Castle + 1, max);
        Refresh();
    }

    /// <summary>The castle display after every change of its hit points.</summary>
    public void Refresh()
    {
        var max = HP_Castle();
        if (isCastleShield && !isUseShield && hp_Castle <= 0.3f * max)
        {
            isUseShield = true;
            Action_Imortal(5);
        }
        if (hp_Castle <= 0) Action_Show_POPUP_LOSE();
        txtHP.text = NumberText.Of((int)MathF.Round(MathF.Max(0, hp_Castle), MidpointRounding.AwayFromZero));
        var f = max > 0 ? hp_Castle / max : 0;
        _twFill?.Kill();
        _twFill = slider_HP.FillTo(Math.Clamp(f, 0, 1), 0.1f);
        var band = Band(f);
        if (band != cl_old)
        {
            cl_old = band;
            slider_HP.color = band switch { 0 => BandGreen, 1 => BandOrange, _ => BandRed };
            HeartBeat(band == 2);
        }
    }

    // A castle in the red band makes its heart beat, so the danger shows without reading the number.
    private void HeartBeat(bool on)
    {
        if (_hpIcon == null || _hpIcon.IsDestroyed) return;
        _twHeart?.Kill();
        _twHeart = null;
        _hpIcon.transform.localScale = Vector3.One;
        if (on) _twHeart = Tweens.Scale(_hpIcon.transform, 1.3f, 0.3f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(_hpIcon.transform);
    }

    /// <summary>Colour band of a hit-point fraction: 0 green from 0.8, 2 red at 0.4 and below.</summary>
    public static int Band(float f) => f >= 0.8f ? 0 : f > 0.4f ? 1 : 2;

    /// <summary>What one enemy hit of damage <paramref name="d"/> costs a castle with armour <paramref name="armour"/>.</summary>
    public static float HitCost(float d, float armour) => d <= armour ? 5 : d - armour;

    public void Event_AddDamge_Castle(float _dmg)
    {
        if (Module.GAME_STATE == STATE_GAME.ENDGAME || isImortal) return;
        BattleAudio.PlayOnCamera("castle_hit_" + Platform.Device.GameRandom.Current.Range(0, 3));
        if (!isHitted) HitFeedback();
        var armour = Amor_Castle();
        hp_Castle -= HitCost(_dmg, armour);
        if (_dmg > armour) Module.Refresh_Castle_Healpoint(true);
        Refresh();
    }

    private void HitFeedback()
    {
        isHitted = true;
        panelHitted.SetActive(true);
        twShake?.Kill();
        var cam = Camera2D.main;
        if (cam.gameObject is null || cam.IsDestroyed)
        {
            Tweens.DelayedCall(0.1f, EndHitFeedback, realTime: true).SetTarget(this);
            return;
        }
        twShake = Tweens.ShakePosition(cam.transform, 0.1f, 0.05f, 2).SetUpdate(true).OnComplete(EndHitFeedback);
    }

    private void EndHitFeedback()
    {
        if (panelHitted is { IsDestroyed: false }) panelHitted.SetActive(false);
        isHitted = false;
    }

    public void Event_AddData_Coins(int _number)
    {
        CoinsInGame = Wallet.Add(CoinsInGame, _number);
        // A result that has already paid pays these too, or they would be shown and lost.
        if (Popup_WIN.isOpened) Popup_WIN.PayLate(_number);
        else if (Popup_LOSE.isOpened) Popup_LOSE.PayLate(_number);
        Punch(txtCoin.transform);
        Punch(iconCoin.transform);
    }

    private static void Punch(Transform t)
    {
        Tweens.KillTarget(t);
        t.localScale = Vector3.One;
        Tweens.PunchScale(t, new Vector3(0.3f, 0.3f, 0.3f), 0.1f, 1, 1).SetUpdate(true);
    }

    public void Heal_Buff(int heal)
    {
        if (Module.GAME_STATE == STATE_GAME.ENDGAME) return;
        var max = HP_Castle();
        if (hp_Castle >= max) return;
        hp_Castle += heal;
        if (hp_Castle > max)
        {
            hp_Castle = max;
            Module.Refresh_Castle_Healpoint(false);
        }
        Refresh();
    }

    /// <summary>
    /// Immortality for <paramref name="time"/> real seconds. Windows overlap: the castle stays immortal
    /// until the latest of their ends, so a paid continue keeps its full time.
    /// </summary>
    public void Action_Imortal(float time)
    {
        var end = GameTime.unscaledTime + time;
        if (isImortal && end <= _imortalEnd) return;
        isImortal = true;
        _imortalEnd = end;
        GameControl.Instance?.shieldCastle?.SetActive(true);
        _twImortal?.Kill();
        _twImortal = Tweens.DelayedCall(time, () =>
        {
            isImortal = false;
            GameControl.Instance?.shieldCastle?.SetActive(false);
        }, realTime: true).SetId(BattleTween.Id).SetTarget(this);
    }

    /// <summary>The castle fell: the continue offer once from the fourth stage on, else defeat.</summary>
    public void Action_Show_POPUP_LOSE()
    {
        Module.GAME_STATE = STATE_GAME.ENDGAME;
        soundInGame?.ActionEndGame();
        if (!isRespawn && Module.Map_Level > 2)
        {
            if (isInitSpawn) return;
            isInitSpawn = true;
            tw_Regen?.Pause();
            tw_timePlay?.Pause();
            popup_Respawn.CallStart();
            return;
        }
        foreach (var b in list_Buffs) b.Effect?.SetActive(false);
        tw_Regen?.Kill();
        tw_timePlay?.Kill();
        hp_Castle = 0;
        // Coins still flying to the counter belong to this battle's total before the result reads it.
        Module.EndGame();
        Tweens.DelayedCall(1f, Popup_LOSE.Open, realTime: true).SetTarget(this);
        LogManager.LogLevel(Module.Map_Level + 1, levelDifficulty, timePlay, PassLevelStatus.Fail, "storymode");
        AnalyticsManager.Instance.LogEvent_trackUILevel(StageId() + "_LOSE");
        AnalyticsManager.Instance.LogEvent_trackUILevel("LOSE");
    }

    /// <summary>Revives the castle after a continue.</summary>
    public void Action_Respawn()
    {
        SoundController.Instance?.PlayOnCamera(SoundFx.LevelUpEffect);
        if (GameControl.Instance != null)
            foreach (var e in GameControl.Instance.List_Enemies.ToArray())
                e.GetComponent<EnemyBase>()?.ReceiverPlay();
        isRespawn = true;
        tw_Regen?.Play();
        tw_timePlay?.Play();
        hp_Castle = 0.3f * HP_Castle();
        Refresh();
        GameTime.timeScale = Module.TimeScaleGame;
        Module.GAME_STATE = STATE_GAME.PLAYING;
        Action_Imortal(3);
    }

    public void Action_Show_POPUP_WIN()
    {
        tw_timePlay?.Kill();
        Module.GAME_STATE = STATE_GAME.ENDGAME;
        soundInGame?.ActionEndGame();
        // The last wave's bar runs on a timer; a won battle shows it full.
        Tweens.KillTarget(slider_Time);
        slider_Time.FillTo(1, 0.3f).SetUpdate(true);
        Popup_WIN.isTut = GameControl.Instance?.IsMapTutorial == true;
        Popup_WIN.Open();
        foreach (var b in list_Buffs) b.Effect?.SetActive(false);
        if (Module.isTutorial) return;
        LogManager.LogLevel(Module.Map_Level + 1, levelDifficulty, timePlay, PassLevelStatus.Pass, "storymode");
        AnalyticsManager.Instance.LogEvent_trackUILevel(StageId() + "_WIN");
        AnalyticsManager.Instance.LogEvent_trackUILevel("WIN");
    }

    private static string StageId() => GameControl.Instance?.Level_Select.ID ?? "None";

    private string? _stageLabelOf, _stageLabelName, _stageLabel;

    public void ShowInfor_WaveCreep(int wCurent, int wTotal, float time)
    {
        var name = "Easy";
        if (Module.Map_type == 3)
        {
            name = "Hard";
            levelDifficulty = LevelDifficulty.Hard;
        }
        else if (Module.Map_type == 2)
        {
            name = "Normal";
            levelDifficulty = LevelDifficulty.Normal;
        }
        var stage = StageId();
        // The same each wave: made again only when the stage or difficulty differs.
        if (!ReferenceEquals(stage, _stageLabelOf) || !ReferenceEquals(name, _stageLabelName))
        {
            _stageLabelOf = stage;
            _stageLabelName = name;
            _stageLabel = "Stage " + stage + "\n<color=#F1F146>" + name + "</color>";
        }
        txtStage.text = _stageLabel!;
        txtWave.text = "Wave " + wCurent + "/" + wTotal;
        Punch(txtWave.transform);
        FlashWaveLabel();
        Tweens.KillTarget(slider_Time);
        if (wTotal > 0) slider_Time.FillTo((float)wCurent / wTotal, time + 15).SetEase(Ease.Linear);
    }

    // A new wave lights its label up in gold for a moment, so the change is noticed mid-fight.
    private void FlashWaveLabel()
    {
        _twWaveFlash?.Kill();
        var label = txtWave;
        var glow = 1f;
        label.color = GameTheme.Gold;
        _twWaveFlash = Tweens.To(() => glow, v =>
        {
            glow = v;
            if (!label.IsDestroyed) label.color = Color.Lerp(GameTheme.Text, GameTheme.Gold, v);
        }, 0f, 1.2f).SetEase(Ease.InQuad).SetUpdate(true).SetTarget(label);
    }

    public void ShowBoss_Warning()
    {
        PopupMn_Warning.SetActive(true);
        Tweens.DelayedCall(2f, () => PopupMn_Warning.SetActive(false), realTime: true).SetId(BattleTween.Id).SetTarget(this);
    }

    public void OnCasting_Skill() => GameTime.timeScale = 0.5f;

    public void OffCastKil() => GameTime.timeScale = Module.TimeScaleGame;

    /// <summary>Adds a passive skill's icon to the buff strip.</summary>
    public void Show_Buff(string infor)
    {
        if (Module.isTutorial) return;
        var icon = Buff_Skill.Create(parentBuff);
        icon.CallStart(infor);
        list_Buffs.Add(icon);
    }

    public void PlaySound() => BattleAudio.PlayOnCamera("enemy_hit", 0.75f);

    public void Action_ButtonPause()
    {
        SoundController.Instance?.PlayFx(SoundFx.OpenPanel);
        GameTime.timeScale = 0;
        Popup_PAUSE.CallStart();
    }

    public void Action_ButtonUnPause()
    {
        SoundController.Instance?.PlayFx(SoundFx.Close);
        Popup_PAUSE.Hide();
        GameTime.timeScale = Module.TimeScaleGame;
    }

    public void Action_ButtonHome()
    {
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        BattleExit.Leave(KeyConst.Sence_MainMenu);
    }

    // The button plays the tap sound.
    public void Action_ButtonAuto()
    {
        if (!Module.HasInforUser) return;
        Module.isAuto_Skill = !Module.isAuto_Skill;
        RefreshAutoIcons();
        if (Module.isAuto_Skill) Module.Refresh_Auto();
    }

    private void RefreshAutoIcons()
    {
        var on = Module.HasInforUser && Module.isAuto_Skill;
        autoIconOff.SetActive(!on);
        autoIconOn.SetActive(on);
    }

    public void Action_ButtonSpeedGame()
    {
        if (Module.TimeScaleGame == 1f)
        {
            Module.TimeScaleGame = 1.5f;
            Prefs.SetInt(PrefKeys.TimeScaleInGame, 2);
        }
        else
        {
            Module.TimeScaleGame = 1f;
            Prefs.SetInt(PrefKeys.TimeScaleInGame, 0);
        }
        GameTime.timeScale = Module.TimeScaleGame;
        SetSpeedLabel();
    }

    private void SetSpeedLabel()
    {
        var label = btnSpeedGame.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = "X" + (Module.TimeScaleGame > 1 ? 2 : 1);
    }

    // Developer auto-win: ends the battle as a victory.
    private void Action_ButtonAutoWin()
    {
        if (Module.GAME_STATE == STATE_GAME.ENDGAME) return;
        Module.GAME_STATE = STATE_GAME.ENDGAME;
        Module.EndGame();
        Action_Show_POPUP_WIN();
    }

    public void Done_BUY_IAP_CUT() => SoundController.Instance?.PlayOnCamera(SoundFx.Reward);
}
