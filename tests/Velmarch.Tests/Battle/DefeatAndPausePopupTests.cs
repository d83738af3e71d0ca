/*
 * Plays out the end of a battle and its pause: the defeat popup with its coins and bonus video,
 * the continue for gems, the retry and the rewards of each battle video. Each test enters a stage
 * through ResultFixture, brings the castle down with Fall or opens a popup, then taps buttons by
 * name. Results are read from the static Module, the saved Prefs and the fixture's resource and ad
 * records. From level 3 on a first fall opens the continue, so the defeat popup is reached only
 * after btnNo.
 */
using Velmarch.Battle.Hud;
using Velmarch.Core;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;
using Velmarch.Services;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class DefeatAndPausePopupTests
{
    /// <summary>
    /// Damage of twice the full life fells the castle in one blow. The default wait lets the defeat
    /// popup open; tests that go on to tap the continue's buttons wait only 0.1 seconds.
    /// </summary>
    private static void Fall(ResultFixture r, float wait = 1.1f)
    {
        Module.AddDamge_Castle(r.Hud.HP_Castle() * 2);
        r.F.Run(wait);
    }

    /// <summary>
    /// A VIP gets half again the battle's coins, cut to a whole number: 7 becomes 10.5 and pays 10.
    /// No coins are shown as "00", and the bonus does not drop below 2000 even when the stage's
    /// coins are 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3000, "00", 0, "+2000")]
    [InlineData(false, 2500, 3000, "2500", 2500, "+4000")]
    [InlineData(true, 7, 0, "10", 10, "+2000")]
    public void A_defeat_pays_the_battle_coins_and_offers_a_bonus_of_at_least_2000(bool vip, int coins, int stageCoins, string shown, int credited, string bonus)
    {
        var r = new ResultFixture();
        Module.Infor_User.isVipMember = vip;
        r.Enter(1, coins: coins);
        r.Stage(1).Coins = stageCoins;
        // The defeat credits the coins by itself, without a tap, so the balance must be read
        // before the castle falls.
        var before = Module.Coins;

        Fall(r);

        var lose = r.Hud.Popup_LOSE;
        Assert.True(lose.IsOpen);
        Assert.Equal(0, GameTime.timeScale);
        Assert.Equal(shown, lose.txtCoin.text);
        Assert.Equal(bonus, lose.txtCoinAdsBonus.text);
        Assert.Equal(vip, lose.IconVip.activeSelf);
        Assert.Equal(before + credited, Module.Coins);
        // The record carries the battle's coins without the VIP half.
        Assert.Equal([("endgame_lose", "coin", coins)], ResultFixture.Resources());
    }

    [Fact]
    public void The_bonus_video_pays_the_bonus_once_and_shows_the_sum()
    {
        var r = new ResultFixture();
        r.Enter(1, coins: 2500);
        r.Stage(1).Coins = 3000;
        Fall(r);
        // Read after the fall, so that the 2500 already credited for the battle stays out of the
        // bonus check.
        var before = Module.Coins;

        r.F.Host.Tap("btnAdsLose");
        Assert.Equal(POPUP_LOSE.AdCode, Module.TypeAds);
        // Three attempts follow one tap, two through the rewarded video and one straight into the
        // popup, and together they may pay 4000 only once.
        ResultFixture.RewardedAgain();
        ResultFixture.RewardedAgain();
        r.Hud.Popup_LOSE.Done_AdsLose();

        Assert.Equal(before + 4000, Module.Coins);
        Assert.False(r.Hud.Popup_LOSE.btnAdsLose.gameObject.activeSelf);
        Assert.Equal(("endgame_lose", "coin", 4000), ResultFixture.Resources()[^1]);
        Assert.Equal(["reward_Bonus_LoseGame"], ResultFixture.AdRecords());
        r.F.Run(3.1f);
        // The sum is the 2500 battle coins plus the bonus of 4000.
        Assert.Equal("x6500", r.Hud.Popup_LOSE.txtCoin.text);
    }

    /// <summary>
    /// Levels count from 0, so level 3 is the fourth stage. Below it the defeat popup opens at
    /// once; either way time stands still.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_continue_is_offered_from_the_fourth_stage_on(int level, bool offered)
    {
        var r = new ResultFixture();
        r.Enter(level);

        Fall(r);

        Assert.Equal(offered, r.Hud.popup_Respawn.IsOpen);
        Assert.Equal(!offered, r.Hud.Popup_LOSE.IsOpen);
        Assert.Equal(0, GameTime.timeScale);
    }

    [Fact]
    public void The_continue_revives_the_castle_once_for_88_gems_unreported()
    {
        var r = new ResultFixture();
        r.Enter(3);
        // Exactly the price, so the purchase must bring the gems to 0.
        Module.Gems = 88;
        Fall(r, 0.1f);

        r.F.Host.Tap("btnAdsRespawn");

        Assert.Equal(0, Module.Gems);
        Assert.Empty(ResultFixture.Resources());
        Assert.False(r.Hud.popup_Respawn.IsOpen);
        Assert.Equal(STATE_GAME.PLAYING, Module.GAME_STATE);
        // The castle comes back with three tenths of its full life: HP_Castle() gives the full
        // amount, hp_Castle what is left.
        Assert.Equal(0.3f * r.Hud.HP_Castle(), r.Hud.hp_Castle, 1);
        Assert.Equal(Module.TimeScaleGame, GameTime.timeScale);

        // After the immortality, a second fall is a defeat.
        r.F.Run(3.1f);
        Fall(r);
        Assert.False(r.Hud.popup_Respawn.IsOpen);
        Assert.True(r.Hud.Popup_LOSE.IsOpen);
        Assert.Equal(0, Module.Gems);
    }

    [Fact]
    public void Short_of_gems_the_continue_asks_for_gems_and_stays_open_and_declining_leads_to_the_defeat()
    {
        var r = new ResultFixture();
        r.Enter(3);
        // One gem short of the price, so nothing may be taken and the continue must stay open.
        Module.Gems = 87;
        Fall(r, 0.1f);

        r.F.Host.Tap("btnAdsRespawn");
        Assert.Equal(87, Module.Gems);
        Assert.True(r.Hud.popup_Respawn.IsOpen);
        Assert.True(r.Hud.Popup_AddMore.IsOpen);
        Assert.True(r.Hud.Popup_AddMore.EnoughGem.gameObject.activeSelf);
        r.Hud.Popup_AddMore.Action_ClosePopup();
        r.F.Run(0.5f);

        r.F.Host.Tap("btnNo");
        // Declining sets time going again first; the defeat popup opens within the next 1.1
        // seconds and stops it once more.
        Assert.Equal(Module.TimeScaleGame, GameTime.timeScale);
        Assert.False(r.Hud.Popup_LOSE.IsOpen);
        r.F.Run(1.1f);
        Assert.True(r.Hud.Popup_LOSE.IsOpen);
        Assert.Equal(0, GameTime.timeScale);
    }

    /// <summary>
    /// Both sides of the point have two digits, so 5% reads "05.00%". Full progress is not shown as
    /// 100 but as "98.88%".
    /// </summary>
    [Theory]
    [InlineData(0.05f, "05.00%")]
    [InlineData(0.4567f, "45.67%")]
    [InlineData(0.995f, "99.50%")]
    [InlineData(1f, "98.88%")]
    public void The_continue_shows_the_battle_progress(float progress, string text) =>
        Assert.Equal(text, Popup_Respawn.ProgressText(progress));

    /// <summary>
    /// The rows that retry end with 0 stamina, so 12 and 6 are the exact prices of levels 4 and 5
    /// at type 2, while 11 is too little for level 9.
    /// </summary>
    [Theory]
    [InlineData(4, 12, true)]
    [InlineData(9, 11, false)]
    [InlineData(5, 6, true)]
    public void Retry_plays_the_same_stage_again_for_its_stamina(int level, int stamina, bool retries)
    {
        var r = new ResultFixture();
        r.Enter(level, type: 2);
        Fall(r, 0.1f);
        r.F.Host.Tap("btnNo");
        r.F.Run(1.1f);
        // Set only after the battle was entered and lost, so the retry alone decides what is left.
        Module.Staminas = stamina;

        r.F.Host.Tap("btnRetry");
        r.F.Run(0.1f);

        Assert.Equal(retries ? 0 : stamina, Module.Staminas);
        Assert.Equal((level, 2), (Module.Map_Level, Module.Map_type));
        Assert.Equal(retries ? KeyConst.Sence_MainGame : HeroSideFixture.Scene, SceneManager.ActiveScene.name);
        Assert.Equal(!retries, r.Hud.Popup_AddMore.IsOpen);
    }

    [Fact]
    public void Pause_switches_set_music_and_sound_and_restart_is_free()
    {
        var r = new ResultFixture();
        var refreshed = 0;
        Module.Event_Refresh_Sound += () => refreshed++;
        Module.Audio_Music = 1;
        Module.Audio_Sound = 1;
        r.F.Host.Tap("btnPause");
        var pause = r.Hud.Popup_PAUSE;
        Assert.True(pause.togMusic.isOn);

        r.F.Host.Tap("togMusic");
        Assert.Equal((0, 1), (Module.Audio_Music, refreshed));
        r.F.Host.Tap("togSound");
        // The counter still stands at 1: switching the music raised the refresh event, switching
        // the sound did not.
        Assert.Equal((0, 1), (Module.Audio_Sound, refreshed));

        Module.Staminas = 30;
        r.F.Host.Tap("btnRestart");
        r.F.Run(0.1f);
        Assert.Equal(KeyConst.Sence_MainGame, SceneManager.ActiveScene.name);
        Assert.Equal(30, Module.Staminas);
    }

    [Theory]
    [InlineData(1, "reward_EndGame")]
    [InlineData(2, "reward_Stamina")]
    [InlineData(5, "reward_Respawn")]
    [InlineData(7, "reward_Bonus_LoseGame")]
    public void Each_battle_video_is_paid_by_its_code_once(int code, string placement)
    {
        var r = new ResultFixture();
        r.Enter(3, coins: 100);
        r.Stage(3).bonusFirstTime = 1;
        // Each code needs its own popup. The win is opened directly, while 5 and 7 need a fallen
        // castle; at level 3 that brings the continue, which 7 must decline to reach the defeat.
        if (code == 1) r.Hud.Action_Show_POPUP_WIN();
        if (code is 5 or 7) Module.AddDamge_Castle(r.Hud.HP_Castle() * 2);
        if (code == 7) r.F.Host.Tap("btnNo");
        r.F.Run(1.2f);
        Module.Staminas = 115;
        Prefs.SetInt(PrefKeys.AdsStamina, 1);
        // Taken after the popups have opened, so that coins credited by the battle's end do not
        // count as the video's reward.
        var coins = Module.Coins;

        ResultFixture.Rewarded(code);
        var paid = (Module.Coins - coins, Module.Staminas, Prefs.GetInt(PrefKeys.AdsStamina), r.Hud.popup_Respawn.IsOpen);
        ResultFixture.RewardedAgain();

        // The values are coins gained, stamina, the saved count of stamina videos and whether the
        // continue is open. The win pays its 100 coins again, the stamina video adds 20 to 115 and
        // raises its count, and the continue pays nothing but closes and resumes play.
        var expected = code switch
        {
            1 => (100, 115, 1, false),
            2 => (0, 135, 2, false),
            5 => (0, 115, 1, false),
            _ => (2000, 115, 1, false),
        };
        Assert.Equal(expected, paid);
        // The same four values after a second reward must match those after the first.
        Assert.Equal(paid, (Module.Coins - coins, Module.Staminas, Prefs.GetInt(PrefKeys.AdsStamina), r.Hud.popup_Respawn.IsOpen));
        Assert.Equal([placement], ResultFixture.AdRecords());
        Assert.Equal(AdsManager.NoCode, Module.TypeAds);
        if (code == 5) Assert.Equal(STATE_GAME.PLAYING, Module.GAME_STATE);
    }

    [Fact]
    public void A_battle_video_rewarded_after_the_battle_has_gone_pays_nothing()
    {
        var r = new ResultFixture();
        r.Enter(1, coins: 100);
        r.Hud.Action_Show_POPUP_WIN();
        r.F.Run(0.2f);
        r.F.Host.Tap("btnHome");
        r.F.Run(0.1f);
        var coins = Module.Coins;

        // The code still names the win popup's video, but the battle was left through btnHome, so
        // neither coins nor an ad record may follow.
        ResultFixture.Rewarded(POPUP_WIN.AdCode);

        Assert.Equal(coins, Module.Coins);
        Assert.Empty(ResultFixture.AdRecords());
    }
}
