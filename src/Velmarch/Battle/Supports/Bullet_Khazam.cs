using Velmarch.Battle.Projectiles;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Supports;

/// <summary>
/// Khazham's lightning area at the bolt's end: it holds up to six enemies and strikes them all once a
/// second. A seventh waits until one of the six leaves or the live enemies change.
/// </summary>
public class Bullet_Khazam : Component
{
    public const int MaxEnemies = 6;

    public Infor_Bullet infor_Bullet = new();
    public string hit_Fx = "";
    public List<GameObject> listEnemies = new();
    public float countdown_Bullet = 1f;

    private Module.REFRESH? _onSort;

    public override void Awake() => _onSort = () => listEnemies.Clear();

    public override void OnEnable() => Module.Event_Refresh_SortEnemies += _onSort;

    public override void OnDisable()
    {
        Module.Event_Refresh_SortEnemies -= _onSort;
        listEnemies.Clear();
    }

    public override void OnTriggerEnter2D(Collider2D other) => Collect(other);

    public override void OnTriggerStay2D(Collider2D other) => Collect(other);

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(KeyConst.Tag_Enemy)) listEnemies.Remove(Root(other));
    }

    private void Collect(Collider2D other)
    {
        if (!other.CompareTag(KeyConst.Tag_Enemy)) return;
        var enemy = Root(other);
        if (listEnemies.Count < MaxEnemies && !listEnemies.Contains(enemy)) listEnemies.Add(enemy);
    }

    // The enemy object behind a collider that may sit on one of its children.
    private static GameObject Root(Collider2D other) => other.GetComponentInParent<Enemies.EnemyBase>()?.gameObject ?? other.gameObject;

    public override void FixedUpdate()
    {
        if (countdown_Bullet > 0)
        {
            countdown_Bullet -= GameTime.FixedDeltaTime;
            if (countdown_Bullet > 0) return;
        }
        countdown_Bullet = 1;
        foreach (var go in listEnemies.ToArray())
            go.GetComponent<Enemies.EnemyBase>()?.AddDamge(infor_Bullet, true);
        if (hit_Fx.Length > 0 && ObjectPool.HasTemplate(hit_Fx)) ObjectPool.Spawn(hit_Fx, transform.position);
    }
}
