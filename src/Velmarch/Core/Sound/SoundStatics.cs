/*
 * Hands SoundController.ResetStatics to StaticState from a module initializer, so registration
 * needs no explicit call from game code.
 */
using System.Runtime.CompilerServices;
using Velmarch.Platform.Hosting;

namespace Velmarch.Core.Sound;

internal static class SoundStatics
{
#pragma warning disable CA2255 // The reset must be registered before any run starts.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => StaticState.Register(SoundController.ResetStatics);
}
