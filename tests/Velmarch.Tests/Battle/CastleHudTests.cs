/*
 * Exercises the castle's side of a battle: damage against armour, regeneration, immortality, the
 * shield, the coin payout and the pause, speed and result controls. Each test builds a
 * HeroSideFixture first, then acts through static Module calls, HUD actions, taps or keys, lets
 * time pass with Run, and reads the HUD and the logged events. Battle state, clock, scenes and
 * logs are static, so a test reads a starting value such as the coin total before it acts. Checks
 * made without a Run in between prove that the effect happens inside the call itself.
 */
using Velmarch.Battle.Pickups;
using Velmarch.Core;
using Velmarch.Platform.Time;

namespace Velmarch.Tests.Battle;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which these tests
/// need because they write the same static state.
/// </summary>
[Collection("Static")]
public class CastleHudTests
{
    /// <summary>
    /// A hit at or below the armour costs a flat 5, so 50 and 10 against armour 50 cost the same.
    /// Above it only the excess counts: 50.5 against 50 costs 0.5, less than a weaker hit would.
    /// The event carries true just in the two cases where the armour is exceeded, and is not raised
    /// at all in the others.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, 5f, false)]
    [InlineData(50f, 10f, 5f, false)]
    [InlineData(50f, 50.5f, 0.5f, true)]
    [InlineData(0f, 120f, 120f, true)]
    public void A_hit_costs_five_at_or_below_the_armour_and_the_excess_above(float armour, float damage, float cost, bool healSignal)
    {
        var f = new HeroSideFixture(hero: null);
        f.Castle.Amor_Physic = armour;
        var before = f.Hud.hp_Castle;
        var signals = new List<bool>();
        // The event is raised during the hit, so the handler has to be attached before it.
        Module.Event_Castle_Healpoint += signals.Add;

        Module.AddDamge_Castle(damage);

        Assert.Equal(before - cost, f.Hud.hp_Castle, 3);
        Assert.Equal(healSignal ? [true] : [], signals);
    }

    [Fact]
    public void Hits_are_ignored_while_immortal_and_after_the_battle_ended()
    {
        var f = new HeroSideFixture(hero: null);
        var full = f.Hud.hp_Castle;
        f.Hud.Action_Imortal(1);
        Module.AddDamge_Castle(300);
        Assert.Equal(full, f.Hud.hp_Castle);

        // Outlasts the one second of immortality, so the next hit can be ignored only because of
        // the ENDGAME state.
        f.Run(1.1f);
        Module.GAME_STATE = STATE_GAME.ENDGAME;
        Module.AddDamge_Castle(300);
        Assert.Equal(full, f.Hud.hp_Castle);
    }

    [Fact]
    public void Regeneration_adds_five_per_real_second_up_to_the_maximum_even_while_paused()
    {
        var f = new HeroSideFixture(hero: null);
        var max = f.Hud.HP_Castle();
        // Twelve is no multiple of five, so the climb goes to max - 7, then max - 2, and the third
        // step has to be cut at the maximum.
        f.Hud.hp_Castle = max - 12;
        f.Hud.Action_ButtonPause();
        Assert.Equal(0, GameTime.timeScale);

        // The pause has set timeScale to 0, so a gain here shows that regeneration counts unscaled
        // time.
        f.Run(1f);
        Assert.Equal(max - 7, f.Hud.hp_Castle, 3);

        f.Run(3f);
        Assert.Equal(max, f.Hud.hp_Castle);
    }

    [Fact]
    public void Regeneration_stops_at_the_maximum_when_the_last_step_is_less_than_a_point()
    {
        var f = new HeroSideFixture(hero: null);
        var max = f.Hud.HP_Castle();
        // Only 0.4 is missing, so a full step of 5 would overshoot. The comparison below has no
        // tolerance and needs the exact maximum.
        f.Hud.hp_Castle = max - 0.4f;

        f.Run(1f);

        Assert.Equal(max, f.Hud.hp_Castle);
    }

