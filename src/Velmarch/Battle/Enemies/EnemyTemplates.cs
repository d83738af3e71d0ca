/*
 * Turns the enemy table into pooled game objects. Register puts the shared hit spark and shot into
 * the pool first, because enemy bodies are built with references to them, then registers one
 * factory per enemy ID and collects the resulting objects. BuildEnemy assembles collider,
 * behaviour component, halo, marks, figure and health bar, then adds the parts that a single enemy
 * class or ID needs through Sensor and Bubble. Ensure adds one enemy later, when a battle asks for
 * an ID that its controller's list lacks.
 */
using System.Numerics;
using Velmarch.Battle.Bosses;
using Velmarch.Battle.Creeps;
using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Enemies;

/// <summary>
/// Builds the pooled enemy templates of a battle, one per enemy of the table, and the shared enemy
/// shot and hit spark. An enemy's template object carries the enemy's ID as its name.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// The pool key is this prefix plus the ID, such as Enemy/Troll_Shaman, while the object itself
    /// is named by the bare ID. Lookups in the pool need the first form, searches through the
    /// controller's list the second.
    /// </summary>
    public const string PoolPrefix = "Enemy/";
    public const string ShotTemplate = "Bullet_ENEMY";
    public const string HitTemplate = "EnemyHitFx";

    /// <summary>Height above the feet at which a flyer hovers.</summary>
    public const float FlyHeight = 0.55f;

    /// <summary>
    /// Where the harpy's sensor reaches below it: its swoop lands on the wall from there. It hovers below the
    /// height that reveals a hidden enemy, or a hidden flyer would swoop on the castle forever, never targeted.
    /// </summary>
    public const float HarpyReach = 2.6f;

    /// <summary>
    /// Registers the templates of the enemies of <paramref name="only"/> (every enemy of the table when
    /// null) and returns the enemy template objects, for the controller's list.
    /// </summary>
    public static List<GameObject> Register(IEnumerable<Infor_Enemy> table, ISet<string>? only = null)
    {
        // The shared templates never change: registered once, they stay for every later battle.
        if (!ObjectPool.HasTemplate(HitTemplate)) ObjectPool.RegisterTemplate(HitTemplate, BuildHit);
        if (!ObjectPool.HasTemplate(ShotTemplate)) ObjectPool.RegisterTemplate(ShotTemplate, BuildShot);
        // Both lookups must follow the registrations above, since the enemy factories below
        // capture these two objects.
        var hit = ObjectPool.Template(HitTemplate);
        var shot = ObjectPool.Template(ShotTemplate);
        var list = new List<GameObject>();
        // Ordinal comparison, so IDs that differ only in letter case count as two enemies. With
        // records A, B, A the third is skipped and A keeps the data of the first.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in table)
        {
            // The first record of an ID is the one enemies read.
            if (!seen.Add(record.ID) || (only != null && !only.Contains(record.ID))) continue;
            var e = record;
            var behaviour = EnemyCatalogue.BehaviourOf(e);
            // Built here and not inside the factory, so one SkeletonData serves this enemy however
            // often the pool runs the factory.
            var data = FigureData(e, behaviour.Kind);
            // Unlike the shared templates, this runs without a HasTemplate check, so each call
            // hands the pool a factory that holds the record it was just given.
            ObjectPool.RegisterTemplate(PoolPrefix + e.ID, () => BuildEnemy(e, behaviour, data, shot, hit));
            list.Add(ObjectPool.Template(PoolPrefix + e.ID));
        }
        return list;
    }

    /// <summary>The template of an enemy of the table, registered now if this battle has none for it yet.</summary>
    public static GameObject? Ensure(GameControl control, string id)
    {
        // The search goes by object name, which BuildEnemy sets to the ID. A match returns without
        // touching the pool.
        foreach (var t in control.enemyTemplates)
            if (t.name == id) return t;
        // Without a game manager or a record for this ID the result is null, so callers must be
        // ready for an enemy that can't be built.
        var record = Core.GameManager.Instance?.enemyModel.FindEnemy(id);
        if (record == null) return null;
        var added = Register([record]);
        // Joining the controller's list makes the next call for this ID stop at the loop above
        // instead of registering it again.
        control.enemyTemplates.AddRange(added);
        return added.Count > 0 ? added[0] : null;
    }

    private static SkeletonData FigureData(Infor_Enemy e, EnemyKind kind)
    {
        // The enemy's own clips are laid on top of the standard set. The names are the contract
        // with the code that plays them, so a clip can't be renamed here alone.
        var data = SkeletonData.CreateStandard(e.ID, EnemyCatalogue.StyleOf(e, kind));
        data.Add("Move_11", kind == EnemyKind.Harpy ? 0.5f : 0.8f, PoseKind.Walk);
        data.Add("Atk_11", 0.6f, PoseKind.Attack);
        data.Add("Death", 1.2f, PoseKind.Die);
        if (kind == EnemyKind.Boss)
        {
            data.Add(BossTemplates.Skill1, 0.7f, PoseKind.Cast);
            data.Add(BossTemplates.Skill2, 0.8f, PoseKind.Skill);
            data.Add(BossTemplates.Skill3, 0.5f, PoseKind.Attack);
        }
        // Refers to the walk clip added above; the two names have to change together.
        data.DefaultAnimation = "Move_11";
        return data;
    }

    /// <summary>The attack, death and appear clips of an enemy kind, by the names the battle's sounds are made from.</summary>
    public static string[] Clips(EnemyKind kind)
    {
        var k = kind.ToString().ToLowerInvariant();
        return ["enemy_attack_" + k, "enemy_death_" + k, "enemy_appear_" + k];
    }

    /// <summary>
    /// The root stays on the ground line and the offsets of the parts are measured from it. For a
    /// harpy, lift raises collider, figure, halo and bar together, so a new part that belongs to
    /// the body has to add it too.
    /// </summary>
    private static GameObject BuildEnemy(Infor_Enemy e, EnemyBehaviour behaviour, SkeletonData data, GameObject shot, GameObject hit)
    {
        var kind = behaviour.Kind;
        var height = data.Figure.Height;
        var go = new GameObject(e.ID) { tag = KeyConst.Tag_Enemy, layer = BattleLayers.Enemy };
        var body = go.AddComponent<Rigidbody2D>();
        // Contacts can't shove the enemy sideways out of its column.
        body.constraints = RigidbodyConstraints2D.FreezePositionX;
        var box = go.AddComponent<BoxCollider2D>();
        // The width follows the height up to a cap of 1: a figure 1.2 high gets 0.72, and from a
        // height of about 1.67 on it stays at 1.
        var width = MathF.Min(height * 0.6f, 1f);
        var lift = kind == EnemyKind.Harpy ? FlyHeight : 0f;
        box.size = new Vector2(width, height * 0.8f);
        // Half the box height plus the lift, so the box begins at the feet. At height 1 a walker's
        // box spans 0 to 0.8 and a harpy's 0.55 to 1.35, which leaves the top fifth of the figure
        // uncovered.
        box.offset = new Vector2(0, lift + height * 0.4f);

        // The behaviour decides the enemy's class, which the switch further down tests. The
        // component has to exist before the halo and marks, which keep a reference to it.
        var enemy = behaviour.Add(go);
        enemy.ID = e.ID;
        enemy.Anim_Death = kind == EnemyKind.Boss ? "Death" : "";
        enemy.audioClip = Clips(kind);

        var halo = go.AddComponent<EnemyHalo>();
        halo.enemy = enemy;
        halo.height = height;
        halo.lift = lift;
        // With another style class the halo keeps its own default colour and width ratio; with a
        // missing palette it keeps only the default colour.
        if (data.Figure is Look.Figures.FigureStyle style)
        {
            if (style.Palette is { } palette) halo.body = palette.Primary;
            halo.widthRatio = style.WidthRatio;
        }
        halo.sortingOrder = BattleSorting.EnemyHalos;

        var marks = go.AddComponent<EnemyMarks>();
        marks.enemy = enemy;
        // Only the harpy is lifted off its root, so only it asks for a ground shadow. The marks
        // take one height that includes the lift, while the halo takes the two values apart.
        marks.groundShadow = kind == EnemyKind.Harpy;
        marks.height = height + lift;
        marks.sortingOrder = BattleSorting.EnemyMarks;

        var figure = new GameObject("Figure", go.transform);
        figure.transform.localPosition = new Vector3(0, lift, 0);
        var skeleton = figure.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = data;
        skeleton.sortingOrder = BattleSorting.Enemies;
        skeleton.sortByY = true;
        skeleton.flipX = true;
        figure.AddComponent<ActiveColiderOnVision>();
        var anim = figure.AddComponent<Core.Widgets.SkeletalAnim>();
        anim.bone = skeleton;
        enemy.skeletalAnim = anim;

        var bar = new GameObject("HpBar", go.transform);
        // Measured from the root, so the lift counts: a harpy 1 high has its bar at 0.55 + 1 +
        // 0.14 = 1.69, a walker of that height at 1.14.
        bar.transform.localPosition = new Vector3(0, lift + height + 0.14f, 0);
        var fill = new GameObject("Fill", bar.transform);
        var barView = bar.AddComponent<EnemyHpBar>();
        barView.keepBelowHud = kind == EnemyKind.Boss;
        barView.fill = fill.transform;
        barView.sortingOrder = BattleSorting.EnemyBars;
        if (kind == EnemyKind.Boss) barView.size = new Vector2(1.2f, 0.12f);
        bar.SetActive(false);
        enemy.healProcess = bar;
        // The enemy and the bar view hold the same fill object, so replacing it means updating
        // both.
        enemy.processHealBar = fill;

        // Parts that belong to one class. An enemy whose class has no case here keeps just the
        // common parts above.
        switch (enemy)
        {
            case BossEnemy boss:
                BossTemplates.Dress(boss, go, BattleBehaviours.Templates.FindEnemy(e.ID), height, shot);
                break;
            case Creep_Gargoyle gargoyle:
                gargoyle.Fxz_Shield = Bubble(go.transform, "Shield", new Vector3(0, height * 0.45f, 0), height * 1.3f, new Color(140, 200, 255));
                break;
            case Creep_Harpy harpy:
                // Centred half its length below the root, the box spans from the ground line down
                // to 2.6 beneath it; it doesn't start at the hovering figure.
                harpy.BoxColiderEnableAttack = Sensor(go.transform, new Vector2(0.3f, HarpyReach), new Vector2(0, -HarpyReach / 2));
                harpy.hitTemplate = hit;
                break;
            case Creep_Range range:
                // Centred on the root, so it reaches 0.5 above and 0.5 below the feet and is only
                // 0.1 wide.
                range.BoxColiderEnableAttack = Sensor(go.transform, new Vector2(0.1f, 1f), Vector2.Zero);
                var muzzle = new GameObject("Muzzle", go.transform);
                muzzle.transform.localPosition = new Vector3(0, height * 0.5f, 0);
                range.tr_CreateBullet = muzzle.transform;
                range.bullet_Enemy = shot;
                break;
        }

        // Chosen by ID and not by class, so the aura comes on top of whatever the switch added.
        // Changing this ID in the table would drop the aura without an error.
        if (e.ID == "Troll_Shaman")
        {
            var aura = Bubble(go.transform, "Aura", new Vector3(0, height * 0.4f, 0), 2.4f, new Color(120, 230, 110));
            aura.layer = BattleLayers.EnemyAura;
            var area = aura.AddComponent<BoxCollider2D>();
            area.isTrigger = true;
            // The square's side equals the circle's diameter, so it meets the drawn edge at 1.2
            // from the centre but reaches about 1.7 at the corners. An enemy can take the buff
            // there while outside the circle.
            area.size = new Vector2(2.4f, 2.4f);
            aura.AddComponent<Enemy_Aura_Buff>();
            enemy.EffectBuff = aura;
        }
        return go;
    }

    /// <summary>
    /// EnemyColiderEnableAttack looks for its EnemyBase among its parents when it awakes, so the
    /// parent must be the enemy object or lie below it. As a trigger, the box reports the castle
    /// without blocking movement.
    /// </summary>
    private static BoxCollider2D Sensor(Transform parent, Vector2 size, Vector2 offset)
    {
        var go = new GameObject("Sensor", parent) { layer = BattleLayers.EnemySensor };
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = offset;
        go.AddComponent<EnemyColiderEnableAttack>();
        return box;
    }

    /// <summary>
    /// One colour gives both the faint fill and the strong outline. The object comes back inactive,
    /// so shield and aura stay unseen, and the aura's trigger idle, until something switches them
    /// on.
    /// </summary>
    private static GameObject Bubble(Transform parent, string name, Vector3 at, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.shape = ShapeKind.Circle;
        shape.size = new Vector2(size, size);
        shape.color = color.WithAlpha(0.22f);
        shape.outlineColor = color.WithAlpha(0.8f);
        shape.outlineWidth = 2.5f;
        shape.sortingOrder = BattleSorting.Effects;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildShot()
    {
        var go = new GameObject(ShotTemplate) { layer = BattleLayers.EnemyBullet };
        var body = go.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity and contacts don't move the shot; the trigger box only reports
        // what it meets.
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.14f, 0.3f);
        var look = go.AddComponent<ShapeRenderer>();
        look.shape = ShapeKind.Custom;
        look.size = new Vector2(0.18f, 0.36f);
        look.sortingOrder = BattleSorting.Projectiles;
        look.customDraw = DrawShot;
        look.keepAsPicture = true;
        var bullet = go.AddComponent<Bullet_ENEMY>();
        // The shot gets the spark's pool name, whereas the harpy gets the template object itself.
        bullet.hit_Fx = HitTemplate;
        return go;
    }

    private static readonly Color ShotCore = new(255, 236, 170);
    private static readonly Color ShotGlow = new(255, 110, 50, 150);

    // A glowing dart pointing down the field.
    private static void DrawShot(ICanvas canvas, RectF r)
    {
        var c = r.Center;
        // Drawn first so that the dart lies over it. The radius is three quarters of the width: at
        // a width of 20 it is 15, and the glow spills 5 past either side.
        canvas.FillCircle(c, r.Width * 0.75f, ShotGlow);
        // The corners live on the stack, so they cost no heap allocation per drawing. The widest
        // point lies 30 percent below the top edge, which gives a short tail and a long tip toward
        // the bottom.
        Span<Vector2> dart = stackalloc Vector2[]
        {
            new(c.X, r.Bottom), new(c.X + r.Width * 0.35f, r.Y + r.Height * 0.3f), new(c.X, r.Y), new(c.X - r.Width * 0.35f, r.Y + r.Height * 0.3f),
        };
        canvas.FillPolygon(dart, ShotCore);
    }

    private static GameObject BuildHit()
    {
        var go = new GameObject(HitTemplate);
        var burst = go.AddComponent<ParticleBurst>();
        // With these two flags the spark runs itself: it plays when enabled and leaves the field
        // when finished, so whoever spawns it needs no reference to it.
        burst.playOnEnable = true;
        burst.despawnOnComplete = true;
        burst.count = 10;
        burst.speed = 2.2f;
        burst.lifetime = 0.35f;
        burst.startColor = new Color(255, 200, 90);
        burst.endColor = new Color(255, 80, 30, 0);
        burst.startSize = 0.12f;
        burst.sortingOrder = BattleSorting.Effects;
        return go;
    }
}
