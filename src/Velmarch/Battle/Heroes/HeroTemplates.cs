/*
 * Builds the archer and the knight as pool templates and finds them again by name. Register pairs
 * each hero template with the build function its behaviour names, and the build functions fill in
 * pool names and shot speeds before Dress adds the visible parts. Find and All first run
 * HeroSideTemplates.Register and then return only heroes that pass IsPlayed, the same condition
 * Register uses. The objects carry just an ID and fixed settings; the hero's own StartUp brings in
 * the real record when the battle seats it.
 */
using System.Numerics;
using Velmarch.Battle.Look;
using Velmarch.Battle.Look.Figures;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Core.Widgets;
using Velmarch.Data;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Heroes;

/// <summary>
/// The templates of the two main heroes, named by the hero's Name as the line-up looks them up. A copy
/// is made a child of its seat's anchor and keeps the template's own position there.
/// </summary>
public static class HeroTemplates
{
    public const string ArcherName = "Archer";
    public const string KnightName = "Knight";

    /// <summary>Height of the spawn point above the hero's feet.</summary>
    public const float SpawnHeight = 0.7f;

    /// <summary>
    /// Built once and shared by the archers made from it, so a change to this data at run time
    /// would show on them all.
    /// </summary>
    private static readonly SkeletonData ArcherData = HeroData(ArcherName, WeaponKind.Bow, FigureAccessory.Hood,
        new FigurePalette(new Color(70, 150, 80), new Color(90, 60, 40), new Color(241, 206, 170), new Color(180, 255, 140)));

    private static readonly SkeletonData KnightData = HeroData(KnightName, WeaponKind.Sword, FigureAccessory.Helmet,
        new FigurePalette(new Color(170, 175, 200), new Color(60, 70, 120), new Color(224, 172, 128), new Color(140, 200, 255)));

    /// <summary>Registers the pool template of every hero whose template names a behaviour the game has.</summary>
    internal static void Register()
    {
        foreach (var t in BattleBehaviours.Templates.Heroes)
        {
            var template = t;
            // A hero whose behaviour isn't known is skipped without an error, and its name then
            // has no template in the pool.
            if (BattleBehaviours.Heroes.Find(t.Behaviour) is { } build) ObjectPool.RegisterTemplate(t.Name, () => build(template));
        }
    }

    internal static GameObject BuildArcher(HeroTemplate t)
    {
        var go = new GameObject(t.Name);
        var archer = go.AddComponent<Archer>();
        // The placeholder record carries only the ID, which StartUp uses to find the real one and
        // replace this. A name that doesn't match the roster's ID leaves the hero without a
        // record, and he is switched off.
        archer.infor_Hero.ID = t.Name;
        // The speed has to come from here, because HeroBase.CallStart copies damage, crit, slow
        // and stun from the record but no speed.
        archer.infor_Bullet.Speed = t.ShotSpeed;
        // SetUpSkills later fills in only the damage of this arrow, so its speed is fixed here.
        archer.infor_ArrowSkill.Speed = 12;
        archer.bulletTemplate = t.Projectile;
        archer.BulletBonus = HeroSideTemplates.ArcherVolley;
        archer.flashTemplate = HeroSideTemplates.FlashArcher;
        archer.arrowTemplate = HeroSideTemplates.PowerShot;
        archer.rainArrowTemplate = HeroSideTemplates.RainArrow;
        Dress(archer, ArcherData);
        archer.lineCastSkill = LineCastKill.Create(archer, SpawnHeight);
        // The same template as the archer's own arrowTemplate, so aimed and automatic power shots
        // use one arrow; change both together.
        archer.lineCastSkill.arrowTemplate = HeroSideTemplates.PowerShot;
        return go;
    }

    internal static GameObject BuildKnight(HeroTemplate t)
    {
        var go = new GameObject(t.Name);
        var knight = go.AddComponent<Knight>();
        // As with the archer, the ID is the key to the real record and the shot speed is the one
        // value that CallStart leaves alone.
        knight.infor_Hero.ID = t.Name;
        knight.infor_Bullet.Speed = t.ShotSpeed;
        knight.bulletTemplate = t.Projectile;
        knight.BulletBonus = HeroSideTemplates.KnightBonus;
        knight.flashTemplate = HeroSideTemplates.FlashKnight;
        knight.Ablity_1 = HeroSideTemplates.Slash;
        knight.Ablity_3 = HeroSideTemplates.Quake;
        Dress(knight, KnightData);
        return go;
    }

    /// <summary>The template object of a hero name, or null when no behaviour the game has plays it.</summary>
    public static GameObject? Find(string name)
    {
        HeroSideTemplates.Register();
        // The check comes first, so the pool is never asked here for a name that Register skipped.
        return IsPlayed(BattleBehaviours.Templates.FindHero(name)) ? ObjectPool.Template(name) : null;
    }

    /// <summary>Every hero template the battle can seat, for the controller's template list.</summary>
    public static List<GameObject> All()
    {
        HeroSideTemplates.Register();
        return BattleBehaviours.Templates.Heroes.Where(IsPlayed).Select(t => ObjectPool.Template(t.Name)).ToList();
    }

    /// <summary>
    /// Must stay in step with the condition in Register, or Find and All would ask the pool for
    /// heroes it doesn't have.
    /// </summary>
    private static bool IsPlayed(HeroTemplate? t) => t != null && BattleBehaviours.Heroes.Find(t.Behaviour) != null;

