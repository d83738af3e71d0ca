/*
 * Seats a hero, turns its record into castle bonuses and shot data, then attacks on the fixed
 * step. CallStart must run before Start, which outside the tutorial only checks HasRecord and
 * announces skills; in the tutorial Start calls CallStart itself. After that FixedUpdate drives
 * Tick, which asks GameControl for a target and goes to ActionAttack, or to Lightning for Khazham.
 * Shots and lightning share the one infor_Bullet object, so a change to it reaches both. Module's
 * events alter the attack interval, switch Lyly between shooting and healing, and return the
 * figure to idle at the end.
 */
using System.Numerics;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Supports;

/// <summary>
/// A support hero on castle seats 1 to 4: adds its statistics to the castle, shoots the controller's
/// target on its own timer, and carries its kind's passive (crit, Angel aura, Lyly's heal, Khazham's
/// lightning).
/// </summary>
public class Support : Component
{
    public const string HealerId = "Lyly";
    public const string AngelAura = "Angel aura";

    public TYPE_SUPPORT Type;
    public string ID = "Support";
    public Infor_Hero infor_Hero = new();
    public Infor_Bullet infor_Bullet = new();
    public Transform? ContentStars;
    public SkeletalAnim? Anim;
    public string Anim_Idle = "idle";
    public string Anim_Atk = "attack";
    public string Anim_Skill = "skill";
    public string? clipAtk = "shot";
    public Transform tranform_SpawnBullet = null!;
    public string bulletTemplate = "";
    public string Flash = "";
    /// <summary>
    /// Seconds until the next shot. It falls only while the game is playing and no heal is running.
    /// </summary>
    public float countdown_Bullet;
    public Tween? tw_HealPoint;
    public GameObject? Buff_Heal;
    /// <summary>
    /// True while Lyly heals; Tick then returns early, so she does not shoot and her countdown
    /// stands still.
    /// </summary>
    public bool isBuff_Heal;
    public GameObject? lightning;
    public Transform? trBulletEnd;
    public Bullet_Khazam? bullet_Khazham;
    /// <summary>
    /// True for one real second after the lightning sound, so that Lightning, which runs on every
    /// step with a target, does not restart it each time.
    /// </summary>
    public bool isPlaySound;
    /// <summary>
    /// Seconds between shots, copied into countdown_Bullet at each attack. A buff therefore counts
    /// from the next shot, not the one already being waited for.
    /// </summary>
    public float CountDown_AtkBase = 1f;

    /// <summary>False when the seat's hero is missing from the roster: the support then leaves the castle.</summary>
    public bool HasRecord { get; private set; } = true;

    private int _slot;
    private Action? _healTick;
    private Action? _soundReady;

    /// <summary>
    /// Each subscription here needs its match in OnDisable, or Module would go on calling a support
    /// that is switched off.
    /// </summary>
    public override void OnEnable()
    {
        Module.Event_EndGame += Module_Event_EndGame;
        Module.Event_Add_BuffSkillHero += Module_Event_Add_BuffSkillHero;
        Module.Event_Castle_Healpoint += Module_Event_Castle_Healpoint;
    }

    public override void OnDisable()
    {
        Module.Event_EndGame -= Module_Event_EndGame;
        Module.Event_Add_BuffSkillHero -= Module_Event_Add_BuffSkillHero;
        Module.Event_Castle_Healpoint -= Module_Event_Castle_Healpoint;
    }

