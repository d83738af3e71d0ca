using Velmarch.Core.Records;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle;

/// <summary>
/// The scene data of the enemies: which creep class each enemy of the table uses and how it looks.
/// Enemies named here keep their class; any other is placed by its record (flyers swoop, long reach
/// shoots, hidden ones sneak, the rest walk up and hit).
/// </summary>
public static class EnemyCatalogue
{
    public const float RangedReach = 3f;

    private static readonly Dictionary<string, EnemyKind> Named = new(StringComparer.Ordinal)
    {
        ["Gargoyle"] = EnemyKind.Gargoyle,
    };

    public static EnemyKind KindOf(Infor_Enemy e)
    {
        if (e.Type == TYPE_ENEMY.BOSS) return EnemyKind.Boss;
        if (Named.TryGetValue(e.ID, out var kind)) return kind;
        if (e.ID.Contains("Gargoyle", StringComparison.OrdinalIgnoreCase)) return EnemyKind.Gargoyle;
        if (e.Type_Move == TYPE_ENEMY_MOVE.FLY) return EnemyKind.Harpy;
        if (e.Invisible > 0) return EnemyKind.Hidden;
        if (e.Attack_Range > RangedReach) return EnemyKind.Ranged;
        return EnemyKind.Melee;
    }

    /// <summary>Base colour of a kind; each enemy shifts it a little by its name so kinds stay apart.</summary>
    public static Color KindColor(EnemyKind kind) => kind switch
    {
        EnemyKind.Melee => new Color(196, 72, 58),
        EnemyKind.Gargoyle => new Color(120, 128, 140),
        EnemyKind.Harpy => new Color(176, 92, 200),
        EnemyKind.Ranged => new Color(70, 150, 86),
        EnemyKind.Hidden => new Color(84, 110, 190),
        _ => new Color(214, 160, 40),
    };

    public static FigureStyle StyleOf(Infor_Enemy e, EnemyKind kind)
    {
        var baseColor = KindColor(kind);
        var tone = FigurePalette.FromName(e.ID);
        var primary = Color.Lerp(baseColor, tone.Primary, 0.25f);
        var palette = new FigurePalette(primary, primary.Darken(0.45f), tone.Skin, kind == EnemyKind.Boss ? new Color(255, 80, 40) : tone.Accent);
        return kind switch
        {
            EnemyKind.Gargoyle => new FigureStyle { Body = BodyShape.Beast, Accessory = FigureAccessory.Horns, Palette = palette, Height = 0.75f },
            EnemyKind.Harpy => new FigureStyle { Body = BodyShape.Flyer, Palette = palette, Height = 0.8f },
            EnemyKind.Ranged => new FigureStyle { Body = BodyShape.Humanoid, Weapon = e.Damage_Magic > e.Damage_Physic ? WeaponKind.Staff : WeaponKind.Bow, Accessory = FigureAccessory.Hood, Palette = palette, Height = 0.85f },
            EnemyKind.Hidden => new FigureStyle { Body = BodyShape.Humanoid, Weapon = WeaponKind.Sword, Accessory = FigureAccessory.Hood, Palette = palette, Height = 0.85f },
            EnemyKind.Boss => new FigureStyle { Body = BodyShape.Boss, Weapon = WeaponKind.Sword, Accessory = FigureAccessory.Crown, Palette = palette, Height = 1.5f },
            _ => new FigureStyle { Body = BodyShape.Humanoid, Weapon = WeaponKind.Sword, Accessory = FigureAccessory.Helmet, Palette = palette, Height = 0.85f },
        };
    }
}
