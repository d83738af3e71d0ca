using Velmarch.Core.Records;

namespace Velmarch.Data;

/// <summary>
/// What the battle scene builds for each enemy and hero of the tables: the class that plays it and the
/// few template values a table record does not carry.
/// </summary>
public class BattleTemplates
{
    public List<EnemyTemplate> Enemies = new();
    public List<HeroTemplate> Heroes = new();

    public EnemyTemplate? FindEnemy(string id) => Enemies.FirstOrDefault(e => string.Equals(e.ID, id, StringComparison.Ordinal));

    public HeroTemplate? FindHero(string name) => Heroes.FirstOrDefault(h => string.Equals(h.Name, name, StringComparison.Ordinal));
}

/// <summary>The battle template of one enemy ID.</summary>
public class EnemyTemplate
{
    public string ID = "None";

    /// <summary>Creep_Mele, Creep_Gargoyle, Creep_Harpy, Creep_Range, Creep_Invisible, Boss1_GobinKing, Boss2_VoidKing, Boss3_OrcKing or Boss4_Anubis.</summary>
    public string Behaviour = "Creep_Mele";

    /// <summary>The creep a boss summons ("None" when it summons nothing).</summary>
    public string Summon = "None";

    /// <summary>The enemy ID of the copies an Anubis-like boss splits off ("None" otherwise).</summary>
    public string Copy = "None";

    /// <summary>Silhouette family for the procedural look (goblin, wolf, troll, bat, orc, ...).</summary>
    public string Look = "";

    public Rgba Color = new(160, 160, 160);

    /// <summary>Drawn size relative to a plain creep.</summary>
    public float Size = 1f;

    /// <summary>Speed of its shots in world units per second, for shooters.</summary>
    public float ShotSpeed;
}

/// <summary>The battle template of one hero, found by the hero's Name.</summary>
public class HeroTemplate
{
    public string Name = "None";

    /// <summary>Archer, Knight or Support; the data-only Mage has none and is played by no template.</summary>
    public string Behaviour = "Support";

    /// <summary>The support kind (TYPE_SUPPORT: Tariel 1 .. Raphael 9), 0 for main heroes.</summary>
    public int SupportType;

    /// <summary>Bullet_Archer, Bullet_Knight, Bullet_Sp, Bullet_Gemly, Bullet_Entrint, Bullet_Gren, Bullet_Selano, Bullet_IceBird or Lightning.</summary>
    public string Projectile = "Bullet_Sp";

    public float ShotSpeed = 8f;

    public Rgba Color = new(200, 200, 200);
}