    /// <summary>The set-up on seat <paramref name="_idSlot"/>, before the support's first frame.</summary>
    public virtual void CallStart(int _idSlot)
    {
        // The tutorial ignores the roster, so a support appears there even if the player does not
        // own the hero.
        var record = Module.isTutorial ? TutorialRecord() : RosterRecord(_idSlot);
        if (record == null)
        {
            // Nobody of this kind sits here: the support neither fights nor adds to the castle.
            HasRecord = false;
            gameObject.SetActive(false);
            GameObject.Destroy(gameObject);
            return;
        }
        infor_Hero = record;
        _slot = _idSlot;
        // Attack speed is shots per second: 2 gives 0.5 s between shots. Zero or less falls back
        // to 1 s, which avoids a division by zero.
        CountDown_AtkBase = infor_Hero.Attack_speed > 0 ? 1f / infor_Hero.Attack_speed : 1f;
        var castle = GameManager.Instance?.castleModel;
        if (castle != null)
        {
            // These are added onto the shared castle model, so a second call for the same support
            // would count its statistics twice.
            castle.HP += infor_Hero.HP;
            castle.HP_Regen += infor_Hero.HP_Regen;
            castle.Amor_Physic += infor_Hero.Amor_Physic;
            castle.Amor_Magic += infor_Hero.Amor_Magic;
        }
        // Speed is not copied here because it belongs to the shot and was set when the template
        // was built.
        infor_Bullet.Damge_Physic = infor_Hero.Dmg_Physic;
        infor_Bullet.Damge_Magic = infor_Hero.Dmg_Magic;
        infor_Bullet.Knout = infor_Hero.Knowback;
        infor_Bullet.Crit_Rate = infor_Hero.Crit_rate;
        infor_Bullet.Slow = infor_Hero.Slow;
        infor_Bullet.Slow_Rate = infor_Hero.Slow_Rate;
        infor_Bullet.Stun = infor_Hero.Stun;
        // The lightning area is not spawned per attack, so it gets the shot record once, here, as
        // the same object.
        if (Type == TYPE_SUPPORT.Khazham && bullet_Khazham != null) bullet_Khazham.infor_Bullet = infor_Bullet;
        // Star i shows when i is at most LevelEvolution: evolution 0 shows one star, evolution 2
        // shows three. Children past the fifth are left as they are.
        if (ContentStars != null)
            for (var i = 0; i < ContentStars.childCount && i < 5; i++)
                ContentStars.GetChild(i).gameObject.SetActive(i <= infor_Hero.LevelEvolution);
    }

    /// <summary>
    /// Works on a clone, so the tutorial's level is not set on the record that FindHero returns.
    /// The evolution is capped by the hero's own list: five evolutions give 2, a single one gives
    /// 0.
    /// </summary>
    private Infor_Hero? TutorialRecord()
    {
        var copy = GameManager.Instance?.heroModel.FindHero(ID)?.Clone();
        if (copy == null) return null;
        copy.LevelEvolution = Math.Min(2, copy.Evolutions.Count - 1);
        copy.SetMaxLevel(70);
        return copy;
    }

    /// <summary>
    /// The first roster hero with this ID, compared by exact case, whose IDEquip is this seat.
    /// Null, also when there is no roster, makes CallStart remove the support.
    /// </summary>
    private Infor_Hero? RosterRecord(int slot)
    {
        var heroes = GameManager.Instance?.User_Heroes;
        if (heroes == null) return null;
        foreach (var h in heroes)
            if (string.Equals(h.ID, ID, StringComparison.Ordinal) && h.IDEquip == slot) return h;
        return null;
    }

    public override void Start()
    {
        if (Module.isTutorial) CallStart(0);
        if (!HasRecord) return;
        if (!Module.isTutorial && FirstSkill() is { } first)
            this.BattleAfter(0.5f, () => UIMainGame.Instance?.Show_Buff(first), realTime: true);
        // The only support skill that acts gets the HUD's support button.
        if (FirstSkill() is AoeCastKill.StoneOfForest && UIMainGame.Instance?.btnSkillSupport is { isActive: false } button)
            button.CallStart(AoeCastKill.StoneOfForest, _slot, this);
        // Tariel's factor has to come after CallStart, which overwrites Crit_Rate from the hero
        // record: a rate of 10 becomes 12.
        if (Type == TYPE_SUPPORT.Raphael) Module.Add_BuffSkill_Heroes(AngelAura, 0);
        else if (Type == TYPE_SUPPORT.Tariel) infor_Bullet.Crit_Rate *= 1.2f;
    }

    /// <summary>
    /// Reads the first evolution whatever the hero's current one is, and gives null when either
    /// list is empty.
    /// </summary>
    private string? FirstSkill() => infor_Hero.Evolutions.Count > 0 && infor_Hero.Evolutions[0].Skills.Count > 0 ? infor_Hero.Evolutions[0].Skills[0] : null;

    // The timer runs on the fixed step, as the main hero's does.
    public override void FixedUpdate() => Tick(GameTime.FixedDeltaTime);

