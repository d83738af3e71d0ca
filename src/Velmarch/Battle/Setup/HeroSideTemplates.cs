/*
 * Builds the GameObjects that the pool hands out for hero shots, skill areas, hit and muzzle
 * bursts, damage numbers and coins. Register gives the pool one builder per template name, and a
 * builder only assembles and configures an object: spawning, aiming and damage happen elsewhere.
 * Shot, Area and Burst do the shared assembly, while the small Build methods supply sprite, size,
 * speed and hit effect. Projectile builders reach the pool through the
 * BattleBehaviours.Projectiles lookup, the other builders directly.
 */
using System.Numerics;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Look;
using Velmarch.Battle.Pickups;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Skills;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Setup;

/// <summary>The pooled objects of the hero side: shots, hit areas, hit effects, floating texts and coins.</summary>
public static class HeroSideTemplates
{
    /// <summary>Hero shots share a layer that ignores itself, so shots never test against each other.</summary>
    public const int ShotLayer = BattleLayers.HeroBullet;

    /// <summary>
    /// These strings are pool keys as well as object names, so a spawn must use the exact spelling,
    /// irregular ones such as "Ablity_K3" included.
    /// </summary>
    public const string ArcherArrow = "Bullet_Archer";
    public const string ArcherVolley = "Bullet_Archer_Bonus";
    public const string PowerShot = "ArrowSkill";
    public const string KnightBolt = "Bullet_Knight";
    public const string KnightBonus = "Bullet_Bonus_Knight";
    public const string Slash = "Ability_K1";
    public const string Quake = "Ablity_K3";
    public const string RainArrow = "AoeRainArrow";
    public const string RainStone = "AoeRainStone";
    public const string HitArrow = "Hit_Arrow";
    public const string HitBolt = "Hit_Bolt";
    public const string FlashArcher = "Flash_Archer";
    public const string FlashKnight = "Flash_Knight";

    /// <summary>
    /// Set before the registrations begin, so a repeated call goes no further than
    /// BattleLook.Register.
    /// </summary>
    private static bool _registered;

    /// <summary>Registers every builder once per process; the pool keeps builders across runs.</summary>
    public static void Register()
    {
        // Stands ahead of the guard, so it runs on every call, not just the first.
        BattleLook.Register();
        if (_registered) return;
        _registered = true;
        // A name whose lookup gives null is skipped and gets no template from this loop.
        foreach (var name in BattleBehaviours.Projectiles.Names)
            if (BattleBehaviours.Projectiles.Find(name) is { } build) ObjectPool.RegisterTemplate(name, build);
        // The end colour has alpha 0, so the stars fade out instead of vanishing at full strength.
        ObjectPool.RegisterTemplate(HitArrow, () => Burst(HitArrow, new Color(255, 240, 200), new Color(255, 120, 60, 0), 7, 0.22f));
        ObjectPool.RegisterTemplate(HitBolt, () => Burst(HitBolt, new Color(200, 235, 255), new Color(90, 160, 255, 0), 9, 0.28f));
        // Flashes pass their own speed, 0.8 here against the default 2.2, and live about half as
        // long as hits, which keeps them tight around their origin.
        ObjectPool.RegisterTemplate(FlashArcher, () => Burst(FlashArcher, new Color(255, 250, 210), new Color(255, 200, 80, 0), 5, 0.12f, 0.8f));
        ObjectPool.RegisterTemplate(FlashKnight, () => Burst(FlashKnight, new Color(220, 240, 255), new Color(120, 180, 255, 0), 6, 0.14f, 0.9f));
        ObjectPool.RegisterTemplate(TextDamage.TemplateName, BuildText);
        ObjectPool.RegisterTemplate(CoinsDrop.TemplateName, BuildCoin);
        HeroTemplates.Register();
    }

    /// <summary>
    /// The template carries speed 0, and the contact box stays at the default 0.22 square although
    /// the sprite is 0.62 long.
    /// </summary>
    internal static GameObject BuildArcherArrow() => Shot<Bullet_Archer>(ArcherArrow, BattleLook.ArrowSprite, new Vector2(0.16f, 0.62f), 0, HitArrow);

    internal static GameObject BuildArcherVolley() => Shot<Bullet_Archer>(ArcherVolley, BattleLook.VolleyArrowSprite, new Vector2(0.16f, 0.62f), 0, HitArrow);

    internal static GameObject BuildPowerShot()
    {
        // The 0.4 box is slightly wider than the 0.3 sprite but far shorter than its 1.1 length,
        // so contact happens near the middle of the arrow.
        var go = Shot<ArrowSkill>(PowerShot, BattleLook.PowerArrowSprite, new Vector2(0.3f, 1.1f), 12, HitArrow, 0.4f);
        // It never leaves by the screen's edge: its lifetime ends it.
        go.AddComponent<DestroyMe>().timeDestroy = 2.5f;
        return go;
    }

    internal static GameObject BuildKnightBolt() => Shot<Bullet_Knight>(KnightBolt, BattleLook.BoltSprite, new Vector2(0.34f, 0.34f), 0, HitBolt);

    internal static GameObject BuildKnightBonus() => Shot<Bullet_Bonus_Knight>(KnightBonus, BattleLook.BonusBoltSprite, new Vector2(0.6f, 0.6f), 0, HitBolt, 0.5f);

