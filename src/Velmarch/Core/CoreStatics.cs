/*
 * Runs by itself when the assembly's module is initialized, before other code in it is used, and
 * hands StaticState the reset callbacks of the classes listed; a further class with statics to
 * clear needs its own line here.
 */
using System.Runtime.CompilerServices;
using Velmarch.Platform.Hosting;
using Velmarch.Services;

namespace Velmarch.Core;

/// <summary>Registers the reset of the game's statics, so every headless run starts clean.</summary>
internal static class CoreStatics
{
#pragma warning disable CA2255 // The game assembly must register its resets before any run starts.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        StaticState.Register(Module.ResetStatics);
        StaticState.Register(GameManager.ResetStatics);
        StaticState.Register(ScreenHooks.Reset);
        StaticState.Register(LogManager.Reset);
        StaticState.Register(Gallery.GalleryScene.Reset);
    }
}