    /// <summary>
    /// The checks run in order: game state, heal, countdown, target. The step that brings the
    /// countdown to zero or below does not fire yet: with 0.03 s left and a step of 0.02, two steps
    /// count down and the third attacks.
    /// </summary>
    protected virtual void Tick(float dt)
    {
        if (Module.GAME_STATE != STATE_GAME.PLAYING)
        {
            lightning?.SetActive(false);
            return;
        }
        if (isBuff_Heal) return;
        if (countdown_Bullet > 0)
        {
            countdown_Bullet -= dt;
            return;
        }
        var target = objTarget();
        // This branch leaves countdown_Bullet alone, so the bolt follows its target on every step
        // instead of firing at intervals.
        if (Type == TYPE_SUPPORT.Khazham)
        {
            if (target != null) Lightning(target);
            else
            {
                lightning?.SetActive(false);
                // The damage area hangs on the bolt's end, so this also takes it away from where
                // the last target stood.
                if (trBulletEnd != null) trBulletEnd.position = tranform_SpawnBullet.position;
                Anim?.SetAnim(0, Anim_Idle, true);
            }
            return;
        }
        if (target != null) ActionAttack();
        else Anim?.SetAnim(0, Anim_Idle, true);
    }

    public GameObject? objTarget() => GameControl.Instance?.objTarget();

    /// <summary>
    /// Without a target this is the world origin, so callers that care must check objTarget first.
    /// </summary>
    public Vector3 position_Target() => objTarget() is { } t ? t.transform.position with { Z = 0 } : Vector3.Zero;

    public Vector2 dir_Bullet()
    {
        var d = position_Target() - tranform_SpawnBullet.position;
        // With the target exactly on the muzzle there is no direction to normalize, and the shot
        // goes straight up. Otherwise a target 3 right and 4 up gives (0.6, 0.8).
        if (d.LengthSquared() <= 0) return new Vector2(0, 1);
        d = Vector3.Normalize(d);
        return new Vector2(d.X, d.Y);
    }

    public virtual void ActionSoundATK()
    {
        if (!string.IsNullOrEmpty(clipAtk)) BattleAudio.PlayOnCamera(clipAtk);
    }

    public virtual void ActionAttack()
    {
        if (Module.GAME_STATE == STATE_GAME.ENDGAME) return;
        ActionSoundATK();
        // Set before the templates are looked up, so a support with no shot template still keeps
        // its rhythm.
        countdown_Bullet = CountDown_AtkBase;
        var at = tranform_SpawnBullet.position;
        if (Flash.Length > 0 && ObjectPool.HasTemplate(Flash)) ObjectPool.Spawn(Flash, at);
        if (bulletTemplate.Length > 0 && ObjectPool.HasTemplate(bulletTemplate) &&
            ObjectPool.Spawn(bulletTemplate, at).GetComponent<Bullet>() is { } bullet)
        {
            // The direction must be set before CallStart, because the launch turns it into
            // velocity and rotation.
            bullet.Direction = dir_Bullet();
            bullet.CallStart(infor_Bullet);
        }
        Anim?.SetAnim(0, Anim_Atk, true);
    }

    private void Lightning(GameObject target)
    {
        if (!isPlaySound)
        {
            ActionSoundATK();
            isPlaySound = true;
            _soundReady ??= () => isPlaySound = false;
            this.BattleAfter(1f, _soundReady, realTime: true);
        }
        lightning?.SetActive(true);
        Anim?.SetAnim(0, Anim_Atk, true);
        if (trBulletEnd != null) trBulletEnd.position = target.transform.position with { Z = 0 };
    }

    public void Module_Event_EndGame() => Anim?.SetAnim(0, Anim_Idle, true);

    /// <summary>
    /// Starts from the current interval, not from Attack_speed, so a later buff builds on an
    /// earlier one. CallStart would overwrite a buff that arrived before it.
    /// </summary>
    public void Module_Event_Add_BuffSkillHero(string _ID, float _rate) => CountDown_AtkBase = Heroes.HeroBase.AfterBuff(CountDown_AtkBase, _ID, _rate);

    /// <summary>Lyly heals the castle once a second from its first hit above the armour until a heal fills it.</summary>
    public void Module_Event_Castle_Healpoint(bool value)
    {
        // A repeated value changes nothing, so a running heal timer is not restarted by a second
        // request.
        if (!string.Equals(ID, HealerId, StringComparison.Ordinal) || value == isBuff_Heal) return;
        isBuff_Heal = value;
        Buff_Heal?.SetActive(value);
        if (value)
        {
            // Half the magic damage, cut to a whole number: 25 heals 12 a second.
            _healTick ??= () => UIMainGame.Instance?.Heal_Buff((int)(0.5f * infor_Hero.Dmg_Magic));
            tw_HealPoint?.Kill();
            tw_HealPoint = Tweens.Repeat(1f, -1, _healTick, realTime: true).SetId(BattleTween.Id).SetTarget(this);
        }
        else
        {
            tw_HealPoint?.Kill();
            tw_HealPoint = null;
        }
    }
}
