/*
 * Builds the scene objects for support heroes and their shots in code. Build turns a HeroTemplate
 * into a dressed figure with a Support component, and wires in the muzzle, stars, flash and either
 * a shot template name or Khazham's lightning. Hero statistics are not set here; Support.CallStart
 * fills them in once a seat is known. The shot builders go through Shot, which picks one of two
 * looks and tints it, while the component type decides what a hit does.
 */
using System.Numerics;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Look;
using Velmarch.Battle.Look.Figures;
using Velmarch.Battle.Setup;
using Velmarch.Data;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Supports;

/// <summary>The templates of the support heroes and of their shots, each in the support's own colour.</summary>
public static class SupportTemplates
{
    /// <summary>
    /// The key under which the damage area's builder is looked up in BattleBehaviours.Projectiles;
    /// it must be registered there before Khazham is built.
    /// </summary>
    public const string Lightning = "Lightning";

    internal static GameObject Build(HeroTemplate t)
    {
        var go = new GameObject(t.Name);
        var support = go.AddComponent<Support>();
        // The cast does not check the number, so the table's SupportType must match the enum's
        // values: 7 gives Khazham.
        support.Type = (TYPE_SUPPORT)t.SupportType;
        support.ID = t.Name;
        support.infor_Hero.ID = t.Name;
        // Set here because Support.CallStart copies damage and effects from the hero record but no
        // speed.
        support.infor_Bullet.Speed = t.ShotSpeed;
        var color = new Color(t.Color.r, t.Color.g, t.Color.b);
        // Decides both the weapon drawn and the muzzle flash, so the two agree. Kinds not listed
        // get a bow.
        var staff = support.Type is TYPE_SUPPORT.Icebird or TYPE_SUPPORT.Lyly or TYPE_SUPPORT.Entrint or TYPE_SUPPORT.Khazham or TYPE_SUPPORT.Raphael;
        var style = new FigureStyle
        {
            Body = BodyShape.CastleHero,
            Weapon = staff ? WeaponKind.Staff : WeaponKind.Bow,
            Accessory = Accessory(support.Type),
            Palette = new FigurePalette(color, Trim(support.Type, color), new Color(236, 196, 160), color.Lighten(0.5f)),
            Height = 0.85f,
            LooseArrow = false,
        };
        var (anim, spawn, stars) = HeroTemplates.DressFigure(go, SkeletonData.CreateStandard(t.Name, style));
        support.Anim = anim;
        support.tranform_SpawnBullet = spawn;
        support.ContentStars = stars;
        support.Flash = staff ? HeroSideTemplates.FlashKnight : HeroSideTemplates.FlashArcher;
        // Needs the muzzle assigned above, since the bolt starts there. Khazham's bulletTemplate
        // stays empty, as Tick sends him to Lightning instead of ActionAttack.
        if (support.Type == TYPE_SUPPORT.Khazham) AddLightning(support);
        else support.bulletTemplate = t.Projectile;
        if (support.Type == TYPE_SUPPORT.Lyly) support.Buff_Heal = HealGlow(go);
        return go;
    }

    // Tariel, Gren and the main archer all wear green with a bow: their cloaks and legs tell them apart.
    private static Color Trim(TYPE_SUPPORT type, Color color) => type switch
    {
        TYPE_SUPPORT.Tariel => new Color(190, 150, 60),
        TYPE_SUPPORT.Gren => new Color(118, 52, 140),
        _ => color.Darken(0.45f),
    };

    /// <summary>
    /// Kinds without an arm of their own, such as Gemly and Entrint, wear the helmet.
    /// </summary>
    private static FigureAccessory Accessory(TYPE_SUPPORT type) => type switch
    {
        TYPE_SUPPORT.Tariel or TYPE_SUPPORT.Gren => FigureAccessory.Hood,
        TYPE_SUPPORT.Raphael => FigureAccessory.Crown,
        TYPE_SUPPORT.Khazham or TYPE_SUPPORT.Selano => FigureAccessory.Horns,
        TYPE_SUPPORT.Icebird or TYPE_SUPPORT.Lyly => FigureAccessory.Cape,
        _ => FigureAccessory.Helmet,
    };

