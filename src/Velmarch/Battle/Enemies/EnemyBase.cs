using System.Numerics;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Enemies;

/// <summary>
/// One enemy on the field, from its spawn at the top to its death or despawn: set-up from the enemy
/// table, traits, the hidden kind, walking, the damage step every hero hit goes through, the status
/// effects and its place in the controller's live-enemy list.
/// </summary>
public partial class EnemyBase : Component
{
    public const float MissChance = 30;
    public const float RevealHeight = 1f;

    public string ID = "None";
    public bool isInv;
    public bool isMiss;
    public Infor_Enemy infor_Enemy = new();
    public STATE_ENEMY State = STATE_ENEMY.IDLE;
    public SkeletalAnim? skeletalAnim;
    public string Anim_Move = "Move_11";
    public string Anim_Atk = "Atk_11";
    public string Anim_Death = "";
    public string Anim_Skill_1 = "";
    public string Anim_Skill_2 = "";
    public string Anim_Skill_3 = "";
    public GameObject? healProcess;
    public GameObject? processHealBar;
    public string[] audioClip = [];
    public float volumRate = 0.75f;
    public float Hp;
    public float Dmg;
    public float _hpEnemy;
    public float time_Countdown;
    public float time_CountDownBase = 1;
    public Rigidbody2D? enemyBody;
    public BoxCollider2D? collider2D;
    public GameObject? EffectBuff;
    public Tween? tw_Aura_Buff;
    public Tween? tw_Aura_HP;
    public Tween? tw_Aura_BuffSpeed;
    public bool isSpeedBuff;
    public Tween? tw_Hp;
    public bool isCanRespawn;
    public float fSlowRate = 1;
    public Tween? twSlow;
    public Tween? twStun;
    public Tween? twBurnHeal;
    public bool isBurning;
    public float timeDelay = 0.1f;

    private Module.REFRESH? _onSort;
    private Action? _despawnSelf;
    private Action? _hideHpBar;
    private Vector3 _baseScale = Vector3.One;

    /// <summary>Seconds a "frame" of the walking formula lasts: the fixed step times the battle speed.</summary>
    protected static float MoveFrameTime => GameTime.FixedDeltaTime * GameTime.timeScale;

    /// <summary>Game seconds of one fixed step; countdowns run on it so they follow the game speed.</summary>
    protected static float StepTime => GameTime.FixedDeltaTime;

    public bool IsBoss => infor_Enemy.Type == TYPE_ENEMY.BOSS;

    public override void Awake()
    {
        _onSort = Module_Event_Refresh_SortEnemies;
        _despawnSelf = () => ObjectPool.Despawn(gameObject);
        _baseScale = transform.localScale;
        enemyBody ??= GetComponent<Rigidbody2D>();
        collider2D ??= GetComponent<BoxCollider2D>();
    }

    // ---- life cycle ----

    /// <summary>The activation hook: the pool has just spawned this enemy.</summary>
    public override void OnEnable()
    {
        Module.Event_Refresh_SortEnemies += _onSort;
        CallStart();
        if (infor_Enemy.Invisible > 0) return;
        isSpeedBuff = false;
        GameControl.Instance?.List_Enemies.Add(gameObject);
    }

    /// <summary>The deactivation hook: the pool took the enemy back (or the scene is closing).</summary>
    public override void OnDisable()
    {
        Module.Refresh_SortEnemies();
        Module.Event_Refresh_SortEnemies -= _onSort;
        var control = GameControl.Instance;
        if (control != null)
        {
            control.List_Enemies.Remove(gameObject);
            control.GetTargetObject();
        }
        tw_Aura_Buff?.Kill();
        tw_Aura_BuffSpeed?.Kill();
        twBurnHeal?.Kill();
        StopLifeTimers();
        // A grow or shrink still running (the aura, the dash) must not resize the next life.
        Tweens.KillTarget(transform);
    }

    /// <summary>Set-up from the enemy table, on every spawn.</summary>
    public virtual void CallStart()
    {
        infor_Enemy = FindRecord(ID);
        if (IsBoss) UIMainGame.Instance?.ShowBoss_Warning();
        switch (ID)
        {
            case "Troll_Hunter":
                isMiss = true;
                break;
            case "Sand_Warrior":
                isCanRespawn = true;
                break;
            case "Troll_Shaman":
                tw_Aura_Buff?.Kill();
                tw_Aura_Buff = Tweens.Repeat(5f, -1, Show_Buff_Aura, realTime: true).SetId(GameControl.TweenId).SetTarget(this);
                break;
            case "Orc_Raider":
                tw_Aura_BuffSpeed?.Kill();
                tw_Aura_BuffSpeed = Tweens.Repeat(6f, -1, AddSpeed, realTime: true).SetId(GameControl.TweenId).SetTarget(this);
                break;
        }

        enemyBody ??= GetComponent<Rigidbody2D>();
        collider2D ??= GetComponent<BoxCollider2D>();
        if (collider2D != null) collider2D.enabled = false;

        SetStrength();
        if (IsBoss) transform.position = transform.position with { X = 0 };

        _hpEnemy = Hp;
        time_CountDownBase = infor_Enemy.Attack_Speed > 0 ? 1f / infor_Enemy.Attack_Speed : 1f;
        SetBarFill(1f);
        State = STATE_ENEMY.MOVING;
        RenewLife();
    }

