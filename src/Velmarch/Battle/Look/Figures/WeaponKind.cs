namespace Velmarch.Battle.Look.Figures;

public enum WeaponKind
{
    None,
    Sword,
    Bow,
    Staff,
    /// <summary>A heavy axe, swung like a sword.</summary>
    Axe,
}
