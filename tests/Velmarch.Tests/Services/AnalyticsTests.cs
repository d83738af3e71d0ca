/*
 * Checks which events reach the recording analytics and social services, and under which names.
 * Boot sets the result of the dependency check, loads a scene with both managers and runs until
 * that check has finished; tests then call the managers and compare what was recorded. Events
 * raised before set-up or after a failed check must not arrive, nor must certain kinds when the
 * player is marked as a cheater.
 */
using Velmarch.Core;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Services;

namespace Velmarch.Tests.Services;

[Collection("Static")]
public sealed class AnalyticsTests
{
    private readonly HeadlessHost _host = new();

    private AnalyticsManager Boot(DependencyStatus status = DependencyStatus.Available)
    {
        // Set before booting, so that the manager's check finds it when the scene starts.
        AnalyticsService.Dependency = status;
        SceneManager.RegisterBuilder("Boot", _ =>
        {
            new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
            new GameObject("SocialManager").AddComponent<SocialManager>();
        });
        _host.Boot("Boot");
        // UnavailableOther is what the status shows until the check is done. When a test asks for
        // that very result no change can be seen, so the second half ends the wait at once.
        _host.RunUntil(() => AnalyticsManager.Instance.dependencyStatus != DependencyStatus.UnavailableOther || status == DependencyStatus.UnavailableOther, 1);
        return AnalyticsManager.Instance;
    }

    /// <summary>
    /// Drops the login event that set-up adds, leaving the events a test raised itself.
    /// </summary>
    private static string[] Named() => AnalyticsService.Events.Where(e => e != AnalyticsService.EventLogin).ToArray();

    [Theory]
    [InlineData("menu", "Castle", false, "UI_Click_Castle")]
    [InlineData("menu", "A-B", true, "UI_Click_A-B")]
    [InlineData("campaign", "Level_3-7", false, "UI_Click_Level_3_7")]
    [InlineData("campaign", "WorlMap", true, null)]
    [InlineData("level", "3-7_WIN", false, "UI_LV_3_7_WIN")]
    [InlineData("level", "WIN", true, null)]
    [InlineData("quest", "Claim-Daily", false, "UI_Quest_Click_Claim-Daily")]
    [InlineData("heroes", "Hero_LevelUp", false, "UI_Heroes_Click_Hero_LevelUp")]
    [InlineData("heroes", "Hero_LevelUp", true, null)]
    [InlineData("inventory", "Sell", false, "UI_Inventory_Click_Sell")]
    [InlineData("iap", "P", false, "UI_Click_Buy_Gem_PSUCCESS")]
    [InlineData("iap", "P", true, null)]
    [InlineData("tutorial", "", true, "TU_START")]
    public void Event_names_take_their_prefix_and_cleaning_and_cheaters_keep_only_menu_and_tutorial(string builder, string suffix, bool cheater, string? expected)
    {
        var analytics = Boot();
        Module.isCheater = cheater;

        // Cleaning differs by method: campaign and level names turn "-" into "_" ("3-7_WIN" gives
        // "UI_LV_3_7_WIN"), while menu and quest names keep it. The tutorial entry ignores the
        // suffix.
        Action<string> call = builder switch
        {
            "menu" => analytics.LogEvent_trackUIMainMenu,
            "campaign" => analytics.LogEvent_trackUICampaign,
            "level" => analytics.LogEvent_trackUILevel,
            "quest" => analytics.LogEvent_trackUIQuest,
            "heroes" => analytics.LogEvent_trackUIHeroes,
            "inventory" => analytics.LogEvent_trackUIInventory,
            "iap" => analytics.LogEvent_trackIAP_SUCCESS,
            _ => _ => analytics.LogEventStartTutorial(),
        };
        call(suffix);

        Assert.Equal(expected == null ? [] : [expected], Named());
        // An event goes to the social service as well, with a value of 1, and a dropped one must
        // reach neither.
        Assert.Equal(expected == null ? [] : [new SocialService.AppEvent(expected, 1)], SocialService.AppEvents);
    }

    [Fact]
    public void Set_up_logs_in_once_and_events_before_it_are_dropped()
    {
        SceneManager.RegisterBuilder("Empty", _ => { });
        _host.Boot("Empty");
        var early = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        // Raised before any frame has run, so it must vanish: the list below holds one
        // "TU_COMPLETED", not two.
        early.LogEventFinishTutorial();
        _host.RunUntil(() => early.analyticsInitialized, 1);
        early.LogEventFinishTutorial();

        Assert.Equal([AnalyticsService.EventLogin, "TU_COMPLETED"], AnalyticsService.Events);
        Assert.Equal("Google", AnalyticsService.UserProperties[AnalyticsService.UserPropertySignUpMethod]);
        Assert.Equal(TimeSpan.FromMinutes(30), AnalyticsService.SessionTimeout);
    }

    [Fact]
    public void After_a_failed_dependency_check_every_event_is_dropped()
    {
        var failed = Boot(DependencyStatus.UnavailableMissing);
        _host.RunFrames(3);
        failed.LogEvent_trackUIMainMenu("Castle");
        Assert.False(failed.analyticsInitialized);
        Assert.Empty(AnalyticsService.Events);
    }

    [Fact]
    public void The_social_sdk_is_activated_once_and_purchases_carry_their_parameters()
    {
        Boot();
        _host.RunFrames(2);
        SceneManager.RegisterBuilder("Again", _ => new GameObject("SocialManager").AddComponent<SocialManager>());
        // Brings in a second SocialManager, whose start must not activate the SDK again.
        SceneManager.LoadScene("Again");
        _host.RunFrames(2);

        SocialManager.Instance.LogPurchasedEvent(1, "", "", "USD", 9.99);

        Assert.Equal(1, SocialService.Activations);
        var purchase = Assert.Single(SocialService.Purchases);
        // The price is passed as a double and arrives as a float, hence 9.99f.
        Assert.Equal(9.99f, purchase.Price);
        Assert.Equal("USD", purchase.Currency);
        Assert.Equal(1, purchase.Parameters[SocialService.ParameterNumItems]);
    }
}
