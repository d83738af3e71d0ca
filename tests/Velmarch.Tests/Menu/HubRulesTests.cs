/*
 * Checks the rules behind the main menu: which features the campaign has opened, which notice dots
 * show, when the online reward opens and which offer pops up. MenuNoticeState.Compute reads the
 * GameManager's models and saved preferences, so the tests change those first and then compute.
 * HubRules works on its arguments, but ClaimRewardWindow also records each claim in Prefs. Prefs
 * is static state, and xUnit does not run classes of one collection in parallel with each other.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Menu.Hub;
using Velmarch.Platform.Storage;
using Velmarch.Tests.Core;

namespace Velmarch.Tests.Menu;

[Collection("Static")]
public sealed class HubRulesTests : IDisposable
{
    private readonly ManagerHarness _run = new();
    private readonly GameManager _manager;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every row starts its own manager and
    /// Dispose ends it.
    /// </summary>
    public HubRulesTests() => _manager = _run.Start();

    public void Dispose() => _run.Dispose();

    private static readonly MenuFeature[] Features = Enum.GetValues<MenuFeature>();

    // The features open at each progress, in the order of MenuFeature:
    // Heroes, BlackSmith, Mines, Quest, Inventory, Tavern, Shop, LeaderBoard.
    [Theory]
    [InlineData(0, "--------")]
    [InlineData(1, "--------")]
    [InlineData(2, "H-------")]
    [InlineData(3, "H-------")]
    [InlineData(4, "HB------")]
    [InlineData(5, "HBMQI---")]
    [InlineData(8, "HBMQI---")]
    [InlineData(9, "HBMQIT--")]
    [InlineData(14, "HBMQIT--")]
    [InlineData(15, "HBMQITS-")]
    [InlineData(19, "HBMQITS-")]
    [InlineData(20, "HBMQITSL")]
    public void Features_open_as_the_campaign_passes_their_stage(int mapCurrent, string open)
    {
        // An open feature gives its first letter and a closed one a dash, so progress 5 yields
        // HBMQI---. Positions follow the enum's values, and a new member would lengthen the
        // string.
        var shown = string.Concat(Features.Select(f => MenuUnlocks.IsUnlocked(f, mapCurrent) ? f.ToString()[0] : '-'));
        Assert.Equal(open, shown);
    }

    /// <summary>
    /// An isRechargeFt of 0 shows the button plain, 1 adds the dot and 2 hides the button.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    public void The_first_purchase_button_shows_until_claimed_with_a_dot_while_waiting(int rechargeFt, bool shown, bool badge)
    {
        _manager.userModel.Infor_User.isRechargeFt = rechargeFt;
        var state = MenuNoticeState.Compute(_manager);
        Assert.Equal((shown, badge), (state.RechargeShown, state.RechargeBadge));
    }

    /// <summary>
    /// The calendars are finished at 7 and 30 days: the first row is one short of both and shows
    /// them with dots, the second has reached both. In the third the 7-day reward is already
    /// collected, so that calendar shows without a dot.
    /// </summary>
    [Theory]
    [InlineData(6, false, 29, false, true, true, true, true)]
    [InlineData(7, true, 30, true, false, false, false, false)]
    [InlineData(0, true, 0, false, true, false, true, true)]
    public void The_calendars_hide_when_finished_and_dot_while_todays_reward_waits(int days7, bool taken7, int days30, bool taken30,
        bool shown7, bool dot7, bool shown30, bool dot30)
    {
        var user = _manager.userModel.Infor_User;
        (user.DailyBonus7Day, user.is7DayCollect, user.DailyBonus30Day, user.is30DayCollect) = (days7, taken7, days30, taken30);
        var s = MenuNoticeState.Compute(_manager);
        Assert.Equal((shown7, dot7, shown30, dot30), (s.SevenDayShown, s.SevenDayBadge, s.ThirtyDayShown, s.ThirtyDayBadge));
    }

    [Fact]
    public void Locked_features_show_no_dot_and_ask_nothing()
    {
        Prefs.SetInt(PrefKeys.FreeSpinHeroes, 0);
        Prefs.DeleteKey(PrefKeys.TimeAfk);
        // These values earn the tavern and the quests a dot once they are open, so at progress 4
        // only the lock holds it back.
        _manager.questModel.Daily_Quest[0].State = STATE_QUEST.WaitReward;
        _manager.levelsModel.MapCurrent = 4;

        var locked = MenuNoticeState.Compute(_manager);
        Assert.Equal(new FeatureNotice(false, false), locked.Tavern);
        Assert.Equal(new FeatureNotice(false, false), locked.Quest);
        Assert.Equal(new FeatureNotice(false, false), locked.Mines);
        Assert.Equal("", Prefs.GetString(PrefKeys.TimeAfk)); // the closed mines start no clock

        _manager.levelsModel.MapCurrent = 9;
        // Compute does more than read: with the mines open it also writes TimeAfk, the clock
        // checked below.
        var open = MenuNoticeState.Compute(_manager);
        Assert.Equal(new FeatureNotice(true, true), open.Tavern);
        Assert.Equal(new FeatureNotice(true, true), open.Quest);
        Assert.Equal(new FeatureNotice(true, false), open.Mines);
        Assert.NotEqual("", Prefs.GetString(PrefKeys.TimeAfk));
    }

    /// <summary>
    /// The windows cover the hours 12 to 14 and 20 to 22, both ends included.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(22, true)]
    [InlineData(23, false)]
    public void The_online_reward_opens_once_in_the_noon_and_once_in_the_evening_window(int hour, bool opens)
    {
        // The refused tutorial call must not use up the window, or the next call would fail in an
        // open hour.
        Assert.False(HubRules.ClaimRewardWindow(hour, tutorial: true));
        Assert.Equal(opens, HubRules.ClaimRewardWindow(hour, tutorial: false));
        Assert.False(HubRules.ClaimRewardWindow(hour, tutorial: false));
    }

    [Fact]
    public void The_noon_window_used_leaves_the_evening_window_open()
    {
        Assert.True(HubRules.ClaimRewardWindow(13, false));
        Assert.True(HubRules.ClaimRewardWindow(21, false));
        // Each window has its own key, so a claim in one cannot block the other.
        Assert.Equal((1, 1), (Prefs.GetInt(PrefKeys.RewardDaily12), Prefs.GetInt(PrefKeys.RewardDaily20)));
    }

    private sealed record Popup(ModificationType Kind);

    [Theory]
    [InlineData(0f, "starterpack01")]
    [InlineData(1f, "vipmember")]
    public void The_random_offer_draws_among_open_offers_that_have_a_popup(float draw, string expected)
    {
        var offers = new List<IAP_BOUGHT>
        {
            new() { Type = ModificationType.pileofgems, isBought = true },
            new() { Type = ModificationType.starterpack01 },
            new() { Type = ModificationType.starterpack02 },  // no popup of this kind: skipped
            new() { Type = ModificationType.vipmember },
        };
        var popups = new[] { new Popup(ModificationType.vipmember), new Popup(ModificationType.starterpack01), new Popup(ModificationType.pileofgems) };
        // Two candidates remain, in the order of the offers and not of the popups: starterpack01
        // at index 0 and vipmember at 1. Their count is the upper bound in the range asked for, 0
        // to 2.
        var random = new ScriptedRandom(draw);

        var picked = HubRules.PickOffer(offers, popups, p => p.Kind, random);

        Assert.Equal(expected, picked!.Kind.ToString());
        Assert.Equal([(0f, 2f)], random.Asked);
    }

    [Fact]
    public void With_every_offer_bought_or_no_popups_nothing_is_drawn()
    {
        var bought = new List<IAP_BOUGHT> { new() { Type = ModificationType.vipmember, isBought = true } };
        var random = new ScriptedRandom();
        Assert.Null(HubRules.PickOffer(bought, [new Popup(ModificationType.vipmember)], p => p.Kind, random));
        // This offer is not bought, so here it is the empty popup list that rules it out.
        Assert.Null(HubRules.PickOffer([new IAP_BOUGHT()], Array.Empty<Popup>(), p => p.Kind, random));
        Assert.Empty(random.Asked);
    }
}
