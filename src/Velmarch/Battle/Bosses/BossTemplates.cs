/*
 * Turns a plain enemy template into a working boss by hanging child objects on it and filling the
 * fields its skills read. Dress registers the pooled effects, sets what all bosses share, then
 * switches on the concrete type for the rest. Offsets are local to the template, and many of them
 * scale with the figure's height, so parts follow the boss as it moves. BuildAxe makes an axe
 * object on its own, while Dress obtains one through the builder registered under AxeName.
 */
using System.Numerics;
using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Data;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Bosses;

/// <summary>
/// The boss parts of an enemy template: muzzles, the axe, the shield, the warning mark and the pooled
/// cast, summon, flash and slam effects.
/// </summary>
public static class BossTemplates
{
    /// <summary>
    /// These strings are pool keys: an effect is registered and later looked up under the same
    /// name.
    /// </summary>
    public const string CastFx = "BossCastFx";
    public const string SummonFx = "BossSummonFx";
    public const string FlashFx = "BossFlashFx";
    public const string SlamFx = "BossSlamFx";
    public const string AxeName = "Bullet_Orc";

    /// <summary>The skill animations every boss figure carries.</summary>
    public const string Skill1 = "Skill_1", Skill2 = "Skill_2", Skill3 = "Skill_3";

    private static void RegisterEffects()
    {
        // CastFx stands for all four effects, which are registered together, so the repeated calls
        // from Dress and BuildAxe do the work once.
        if (ObjectPool.HasTemplate(CastFx)) return;
        ObjectPool.RegisterTemplate(CastFx, () => HeroSideTemplates.Burst(CastFx, new Color(220, 160, 255), new Color(120, 40, 200, 0), 14, 0.45f, 2.4f, 0, 0.14f, 0.03f, 1.5f));
        ObjectPool.RegisterTemplate(SummonFx, () => HeroSideTemplates.Burst(SummonFx, new Color(190, 110, 255), new Color(80, 20, 160, 0), 28, 0.8f, 0.6f, 0.6f, 0.14f, 0.03f, 1.5f));
        ObjectPool.RegisterTemplate(FlashFx, () => HeroSideTemplates.Burst(FlashFx, new Color(255, 240, 190), new Color(255, 120, 40, 0), 6, 0.15f, 1.2f, 0, 0.14f, 0.03f, 1.5f));
        ObjectPool.RegisterTemplate(SlamFx, () => HeroSideTemplates.Burst(SlamFx, new Color(230, 200, 150), new Color(140, 100, 60, 0), 22, 0.6f, 3.2f, 0.3f, 0.14f, 0.03f, 1.5f));
    }

