/*
 * Runs analytics set-up as a routine, then passes named events through one gate. Start launches
 * SetUp, which waits for the dependency check and calls InitializeAnalytics only when the status
 * is Available; that call raises analyticsInitialized and subscribes to push messages. The
 * LogEvent methods each build a name and hand it to Send, which drops it while that flag is down
 * or, unless the caller opts out, when the player is a cheater. OnDestroy takes the push
 * subscriptions back.
 */
using System.Collections;
using TKSDK.Singleton;
using Velmarch.Core;
using Velmarch.Platform.Logging;

namespace Velmarch.Services;

/// <summary>
/// Turns the game's clicks and milestones into named analytics events, each mirrored to the social
/// network as an app event of value 1. Events before set-up has finished are dropped, not queued. The
/// first manager serves the whole run; later copies remove themselves, so no event is doubled.
/// </summary>
public sealed class AnalyticsManager : PSDK_PersistentSingleton<AnalyticsManager>
{
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool analyticsInitialized;

    public override void Start() => StartRoutine(SetUp());

    private IEnumerator SetUp()
    {
        var check = AnalyticsService.CheckAndFixDependenciesAsync();
        yield return check;
        // Reading Result of a faulted or cancelled check would throw, so such a check counts as
        // UnavailableOther and ends in the error log.
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus == DependencyStatus.Available)
            InitializeAnalytics();
        else
            Log.Error("Could not resolve all analytics dependencies: " + dependencyStatus);
    }

    private void InitializeAnalytics()
    {
        Log.Debug("Enabling data collection.");
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        Log.Debug("Set user properties.");
        AnalyticsService.SetUserProperty(AnalyticsService.UserPropertySignUpMethod, "Google");
        AnalyticsService.SetMinimumSessionDuration(TimeSpan.FromSeconds(10));
        AnalyticsService.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        // From here on Send lets events through; the instance id fetch below is not waited for.
        analyticsInitialized = true;

        AnalyticsService.GetAnalyticsInstanceIdAsync().ContinueWith(task =>
        {
            // Cancelled and faulted are tested first because task.Result throws in both cases.
            var line = task.IsCanceled ? "App instance ID fetch was canceled."
                : task.IsFaulted ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "Encounted an error fetching app instance ID {0}", task.Exception?.GetBaseException().Message)
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, "App instance ID: {0}", task.Result);
            // The continuation is scheduled on TaskScheduler.Default, not the main thread, so the
            // finished line is posted back for logging.
            Velmarch.Platform.Time.Routines.PostToMainThread(() => Log.Debug(line));
        }, TaskScheduler.Default);

        Log.Debug("Logging a login event.");
        // Calls the client directly instead of Send, so the login event is not mirrored to the
        // social network.
        AnalyticsService.LogEvent(AnalyticsService.EventLogin);

        PushMessaging.TokenReceived += OnTokenReceived;
        PushMessaging.MessageReceived += OnMessageReceived;
        Log.Debug("Analytics set up.");
    }

    public override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this))
            return;
        // Removing a handler that was never added does nothing, so this also works when set-up did
        // not reach the subscriptions.
        PushMessaging.TokenReceived -= OnTokenReceived;
        PushMessaging.MessageReceived -= OnMessageReceived;
    }

    // The token itself stays out of the log.
    private void OnTokenReceived(string token) => Log.Debug("Received a registration token.");

    private void OnMessageReceived(string from) => Log.Debug("Received a new message from: " + LogText.Outside(from));

    public void LogEventStartTutorial() => Send("TU_START", droppedForCheater: false, debugLine: false);

    public void LogEventFinishTutorial() => Send("TU_COMPLETED", droppedForCheater: false, debugLine: false);

    public void LogEvent_trackUIMainMenu(string nameEvent) => Send("UI_Click_" + nameEvent, droppedForCheater: false);

    /// <summary>
    /// Dashes become underscores: "1-5" is sent as "UI_Click_1_5".
    /// </summary>
    public void LogEvent_trackUICampaign(string nameEvent) => Send("UI_Click_" + nameEvent.Replace('-', '_'));

    public void LogEvent_trackUILevel(string nameEvent) => Send("UI_LV_" + nameEvent.Replace('-', '_'));

    public void LogEvent_trackUIQuest(string nameEvent) => Send("UI_Quest_Click_" + nameEvent);

    public void LogEvent_trackUIHeroes(string nameEvent) => Send("UI_Heroes_Click_" + nameEvent);

    public void LogEvent_trackUIInventory(string nameEvent) => Send("UI_Inventory_Click_" + nameEvent);

    /// <summary>
    /// No separator precedes the suffix: "Pack1" gives "UI_Click_Buy_Gem_Pack1SUCCESS".
    /// </summary>
    public void LogEvent_trackIAP_SUCCESS(string nameEvent) => Send("UI_Click_Buy_Gem_" + nameEvent + "SUCCESS");

    private void Send(string name, bool droppedForCheater = true, bool debugLine = true)
    {
        if (!analyticsInitialized || (droppedForCheater && Module.isCheater))
            return;
        if (debugLine)
            Log.Debug(name);
        AnalyticsService.LogEvent(name);
        SocialService.LogAppEvent(name, 1);
    }
}
