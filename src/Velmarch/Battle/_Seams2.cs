// Stand-ins for the other half of the battle (projectile base, heroes, HUD, floating texts, coin
// pickups and the scene parts they bring). They are the smallest shapes the controller and the enemies
// call; the real ones replace this whole file.
using System.Numerics;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Battle;

/// <summary>
/// A pooled shot. The caller sets Direction and then calls one of the CallStart methods, which hand
/// over the damage record and set the velocity.
/// </summary>
public class Bullet : Component, IPoolable
{
    public Infor_Bullet infor_Bullet = new();
    public GameObject? hit_Fx;
    protected Vector2 _direction;
    public Rigidbody2D? body_Bullet;

    public Vector2 Direction { set => _direction = value; }

    /// <summary>
    /// Fetches the body on every spawn, since Launch sets no velocity without one.
    /// </summary>
    public virtual void OnSpawned() => body_Bullet = GetComponent<Rigidbody2D>();

    public virtual void OnDespawned() { }

    public void CallStart(Infor_Bullet? _info)
    {
        Launch(_info);
        // The art points up, so 90 degrees are taken off the angle: direction (0, 1) gives 0 and
        // (1, 0) gives -90.
        transform.localEulerAngles = transform.localEulerAngles with { Z = MathF.Atan2(_direction.Y, _direction.X) * 180f / MathF.PI - 90f };
    }

    /// <summary>
    /// Launches without turning the object, unlike CallStart.
    /// </summary>
    public void CallStart_Enemies(Infor_Bullet? _info) => Launch(_info);

    public virtual void CallStart_Axe(Infor_Bullet? _info, Transform? _parrent)
    {
        // Looks up the body itself, so this launch does not depend on OnSpawned having run.
        body_Bullet = GetComponent<Rigidbody2D>();
        Launch(_info);
    }

    public float _Dmg() => infor_Bullet.Damge_Physic + infor_Bullet.Damge_Magic;

    private void Launch(Infor_Bullet? info)
    {
        // A null record keeps the one already held, so the shot flies with its previous speed and
        // damage.
        if (info != null) infor_Bullet = info;
        if (body_Bullet == null) return;
        // Normalizing a zero vector would give NaN, so a shot without a direction stands still
        // instead.
        var dir = _direction.LengthSquared() > 0 ? Vector2.Normalize(_direction) : Vector2.Zero;
        // The game speed is read once, at launch: speed 8 at scale 2 gives 16, and a later change
        // of scale does not reach this shot.
        body_Bullet.velocity = dir * infor_Bullet.Speed * Module.TimeScaleGame;
    }

    /// <summary>
    /// Returns a shot that leaves the view to the pool; otherwise one that hits nothing would fly
    /// on.
    /// </summary>
    public override void OnBecameInvisible() => ObjectPool.Despawn(gameObject);
}

public class HeroBase : Component
{
    public virtual void Buff_Booter() { }
}

public class UIMainGame : Component
{
    public static UIMainGame? Instance;
    public float hp_Castle;
    public int CoinsInGame;

    /// <summary>
    /// The tutorial uses a fixed value; otherwise the castle model's HP counts, or 1000 when there
    /// is no GameManager.
    /// </summary>
    public float HP_Castle() => Module.isTutorial ? 35000 : GameManager.Instance?.castleModel.HP ?? 1000;
    public float Amor_Castle() => Module.isTutorial ? 500 : GameManager.Instance?.castleModel.Amor_Physic ?? 0;

    /// <summary>
    /// The first HUD to wake keeps the place; a later one does not replace it.
    /// </summary>
    public override void Awake() => Instance ??= this;
    /// <summary>
    /// Copies the castle's HP once, so bonuses added to the model after this point do not raise
    /// hp_Castle.
    /// </summary>
    public override void Start() => hp_Castle = HP_Castle();

    public override void OnEnable()
    {
        Module.Event_AddDamge_Castle += OnCastleHit;
        Module.Event_AddData_Coins += OnCoins;
    }

    public override void OnDisable()
    {
        Module.Event_AddDamge_Castle -= OnCastleHit;
        Module.Event_AddData_Coins -= OnCoins;
    }

    public override void OnDestroy()
    {
        // Only the registered HUD clears the reference, so destroying another one leaves it in
        // place.
        if (Instance == this) Instance = null;
    }

    private void OnCastleHit(float d)
    {
        if (Module.GAME_STATE == STATE_GAME.ENDGAME) return;
        // Armour is subtracted from the hit, but a hit no greater than the armour still costs 5.
        // With armour 500, a hit of 600 costs 100 and one of 300 costs 5.
        hp_Castle -= d <= Amor_Castle() ? 5 : d - Amor_Castle();
        if (hp_Castle <= 0) Action_Show_POPUP_LOSE();
    }

    private void OnCoins(int n) => CoinsInGame += n;

    /// <summary>
    /// Sets HP to exactly zero, as the last hit may have taken it below, and ends the game, after
    /// which OnCastleHit ignores further hits.
    /// </summary>
    public void Action_Show_POPUP_LOSE()
    {
        hp_Castle = 0;
        Module.GAME_STATE = STATE_GAME.ENDGAME;
    }

    public void Action_Show_POPUP_WIN() => Module.GAME_STATE = STATE_GAME.ENDGAME;
    public void ShowInfor_WaveCreep(int wCurent, int wTotal, float time) { }
    public void ShowBoss_Warning() { }
    public void PlaySound() { }
}

public class TextDamage : Component
{
    private WorldText? _txt;

    public override void Awake() => _txt = GetComponent<WorldText>();

    public void Show(int damage, bool isCrit) => Show(damage.ToString(System.Globalization.CultureInfo.InvariantCulture), isCrit);

    public void Show(string content, bool isCrit)
    {
        if (_txt != null)
        {
            _txt.text = content;
            _txt.color = isCrit ? Color.Yellow : Color.White;
        }
        // Counted in real time, so the text goes after 0.8 s whatever the game speed.
        ObjectPool.Despawn(gameObject, 0.8f, realTime: true);
    }
}

public class CoinsDrop : Component
{
    public int Coin;

    public void CallStart(int coin)
    {
        Coin = coin;
        // The coins are credited at once and the pickup goes back to the pool in the same call, so
        // no coin waits to be collected.
        Module.AddData_Coins(coin);
        ObjectPool.Despawn(gameObject);
    }
}

/// <summary>The HUD, heroes, texts, pickups and backdrop a battle scene gets from the other half.</summary>
public static class BattleSceneParts
{
    /// <summary>
    /// The templates must be registered before they are fetched for field.Control below. The HUD is
    /// created under the field's root, so it belongs to that scene tree.
    /// </summary>
    public static void Build(BattleField field)
    {
        ObjectPool.RegisterTemplate("TextDamage", () =>
        {
            var go = new GameObject("TextDamage");
            var t = go.AddComponent<WorldText>();
            t.sortingOrder = BattleSorting.Texts;
            t.fontSize = 22;
            go.AddComponent<TextDamage>();
            return go;
        });
        ObjectPool.RegisterTemplate("CoinsDrop", () =>
        {
            var go = new GameObject("CoinsDrop");
            go.AddComponent<CoinsDrop>();
            return go;
        });
        field.Control.textTemplate = ObjectPool.Template("TextDamage");
        field.Control.coinTemplate = ObjectPool.Template("CoinsDrop");
        new GameObject("UIMainGame", field.Root.transform).AddComponent<UIMainGame>();
    }
}
