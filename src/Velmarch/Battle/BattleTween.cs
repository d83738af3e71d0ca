namespace Velmarch.Battle;

/// <summary>The id every battle timer carries, so the controller can kill them together when the battle ends.</summary>
public static class BattleTween
{
    public const int Id = 11;
}
