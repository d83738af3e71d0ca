using Velmarch.Platform.Input;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.Hosting;

/// <summary>
/// Resets every static of the runtime, and of the game through <see cref="Register"/>, so each run
/// (each test) starts clean.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers a reset that runs on every <see cref="ResetAll"/> (registrations are kept).</summary>
    public static void Register(Action reset)
    {
        if (!Resets.Contains(reset)) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        SceneManager.Reset();
        Tweens.Reset();
        Routines.Reset();
        GameTime.Reset();
        PointerInput.Reset();
        Camera2D.ResetMain();
        foreach (var s in FrameSystems.All) s.Reset();
        foreach (var r in Resets.ToArray()) r();
    }
}