    private static SkeletonData HeroData(string name, WeaponKind weapon, FigureAccessory accessory, FigurePalette palette)
    {
        var style = new FigureStyle { Body = BodyShape.CastleHero, Weapon = weapon, Accessory = accessory, Palette = palette, Height = 0.95f, LooseArrow = false };
        var data = SkeletonData.CreateStandard(name, style);
        // Archer plays these two clips by name on track 1 and clears that track after 0.5 s,
        // before their 0.8 s are over. The idle and attack clips that HeroBase plays aren't added
        // here, so they have to come from the standard set.
        data.Add("Skill_01", 0.8f, PoseKind.Skill).Add("Skill_03", 0.8f, PoseKind.Cast);
        return data;
    }

    /// <summary>
    /// Fills the fields HeroBase relies on. The spawn point matters most: aiming and firing read it
    /// without a null check.
    /// </summary>
    private static void Dress(HeroBase hero, SkeletonData data)
    {
        var root = hero.gameObject;
        var (anim, spawn, stars) = DressFigure(root, data);
        hero.Anim = anim;
        var facing = anim.gameObject.AddComponent<HeroFacing>();
        facing.hero = hero;
        // The cast holds because DressFigure has just put a SkeletonAnimation into bone.
        facing.figure = (SkeletonAnimation)anim.bone!;
        hero.tranform_SpawnBullet = spawn;
        hero.ContentStars = stars;

        // The booster's glow and its running-out bar over the hero's head.
        var boost = new GameObject("BoosterBar", root.transform);
        var aura = new GameObject("Aura", boost.transform);
        aura.transform.localPosition = new Vector3(0, 0.45f, 0);
        var glow = aura.AddComponent<ShapeRenderer>();
        glow.shape = ShapeKind.Circle;
        glow.size = new Vector2(1.1f, 1.1f);
        glow.color = new Color(255, 190, 40, 70);
        glow.outlineColor = new Color(255, 220, 90, 160);
        // The numbers form a stack: glow 11 behind the figure at 12, then stars 13, bar background
        // 14 and fill 15. A new part has to fit into this order.
        glow.sortingOrder = 11;
        var back = new GameObject("Back", boost.transform);
        back.transform.localPosition = new Vector3(0, 1.12f, 0);
        var backShape = back.AddComponent<ShapeRenderer>();
        // The background is 0.74 wide against the fill's 0.7, which leaves a rim of 0.02 at either
        // end.
        backShape.size = new Vector2(0.74f, 0.1f);
        backShape.color = new Color(20, 16, 12, 220);
        backShape.cornerRadius = 3;
        backShape.sortingOrder = 14;
        // The fill hangs from the bar's left end, so it drains toward the left as time runs out.
        var pivot = new GameObject("FillPivot", boost.transform);
        pivot.transform.localPosition = new Vector3(-0.35f, 1.12f, 0);
        var fill = new GameObject("Fill", pivot.transform);
        // The fill's centre lies half its width right of the pivot, so it spans -0.35 to 0.35
        // around the hero. When Buff_Booter has shrunk the pivot to half, the fill spans -0.35 to
        // 0.
        fill.transform.localPosition = new Vector3(0.35f, 0, 0);
        var fillShape = fill.AddComponent<ShapeRenderer>();
        fillShape.size = new Vector2(0.7f, 0.07f);
        fillShape.color = new Color(255, 180, 30);
        fillShape.cornerRadius = 2;
        fillShape.sortingOrder = 15;
        hero.processBuff = boost;
        // The pivot is handed over and not the fill, because scaling the fill itself would shrink
        // it toward its middle.
        hero.processHealBar = pivot.transform;
        // Hidden until Buff_Booter shows it; the end of the bar's tween hides it again.
        boost.SetActive(false);
    }

    /// <summary>The figure, the spawn point of shots and the five stars every seated hero has.</summary>
    internal static (SkeletalAnim Anim, Transform Spawn, Transform Stars) DressFigure(GameObject root, SkeletonData data)
    {
        var body = new GameObject("Body", root.transform);
        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = data;
        skeleton.sortingOrder = 12;
        var anim = body.AddComponent<SkeletalAnim>();
        anim.bone = skeleton;

        var spawn = new GameObject("SpawnBullet", root.transform);
        spawn.transform.localPosition = new Vector3(0, SpawnHeight, 0);

        var stars = new GameObject("Stars", root.transform);
        stars.transform.localPosition = new Vector3(0, -0.1f, 0);
        // StartUp switches the stars by child index, showing those up to LevelEvolution: level 0
        // shows one, level 4 all five. Their order under this parent therefore matters, and
        // nothing else may be placed among them.
        for (var i = 0; i < 5; i++)
        {
            var star = new GameObject("Star" + i, stars.transform);
            // Centred on the hero, from -0.26 to 0.26. A step of 0.13 leaves a gap of 0.01 between
            // stars 0.12 wide.
            star.transform.localPosition = new Vector3((i - 2) * 0.13f, 0, 0);
            var shape = star.AddComponent<ShapeRenderer>();
            shape.shape = ShapeKind.Custom;
            shape.size = new Vector2(0.12f, 0.12f);
            shape.sortingOrder = 13;
            shape.customDraw = (c, r) => PaintStar(c, r);
        }
        return (anim, spawn.transform, stars.transform);
    }

    private static void PaintStar(ICanvas c, RectF r)
    {
        var center = r.Center;
        // Half the shorter side, so the shape stays inside a rectangle that isn't square. For 12
        // by 12 it is 6: the diamond reaches 6 up and down and 4.2 to the sides, and the bright
        // centre has a radius of 1.8.
        var s = MathF.Min(r.Width, r.Height) / 2;
        Span<Vector2> diamond = [center + new Vector2(0, -s), center + new Vector2(s * 0.7f, 0), center + new Vector2(0, s), center + new Vector2(-s * 0.7f, 0)];
        c.FillPolygon(diamond, new Color(255, 210, 60));
        c.FillCircle(center, s * 0.3f, new Color(255, 250, 200));
    }
}
