/*
 * Registers, through the assembly's module initializer, one callback that clears the static state
 * of the main menu and the map select, so StaticState can run both resets without naming either
 * class.
 */
using System.Runtime.CompilerServices;
using Velmarch.Platform.Hosting;

namespace Velmarch.Menu;

/// <summary>Resets the menu scenes' singletons before each headless run.</summary>
internal static class MenuStatics
{
#pragma warning disable CA2255 // The game assembly must register its resets before any run starts.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => StaticState.Register(Reset);

    private static void Reset()
    {
        Hub.UIMainMenu.ResetStatics();
        Map.UIMapSelect.ResetStatics();
    }
}