    [Fact]
    public void The_main_hero_adds_his_statistics_before_the_battle_starts_at_full_hit_points()
    {
        var f = new HeroSideFixture();
        // Castle level 1 gives 1000; the hero brings 300 and armour 20.
        Assert.Equal(1300, f.Hud.HP_Castle());
        // Current points match the raised maximum only if the hero is counted before they are
        // filled; filled earlier, they would stand at 1000.
        Assert.Equal(1300, f.Hud.hp_Castle);
        Assert.Equal(20, f.Hud.Amor_Castle());
        Assert.Equal("1300", f.Hud.txtHP.text);
    }

    [Fact]
    public void The_level_sixty_shield_makes_the_castle_immortal_for_five_seconds_once()
    {
        var f = new HeroSideFixture(hero: null, prepare: LevelSixty);
        var max = f.Hud.HP_Castle();
        // Starts at 31% of the maximum and takes a hit worth 2% before armour, so one small hit
        // has to raise the shield.
        f.Hud.hp_Castle = 0.31f * max;
        Module.AddDamge_Castle(0.02f * max);
        Assert.True(f.Hud.isImortal);
        Assert.True(f.Parts.Shield.activeSelf);

        var held = f.Hud.hp_Castle;
        Module.AddDamge_Castle(500);
        Assert.Equal(held, f.Hud.hp_Castle);

        f.Run(5.1f);
        Assert.False(f.Hud.isImortal);
        Assert.False(f.Parts.Shield.activeSelf);
        // Regeneration can return about 25 points in 5.1 s, so this hit must cost more than that
        // to end below the held value. The castle is still low, yet no second immortality starts,
        // which proves the shield works once.
        Module.AddDamge_Castle(50);
        Assert.False(f.Hud.isImortal);
        Assert.True(f.Hud.hp_Castle < held);
    }

    [Fact]
    public void A_fall_straight_to_zero_still_uses_the_shield_and_ends_in_defeat()
    {
        var f = new HeroSideFixture(hero: null, prepare: LevelSixty);
        // Twice the maximum leaves no stop on the way at a low but living value. The shield is
        // marked as used and the battle still ends within this call; the result popup is checked
        // only after a further 1.1 s.
        Module.AddDamge_Castle(f.Hud.HP_Castle() * 2);
        Assert.True(f.Hud.isUseShield);
        Assert.Equal(STATE_GAME.ENDGAME, Module.GAME_STATE);
        f.Run(1.1f);
        Assert.True(f.Hud.Popup_LOSE.IsOpen);
    }

    /// <summary>
    /// All times count from the first call. In the first case the windows end at 5 and 3 + 3 = 6,
    /// so 5.5 is still immortal and 6.2 is not. In the second they end at 3 and 0.5 + 1 = 1.5, so
    /// the first one decides and 2.5 is still immortal.
    /// </summary>
    [Theory]
    // A later, longer window outlasts the first: a paid continue keeps its full 3 s.
    [InlineData(5f, 3f, 3f, 5.5f, 6.2f)]
    // A shorter window inside a longer one does not cut it short.
    [InlineData(3f, 0.5f, 1f, 2.5f, 3.2f)]
    public void Immortality_ends_at_the_latest_pending_end(float first, float at, float second, float stillImmortal, float over)
    {
        var f = new HeroSideFixture(hero: null);
        f.Hud.Action_Imortal(first);
        f.Run(at);
        f.Hud.Action_Imortal(second);
        f.Run(stillImmortal - at);
        Assert.True(f.Hud.isImortal);
        f.Run(over - stillImmortal);
        Assert.False(f.Hud.isImortal);
    }

