using System.Numerics;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Input;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Heroes;

/// <summary>
/// The main hero on castle seat 0: picks its record, adds its statistics to the castle, and shoots on an
/// attack timer at the lowest enemy in range or at the point the player holds on the field.
/// </summary>
public class HeroBase : Component
{
    public const float BoosterSeconds = 5f;

    public Infor_Hero infor_Hero = new();
    public Infor_Bullet infor_Bullet = new();
    public SkeletalAnim? Anim;
    public string Anim_Idle = "idle";
    public string Anim_Atk = "attack";
    public string Anim_Skill = "skill";
    public Transform? ContentStars;
    /// <summary>[0] the attack sound; [1] the Knight's slash sound.</summary>
    public string[] audioClip = ["shot", "slash"];
    public Transform tranform_SpawnBullet = null!;
    /// <summary>Pool name of the basic projectile.</summary>
    public string bulletTemplate = "";
    public float countdown_Bullet;
    public bool isCastSkill;
    public bool isSkillCd_1 = true;
    public bool isSkillCd_2 = true;
    public bool isSkillCd_3 = true;
    public float CountDown_AtkBase = 1f;
    public GameObject? processBuff;
    public Transform? processHealBar;
    public bool isBooter;

    /// <summary>False when the seated hero is missing from the roster: the hero then stands aside.</summary>
    public bool HasRecord { get; private set; }

    public override void OnEnable() => Module.Event_Add_BuffSkillHero += Module_Event_Add_BuffSkillHero;

    public override void OnDisable() => Module.Event_Add_BuffSkillHero -= Module_Event_Add_BuffSkillHero;

    public virtual void PlaySound(string clip) => BattleAudio.PlayOnCamera(clip);

    public override void Start() => StartUp();

    /// <summary>The start-up step: the subclasses pick the record, then run this.</summary>
    protected virtual void StartUp()
    {
        if (!HasRecord)
        {
            // No main hero: the battle still runs, without him (and without his booster and skills).
            gameObject.SetActive(false);
            return;
        }
        if (GameControl.Instance != null) GameControl.Instance.Main_Hero = this;
        var castle = GameManager.Instance?.castleModel;
        if (castle != null)
        {
            castle.HP += infor_Hero.HP;
            castle.HP_Regen += infor_Hero.HP_Regen;
            castle.Amor_Physic += infor_Hero.Amor_Physic;
            castle.Amor_Magic += infor_Hero.Amor_Magic;
        }
        CountDown_AtkBase = infor_Hero.Attack_speed > 0 ? 1f / infor_Hero.Attack_speed : 1f;
        PrewarmShots();
        if (ContentStars != null)
            for (var i = 0; i < ContentStars.childCount && i < 5; i++)
                ContentStars.GetChild(i).gameObject.SetActive(i <= infor_Hero.LevelEvolution);
        CallStart();
        isBooter = false;
    }

    /// <summary>Sets the record the hero fights with; false when there is none to set.</summary>
    protected void UseRecord(Infor_Hero? record)
    {
        HasRecord = record != null;
        if (record != null) infor_Hero = record;
    }

    /// <summary>The first hero of the player's roster with this template's ID.</summary>
    protected Infor_Hero? RosterHero()
    {
        var heroes = GameManager.Instance?.User_Heroes;
        if (heroes == null) return null;
        foreach (var h in heroes)
            if (string.Equals(h.ID, infor_Hero.ID, StringComparison.Ordinal)) return h;
        return null;
    }

    public virtual void CallStart()
    {
        infor_Bullet.Damge_Physic = infor_Hero.Dmg_Physic;
        infor_Bullet.Damge_Magic = infor_Hero.Dmg_Magic;
        infor_Bullet.Knout = infor_Hero.Knowback;
        infor_Bullet.Crit_Rate = infor_Hero.Crit_rate;
        infor_Bullet.Slow = infor_Hero.Slow;
        infor_Bullet.Slow_Rate = infor_Hero.Slow_Rate;
        infor_Bullet.Stun = infor_Hero.Stun;
    }

    // The timer runs on the fixed step, so a battle plays out the same at any frame rate.
    public override void FixedUpdate() => Tick(GameTime.FixedDeltaTime);

    /// <summary>One step of the attack timer.</summary>
    protected virtual void Tick(float dt)
    {
        if (Module.GAME_STATE != STATE_GAME.PLAYING) return;
        if (countdown_Bullet > 0)
        {
            countdown_Bullet -= dt;
            return;
        }
        if (objTarget() != null || Module.isClicked) ActionAttack();
        else Anim?.SetAnim(0, Anim_Idle, true);
    }

    public virtual void ActionAttack()
    {
        if (Module.GAME_STATE != STATE_GAME.ENDGAME) countdown_Bullet = CountDown_AtkBase;
    }

    private Action? _toIdle;

    /// <summary>Back to the idle pose after an attack; a later attack moves the return.</summary>
    protected void BackToIdleAfter(float seconds)
    {
        _toIdle ??= () => Anim?.SetAnim(0, Anim_Idle, true);
        this.BattleAfter(seconds, _toIdle, realTime: true).SetTarget(this, nameof(BackToIdleAfter));
    }

