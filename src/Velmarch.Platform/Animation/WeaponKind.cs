/*
 * Lists the weapons a FigureStyle can name, None being its initial value.
 */
namespace Velmarch.Platform.Animation;

public enum WeaponKind
{
    None,
    Sword,
    Bow,
    Staff,
}
