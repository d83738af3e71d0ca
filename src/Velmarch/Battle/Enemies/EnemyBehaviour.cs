using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Enemies;

/// <summary>What plays an enemy: the kind that shapes its figure and set-up, and the class it gets.</summary>
public sealed record EnemyBehaviour(EnemyKind Kind, Func<GameObject, EnemyBase> Add)
{
    public static EnemyBehaviour Of<T>(EnemyKind kind) where T : EnemyBase, new() => new(kind, go => go.AddComponent<T>());
}
