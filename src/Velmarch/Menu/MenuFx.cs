using Velmarch.Core.Sound;

namespace Velmarch.Menu;

/// <summary>The menu screens' effects, by index; silent while no sound controller exists.</summary>
internal static class MenuFx
{
    public static void Play(int fx) => SoundController.Instance?.PlayFx(fx);

    public static void OnCamera(int fx) => SoundController.Instance?.PlayOnCamera(fx);
}

/// <summary>The menu screens' click reports; nothing is sent before the analytics service exists.</summary>
internal static class MenuReport
{
    public static void Main(string name)
    {
        if (Services.AnalyticsManager.HasInstance)
            Services.AnalyticsManager.Instance.LogEvent_trackUIMainMenu(name);
    }

    public static void Campaign(string name)
    {
        if (Services.AnalyticsManager.HasInstance)
            Services.AnalyticsManager.Instance.LogEvent_trackUICampaign(name);
    }

    public static void Level(string name)
    {
        if (Services.AnalyticsManager.HasInstance)
            Services.AnalyticsManager.Instance.LogEvent_trackUILevel(name);
    }
}