    // A pooled enemy is a new enemy: nothing of its previous life may carry over into this one.
    protected void RenewLife()
    {
        fSlowRate = 1;
        isInv = false;
        isBurning = false;
        tw_Aura_HP = null;
        if (skeletalAnim != null)
        {
            skeletalAnim.currentAnimation = "";
            skeletalAnim.bone?.AnimationState.ClearTrack(1);
        }
        transform.localScale = _baseScale;
        SetOpacity(1f);
        healProcess?.SetActive(false);
        EffectBuff?.SetActive(false);
        if (enemyBody != null)
        {
            enemyBody.velocity = Vector2.Zero;
            enemyBody.constraints = RigidbodyConstraints2D.FreezePositionX;
        }
    }

    protected static Infor_Enemy FindRecord(string id)
    {
        var found = GameManager.Instance?.enemyModel.FindEnemy(id);
        if (found != null) return found;
        Log.Warning($"Enemy '{id}' has no record in the enemy table; it fights with blank values.");
        return new Infor_Enemy { ID = id };
    }

    /// <summary>The stage's strength rate for this enemy.</summary>
    /// <summary>HP and blow from the table, at the stage's rate and (outside the tutorial) the per-enemy rate.</summary>
    protected void SetStrength()
    {
        Hp = infor_Enemy.HP * Module.Map_Rate;
        Dmg = infor_Enemy.Damage_Physic * Module.Map_Rate;
        if (!Module.isTutorial)
        {
            var r = rate();
            Hp *= r;
            Dmg *= r;
        }
    }

    /// <summary>The shot record from the table, at the stage's per-enemy rate only.</summary>
    protected void FillShotRecord(Infor_Bullet shot, float speed)
    {
        var r = rate();
        shot.Damge_Physic = infor_Enemy.Damage_Physic * r;
        shot.Damge_Magic = infor_Enemy.Damage_Magic * r;
        shot.Crit_Rate = infor_Enemy.Crit_Rate;
        shot.Speed = speed;
    }

    public float rate() => GameControl.Instance?.Level_Select.Rate_byIDEnemies(ID) ?? 1f;

    // ---- visibility ----

    /// <summary>First seen on screen: the enemy can be hit from now on.</summary>
    public virtual void ActiveOnVision()
    {
        if (State != STATE_ENEMY.DEAD && collider2D != null) collider2D.enabled = true;
        SetBarFill(1f);
        skeletalAnim ??= GetComponentInChildren<SkeletalAnim>();
        PlaySound(2);
        if (infor_Enemy.Invisible > 0)
        {
            SetOpacity(0.3f);
            isInv = true;
        }
        else
        {
            SetOpacity(1f);
        }
    }