    [Fact]
    public void Defeat_banks_coins_still_in_flight_before_the_result_reads_them()
    {
        var f = new HeroSideFixture(hero: null);
        var before = Module.Coins;
        var waiting = SpawnCoin(7);
        // One second is too short for the coin to credit itself, so the 7 can only come from the
        // end of the battle.
        f.Run(1f);
        Module.AddDamge_Castle(f.Hud.HP_Castle() * 2);

        // No time has passed since the fatal hit, so the waiting coin is credited inside that
        // call, ahead of the result that opens later.
        Assert.Equal(7, f.Hud.CoinsInGame);
        Assert.True(waiting.isCredited);
        f.Run(1.1f);
        Assert.True(f.Hud.Popup_LOSE.isOpened);
        // The result pads the amount to two digits.
        Assert.Equal("07", f.Hud.Popup_LOSE.txtCoin.text);
        Assert.Equal(before + 7, Module.Coins);
        var paid = Assert.Single(Velmarch.Services.LogManager.Sent.OfType<TKNetWork.CSResourceLog>());
        Assert.Equal(("source", "endgame_lose", "coin", 7), (paid.flowType, paid.itemType, paid.currency, paid.amount));
        var record = Assert.Single(LevelLogs());
        Assert.Equal("fail", record.status);
        Assert.Equal(1, record.level);
        Assert.Equal(["UI_LV_1_1_LOSE", "UI_LV_LOSE"], UiLevelEvents());
    }

    [Fact]
    public void A_kill_after_the_defeat_has_paid_is_paid_at_once_into_the_total_shown()
    {
        var f = new HeroSideFixture(hero: null);
        var before = Module.Coins;
        Module.AddData_Coins(10);
        Module.AddDamge_Castle(f.Hud.HP_Castle() * 2);
        // Lets the result open and pay the first 10 before the late coin appears.
        f.Run(1.2f);
        var result = f.Hud.Popup_LOSE;
        Assert.True(result.isOpened);

        var late = SpawnCoin(6);
        // After the payout a coin does not wait or fly: it is credited during the spawn.
        Assert.True(late.isCredited);
        f.Run(2f);

        Assert.Equal(16, f.Hud.CoinsInGame);
        Assert.Equal("16", result.txtCoin.text);
        Assert.Equal(before + 16, Module.Coins);
        // The late coin is logged as a payment of its own, so the log holds 10 and 6 and not a
        // second entry of 16.
        var paid = Velmarch.Services.LogManager.Sent.OfType<TKNetWork.CSResourceLog>().Select(r => (r.itemType, r.amount)).ToList();
        Assert.Equal([("endgame_lose", 10), ("endgame_lose", 6)], paid);
    }

    [Fact]
    public void Victory_opens_the_result_with_the_level_record()
    {
        var f = new HeroSideFixture(hero: null);
        f.Hud.ShowInfor_WaveCreep(1, 3, 10);
        Assert.Equal("Wave 1/3", f.Hud.txtWave.text);
        Assert.Contains("Stage 1-1", f.Hud.txtStage.text);

        // Read before the coins are added, so the rise of 12 checked below covers both the adding
        // and the payout, and a double payment would show as 24.
        var before = Module.Coins;
        Module.AddData_Coins(12);

        f.Hud.Action_Show_POPUP_WIN();
        Assert.Equal(STATE_GAME.ENDGAME, Module.GAME_STATE);
        // Victory opens its popup within the call, whereas the defeat tests let time run first.
        Assert.True(f.Hud.Popup_WIN.IsOpen);
        Assert.Equal("pass", Assert.Single(LevelLogs()).status);
        // Paid and reported once, however often the result is shown.
        f.Hud.Popup_WIN.Open();
        Assert.Equal(before + 12, Module.Coins);
        var paid = Assert.Single(Velmarch.Services.LogManager.Sent.OfType<TKNetWork.CSResourceLog>());
        Assert.Equal(("source", "endgame_win", "coin", 12), (paid.flowType, paid.itemType, paid.currency, paid.amount));
        Assert.Equal(["UI_LV_1_1_WIN", "UI_LV_WIN"], UiLevelEvents());
    }

    [Fact]
    public void The_speed_button_toggles_between_normal_and_fast()
    {
        var f = new HeroSideFixture(hero: null);
        f.Hud.Action_ButtonSpeedGame();
        // The fast setting multiplies the clock by 1.5, although its label reads X2.
        Assert.Equal(1.5f, GameTime.timeScale);
        Assert.Equal("X2", SpeedLabel(f));
        f.Hud.Action_ButtonSpeedGame();
        Assert.Equal(1f, Module.TimeScaleGame);
        Assert.Equal("X1", SpeedLabel(f));
    }