    /// <summary>HUD skill button <paramref name="index"/>, when the HUD has it.</summary>
    protected static Button_Skill? SkillButton(int index)
    {
        var buttons = UIMainGame.Instance?.btnSkills;
        return buttons != null && index < buttons.Length ? buttons[index] : null;
    }

    /// <summary>Sets a button up for an unlocked skill and gives it the behaviour that casts it.</summary>
    protected static void SetUpSkillButton<T>(int index, string skill) where T : Component, new()
    {
        if (SkillButton(index) is not { } button) return;
        button.CallStart(skill, true);
        if (button.GetComponent<T>() == null) button.AddComponent<T>();
    }

    public virtual void Action_Skill_1() { }

    public virtual void Action_Skill_2() { }

    public virtual void Action_Skill_3() { }

    public GameObject? objTarget() => GameControl.Instance?.objTarget();

    public Vector3 position_Target()
    {
        if (Module.isClicked)
        {
            var p = Camera2D.main.CanvasToWorld(PointerInput.Position);
            var spawnY = tranform_SpawnBullet.position.Y;
            if (!(p.Y > spawnY)) p.Y = spawnY + 0.1f;
            return p with { Z = 0 };
        }
        var target = objTarget();
        return target != null ? target.transform.position with { Z = 0 } : Vector3.Zero;
    }

    public Vector2 dir_Bullet()
    {
        var d = position_Target() - tranform_SpawnBullet.position;
        if (d.LengthSquared() <= 0) return new Vector2(0, 1);
        d = Vector3.Normalize(d);
        return new Vector2(d.X, d.Y);
    }

    /// <summary>Takes a projectile from the pool at the spawn point and launches it.</summary>
    protected Bullet? Fire(string template, Vector2 direction, Infor_Bullet? record)
    {
        if (!ObjectPool.HasTemplate(template)) return null;
        var go = ObjectPool.Spawn(template, tranform_SpawnBullet.position);
        var bullet = go.GetComponent<Bullet>();
        if (bullet == null) return null;
        bullet.Direction = direction;
        bullet.CallStart(record);
        return bullet;
    }

    /// <summary>The shots and their hit effects built as the hero takes his seat, not on his first attacks.</summary>
    private void PrewarmShots()
    {
        if (!Prewarm(bulletTemplate, 3)) return;
        Prewarm(ObjectPool.Template(bulletTemplate).GetComponent<Bullet>()?.hit_Fx, 3);
    }

    protected static bool Prewarm(string? template, int count)
    {
        if (string.IsNullOrEmpty(template) || !ObjectPool.HasTemplate(template)) return false;
        ObjectPool.Preload(template, count);
        return true;
    }

    protected static void SpawnEffect(string template, Vector3 at)
    {
        if (template.Length > 0 && ObjectPool.HasTemplate(template)) ObjectPool.Spawn(template, at);
    }

    public void Module_Event_Add_BuffSkillHero(string _ID, float _rate) => CountDown_AtkBase = AfterBuff(CountDown_AtkBase, _ID, _rate);

    /// <summary>An attack interval after a hero buff broadcast: every seated hero, main or support, follows this rule.</summary>
    public static float AfterBuff(float interval, string id, float rate) => id switch
    {
        "Angel aura" => interval - 0.2f * interval,
        "Windspeed" => interval - interval * rate,
        _ => interval,
    };

    /// <summary>The booster: five seconds of faster attacks at double damage.</summary>
    public virtual void Buff_Booter()
    {
        if (Anim?.bone != null) Anim.bone.timeScale = 1.5f;
        isBooter = true;
        CountDown_AtkBase /= 1.5f;
        infor_Bullet.Damge_Physic *= 2;
        infor_Bullet.Damge_Magic *= 2;
        Tweens.Scale(transform, Vector3.One * 1.5f, 1f).SetUpdate(true);
        if (processBuff != null) processBuff.SetActive(true);
        if (processHealBar != null)
        {
            processHealBar.localScale = Vector3.One;
            var bar = processBuff;
            Tweens.ScaleX(processHealBar, 0, BoosterSeconds).SetEase(Ease.Linear).SetUpdate(true).SetId(BattleTween.Id)
                .OnComplete(() => bar?.SetActive(false));
        }
        Tweens.DelayedCall(BoosterSeconds, EndBooster, realTime: true).SetId(BattleTween.Id).SetTarget(this);
    }

    private void EndBooster()
    {
        Tweens.Scale(transform, Vector3.One, 1f).SetUpdate(true);
        isBooter = false;
        if (Anim?.bone != null) Anim.bone.timeScale = 1f;
        CountDown_AtkBase *= 1.5f;
        infor_Bullet.Damge_Physic *= 0.5f;
        infor_Bullet.Damge_Magic *= 0.5f;
    }

    /// <summary>Windspeed's shortening of the attack interval for the level of the player's record.</summary>
    public static float WindspeedRate(int level) => MathF.Min((level + 10) / 100f, 0.5f);
}
