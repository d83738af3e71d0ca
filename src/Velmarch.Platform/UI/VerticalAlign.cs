/*
 * Offers three vertical placements, with Top as the default value.
 */
namespace Velmarch.Platform.UI;

public enum VerticalAlign { Top, Middle, Bottom }
