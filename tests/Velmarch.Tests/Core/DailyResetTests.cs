/*
 * Runs the game manager through simulated restarts to check what a new day changes. The usual path
 * is to start, alter the state, call SaveAllData, move the harness clock and start again, then
 * read the result from Module and Prefs. Without the save, the second start would not see the
 * altered values. Module and Prefs are static, so the class sits in the shared collection and the
 * harness is disposed after each test.
 */
using System.Globalization;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class DailyResetTests : IDisposable
{
    private readonly ManagerHarness _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Parsing yields a time of unspecified kind; SpecifyKind marks it as local without shifting
    /// the hour.
    /// </summary>
    private static DateTime At(string text) =>
        DateTime.SpecifyKind(DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), DateTimeKind.Local);

    /// <summary>
    /// Only the day number is compared, not the elapsed time: two minutes past midnight is enough,
    /// 31 to 1 counts as a change, and 15 March to 15 April does not.
    /// </summary>
    [Theory]
    [InlineData("2025-03-15 12:00", "2025-03-15 23:59", false)]
    [InlineData("2025-03-15 12:00", "2025-03-16 00:01", true)]
    [InlineData("2025-03-31 12:00", "2025-04-01 08:00", true)]
    [InlineData("2025-03-15 12:00", "2025-04-15 08:00", false)] // the same day number a month later
    public void The_daily_reset_runs_at_start_when_the_day_of_the_month_differs(string first, string next, bool reset)
    {
        _run.Clock.Now = At(first);
        var manager = _run.Start();
        // Serves as a marker: a reset clears it, so it must come back true exactly when no reset
        // ran.
        Module.Infor_User.is7DayCollect = true;
        manager.SaveAllData();

        _run.Clock.Now = At(next);
        _run.Start();

        Assert.Equal(reset ? 1 : 0, Module.Infor_User.Online_Day);
        Assert.Equal(!reset, Module.Infor_User.is7DayCollect);
    }

    [Fact]
    public void Running_across_midnight_resets_nothing_until_the_next_start()
    {
        _run.Clock.Now = At("2025-03-15 23:50");
        _run.Start();
        _run.Host.RunSeconds(2);
        _run.Clock.Now = At("2025-03-16 00:10");
        // Losing and regaining focus after midnight is a moment when a reset could slip in; the
        // stored day must still be 15 afterwards.
        _run.Host.Host.NotifyFocus(false);
        _run.Host.Host.NotifyFocus(true);
        _run.Host.RunSeconds(2);

        Assert.Equal(0, Module.Infor_User.Online_Day);
        Assert.Equal(15, Prefs.GetInt("LastDay"));

        _run.Start();
        Assert.Equal(1, Module.Infor_User.Online_Day);
        Assert.Equal(16, Prefs.GetInt("LastDay"));
    }

    /// <summary>
    /// The count is tested before it is lowered: 0 ends the membership and stays 0, while 1 drops
    /// to 0 and keeps it for this day. For a non-member the count of 2 is left alone.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, 0)] // the last day of VIP: it ends
    [InlineData(true, 1, true, 0)]  // one day left: still a member today
    [InlineData(true, 3, true, 2)]
    [InlineData(false, 2, false, 2)]
    public void A_new_day_counts_vip_down(bool vip, int drop, bool vipAfter, int dropAfter)
    {
        var manager = _run.Start();
        var user = Module.Infor_User;
        (user.isVipMember, user.dropVip, user.isClaimVip) = (vip, drop, true);
        manager.SaveAllData();

        _run.Clock.Advance(TimeSpan.FromDays(1));
        _run.Start();

        // Read again after the restart, so the check sees the loaded user and not the object
        // changed above.
        user = Module.Infor_User;
        // The claim flag was set for each row; the new day clears it for those who began as
        // members, even if the membership ends, and leaves it set for others.
        Assert.Equal((vipAfter, dropAfter, !vip), (user.isVipMember, user.dropVip, user.isClaimVip));
    }

    [Fact]
    public void A_new_day_clears_every_daily_state_and_commits_it()
    {
        var manager = _run.Start();
        var user = Module.Infor_User;
        (user.is30DayCollect, user.is7DayCollect) = (true, true);
        manager.ActionDailyQuestByID("The Taver", 5);
        // Story progress is the counterpart to the daily quest above: its 7 must survive the
        // reset.
        manager.ActionMainQuestByID("Monster hunt", 7);
        manager.levelsModel.word_Maps[1].finishBoss = 3;
        manager.levelsModel.word_Maps[1].is10StarClaim = true;
        Module.BUY_COIN_IAP.is50Gem = true;
        Module.Ads_Treasure.DoneAds();
        Module.Ads_Treasure.total_Tr2 = 6;
        // All keys get the same 2, so each later value shows what the reset did: FreeSpin becomes
        // -1, GiftAds_Total stays 2 and the rest become 0.
        foreach (var key in new[] { "FreeSpin", "AdsStamina", "ResetShop", "RewardDaily12", "RewardDaily20", "GiftAds_Day", "GiftAds_Total" })
            Prefs.SetInt(key, 2);
        manager.SaveAllData();

        _run.Clock.Advance(TimeSpan.FromDays(1));
        _run.Start();
        _run.Start(); // what the reset changed was committed, not only kept in memory

        manager = _run.Manager;
        user = Module.Infor_User;
        // Online_Day is 1 after two starts on the same date, so the second start did not count the
        // day again.
        Assert.Equal((false, false, 1), (user.is30DayCollect, user.is7DayCollect, user.Online_Day));
        Assert.All(manager.questModel.Daily_Quest, q => Assert.Equal((STATE_QUEST.Doing, 0), (q.State, q.Number_Current)));
        Assert.Equal(7, manager.questModel.Story_Quest[1].Number_Current);
        Assert.Equal((0, true), (manager.levelsModel.word_Maps[1].finishBoss, manager.levelsModel.word_Maps[1].is10StarClaim));
        Assert.False(Module.BUY_COIN_IAP.is50Gem);
        Assert.Equal((false, 0, 0, 6), (Module.Ads_Treasure.isClaim_1, Module.Ads_Treasure.total_Tr1, Module.Ads_Treasure.total_AdsDay, Module.Ads_Treasure.total_Tr2));
        Assert.Equal(-1, Prefs.GetInt("FreeSpin"));
        foreach (var key in new[] { "AdsStamina", "ResetShop", "RewardDaily12", "RewardDaily20", "GiftAds_Day" })
            Assert.Equal(0, Prefs.GetInt(key));
        Assert.Equal(2, Prefs.GetInt("GiftAds_Total"));
        Assert.Equal(16, Prefs.GetInt("LastDay"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_player_marked_by_the_developer_panel_is_a_cheater_again_at_every_start(int stored, bool cheater)
    {
        _run.Start();
        Prefs.SetInt(PrefKeys.Cheater, stored);
        Prefs.Save();
        // Drops the lines of the first start, so a match below can only come from the second.
        Velmarch.Platform.Logging.Log.ClearRecent();

        _run.Start();

        Assert.Equal(cheater, Module.isCheater);
        Assert.Equal(cheater, Velmarch.Platform.Logging.Log.Recent.Any(l => l.EndsWith("You are Cheater", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Both conditions are needed: map 9 with a claimed calendar fails, and so does map 10 with an
    /// unclaimed one.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0, true)]
    [InlineData(9, true, 0, false)]
    [InlineData(10, false, 0, false)]
    [InlineData(10, true, 1, false)] // a new day clears the claimed calendar before the check
    public void The_start_offers_a_popup_at_once_after_the_first_world_when_the_calendar_is_claimed(int mapCurrent, bool claimed, int days, bool offered)
    {
        var manager = _run.Start();
        manager.levelsModel.MapCurrent = mapCurrent;
        Module.Infor_User.is30DayCollect = claimed;
        manager.SaveAllData();
        _run.Clock.Advance(TimeSpan.FromDays(days));

        _run.Start();

        Assert.Equal(offered, Module.isIAP_Show);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_gem_to_coin_offers_taken_today_survive_a_restart_and_a_new_day_clears_them(int days, bool kept)
    {
        var manager = _run.Start();
        Module.BUY_COIN_IAP.is100Gem = true;
        Module.BUY_COIN_IAP.is600Gem = true;
        manager.SaveAllData();
        _run.Clock.Advance(TimeSpan.FromDays(days));

        _run.Start();

        Assert.Equal((kept, kept), (Module.BUY_COIN_IAP.is100Gem, Module.BUY_COIN_IAP.is600Gem));
        // This offer was never taken, so it must stay false even when the other two are kept.
        Assert.False(Module.BUY_COIN_IAP.is10Gem);
    }
}
