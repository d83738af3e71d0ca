/*
 * Runs the main menu scene through MenuRun and checks what its buttons, badges, notices and popups
 * do. State is set through Prepare before Menu opens the scene, or changed on the models
 * afterwards; the tests then tap objects by name or call the hub directly. Results are read from
 * UIMainMenu.Instance, Module, Prefs and the models. Delays are played out by telling the host how
 * many frames or seconds to run.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Menu.Hub;
using Velmarch.Menu.Prompts;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;
using Velmarch.Services;
using TKNetWork;

namespace Velmarch.Tests.Menu;

[Collection("Static")]
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Not readonly, since the noon test swaps in a run with a fixed hour; Dispose then ends
    /// whichever run is current.
    /// </summary>
    private MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    private static UIMainMenu Hub => UIMainMenu.Instance!;

    private string Notice => Hub.txtNotice.Shown;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(19)]
    [InlineData(20)]
    public void The_feature_buttons_lock_and_open_with_the_campaign(int mapCurrent)
    {
        _run.Prepare(m => m.levelsModel.MapCurrent = mapCurrent).Menu();
        (HubButton Button, MenuFeature Feature)[] gated =
        [
            (Hub.btnHeroes, MenuFeature.Heroes), (Hub.btnCraft, MenuFeature.BlackSmith), (Hub.btnMines, MenuFeature.Mines),
            (Hub.btnQuest, MenuFeature.Quest), (Hub.btnInventory, MenuFeature.Inventory), (Hub.btnTavern, MenuFeature.Tavern),
            (Hub.btnShop, MenuFeature.Shop), (Hub.btnLeaderbroad, MenuFeature.LeaderBoard),
        ];
        foreach (var (button, feature) in gated)
        {
            var open = MenuUnlocks.IsUnlocked(feature, mapCurrent);
            Assert.Equal((feature, !open, open), (feature, button.Locked, button.Interactable));
            // Exactly one listener on an open button means one tap acts once; a locked button has
            // none to call.
            Assert.Equal(open ? 1 : 0, button.button.ClickEvent.ListenerCount);
        }
        Assert.False(Hub.btnCastle.Locked);
    }

    [Fact]
    public void A_locked_button_keeps_its_stage_clear_of_the_padlock_and_the_name()
    {
        _run.Prepare(m => m.levelsModel.MapCurrent = 1).Menu();
        foreach (var hub in new[] { Hub.btnHeroes, Hub.btnCraft, Hub.btnShop, Hub.btnLeaderbroad })
        {
            Assert.True(hub.Locked);
            // Y grows downwards on the canvas, so a caption below the padlock starts at or after
            // padlock.Bottom.
            var tile = hub.icon.node.ParentNode!.CanvasRect;
            var padlock = hub.lockMark!.padlock.node.CanvasRect;
            var caption = hub.lockMark.txtCaption!.node.CanvasRect;
            var name = hub.label.node.CanvasRect;
            Assert.True(caption.Y >= padlock.Bottom, $"{hub.name}: stage runs into the padlock");
            Assert.True(caption.Bottom <= name.Y, $"{hub.name}: stage runs into the name");
            // Over the dimmed icon the stage is only legible on its dark strip.
            var strip = hub.captionBack?.node.CanvasRect;
            // The pattern also fails for a missing strip, so a null captionBack ends in this
            // message.
            Assert.True(strip is { } s && s.Y <= caption.Y && s.Bottom >= caption.Bottom, $"{hub.name}: stage has no backing");
            Assert.True(caption.X >= tile.X && caption.Right <= tile.Right && padlock.Y >= tile.Y, $"{hub.name}: lock leaves the tile");
        }
    }

    /// <summary>
    /// The rows sit on both sides of an unlock: the tavern opens at 9 and the leaderboard at 20.
    /// The castle and the mail answer ComingSoon even at 0.
    /// </summary>
    [Theory]
    [InlineData(8, "btnTavern", UIMainMenu.NeedUnlock)]
    [InlineData(9, "btnTavern", UIMainMenu.ComingSoon)]
    [InlineData(19, "btnLeaderbroad", UIMainMenu.NeedUnlock)]
    [InlineData(20, "btnLeaderbroad", UIMainMenu.ComingSoon)]
    [InlineData(0, "btnCastle", UIMainMenu.ComingSoon)]
    [InlineData(0, "btnMail", UIMainMenu.ComingSoon)]
    public void A_tap_on_a_feature_is_answered_on_the_notice_line(int mapCurrent, string button, string notice)
    {
        _run.Prepare(m => m.levelsModel.MapCurrent = mapCurrent).Menu();
        _run.Tap(button);
        Assert.Equal(notice, Notice);
    }

    [Fact]
    public void Badges_follow_the_state_when_the_notices_are_refreshed()
    {
        // Progress 5 opens the quests; while they are locked their badge would stay off whatever
        // the quest state.
        _run.Prepare(m => m.levelsModel.MapCurrent = 5).Menu();
        Assert.False(Hub.btnQuest.badge.Shown);
        Assert.True(Hub.btn7day.badge.Shown);

        _run.Manager.questModel.Story_Quest[0].State = STATE_QUEST.WaitReward;
        Module.Infor_User.is7DayCollect = true;
        Module.Infor_User.isRechargeFt = 2;
        Module.Refresh_Notices();

        Assert.True(Hub.btnQuest.badge.Shown);
        Assert.False(Hub.btn7day.badge.Shown);
        Assert.False(Hub.btnRechargeFt.gameObject.activeSelf);
    }

    [Fact]
    public void A_notice_hides_after_one_second_of_real_time_and_a_new_one_restarts_the_second()
    {
        _run.Menu();
        GameTime.timeScale = 0; // a paused game still hides its notices
        Hub.ShowTextNotice("first");
        _run.Host.RunSeconds(0.5f);
        Hub.ShowTextNotice("second");
        // Now 1.3 seconds after the first notice, its own time is over, but the second is only 0.8
        // old and must stay; 0.3 more brings it to 1.1.
        _run.Host.RunSeconds(0.8f);
        Assert.Equal("second", Notice);
        _run.Host.RunSeconds(0.3f);
        Assert.Equal("", Notice);
    }

    [Fact]
    public void Seven_left_and_three_right_taps_in_any_order_ask_for_the_developer_panel_and_a_refresh_starts_over()
    {
        _run.Menu();
        for (var i = 0; i < 3; i++) Hub.Action_3Right();
        for (var i = 0; i < 7; i++) Hub.Action_7Left();
        // Three right and seven left taps raise no request yet; the right tap that follows does.
        Assert.Equal(0, Hub.cheatRequests);
        Hub.Action_3Right();
        Assert.Equal(1, Hub.cheatRequests);

        for (var i = 0; i < 7; i++) Hub.Action_7Left();
        Hub.Action_3Right();
        // CheckNotices clears the tap counts. Without that, the two right taps below would
        // complete the three and raise a second request.
        Hub.CheckNotices();
        Hub.Action_3Right();
        Hub.Action_3Right();
        Assert.Equal(1, Hub.cheatRequests);
    }

    [Fact]
    public void The_noon_reward_opens_once_a_day_and_pays_stamina_and_logged_coins()
    {
        _run.Dispose();
        // Hour 13 lies in the noon window of 12 to 14. The run made with the test class is
        // disposed first, so the two never overlap.
        _run = new MenuRun(hour: 13);
        var sent = LogManager.Record();
        var (coins, stamina) = (Module.Coins, Module.Staminas);
        _run.Menu();
        Assert.True(Hub.popupMn_Reward.IsOpen);

        _run.Tap("btnReward");
        Assert.Equal((coins + PopupMn_Reward.Coins, stamina + PopupMn_Reward.Stamina), (Module.Coins, Module.Staminas));
        // Single also proves that the coins were logged once; the type is lowercased so that its
        // casing does not matter.
        var log = Assert.Single(sent.OfType<CSResourceLog>());
        Assert.Equal(("daily_online", "coin", 50000), (log.itemType.ToLowerInvariant(), log.currency, log.amount));

        _run.Host.RunSeconds(1);
        _run.Menu();
        Assert.False(Hub.popupMn_Reward.IsOpen);
    }

    [Fact]
    public void The_hub_seats_the_main_hero_on_an_empty_seat_zero()
    {
        var seat = _run.Manager.castleModel.infor_Castle_Slots[0];
        seat.state = STATE_CASTLE_SLOT.UNLOCK;
        // The seat is open but holds a blank hero; opening the menu has to put the main hero
        // there, equipped at index 0.
        seat.infor_Hero = new Infor_Hero();
        _run.Menu();
        Assert.Equal(STATE_CASTLE_SLOT.ACTIVE, seat.state);
        Assert.True(seat.infor_Hero.isMain());
        Assert.Equal((true, 0), (seat.infor_Hero.isEquip, seat.infor_Hero.IDEquip));
    }

    /// <summary>
    /// Exactly 50 gems are enough: gems fall to 0 and stamina rises from 10 to 110. With 49 both
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_stamina_prompt_sells_100_stamina_for_50_gems(int gems, bool sells)
    {
        _run.Menu();
        Module.Gems = gems;
        Module.Staminas = 10;
        Hub.Action_EnoughStamina();
        _run.Host.RunFrames(1);
        Assert.True(Hub.Popup_AddMore.IsOpen);
        Assert.True(Hub.Popup_AddMore.EnoughStamina.gameObject.activeSelf);
        Assert.False(Hub.Popup_AddMore.EnoughGem.gameObject.activeSelf);

        _run.Tap("btnBuyStamina");
        Assert.Equal(sells ? (0, 110) : (49, 10), (Module.Gems, Module.Staminas));
    }

    [Fact]
    public void The_stamina_video_pays_twenty_three_times_a_day_above_the_cap()
    {
        _run.Menu();
        var ads = AdsManager.Instance;
        Velmarch.Platform.Device.DeviceInfo.NetworkReachable = true;
        Hub.Action_EnoughStamina();
        _run.Host.RunFrames(1);
        // One video is already counted, and 115 plus 20 gives 135, which must not be cut to a cap.
        Module.Staminas = 115;
        Prefs.SetInt(PrefKeys.AdsStamina, 1);

        _run.Tap("btnAdsStamina");
        Assert.Equal(Popup_AddMore.AdCode, Module.TypeAds);
        // The tap has set TypeAds to this prompt's code; the test raises the reward event itself,
        // so no video has to finish.
        ads.RewardedVideoAdRewardedEvent(null);
        Assert.Equal((135, 2), (Module.Staminas, Prefs.GetInt(PrefKeys.AdsStamina)));

        Prefs.SetInt(PrefKeys.AdsStamina, 3);
        // Clearing TypeAds lets the last assertion show that no further video was requested once
        // the count stands at 3.
        Module.TypeAds = 0;
        Hub.Popup_AddMore.Action_AdsStamina(); // the stand-in's video still covers the prompt

        Assert.Equal(Popup_AddMore.NoMoreAdsNotice, Notice);
        Assert.Equal(0, Module.TypeAds);
    }

    [Theory]
    [InlineData(Popup_AddMore.Type.Gem, Popup_AddMore.strEnoughGem)]
    [InlineData(Popup_AddMore.Type.Coin, Popup_AddMore.strEnoughGold)]
    public void The_gem_and_coin_prompts_say_what_is_missing_and_close(Popup_AddMore.Type type, string text)
    {
        _run.Menu();
        if (type == Popup_AddMore.Type.Gem) Hub.Action_EnoughGem(); else Hub.Action_EnoughCoin();
        _run.Host.RunFrames(1);
        Assert.Equal(text, Hub.Popup_AddMore.txtDesc.text);
        Assert.False(Hub.Popup_AddMore.EnoughStamina.gameObject.activeSelf);
        _run.Tap("Popup_AddMore/Panel/btnClose");
        // The prompt is checked as closed only after half a second of running.
        _run.Host.RunSeconds(0.5f);
        Assert.False(Hub.Popup_AddMore.IsOpen);
    }
}
