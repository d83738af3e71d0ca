using System.Numerics;
using Velmarch.Battle.Bosses;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Projectiles;

/// <summary>
/// The Orc King's returning axe: a child of the boss, shown for a throw and hidden again. It falls
/// straight down from the throw point, strikes the castle once, flies back in a second and lets the
/// king walk on. An axe that leaves the field returns at once and strikes nothing.
/// </summary>
public class Bullet_Orc : Bullet
{
    public Transform? trParent;

    private Tween? _spin;
    private Tween? _back;
    private bool _flying;

    public override void OnEnable()
    {
        _spin?.Kill();
        transform.localEulerAngles = Vector3.Zero;
        _spin = Tweens.Rotate(transform, new Vector3(0, 0, -1800), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Flash).SetId(BattleTween.Id);
    }

    public override void OnDisable()
    {
        _spin?.Kill();
        _back?.Kill();
        _flying = false;
    }

    public override void CallStart_Axe(Infor_Bullet? _info, Transform? _parrent)
    {
        if (_parrent != null)
        {
            trParent = _parrent;
            transform.position = _parrent.position;
        }
        base.CallStart_Axe(_info, _parrent);
        _flying = true;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_flying || !other.CompareTag(KeyConst.Tag_Castle)) return;
        _flying = false;
        Module.AddDamge_Castle(_Dmg());
        if (hit_Fx.Length > 0 && ObjectPool.HasTemplate(hit_Fx)) ObjectPool.Spawn(hit_Fx, transform.position);
        if (body_Bullet != null) body_Bullet.velocity = Vector2.Zero;
        var home = trParent != null ? trParent.position : transform.position;
        _back = Tweens.Move(transform, home, 1f).SetId(BattleTween.Id).OnComplete(Return);
    }

    // Not pooled: off the field it comes home at once, with no blow.
    protected override void LeaveScreen()
    {
        if (!_flying || !gameObject.activeInHierarchy) return;
        _flying = false;
        if (body_Bullet != null) body_Bullet.velocity = Vector2.Zero;
        if (trParent != null) transform.position = trParent.position;
        Return();
    }

    private void Return()
    {
        var king = GetComponentInParent<Boss3_OrcKing>();
        Recall();
        king?.AxeReturned();
    }

    /// <summary>Hides the axe at its throw point, its flight stopped.</summary>
    public void Recall()
    {
        _flying = false;
        _back?.Kill();
        if (body_Bullet != null) body_Bullet.velocity = Vector2.Zero;
        if (trParent != null) transform.position = trParent.position;
        gameObject.SetActive(false);
    }
}
