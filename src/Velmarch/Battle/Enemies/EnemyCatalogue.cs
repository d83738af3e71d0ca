using Velmarch.Battle.Look.Figures;
using Velmarch.Core.Records;
using Velmarch.Battle.Creeps;
using Velmarch.Battle.Setup;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Enemies;

/// <summary>
/// Which behaviour plays each enemy of the table and how it looks, from the battle templates of the
/// default data.
/// </summary>
public static class EnemyCatalogue
{
    public const float RangedReach = 3f;
    public const float BaseHeight = 0.85f;

    /// <summary>
    /// What plays an enemy: the behaviour its template names. An enemy without a template (or naming a
    /// behaviour the game lacks, which the data check rules out for the default tables) is played by its
    /// record: a boss walks up and hits, flyers swoop, a long reach shoots, the rest walk up and hit.
    /// </summary>
    public static EnemyBehaviour BehaviourOf(Infor_Enemy e)
    {
        var name = BattleBehaviours.Templates.FindEnemy(e.ID)?.Behaviour;
        if (name != null)
        {
            if (BattleBehaviours.Enemies.Find(name) is { } named) return named;
            Log.Warning($"Enemy {e.ID} names the behaviour '{name}', which the game does not have; its record decides how it plays.");
        }
        if (e.Type == TYPE_ENEMY.BOSS) return BossByRecord;
        return BattleBehaviours.Enemies.Find(e.Type_Move == TYPE_ENEMY_MOVE.FLY ? "Creep_Harpy" : e.Attack_Range > RangedReach ? "Creep_Range" : "Creep_Mele")!;
    }

    private static readonly EnemyBehaviour BossByRecord = EnemyBehaviour.Of<Creep_Mele>(EnemyKind.Boss);

    public static EnemyKind KindOf(Infor_Enemy e) => BehaviourOf(e).Kind;

    /// <summary>Base colour of a kind, for enemies the templates do not colour.</summary>
    public static Color KindColor(EnemyKind kind) => kind switch
    {
        EnemyKind.Melee => new Color(196, 72, 58),
        EnemyKind.Gargoyle => new Color(120, 128, 140),
        EnemyKind.Harpy => new Color(176, 92, 200),
        EnemyKind.Ranged => new Color(70, 150, 86),
        EnemyKind.Invisible => new Color(84, 110, 190),
        _ => new Color(214, 160, 40),
    };

    /// <summary>
    /// The figure: the kind decides the silhouette (walker, beast, flyer, shooter, boss), the look family
    /// its gear, the template its colour and size.
    /// </summary>
    public static FigureStyle StyleOf(Infor_Enemy e, EnemyKind kind)
    {
        var template = BattleBehaviours.Templates.FindEnemy(e.ID);
        var look = template?.Look ?? "";
        var size = template is { Size: > 0 } ? template.Size : kind == EnemyKind.Boss ? 2f : 1f;
        var color = template != null ? template.Color.ToColor() : KindColor(kind);
        var tone = FigurePalette.FromName(e.ID);
        var accent = kind == EnemyKind.Boss ? new Color(255, 80, 40) : tone.Accent;
        var palette = new FigurePalette(color, color.Darken(0.45f), Color.Lerp(tone.Skin, color, 0.35f), accent);

        var body = kind switch
        {
            EnemyKind.Boss => BodyShape.Boss,
            EnemyKind.Harpy => BodyShape.Flyer,
            EnemyKind.Gargoyle => BodyShape.Beast,
            _ => look is "wolf" or "hound" or "beetle" or "serpent" ? BodyShape.Beast : BodyShape.Humanoid,
        };
        var weapon = kind == EnemyKind.Ranged
            ? (e.Damage_Magic > e.Damage_Physic || look is "troll" or "demon" or "naga" ? WeaponKind.Staff : WeaponKind.Bow)
            : body == BodyShape.Humanoid || body == BodyShape.Boss ? WeaponKind.Sword : WeaponKind.None;
        // Each boss carries what it fights with: casters a staff, the thrower its axe; the flyer has wings.
        var behaviour = template?.Behaviour;
        if (kind == EnemyKind.Boss)
            weapon = behaviour switch
            {
                "Boss1_GobinKing" or "Boss4_Anubis" => WeaponKind.Staff,
                "Boss3_OrcKing" => WeaponKind.Axe,
                _ => weapon,
            };
        var accessory = look switch
        {
            "gargoyle" or "demon" or "void" => FigureAccessory.Horns,
            "orc" or "bot" or "warlord" or "skeleton" => FigureAccessory.Helmet,
            "warrior" => FigureAccessory.Shield,
            "mummy" or "stalker" or "lich" or "wraith" => FigureAccessory.Hood,
            "naga" or "jackal" => FigureAccessory.Crown,
            _ when kind == EnemyKind.Boss => FigureAccessory.Crown,
            _ when kind == EnemyKind.Ranged => FigureAccessory.Hood,
            _ when e.Invisible > 0 => FigureAccessory.Hood,
            _ => FigureAccessory.None,
        };
        var height = BaseHeight * size;
        if (kind == EnemyKind.Boss) height = MathF.Min(height, 1.7f);
        return new FigureStyle
        {
            Body = body, Weapon = weapon, Accessory = accessory, Palette = palette, Height = height, LooseArrow = false,
            Wings = kind == EnemyKind.Boss && behaviour == "Boss2_VoidKing",
        };
    }
}
