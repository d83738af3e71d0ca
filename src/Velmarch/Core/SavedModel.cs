namespace Velmarch.Core;

/// <summary>
/// One model of the saved game: the key it is kept under and how it loads, saves and starts a new game.
/// <paramref name="Model"/> reads the manager's current object, so swapping a model needs no new entry.
/// <paramref name="Repair"/> puts impossible values of a loaded model back into range and reports each.
/// </summary>
public sealed record SavedModel(
    string Key,
    Func<object> Model,
    Action Load,
    Action Save,
    Action NewGame,
    Action<SaveRepairs>? Repair = null);