    [Fact]
    public void Esc_resumes_a_paused_battle_and_takes_a_finished_one_home()
    {
        var f = new HeroSideFixture(hero: null);
        // The menu scene needs a registered builder here, because the second Escape loads it.
        Velmarch.Platform.Scenes.SceneManager.RegisterBuilder(KeyConst.Sence_MainMenu, _ => new Velmarch.Platform.Scenes.GameObject("Menu"));
        f.Host.Tap("btnPause");
        f.Run(0.5f);
        f.Host.PressKey(Velmarch.Platform.Input.Key.Escape);
        Assert.False(f.Hud.Popup_PAUSE.IsOpen);
        Assert.Equal(Module.TimeScaleGame, GameTime.timeScale);

        f.Hud.Action_Show_POPUP_WIN();
        f.Run(0.5f);
        f.Host.PressKey(Velmarch.Platform.Input.Key.Escape);
        Assert.Equal(KeyConst.Sence_MainMenu, Velmarch.Platform.Scenes.SceneManager.ActiveScene.name);
    }

    [Fact]
    public void Pause_stops_the_game_clock_until_resumed_and_home_leaves_for_the_menu()
    {
        var f = new HeroSideFixture(hero: null);
        Velmarch.Platform.Scenes.SceneManager.RegisterBuilder(KeyConst.Sence_MainMenu, _ => new Velmarch.Platform.Scenes.GameObject("Menu"));
        f.Host.Tap("btnPause");
        Assert.Equal(0, GameTime.timeScale);
        Assert.True(f.Hud.Popup_PAUSE.IsOpen);
        f.Run(0.5f);
        f.Host.Tap("btnResume");
        // Resuming restores the chosen battle speed, which need not be 1.
        Assert.Equal(Module.TimeScaleGame, GameTime.timeScale);
        Assert.False(f.Hud.Popup_PAUSE.IsOpen);

        f.Host.Tap("btnPause");
        f.Run(0.5f);
        f.Host.Tap("btnHome");
        Assert.Equal(KeyConst.Sence_MainMenu, Velmarch.Platform.Scenes.SceneManager.ActiveScene.name);
        // The pause had stopped the global clock; left at 0, it would carry over into the menu.
        Assert.Equal(1, GameTime.timeScale);
    }

    private static List<TKNetWork.CSLevelLog> LevelLogs() => Velmarch.Services.LogManager.Sent.OfType<TKNetWork.CSLevelLog>().ToList();

    /// <summary>
    /// Keeps the order in which the events were sent, which the callers compare as well.
    /// </summary>
    private static List<string> UiLevelEvents() => Velmarch.Services.AnalyticsService.Events.Where(e => e.StartsWith("UI_LV_", StringComparison.Ordinal)).ToList();

    private static string SpeedLabel(HeroSideFixture f) =>
        f.Hud.btnSpeedGame.GetComponentInChildren<Velmarch.Platform.UI.Text>(includeInactive: true)!.text;

    // With the main seat empty the battle takes the saved castle, so the level must be saved.
    private static void LevelSixty(GameManager m)
    {
        m.castleModel.Level_CASTLE = 60;
        m.castleModel.SaveData();
    }

    /// <summary>
    /// Takes a coin from the pool and starts it with its worth. The object may be one used before,
    /// so CallStart has to follow each spawn. It needs a fixture built beforehand and is shared
    /// with the coin tests.
    /// </summary>
    internal static CoinsDrop SpawnCoin(int coins)
    {
        var coin = Velmarch.Platform.Pooling.ObjectPool.Spawn(CoinsDrop.TemplateName, new System.Numerics.Vector3(0, 1, 0)).GetComponent<CoinsDrop>()!;
        coin.CallStart(coins);
        return coin;
    }
}
