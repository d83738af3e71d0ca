using Velmarch.Battle.Bosses;
using Velmarch.Battle.Creeps;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Supports;
using Velmarch.Core;
using Velmarch.Data;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Setup;

/// <summary>
/// Every behaviour the battle templates can name, under that name. The battle builds what a template
/// names from here and nothing else; the data check fails on a name in the tables this does not hold.
/// Adding a behaviour is one line in the list it belongs to.
/// </summary>
public static class BattleBehaviours
{
    private static BattleTemplates? _templates;

    /// <summary>The battle templates of the game's data (tests may put their own).</summary>
    public static BattleTemplates Templates
    {
        get => _templates ??= DataAssets.Load<BattleTemplates>(nameof(BattleTemplates));
        set => _templates = value;
    }

    /// <summary>Enemy and boss behaviours, by <see cref="EnemyTemplate.Behaviour"/>.</summary>
    public static readonly BehaviourRegistry<EnemyBehaviour> Enemies = new BehaviourRegistry<EnemyBehaviour>("enemy behaviour")
        .Add("Creep_Mele", EnemyBehaviour.Of<Creep_Mele>(EnemyKind.Melee))
        .Add("Creep_Gargoyle", EnemyBehaviour.Of<Creep_Gargoyle>(EnemyKind.Gargoyle))
        .Add("Creep_Harpy", EnemyBehaviour.Of<Creep_Harpy>(EnemyKind.Harpy))
        .Add("Creep_Range", EnemyBehaviour.Of<Creep_Range>(EnemyKind.Ranged))
        .Add("Creep_Invisible", EnemyBehaviour.Of<Creep_Invisible>(EnemyKind.Invisible))
        .Add("Boss1_GobinKing", EnemyBehaviour.Of<Boss1_GobinKing>(EnemyKind.Boss))
        .Add("Boss2_VoidKing", EnemyBehaviour.Of<Boss2_VoidKing>(EnemyKind.Boss))
        .Add("Boss3_OrcKing", EnemyBehaviour.Of<Boss3_OrcKing>(EnemyKind.Boss))
        .Add("Boss4_Anubis", EnemyBehaviour.Of<Boss4_Anubis>(EnemyKind.Boss));

    /// <summary>Main-hero and support behaviours, by <see cref="HeroTemplate.Behaviour"/>: each builds the hero's template object.</summary>
    public static readonly BehaviourRegistry<Func<HeroTemplate, GameObject>> Heroes = new BehaviourRegistry<Func<HeroTemplate, GameObject>>("hero behaviour")
        .Add("Archer", HeroTemplates.BuildArcher)
        .Add("Knight", HeroTemplates.BuildKnight)
        .Add("Support", SupportTemplates.Build);

    /// <summary>Shots, by the name a hero template's <see cref="HeroTemplate.Projectile"/> or a hero's own template field gives.</summary>
    public static readonly BehaviourRegistry<Func<GameObject>> Projectiles = new BehaviourRegistry<Func<GameObject>>("projectile")
        .Add(HeroSideTemplates.ArcherArrow, HeroSideTemplates.BuildArcherArrow)
        .Add(HeroSideTemplates.ArcherVolley, HeroSideTemplates.BuildArcherVolley)
        .Add(HeroSideTemplates.PowerShot, HeroSideTemplates.BuildPowerShot)
        .Add(HeroSideTemplates.KnightBolt, HeroSideTemplates.BuildKnightBolt)
        .Add(HeroSideTemplates.KnightBonus, HeroSideTemplates.BuildKnightBonus)
        .Add(HeroSideTemplates.Slash, HeroSideTemplates.BuildSlash)
        .Add(HeroSideTemplates.Quake, HeroSideTemplates.BuildQuake)
        .Add(HeroSideTemplates.RainArrow, HeroSideTemplates.BuildRainArrow)
        .Add(HeroSideTemplates.RainStone, HeroSideTemplates.BuildRainStone)
        .Add(BossTemplates.AxeName, BossTemplates.BuildAxe)
        .Add("Bullet_Sp", SupportTemplates.BuildPlain)
        .Add("Bullet_Gemly", SupportTemplates.BuildGemly)
        .Add("Bullet_Entrint", SupportTemplates.BuildEntrint)
        .Add("Bullet_Gren", SupportTemplates.BuildGren)
        .Add("Bullet_Selano", SupportTemplates.BuildSelano)
        .Add("Bullet_IceBird", SupportTemplates.BuildIceBird)
        .Add(SupportTemplates.Lightning, SupportTemplates.BuildLightningArea);

    /// <summary>Each name in <paramref name="templates"/> that no registry holds, as "where: name" lines.</summary>
    public static List<string> Unresolved(BattleTemplates templates)
    {
        var missing = new List<string>();
        foreach (var e in templates.Enemies)
            Check(Enemies, e.Behaviour, $"enemy {e.ID}");
        foreach (var h in templates.Heroes)
        {
            Check(Heroes, h.Behaviour, $"hero {h.Name}");
            Check(Projectiles, h.Projectile, $"hero {h.Name}");
        }
        return missing;

        void Check<T>(BehaviourRegistry<T> registry, string name, string where) where T : class
        {
            if (!registry.Resolves(name)) missing.Add($"{where}: no {registry.What} '{name}'");
        }
    }
}