    /// <summary>
    /// A translucent green disc drawn around the figure. It starts hidden, and Support switches it
    /// on and off with the heal.
    /// </summary>
    private static GameObject HealGlow(GameObject root)
    {
        var glow = new GameObject("Buff_Heal", root.transform);
        glow.transform.localPosition = new Vector3(0, 0.45f, 0);
        var shape = glow.AddComponent<ShapeRenderer>();
        shape.shape = ShapeKind.Circle;
        shape.size = new Vector2(1.0f, 1.0f);
        shape.color = new Color(90, 255, 140, 70);
        shape.outlineColor = new Color(150, 255, 180, 180);
        shape.sortingOrder = 11;
        glow.SetActive(false);
        return glow;
    }

    /// <summary>
    /// The objects are nested: the damage area under the bolt's end, the end under the bolt. Moving
    /// trBulletEnd thus moves the drawn end and the area together, and switching the bolt off
    /// covers all three.
    /// </summary>
    private static void AddLightning(Support support)
    {
        var bolt = new GameObject("Lightning", support.transform);
        var end = new GameObject("BulletEnd", bolt.transform);
        end.transform.position = support.tranform_SpawnBullet.position;
        var effect = bolt.AddComponent<LightningBolt>();
        effect.from = support.tranform_SpawnBullet;
        effect.to = end.transform;
        // The lookup must succeed: a missing builder throws here, while Khazham is being built,
        // not later in battle.
        var area = BattleBehaviours.Projectiles.Find(Lightning)!();
        area.transform.SetParent(end.transform, false);
        support.lightning = bolt;
        support.trBulletEnd = end.transform;
        support.bullet_Khazham = area.GetComponent<Bullet_Khazam>();
        // Hidden until Support.Lightning has a target, so the area is not active at the muzzle
        // beforehand.
        bolt.SetActive(false);
    }

    /// <summary>The lightning's damage area, a square about the bolt's end.</summary>
    internal static GameObject BuildLightningArea()
    {
        var go = new GameObject("Bullet_Khazam");
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // Reaches 0.8 units to each side of the bolt's end, so enemies close to the target can be
        // touched too.
        box.size = new Vector2(1.6f, 1.6f);
        var area = go.AddComponent<Bullet_Khazam>();
        area.hit_Fx = HeroSideTemplates.HitBolt;
        return go;
    }

    internal static GameObject BuildPlain() => Shot<Bullet_Sp>("Bullet_Sp", new Color(255, 245, 200));

    internal static GameObject BuildGemly() => Shot<Bullet_Gemly>("Bullet_Gemly", new Color(255, 200, 90));

    internal static GameObject BuildEntrint() => Shot<Bullet_Entrint>("Bullet_Entrint", new Color(150, 210, 90), bolt: true);

    internal static GameObject BuildGren() => Shot<Bullet_Gren>("Bullet_Gren", new Color(120, 240, 80));

    internal static GameObject BuildSelano() => Shot<Bullet_Selano>("Bullet_Selano", new Color(255, 130, 50));

    /// <summary>
    /// Hits as a Bullet_Sp does; the added component only marks the object. The slow comes from the
    /// support's infor_Bullet.
    /// </summary>
    internal static GameObject BuildIceBird()
    {
        var go = Shot<Bullet_Sp>("Bullet_IceBird", new Color(170, 225, 255), bolt: true);
        go.AddComponent<Bullet_IceBird>();
        return go;
    }

    /// <summary>
    /// The bolt flag picks sprite, size and hit effect together: a square bolt with the bolt hit,
    /// or a long thin arrow with the arrow hit.
    /// </summary>
    private static GameObject Shot<T>(string name, Color tint, bool bolt = false) where T : Projectiles.Bullet, new()
    {
        var go = bolt
            ? HeroSideTemplates.Shot<T>(name, BattleLook.BoltSprite, new Vector2(0.3f, 0.3f), 9, HeroSideTemplates.HitBolt)
            : HeroSideTemplates.Shot<T>(name, BattleLook.ArrowSprite, new Vector2(0.14f, 0.55f), 9, HeroSideTemplates.HitArrow);
        // The tint relies on HeroSideTemplates.Shot having added a SpriteRenderer to the root
        // object; without one this line throws.
        go.GetComponent<SpriteRenderer>()!.color = tint;
        return go;
    }
}
