using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Device;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Bosses;

/// <summary>
/// Steps down the field and at each step dives, summons five creeps or splits off two weaker copies of
/// itself, staying shielded and immune until both copies are gone. At the bottom it dives and blinks back
/// to the top. The copies step down faster, always dive, and at the bottom dive again and again.
/// </summary>
public class Boss4_Anubis : BossEnemy
{
    /// <summary>Where a dive ends: on the wall's front edge, where the heroes can still shoot it (lower is behind the wall).</summary>
    public const float DiveBottom = BattleDressing.FrontEdge;

    /// <summary>Low enough to dive and blink back: a unit above the dive's end.</summary>
    public const float BottomLine = DiveBottom + 1f;
    public const float StartY = 3f;
    public const float CopyOffsetX = 1.3f;
    public const float CopyOffsetY = -0.5f;
    public const float CopyShare = 0.2f;
    private const float CopyMarkRadius = 0.6f;

    public bool isManta;
    public GameObject? Shield;
    public float nextMoveY = StartY;
    public bool iscanBack = true;
    public bool isAtk;
    public GameObject? trChildCreep;
    public GameObject? trEffectCreate;
    public Transform? trTailStaft;
    public GameObject? hitEffectTemplate;
    public GameObject? mantaTemplate;
    public bool isImmortal;
    public List<Transform> listManta = new();

    private Module.REFRESH_MANTA? _onCopyGone;
    private Module.REFRESH? _onSortAnubis;
    private bool _listening;

    public override void Awake()
    {
        base.Awake();
        _onCopyGone = Module_Event_Boss_Anubis;
        _onSortAnubis = Module_Event_Refresh_SortEnemies;
    }

    /// <summary>Its own activation: a private copy of its record, and it walks in 0.2 s after the spawn.</summary>
    public override void OnEnable()
    {
        infor_Enemy = FindRecord(ID).Clone();
        enemyBody ??= GetComponent<Rigidbody2D>();
        collider2D ??= GetComponent<BoxCollider2D>();
        if (collider2D != null) collider2D.enabled = false;
        RenewLife();
        State = STATE_ENEMY.IDLE;
        isAtk = false;
        iscanBack = true;
        isImmortal = false;
        listManta.Clear();
        nextMoveY = StartY;
        Shield?.SetActive(false);

        SetStrength();
        _hpEnemy = Hp;

        BossTimer(0.2f, () =>
        {
            if (isManta) return;
            // The warning the other bosses show at their set-up.
            UIMainGame.Instance?.ShowBoss_Warning();
            transform.position = transform.position with { X = 0 };
            _hpEnemy = Hp;
            SetBarFill(1f);
            State = STATE_ENEMY.MOVING;
        });
        GameControl.Instance?.List_Enemies.Add(gameObject);
        Module.Event_Refresh_SortEnemies += _onSortAnubis;
    }

    public override void OnDisable()
    {
        Module.Event_Refresh_SortEnemies -= _onSortAnubis;
        base.OnDisable();
        if (isManta) Module.Refresh_Boss_Anubis(transform);
        StopListening();
    }

    /// <summary>Turns a freshly spawned object into a copy (true), or leaves it the boss (false).</summary>
    public void CallStart(bool _isManta)
    {
        isManta = _isManta;
        if (!_isManta) return;
        Hp *= CopyShare;
        Dmg *= CopyShare;
        _hpEnemy = Hp;
        nextMoveY = transform.position.Y - 1;
        SetBarFill(1f);
        isImmortal = false;
        skeletalAnim?.bone?.AnimationState.ClearTrack(1);
        Shield?.SetActive(false);
        State = STATE_ENEMY.MOVING;
        infor_Enemy.Coin_Drop = 0;
        BossTimer(0.1f, () => SetOpacity(0.7f));
        GameControl.Instance?.GetTargetObject();
    }

    public override void FixedUpdate()
    {
        if (Module.GAME_STATE != STATE_GAME.PLAYING) return;
        switch (State)
        {
            case STATE_ENEMY.DEAD:
                SetAnim(0, Anim_Death, false);
                break;
            case STATE_ENEMY.ATTACK:
                Action_Skill_1();
                break;
            case STATE_ENEMY.MOVING:
                SetAnim(0, Anim_Move, true);
                // A dive under way carries the body itself.
                if (isAtk) break;
                var p = transform.position;
                var target = new Vector3(p.X, nextMoveY, p.Z);
                var step = StepTime * (isManta ? 0.5f : 0.3f);
                transform.position = MoveTowards(p, target, step);
                if (Vector3.DistanceSquared(transform.position, target) < 0.1f) Sellect_Skill();
                if (transform.position.Y <= BottomLine)
                {
                    if (isManta) State = STATE_ENEMY.ATTACK;
                    else Action_Skill_1();
                }
                break;
        }
    }

    public void Sellect_Skill()
    {
        State = STATE_ENEMY.IDLE;
        nextMoveY -= GameRandom.Range(1f, 2f);
        if (isManta)
        {
            Action_Skill_1();
            return;
        }
        switch (GameRandom.Range(0, 3))
        {
            case 0: Action_Skill_1(); break;
            case 1: Action_Skil2_Summon(); break;
            default: Action_Skill3_Manta(); break;
        }
    }