    internal static GameObject BuildQuake() => Shot<Ablity_K3>(Quake, BattleLook.QuakeSprite, new Vector2(0.7f, 0.5f), 7, HitBolt, 0.6f);

    internal static GameObject BuildSlash()
    {
        // Passing 0 for the box makes Shot use the whole sprite size, 2.6 by 1.2; the next step
        // then trims the height to 1.0 and keeps the full width.
        var go = Shot<Ability_K1>(Slash, BattleLook.SlashSprite, new Vector2(2.6f, 1.2f), 0, HitBolt, 0);
        go.GetComponent<BoxCollider2D>()!.size = new Vector2(2.6f, 1.0f);
        // Ability_K1 overrides LeaveScreen to do nothing, so this timer is what removes the slash.
        go.AddComponent<DestroyMe>().timeDestroy = 0.6f;
        return go;
    }

    internal static GameObject BuildRainArrow() => Area(RainArrow, AoeCastKill.MutilArrow, new Color(255, 230, 150), HitArrow, stones: false);

    // The stone rain: the arrow rain's area, with stones in the forest's colours.
    internal static GameObject BuildRainStone() => Area(RainStone, AoeCastKill.StoneOfForest, new Color(170, 220, 120), HitBolt, stones: true);

    private static GameObject Area(string name, string skill, Color tint, string hit, bool stones)
    {
        // One value drives both the rain visuals and the DestroyMe timer, so the picture and the
        // damage area end together.
        const float lifetime = 3f;
        var go = new GameObject(name);
        RainLook.Add(go, new Vector2(1.8f, 1.8f), stones, tint, lifetime, 18);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // The side equals twice AoeCastKill.Radius (2 * 0.9 = 1.8), so the square encloses the
        // aiming ring and its corners reach a little beyond it. Change the two together, along
        // with the size given to RainLook.
        box.size = new Vector2(1.8f, 1.8f);
        var area = go.AddComponent<AoeSkillColider>();
        area.IDSkill = skill;
        area.hit_Fx = hit;
        go.AddComponent<DestroyMe>().timeDestroy = lifetime;
        return go;
    }

    /// <summary>
    /// A positive box gives a square collider of that side, independent of the sprite; zero or less
    /// falls back to size. For example, the knight bonus draws at 0.6 but collides at 0.5.
    /// </summary>
    internal static GameObject Shot<T>(string name, string sprite, Vector2 size, float speed, string hit, float box = 0.22f) where T : Bullet, new()
    {
        var go = new GameObject(name) { layer = ShotLayer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.spriteName = sprite;
        sr.size = size;
        sr.sortingOrder = 20;
        var body = go.AddComponent<Rigidbody2D>();
        // A kinematic body is not pushed by forces or gravity, and the trigger collider below
        // reports overlaps without blocking, so a shot can pass through what it touches.
        body.bodyType = RigidbodyType2D.Kinematic;
        var collider = go.AddComponent<BoxCollider2D>();
        collider.isTrigger = true;
        collider.size = box > 0 ? new Vector2(box, box) : size;
        var bullet = go.AddComponent<T>();
        bullet.hit_Fx = hit;
        bullet.infor_Bullet.Speed = speed;
        return go;
    }

    /// <summary>A pooled burst of star particles that plays once and goes back to the pool; bosses use it too.</summary>
    internal static GameObject Burst(string name, Color start, Color end, int count, float life, float speed = 2.2f,
        float radius = 0, float startSize = 0.12f, float endSize = 0.02f, float bounds = 1)
    {
        // playOnEnable and despawnOnComplete work as a pair: taking the burst from the pool starts
        // it, and finishing returns it, so callers need not track it. A radius of 0 emits from a
        // single point.
        var go = new GameObject(name);
        var p = go.AddComponent<ParticleBurst>();
        p.count = count;
        p.speed = speed;
        p.lifetime = life;
        p.lifetimeJitter = 0.3f;
        p.startColor = start;
        p.endColor = end;
        p.startSize = startSize;
        p.endSize = endSize;
        p.emitRadius = radius;
        p.shape = ParticleShape.Star;
        p.playOnEnable = true;
        p.despawnOnComplete = true;
        p.useRealTime = false;
        p.sortingOrder = BattleSorting.Effects;
        p.boundsSize = new Vector2(bounds, bounds);
        return go;
    }

    private static GameObject BuildText()
    {
        var go = new GameObject(TextDamage.TemplateName);
        var text = go.AddComponent<WorldText>();
        // Scales 0.07 to 0.15 make this 15 to 33 canvas pixels.
        text.fontSize = 220;
        text.outlineWidth = 18;
        // Sorts above coins (35) and shots (20), so damage numbers stay readable over both.
        text.sortingOrder = 40;
        var td = go.AddComponent<TextDamage>();
        td._txtNumber = text;
        // At this starting scale the text is 220 * 0.1 = 22 canvas pixels high.
        go.transform.localScale = new Vector3(0.1f, 0.1f, 0.1f);
        return go;
    }

    private static GameObject BuildCoin()
    {
        var go = new GameObject(CoinsDrop.TemplateName);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.spriteName = BattleLook.CoinSprite;
        sr.size = Vector2.One;
        sr.sortingOrder = 35;
        go.AddComponent<CoinsDrop>();
        // The one-unit sprite is halved here, so a coin shows half a world unit wide.
        go.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        return go;
    }
}
