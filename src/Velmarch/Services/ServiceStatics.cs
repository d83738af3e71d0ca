using System.Runtime.CompilerServices;
using TKNetWork;
using Velmarch.Platform.Hosting;

namespace Velmarch.Services;

/// <summary>Registers the reset of the services' statics, so every headless run starts clean.</summary>
internal static class ServiceStatics
{
#pragma warning disable CA2255 // The game assembly must register its resets before any run starts.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        StaticState.Register(ServiceSettings.Reset);
        StaticState.Register(ServiceFiles.Reset);
        StaticState.Register(NetManager.Reset);
        StaticState.Register(NetMonobehavior.ResetStatics);
        StaticState.Register(PellanSDK.MediationInfo.Reset);
    }
}
