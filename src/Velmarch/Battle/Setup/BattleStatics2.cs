/*
 * Hands the runtime a callback, registered as the assembly loads, that clears static battle state
 * one run would leave to the next.
 */
using System.Runtime.CompilerServices;
using Velmarch.Battle.Hud;
using Velmarch.Platform.Hosting;

namespace Velmarch.Battle.Setup;

/// <summary>Resets the hero side's singletons before each headless run.</summary>
internal static class BattleStatics2
{
#pragma warning disable CA2255 // The game assembly must register its resets before any run starts.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => StaticState.Register(Reset);

    private static void Reset()
    {
        UIMainGame.Instance = null;
        // GameControl.Awake fills this only when null, so a leftover controller would keep the
        // next battle's from taking its place.
        GameControl.Instance = null;
        // Left set, either choice would steer the next scene build; null means the castle's own
        // seats and the saved stage.
        BattleEntry.Lineup = null;
        BattleEntry.StartStage = null;
    }
}
