namespace Velmarch.Battle.Look.Figures;

public enum WeaponKind
{
    None,
    Sword,
    Bow,
    Staff,
}