    /// <summary>Fits a boss template with its parts; <paramref name="height"/> is the figure's height in world units.</summary>
    public static void Dress(BossEnemy boss, GameObject go, EnemyTemplate? template, float height, GameObject shot)
    {
        // Has to come before the ObjectPool.Template look-ups below, which ask for these names.
        RegisterEffects();
        boss.bullet_Enemy = shot;
        boss.tr_CreateBullet = Point(go, "Muzzle", new Vector3(0, height * 0.45f, 0));
        // A missing template, or a shot speed of zero or less, gives 4.
        boss.infor_Bullet.Speed = template is { ShotSpeed: > 0 } ? template.ShotSpeed : 4f;
        // "None" makes TemplateOf return null, so a summon spawns no creeps and a split no copies.
        boss.SummonID = template?.Summon ?? "None";
        boss.CopyID = template?.Copy ?? "None";
        boss.Anim_Skill_1 = Skill1;
        boss.Anim_Skill_2 = Skill2;
        boss.Anim_Skill_3 = Skill3;

        // Two separate marks let a split show both landing places at once; StopLifeTimers hides
        // the pair.
        boss.telegraph = new GameObject("Telegraph", go.transform).AddComponent<BossTelegraph>();
        boss.groundMark = new GameObject("GroundMark", go.transform).AddComponent<BossTelegraph>();

        var cast = ObjectPool.Template(CastFx);
        var summon = ObjectPool.Template(SummonFx);
        var flash = ObjectPool.Template(FlashFx);
        var slam = ObjectPool.Template(SlamFx);
        // A boss of another type passes through with only the shared parts set above.
        switch (boss)
        {
            case Boss1_GobinKing goblin:
                goblin.trTailStaft = Point(go, "StaffTip", new Vector3(0.45f, height * 0.85f, 0));
                goblin.hitEffectTemplate = cast;
                goblin.trEffectCreate = summon;
                break;
            case Boss2_VoidKing voidKing:
                voidKing.flashTemplate = flash;
                // The spread copies the points, so a change to this boss's path leaves the shared
                // BossPaths array alone.
                voidKing.listPosMove = [.. BossPaths.VoidKing];
                // Four muzzles 0.3 apart, centred on the figure. They are appended, so a second
                // Dress on the same boss would add four more.
                foreach (var x in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
                    voidKing.trCreateArrow.Add(Point(go, "Volley", new Vector3(x, height * 0.3f, 0)));
                break;
            case Boss3_OrcKing orc:
                orc.flashTemplate = flash;
                orc.listPosMove = [.. BossPaths.OrcKing];
                orc.tr_CreateAxe = Point(go, "AxeHand", new Vector3(0.35f, height * 0.5f, 0));
                // With no builder registered under AxeName, axeBullet is left as it was.
                if (BattleBehaviours.Projectiles.Find(AxeName) is { } build)
                {
                    var axe = build();
                    axe.transform.SetParent(go.transform, false);
                    // Axe and hand are both children of go, so the same local position puts them
                    // together: for height 2, at (0.35, 1).
                    axe.transform.localPosition = orc.tr_CreateAxe.localPosition;
                    var bullet = axe.GetComponent<Bullet_Orc>()!;
                    bullet.trParent = orc.tr_CreateAxe;
                    orc.axeBullet = bullet;
                    axe.SetActive(false);
                }
                break;
            case Boss4_Anubis anubis:
                anubis.trTailStaft = Point(go, "StaffTip", new Vector3(0.45f, height * 0.85f, 0));
                // Anubis spawns this where its dive ends, hence the slam burst where the goblin
                // gets the cast one.
                anubis.hitEffectTemplate = slam;
                anubis.trEffectCreate = summon;
                anubis.Shield = ShieldBubble(go.transform, height);
                break;
        }
    }

    /// <summary>The Orc King's axe: a spinning blade on the enemy-shot layer that only the castle stops.</summary>
    public static GameObject BuildAxe()
    {
        var go = new GameObject(AxeName) { layer = BattleLayers.EnemyBullet };
        var body = go.AddComponent<Rigidbody2D>();
        // Kinematic, so forces do not push it, and the trigger box below reports overlaps without
        // blocking anything.
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.4f, 0.4f);
        var look = go.AddComponent<AxeLook>();
        look.sortingOrder = BattleSorting.Projectiles;
        var axe = go.AddComponent<Bullet_Orc>();
        axe.hit_Fx = SlamFx;
        // hit_Fx holds only a pool key, and an axe may be built before any boss is dressed, so the
        // effects are registered here too.
        RegisterEffects();
        return go;
    }

    /// <summary>
    /// For height 2 the bubble is 2.5 by 2.5, centred 0.9 above the boss's origin. It starts
    /// inactive; Anubis shows it for a split and hides it when the last copy goes.
    /// </summary>
    private static GameObject ShieldBubble(Transform parent, float height)
    {
        var go = new GameObject("Shield", parent);
        go.transform.localPosition = new Vector3(0, height * 0.45f, 0);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.shape = ShapeKind.Circle;
        shape.size = new Vector2(height * 1.25f, height * 1.25f);
        shape.color = new Color(255, 215, 90, 60);
        shape.outlineColor = new Color(255, 225, 120, 220);
        shape.outlineWidth = 4f;
        shape.sortingOrder = BattleSorting.Effects;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// An empty child used as a position marker; its world position moves with the parent.
    /// </summary>
    private static Transform Point(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = local;
        return go.transform;
    }
}
