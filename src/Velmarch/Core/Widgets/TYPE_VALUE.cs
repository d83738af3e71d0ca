/*
 * Tells a PriceButton which balance to check and which icon to show.
 */
namespace Velmarch.Core.Widgets;

public enum TYPE_VALUE
{
    Coins = 0,
    Gems = 1,
    Staminas = 2,
}
