using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle;

/// <summary>What the battle scene's builder made, handed to the parts that add the HUD, heroes and effects.</summary>
public sealed class BattleField
{
    public required GameObject Root { get; init; }
    public required GameControl Control { get; init; }
    public required Camera2D Camera { get; init; }
    public required GameObject Castle { get; init; }
    public required Transform[] HeroAnchors { get; init; }
}