    /// <summary>Walked off the screen: taken away without a death.</summary>
    public virtual void DisableOnInvision()
    {
        if (!gameObject.activeInHierarchy) return;
        Log.Debug($"Enemy {gameObject.name} left the screen");
        var control = GameControl.Instance;
        if (control != null)
        {
            control.List_Enemies.Remove(gameObject);
            control.GetTargetObject();
        }
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>The per-frame step of the base: a hidden enemy shows itself once it is low on the field.</summary>
    public override void FixedUpdate()
    {
        if (Module.GAME_STATE == STATE_GAME.ENDGAME || !isInv) return;
        if (transform.position.Y < RevealHeight)
        {
            Reveal();
            GameControl.Instance?.GetTargetObject();
        }
    }

    private void Reveal()
    {
        SetOpacity(1f);
        isInv = false;
        var list = GameControl.Instance?.List_Enemies;
        if (list != null && !list.Contains(gameObject)) list.Add(gameObject);
    }

    // ---- walking and attacking ----

    public virtual void Move_ON()
    {
        enemyBody ??= GetComponent<Rigidbody2D>();
        collider2D ??= GetComponent<BoxCollider2D>();
        if (enemyBody == null) return;
        if (enemyBody.constraints != RigidbodyConstraints2D.FreezePositionX)
            enemyBody.constraints = RigidbodyConstraints2D.FreezePositionX;
        var speed = infor_Enemy.Movement_Speed * fSlowRate * MoveFrameTime;
        if (isSpeedBuff) speed *= 1.8f;
        enemyBody.velocity = new Vector2(0, speed);
    }

    public virtual void Action_Attack()
    {
        if (Module.GAME_STATE == STATE_GAME.ENDGAME) return;
        time_Countdown = time_CountDownBase;
        PlaySound(0);
    }

    /// <summary>The castle sensor touched the castle.</summary>
    public virtual void EnableAttackColider() => State = STATE_ENEMY.ATTACK;

    /// <summary>The castle was revived: enemies near it are pushed back and walk again.</summary>
    public virtual void ReceiverPlay()
    {
        var p = transform.position;
        if (p.Y < 5f) transform.position = p with { Y = p.Y + 2f };
        State = STATE_ENEMY.MOVING;
    }

    // ---- damage ----

    /// <summary>The damage of one hit before the miss rule: each part above its armour, doubled on a critical.</summary>
    public static float HitDamage(Infor_Bullet hit, Infor_Enemy target, bool isCrit)
    {
        var magic = hit.Damge_Magic - target.Armor_Magic;
        var physic = hit.Damge_Physic - target.Armor_Physic;
        var damage = (magic > 0 ? magic : 0) + (physic > 0 ? physic : 0);
        return isCrit ? damage * 2 : damage;
    }

    /// <summary>Every hero, skill and support hit lands here.</summary>
    public virtual void AddDamge(Infor_Bullet _infor, bool isSound)
    {
        // A dead enemy waits for its despawn: a second hit must not pay out or count it again.
        if (State == STATE_ENEMY.DEAD) return;
        if (isSound) UIMainGame.Instance?.PlaySound();
        if (isInv)
        {
            Reveal();
            return;
        }
        if (isMiss && GameRandom.Range(0, 100) < MissChance)
        {
            ShowText("Miss", false);
            return;
        }

        var isCrit = _infor.Crit_Rate > GameRandom.Range(0, 100);
        var damage = HitDamage(_infor, infor_Enemy, isCrit);
        if (damage > 0)
        {
            _hpEnemy = MathF.Max(_hpEnemy - damage, 0);
            Action_ShowProcessHp();
            ShowNumber((int)damage, isCrit);
        }
        else if (GameRandom.Range(0, 2) == 0)
        {
            ShowText("Miss", isCrit);
        }
        else
        {
            _hpEnemy = MathF.Max(_hpEnemy - 1, 0);
            Action_ShowProcessHp();
            ShowNumber(1, isCrit);
        }

        if (_hpEnemy <= 0)
        {
            if (isCanRespawn)
            {
                isCanRespawn = false;
                ActionRespawn();
            }
            else
            {
                EnemyDeath();
            }
            return;
        }

        if (_infor.Knout > 0) AddKnouted(_infor.Knout);
        if (_infor.Slow > 0) AddSlowed(_infor.Slow, 2f);
        if (_infor.Stun > 0) AddStuned(0.2f);
    }

    // ---- physics hooks ----

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag(KeyConst.Tag_Burning)) return;
        timeDelay -= StepTime;
        if (timeDelay > 0) return;
        timeDelay = 1f;
        _hpEnemy -= 0.01f * Hp;
        Action_ShowProcessHp();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(KeyConst.Tag_Respawn)) ObjectPool.Despawn(gameObject);
    }

    // ---- small helpers ----

    public void PlaySound(int id)
    {
        if (id < 0 || id >= audioClip.Length || !Module.HasInforUser) return;
        BattleAudio.PlayOnCamera(audioClip[id], volumRate);
    }

    /// <summary>Lower enemies draw in front.</summary>
    public void Module_Event_Refresh_SortEnemies()
    {
        var p = transform.position;
        transform.position = p with { Z = 0.1f * p.Y };
    }

    /// <summary>Shows the HP bar while it slides to the current share of the maximum.</summary>
    public void Action_ShowProcessHp()
    {
        if (healProcess == null || processHealBar == null) return;
        healProcess.SetActive(true);
        var share = Hp > 0 ? Math.Clamp(_hpEnemy / Hp, 0, 1) : 0;
        tw_Hp = Tweens.ScaleX(processHealBar.transform, share, 0.5f).SetId(GameControl.TweenId)
            .OnComplete(_hideHpBar ??= () => healProcess?.SetActive(false));
    }

    protected void SetBarFill(float share)
    {
        if (processHealBar == null) return;
        tw_Hp?.Kill();
        var t = processHealBar.transform;
        t.localScale = t.localScale with { X = share };
    }

    protected void SetAnim(int track, string name, bool loop)
    {
        if (!string.IsNullOrEmpty(name)) skeletalAnim?.SetAnim(track, name, loop);
    }

    protected void SetOpacity(float alpha)
    {
        if (skeletalAnim?.bone != null) skeletalAnim.bone.alpha = alpha;
    }

    public float Opacity => skeletalAnim?.bone?.alpha ?? 1f;

    protected void ShowText(string text, bool isCrit) => GameControl.Instance?.ShowTextMesh_Unit(transform, text, isCrit);

    protected void ShowNumber(int number, bool isCrit) => GameControl.Instance?.ShowTextMesh_Unit(transform, number, isCrit);

    /// <summary>A timer of this enemy's own (real time, battle id), stopped when its life ends.</summary>
    protected Tween LifeTimer(float delay, Action callback) =>
        Tweens.DelayedCall(delay, callback, realTime: true).SetId(GameControl.TweenId).SetTarget(this);

    protected Vector3 BaseScale => _baseScale;
}
