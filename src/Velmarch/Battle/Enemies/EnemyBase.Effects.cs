using System.Numerics;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Enemies;

// Status effects, respawn and death.
public partial class EnemyBase
{
    public const string QuestDaily = "Monster Hunt";
    public const string QuestMain = "Monster hunt";
    public const string QuestBoss = "Boss hunter";

    private STATE_ENEMY _stateBeforeStun;
    private Tween? _twRespawn;
    private Tween? _twSpeedEnd;
    private Tween? _twAuraHide;

    /// <summary>Pushes the enemy up the field, away from the castle.</summary>
    public void AddKnouted(float _vl) => enemyBody?.AddForce(new Vector2(0, _vl));

    public void AddSlowed(float _vl, float _time)
    {
        fSlowRate = 1 - _vl / 100f;
        twSlow?.Kill();
        twSlow = Tweens.DelayedCall(_time, () => fSlowRate = 1, realTime: true).SetTarget(this);
    }

    public void AddStuned(float _time)
    {
        if (IsBoss) return;
        // A stun on a stun keeps the state from before the first one.
        if (twStun is not { IsActive: true }) _stateBeforeStun = State;
        if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezeAll;
        State = STATE_ENEMY.IDLE;
        twStun?.Kill();
        twStun = Tweens.DelayedCall(_time, EndStun, realTime: true).SetTarget(this);
    }

    private void EndStun()
    {
        if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezePositionX;
        State = _stateBeforeStun;
    }

    /// <summary>Fades for a second and comes back with 30% of its hit points (the respawn trait, a head shot).</summary>
    public void ActionRespawn()
    {
        State = STATE_ENEMY.IDLE;
        SetOpacity(0.3f);
        if (collider2D != null) collider2D.enabled = false;
        if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezeAll;
        _twRespawn?.Kill();
        _twRespawn = LifeTimer(1f, () =>
        {
            _hpEnemy = 0.3f * Hp;
            Action_ShowProcessHp();
            if (collider2D != null) collider2D.enabled = true;
            SetOpacity(1f);
            State = STATE_ENEMY.MOVING;
        });
    }

    public virtual void HeadShot()
    {
        if (IsBoss || State == STATE_ENEMY.DEAD) return;
        ShowText("Opp", true);
        if (isCanRespawn)
        {
            isCanRespawn = false;
            ActionRespawn();
        }
        else
        {
            EnemyDeath();
        }
    }

    /// <summary>Burns for <paramref name="_time"/> seconds, a tick a second (the hit effect by pool name); a burn never kills.</summary>
    public void AddBurn(Infor_Bullet _bullet, float _time, float _rate, string? hit_Fx)
    {
        if (State == STATE_ENEMY.DEAD) return;
        twBurnHeal?.Kill();
        var magic = _bullet.Damge_Magic * _rate - infor_Enemy.Armor_Magic;
        var physic = _bullet.Damge_Physic * _rate - infor_Enemy.Armor_Physic;
        var tick = (magic > 0 ? magic : 0) + (physic > 0 ? physic : 0);
        var ticks = (int)_time;
        isBurning = true;
        if (ticks <= 0) return;
        twBurnHeal = Tweens.Repeat(1f, ticks, () => BurnTick(tick, hit_Fx), realTime: true)
            .SetId(GameControl.TweenId).SetTarget(this);
    }

    private void BurnTick(float tick, string? hit_Fx)
    {
        var dealt = tick > 0 ? tick : 5;
        _hpEnemy -= dealt;
        if (!string.IsNullOrEmpty(hit_Fx) && ObjectPool.HasTemplate(hit_Fx)) ObjectPool.Spawn(hit_Fx, transform.position - new Vector3(0.05f, 0.05f, 0.05f));
        ShowNumber((int)dealt, false);
        Action_ShowProcessHp();
        if (_hpEnemy < 0) _hpEnemy = 0;
    }

    // ---- traits ----

    /// <summary>The shaman's aura: shown for 3 s, buffing every enemy that walks into it.</summary>
    public void Show_Buff_Aura()
    {
        if (EffectBuff == null) return;
        EffectBuff.SetActive(true);
        var effect = EffectBuff;
        _twAuraHide?.Kill();
        _twAuraHide = LifeTimer(3f, () => effect.SetActive(false));
    }

    /// <summary>More hit points and slower attacks for 5 s, once per life.</summary>
    public virtual void Action_Buff_By_Aura()
    {
        if (tw_Aura_HP != null || State == STATE_ENEMY.DEAD) return;
        _hpEnemy *= 1.5f;
        Hp *= 1.5f;
        time_CountDownBase *= 1.5f;
        var scale = transform.localScale;
        Tweens.Scale(transform, new Vector3(scale.X * 1.2f, scale.Y * 1.2f, scale.Z), 0.7f).SetId(GameControl.TweenId);
        tw_Aura_HP = LifeTimer(5f, () =>
        {
            Hp /= 1.5f;
            _hpEnemy /= 1.5f;
            time_CountDownBase /= 1.5f;
            Tweens.Scale(transform, scale, 0.7f).SetId(GameControl.TweenId);
        });
    }

    /// <summary>The raider's dash: 1.8 times the walking speed for 2 s.</summary>
    public virtual void AddSpeed()
    {
        isSpeedBuff = true;
        Tweens.Scale(transform, BaseScale * 1.1f, 1f).SetId(GameControl.TweenId);
        _twSpeedEnd?.Kill();
        _twSpeedEnd = LifeTimer(2f, () =>
        {
            isSpeedBuff = false;
            Tweens.Scale(transform, BaseScale, 1f).SetId(GameControl.TweenId);
        });
    }

    // ---- death ----

    public void EnemyDeath()
    {
        State = STATE_ENEMY.DEAD;
        if (collider2D != null) collider2D.enabled = false;
        PlaySound(1);
        StopLifeTimers();
        var control = GameControl.Instance;
        if (control != null)
        {
            control.Kills++;
            control.ShowCoin_Collect(transform, infor_Enemy.Coin_Drop);
        }

        var despawnAfter = 0.3f;
        if (IsBoss && !string.IsNullOrEmpty(Anim_Death))
        {
            skeletalAnim?.SetAnim(1, Anim_Death, false);
            despawnAfter = 1.5f;
        }
        else
        {
            SetOpacity(0.3f);
        }
        this.BattleAfter(despawnAfter, _despawnSelf!, realTime: true).SetTarget(this, nameof(_despawnSelf));

        var manager = GameManager.Instance;
        if (manager == null) return;
        if (IsBoss) OnBossKilled(manager);
        manager.ActionDailyQuestByID(QuestDaily, 1);
        manager.ActionMainQuestByID(QuestMain, 1);
    }

    private void OnBossKilled(GameManager manager)
    {
        foreach (var quest in manager.questModel.Story_Quest)
            if (quest.Name == QuestBoss) quest.Action_QuestBoss(ID);
    }

    /// <summary>
    /// The enemy's own pending timers end with its life (death or despawn), so a pooled enemy spawned
    /// again is never touched by what its previous life had started.
    /// </summary>
    protected virtual void StopLifeTimers()
    {
        twSlow?.Kill();
        twStun?.Kill();
        twBurnHeal?.Kill();
        tw_Aura_Buff?.Kill();
        tw_Aura_BuffSpeed?.Kill();
        tw_Aura_HP?.Kill();
        _twRespawn?.Kill();
        _twSpeedEnd?.Kill();
        _twAuraHide?.Kill();
        fSlowRate = 1;
        isSpeedBuff = false;
        EffectBuff?.SetActive(false);
    }
}