    /// <summary>The dive: down to the wall in 0.5 s, a blow on the castle, back up after a second.</summary>
    public void Action_Skill_1()
    {
        if (isAtk) return;
        PlaySoundFull(0);
        isAtk = true;
        var d = MathF.Abs(DiveBottom - transform.position.Y);
        var p = transform.position;
        var warn = 0.5f / MathF.Max(Platform.Time.GameTime.timeScale, 0.01f);
        groundMark?.Show(TelegraphKind.Target, new Vector3(p.X, DiveBottom, 0), isManta ? 0.6f : 0.9f, warn);
        BossMoveY(p.Y - d, 0.5f).OnComplete(() =>
        {
            SetAnim(0, Anim_Skill_1, false);
            SpawnFx(hitEffectTemplate, transform.position);
            // The slam lands on the wall: it hurts the castle, a copy's by its own share.
            Module.AddDamge_Castle(Dmg);
            BossTimer(1f, () => BossMoveY(transform.position.Y + d, 0.5f).OnComplete(() =>
            {
                State = STATE_ENEMY.MOVING;
                isAtk = false;
                if (transform.position.Y <= BottomLine && !isManta) BlinkBack();
            }));
        });
    }

    public void BlinkBack()
    {
        if (!iscanBack) return;
        State = STATE_ENEMY.IDLE;
        iscanBack = false;
        SetAnim(0, Anim_Skill_2, false);
        PlaySound(0);
        SetOpacity(0.3f);
        BossTimer(1f, () =>
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, StartY, p.Z);
            // Nothing else re-sorts the targets while enemies stay on the field: without this the heroes
            // keep aiming at a shielded boss now at the top while its copies hit the wall.
            GameControl.Instance?.GetTargetObject();
            SetOpacity(1f);
            State = STATE_ENEMY.MOVING;
            nextMoveY = 2f;
            SetAnim(0, Anim_Move, true);
            iscanBack = true;
        });
    }

    public void Action_Skil2_Summon()
    {
        trChildCreep = TemplateOf(SummonID);
        State = STATE_ENEMY.IDLE;
        SetAnim(0, Anim_Skill_2, false);
        PlaySoundFull(0);
        var point = SummonPoint();
        CallRow(trChildCreep, trEffectCreate, point);
    }

    /// <summary>The split: two copies at (x ± 1.3, y − 0.5), the boss shielded until both are gone.</summary>
    public void Action_Skill3_Manta()
    {
        if (isImmortal)
        {
            Action_Skil2_Summon();
            return;
        }
        PlaySoundFull(0);
        if (!_listening)
        {
            Module.Event_Boss_Anubis += _onCopyGone;
            _listening = true;
        }
        State = STATE_ENEMY.IDLE;
        isImmortal = true;
        SetAnim(0, Anim_Skill_2, false);
        Shield?.SetActive(true);
        var p = transform.position;
        var right = new Vector3(p.X + CopyOffsetX, p.Y + CopyOffsetY, 0);
        var left = new Vector3(p.X - CopyOffsetX, p.Y + CopyOffsetY, 0);
        SpawnFx(trEffectCreate, right, -80);
        SpawnFx(trEffectCreate, left, -80);
        // Where the two copies will stand; the boss casts no ring, so its ring mark can show one of them.
        telegraph?.Show(TelegraphKind.Summon, right, CopyMarkRadius, SummonDelay);
        groundMark?.Show(TelegraphKind.Summon, left, CopyMarkRadius, SummonDelay);
        BossTimer(SummonDelay, () =>
        {
            SpawnCopy(right);
            SpawnCopy(left);
        });
        BossTimer(2f, () => State = STATE_ENEMY.MOVING);
    }

    private void SpawnCopy(Vector3 at)
    {
        mantaTemplate = TemplateOf(CopyID);
        if (mantaTemplate == null) return;
        var copy = Platform.Pooling.ObjectPool.Spawn(mantaTemplate, at).GetComponent<Boss4_Anubis>();
        if (copy == null) return;
        copy.CallStart(true);
        listManta.Add(copy.transform);
    }

    /// <summary>Immune while copies live: the hit shows "Miss" and changes nothing.</summary>
    public override void AddDamge(Infor_Bullet _infor, bool isSound)
    {
        if (isManta || !isImmortal)
        {
            base.AddDamge(_infor, isSound);
            return;
        }
        if (State == STATE_ENEMY.DEAD) return;
        ShowText("Miss", false);
    }

    /// <summary>A copy has gone: the shield falls with the last.</summary>
    public void Module_Event_Boss_Anubis(Transform _tr)
    {
        listManta.Remove(_tr);
        if (listManta.Count > 0) return;
        isImmortal = false;
        Shield?.SetActive(false);
    }

    private void StopListening()
    {
        if (!_listening) return;
        Module.Event_Boss_Anubis -= _onCopyGone;
        _listening = false;
    }
}
