/*
 * Checks the two ways stamina comes back, by minutes away and by the running timer, along with the
 * offer timer, the lucky wheel cooldown and the rule of a single manager. The constructor starts
 * the harness, and a further Start call stands for launching the game again. Clock.Advance moves
 * the clock without frames and RunSeconds runs frames, so each test decides which kind of time
 * passes.
 */
using Velmarch.Core;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class StaminaAndTimerTests : IDisposable
{
    private readonly ManagerHarness _run = new();

    public StaminaAndTimerTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Callers move the clock after this call, so the time they add is the whole absence.
    /// </summary>
    private void LeaveWithStamina(int stamina)
    {
        Module.Staminas = stamina;
        _run.Manager.SaveAllData();
    }

    /// <summary>
    /// Full minutes count: 59 seconds give nothing and 61 give one. 1800 seconds are 30 minutes,
    /// but 100 stops at 120.
    /// </summary>
    [Theory]
    [InlineData(100, 59, 100)]
    [InlineData(100, 61, 101)]
    [InlineData(100, 1800, 120)] // capped
    [InlineData(119, 7200, 120)]
    [InlineData(130, 1800, 130)] // above the cap from a reward: nothing added, nothing taken
    [InlineData(100, -600, 100)] // the clock was set back
    public void Offline_minutes_become_stamina_at_start(int stamina, int secondsAway, int expected)
    {
        LeaveWithStamina(stamina);
        _run.Clock.Advance(TimeSpan.FromSeconds(secondsAway));

        _run.Start();

        Assert.Equal(expected, Module.Staminas);
    }

    [Theory]
    [InlineData("")]
    [InlineData("15/03/2025 12:00:00")]
    [InlineData("yesterday")]
    public void A_missing_or_unreadable_offline_time_pays_nothing(string stored)
    {
        LeaveWithStamina(100);
        // Written after the save, so it replaces the time stored there before the next start reads
        // it. A readable time would have paid for the hour and filled stamina to 120.
        Prefs.SetString("TimeOffline", stored);
        Prefs.Save();
        _run.Clock.Advance(TimeSpan.FromHours(1));

        _run.Start();

        Assert.Equal(100, Module.Staminas);
    }

    [Fact]
    public void Each_absence_is_paid_once_and_running_time_is_left_to_the_timer()
    {
        LeaveWithStamina(50);
        _run.Clock.Advance(TimeSpan.FromMinutes(10));
        _run.Start();
        Assert.Equal(60, Module.Staminas);

        // The window reports focus right after start: the same absence is not paid again.
        _run.Host.Host.NotifyFocus(true);
        Assert.Equal(60, Module.Staminas);

        // Away for 20 minutes with the process suspended (no frames ran).
        _run.Host.Host.NotifyFocus(false);
        // The clock alone moves, so the timer pays nothing and focus gain pays 20: 60 + 20 = 80.
        // The second focus call must add nothing.
        _run.Clock.Advance(TimeSpan.FromMinutes(20));
        _run.Host.Host.NotifyFocus(true);
        _run.Host.Host.NotifyFocus(true);
        Assert.Equal(80, Module.Staminas);

        // Unfocused but still running: the stamina timer pays these minutes, focus gain adds nothing more.
        _run.Host.Host.NotifyFocus(false);
        _run.Host.Step = 0.25f;
        // Frames and clock cover the same two minutes here. The timer pays 2, giving 82; if focus
        // gain paid as well, the result would be 84. The extra half second carries the run past
        // the second full minute.
        _run.Host.RunSeconds(120.5f);
        _run.Clock.Advance(TimeSpan.FromSeconds(120.5));
        _run.Host.Host.NotifyFocus(true);
        Assert.Equal(82, Module.Staminas);
    }

    [Fact]
    public void The_stamina_timer_runs_on_real_time_through_pauses_and_scene_loads_up_to_the_cap()
    {
        Module.Staminas = 100;
        _run.Host.Step = 0.25f;
        // Game time stands still, so a timer that counted it would never reach the first minute.
        GameTime.timeScale = 0;
        _run.Host.RunSeconds(60.5f);
        Assert.Equal(101, Module.Staminas);

        SceneManager.LoadScene(ManagerHarness.OtherScene);
        _run.Host.RunSeconds(60);
        Assert.Equal(102, Module.Staminas);

        // Two minutes would bring 119 to 121, so this shows the stop at 120. The 125 below is
        // already over the cap and must stay as it is.
        Module.Staminas = 119;
        _run.Host.RunSeconds(120);
        Assert.Equal(120, Module.Staminas);
        Module.Staminas = 125;
        _run.Host.RunSeconds(60);
        Assert.Equal(125, Module.Staminas);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_offer_timer_offers_a_popup_every_five_minutes_after_the_first_world(int mapCurrent, bool offered)
    {
        _run.Manager.levelsModel.MapCurrent = mapCurrent;
        _run.Host.Step = 0.25f;
        GameTime.timeScale = 0;
        // Checked on both sides of the mark: nothing at 299 seconds, then the offer at 300.5,
        // provided the map is 10 and not 9.
        _run.Host.RunSeconds(299);
        Assert.False(Module.isIAP_Show);
        _run.Host.RunSeconds(1.5f);
        Assert.Equal(offered, Module.isIAP_Show);
    }

    [Fact]
    public void The_lucky_wheel_cooldown_restarts_when_set_again_and_stops_at_zero()
    {
        var manager = _run.Manager;
        _run.Host.Step = 0.25f;
        GameTime.timeScale = 0;
        manager.TimeAdsSpin_Countdown(300);
        _run.Host.RunSeconds(180);
        Assert.Equal(120, manager.timeAdsCd_Spin);

        // Setting it again must replace the countdown in progress. With both running, the value
        // would fall too fast and would not be 1 after 299 seconds.
        manager.TimeAdsSpin_Countdown(300);
        Assert.Equal(300, manager.timeAdsCd_Spin);
        _run.Host.RunSeconds(299);
        Assert.Equal(1, manager.timeAdsCd_Spin);
        _run.Host.RunSeconds(20);
        Assert.Equal(0, manager.timeAdsCd_Spin);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself_and_the_first_keeps_everything()
    {
        var first = _run.Manager;
        Module.Coins = 4321;
        Module.Staminas = 100;
        // The builder puts a second GameManager into the new scene, while the first one lives on
        // through the load.
        SceneManager.RegisterBuilder("WithManager", _ => new GameObject("GameManager").AddComponent<GameManager>());
        SceneManager.LoadScene("WithManager");
        _run.Host.Step = 0.25f;
        _run.Host.RunSeconds(60.5f);

        Assert.Same(first, GameManager.Instance);
        Assert.Single(SceneManager.FindObjectsOfType<GameManager>());
        Assert.Equal(4321, Module.Coins); // nothing was loaded over the running state
        Assert.Equal(101, Module.Staminas); // one stamina timer, not two
    }
}
