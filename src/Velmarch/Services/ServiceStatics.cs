/*
 * Hands the services' reset methods to StaticState from a module initializer, so no code has to
 * call Register itself. A service that gains static state needs its reset listed here, or its
 * values and event subscribers carry over into the next run.
 */
using System.Runtime.CompilerServices;
using TKNetWork;
using Velmarch.Platform.Hosting;

namespace Velmarch.Services;

/// <summary>Registers the reset of the services' statics, so every headless run starts clean.</summary>
internal static class ServiceStatics
{
#pragma warning disable CA2255 // The game assembly must register its resets before any run starts.
    /// <summary>
    /// The runtime calls the method once, before other code in this module is used.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        StaticState.Register(ServiceSettings.Reset);
        StaticState.Register(ServiceFiles.Reset);
        StaticState.Register(NetManager.Reset);
        StaticState.Register(NetMonobehavior.ResetStatics);
        StaticState.Register(PellanSDK.MediationInfo.Reset);
        // Also drops the Completed subscribers, so a RemoteTuningVariables must awake again to
        // hear the next fetch.
        StaticState.Register(RemoteSettings.Reset);
        StaticState.Register(RemoteTuningVariables.ResetStatics);
        StaticState.Register(AnalyticsService.Reset);
        StaticState.Register(PushMessaging.Reset);
        StaticState.Register(SocialService.Reset);
        StaticState.Register(RewardedVideoAds.Reset);
        StaticState.Register(AdsManager.ResetStatics);
        StaticState.Register(Velmarch.Core.NoticeLines.Reset);
        StaticState.Register(StoreService.Reset);
    }
}
