using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Bosses;

/// <summary>
/// What the four bosses share: the shot record and muzzle, their own delays (which end with the boss's
/// life, so a dead boss casts, summons and dives no more), effect spawns and the warning marks.
/// </summary>
public abstract class BossEnemy : EnemyBase
{
    public Infor_Bullet infor_Bullet = new();
    public Transform? tr_CreateBullet;
    public GameObject? bullet_Enemy;

    /// <summary>The enemy ID of the creep this boss summons ("None" for none).</summary>
    public string SummonID = "None";

    /// <summary>The enemy ID of the copies this boss splits into ("None" for none).</summary>
    public string CopyID = "None";

    /// <summary>The warning drawn before a ring or a fan; it only shows what comes.</summary>
    public BossTelegraph? telegraph;

    /// <summary>The mark on the ground where a dive or a throw lands, apart so a ring's warning never hides it.</summary>
    public BossTelegraph? groundMark;

    private readonly List<Tween> _timers = new();
    private static readonly Predicate<Tween> IsOver = t => !t.IsActive;

    /// <summary>A delay in real time with the battle id that dies with this boss's life.</summary>
    protected Tween BossTimer(float seconds, Action action) => Keep(this.BattleAfter(seconds, action, realTime: true));

    /// <summary>A movement of the boss on game time (it follows the battle speed), ended with its life.</summary>
    protected Tween BossMoveY(float toY, float seconds) =>
        Keep(Tweens.MoveY(transform, toY, seconds).SetEase(Ease.Linear).SetId(BattleTween.Id));

    /// <summary>Ties a timer of the boss to its life.</summary>
    protected Tween Keep(Tween t)
    {
        _timers.RemoveAll(IsOver);
        _timers.Add(t);
        return t;
    }

    protected override void StopLifeTimers()
    {
        base.StopLifeTimers();
        foreach (var t in _timers.ToArray()) t.Kill();
        _timers.Clear();
        telegraph?.Hide();
        groundMark?.Hide();
    }

    protected Vector3 Muzzle => tr_CreateBullet != null ? tr_CreateBullet.position : transform.position;

    /// <summary>A shot from the pool at <paramref name="at"/> with no rotation, launched along <paramref name="direction"/>.</summary>
    protected Bullet? Fire(Vector3 at, Vector2 direction, Infor_Bullet? record, bool turn)
    {
        if (bullet_Enemy == null) return null;
        var bullet = ObjectPool.Spawn(bullet_Enemy, at).GetComponent<Bullet>();
        if (bullet == null) return null;
        bullet.Direction = direction;
        if (turn) bullet.CallStart(record);
        else bullet.CallStart_Enemies(record);
        return bullet;
    }

    /// <summary>The point for angle <paramref name="degrees"/> on the circle of <paramref name="radius"/> around the boss.</summary>
    protected Vector2 CirclePoint(double radius, double degrees)
    {
        var p = transform.position;
        var a = degrees * Math.PI / 180.0;
        return new Vector2((float)(p.X + radius * Math.Cos(a)), (float)(p.Y + radius * Math.Sin(a)));
    }

    /// <summary>The direction from the muzzle toward a circle point.</summary>
    protected Vector2 FromMuzzle(Vector2 point)
    {
        var m = Muzzle;
        return new Vector2(point.X - m.X, point.Y - m.Y);
    }

    protected static void SpawnFx(GameObject? template, Vector3 at, float rotationX = 0)
    {
        if (template != null) ObjectPool.Spawn(template, at, new Vector3(rotationX, 0, 0));
    }

    /// <summary>A clip of the boss at the full effect volume.</summary>
    protected void PlaySoundFull(int id)
    {
        if (id < 0 || id >= audioClip.Length || !Module.HasInforUser) return;
        BattleAudio.PlayOnCamera(audioClip[id], 1f);
    }

    /// <summary>Five summoned creeps in a row at the summon point, as the bosses call them.</summary>
    protected static void SpawnRow(GameObject? creep, Vector2 point)
    {
        if (creep == null) return;
        foreach (var dx in SummonRow) ObjectPool.Spawn(creep, new Vector3(point.X + dx, point.Y, 0));
    }

    /// <summary>
    /// A summon: the effect and the mark at the point now, then the row of creeps once the delay is up,
    /// and the boss walks on.
    /// </summary>
    protected void CallRow(GameObject? creep, GameObject? effect, Vector2 point)
    {
        SpawnFx(effect, new Vector3(point.X, point.Y, 0), -80);
        WarnSummon(point, SummonDelay);
        BossTimer(SummonDelay, () =>
        {
            if (Module.GAME_STATE == STATE_GAME.ENDGAME) return;
            SpawnRow(creep, point);
            State = STATE_ENEMY.MOVING;
            SetAnim(0, Anim_Move, true);
        });
    }

    private static readonly float[] SummonRow = [0.8f, 0.4f, 0f, -0.4f, -0.8f];

    /// <summary>Real seconds from a summon's (or a split's) call to the creeps standing there.</summary>
    public const float SummonDelay = 0.7f;

    /// <summary>Marks where a summon's row will stand, from the call until the creeps come.</summary>
    protected void WarnSummon(Vector2 point, float seconds) =>
        groundMark?.Show(TelegraphKind.Summon, new Vector3(point.X, point.Y, 0), SummonMarkRadius, seconds);

    /// <summary>Wide enough for the row of five (0.8 either side of the point).</summary>
    private const float SummonMarkRadius = 1.05f;

    /// <summary>Where a summon lands: a little below the boss, never under y -1.5.</summary>
    protected Vector2 SummonPoint()
    {
        var x = Platform.Device.GameRandom.Range(-1.5f, 1.5f);
        var y = transform.position.Y - Platform.Device.GameRandom.Range(0.8f, 2f);
        return new Vector2(x, MathF.Max(y, -1.5f));
    }

    /// <summary>The battle's template of an enemy ID (registered on first use), or none.</summary>
    protected static GameObject? TemplateOf(string id)
    {
        var control = GameControl.Instance;
        if (control == null || id == "None" || string.IsNullOrEmpty(id)) return null;
        return EnemyTemplates.Ensure(control, id);
    }

    /// <summary>One step toward a point of a path, a third of a unit per second of game time; true once there.</summary>
    protected bool StepToward(Vector3 point)
    {
        var p = transform.position;
        var target = point with { Z = p.Z };
        transform.position = MoveTowards(p, target, StepTime / 3f);
        return Vector3.DistanceSquared(transform.position, target) < 0.1f;
    }

    protected static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }

    protected void SetFigureSpeed(float speed)
    {
        if (skeletalAnim?.bone != null) skeletalAnim.bone.timeScale = speed;
    }
}
