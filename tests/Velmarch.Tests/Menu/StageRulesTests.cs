/*
 * Checks the pure rules of stages and raids with tables of inputs and results, without a host or a
 * scene. The cases sit on the borders: exactly enough, one short, and two refusals at once, which
 * fixes the order of the checks. Rules that draw chance take a ScriptedRandom, which supplies the
 * draws and records the ranges asked for, so both can be checked.
 */
using Velmarch.Menu.Stage;

namespace Velmarch.Tests.Menu;

public sealed class StageRulesTests
{
    /// <summary>
    /// The index counts from 0, so index 4 is the fifth stage and costs 12, and index 9 is the
    /// tenth and also a boss. Index 14 costs 12 without being a boss.
    /// </summary>
    [Theory]
    [InlineData(0, 6, false)]
    [InlineData(3, 6, false)]
    [InlineData(4, 12, false)]
    [InlineData(5, 6, false)]
    [InlineData(9, 12, true)]
    [InlineData(14, 12, false)]
    [InlineData(19, 12, true)]
    [InlineData(99, 12, true)]
    public void Every_fifth_stage_costs_twelve_and_every_tenth_is_a_boss(int index, int cost, bool boss)
    {
        Assert.Equal(cost, StageRules.StaminaCost(index));
        Assert.Equal(boss, StageRules.IsBossStage(index));
    }

    /// <summary>
    /// The cost is passed in and not worked out from the index, so a row can pair the two freely to
    /// isolate one check.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 0, 0, FightCheck.Go)]          // exactly the cost is enough
    [InlineData(5, 6, 0, 0, FightCheck.NeedStamina)]
    [InlineData(12, 12, 9, 2, FightCheck.Go)]        // a boss stage with two wins today
    [InlineData(12, 12, 9, 3, FightCheck.BossLimit)]
    [InlineData(11, 12, 9, 3, FightCheck.NeedStamina)] // stamina is checked before the boss limit
    [InlineData(6, 6, 8, 3, FightCheck.Go)]          // the limit holds boss stages only
    public void The_fight_checks_stamina_then_the_boss_limit(int stamina, int cost, int index, int finishBoss, FightCheck expected) =>
        Assert.Equal(expected, StageRules.CheckFight(stamina, cost, index, finishBoss));

    /// <summary>
    /// The tab preselected is one above the stars, up to 3. A count outside 0 to 3, such as 7, gets
    /// the same result as no stars.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false, false, 0, false)]
    [InlineData(1, 2, true, true, false, 2, false)]
    [InlineData(2, 3, true, true, true, 3, false)]
    [InlineData(3, 3, true, true, true, 0, true)]
    [InlineData(7, 1, false, false, false, 0, false)]
    public void Stars_open_the_difficulties_one_after_another_and_three_open_the_raid(int stars, int pre, bool easy, bool normal, bool hard, int mark, bool raid) =>
        Assert.Equal(new DifficultyTabs(pre, easy, normal, hard, mark, raid), StageRules.Tabs(stars));

    /// <summary>
    /// The default flag wins over the difficulty: the first two arguments true and 2 give the
    /// default suffix, not the normal one.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "_Fight_Default")]
    [InlineData(false, 1, "_Fight_Easy")]
    [InlineData(false, 2, "_Fight_Normal")]
    [InlineData(false, 3, "_Fight_Hard")]
    public void A_fight_reports_the_tapped_difficulty_or_the_default(bool isDefault, int difficulty, string suffix) =>
        Assert.Equal(suffix, StageRules.FightReport(isDefault, difficulty));

    /// <summary>
    /// The cost is for one run, so ten runs at 12 need 120 and 119 falls short. Tickets or a raid
    /// still showing matter only once the stamina is enough.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 6, 1, false, RaidCheck.Go)]
    [InlineData(1, 5, 6, 1, false, RaidCheck.NeedStamina)]
    [InlineData(1, 6, 6, 0, false, RaidCheck.Refused)]
    [InlineData(1, 6, 6, 5, true, RaidCheck.Refused)]
    [InlineData(10, 60, 6, 10, false, RaidCheck.Go)]
    [InlineData(10, 60, 6, 9, false, RaidCheck.Refused)]
    [InlineData(10, 119, 12, 10, false, RaidCheck.NeedStamina)]
    [InlineData(10, 59, 6, 0, true, RaidCheck.NeedStamina)] // stamina is answered first
    public void Raid_runs_need_stamina_for_every_run_then_a_ticket_each_and_no_raid_showing(int runs, int stamina, int cost, int tickets, bool busy, RaidCheck expected) =>
        Assert.Equal(expected, RaidRules.CheckRuns(runs, stamina, cost, tickets, busy));

    [Theory]
    [InlineData(-1f, new[] { -1f, -1f, 50f }, 0)]    // never above the lowest draw
    [InlineData(101f, new[] { 100f, 100f, 100f }, 3)] // always above the highest
    [InlineData(50f, new[] { 49.9f, 50f, 0f }, 2)]    // strictly above the draw
    public void A_material_is_won_in_each_run_whose_draw_is_below_its_rate(float rate, float[] draws, int won)
    {
        var random = new ScriptedRandom(draws);
        // Each run takes one draw, so the number of scripted draws is passed as the number of
        // runs.
        Assert.Equal(won, RaidRules.RollMaterial(rate, draws.Length, random));
        // The range starts at -1 and ends at 100, which is why a rate of -1 cannot win and one of
        // 101 cannot lose.
        Assert.All(random.Asked, a => Assert.Equal((-1f, 100f), a));
    }

    [Fact]
    public void Ten_runs_pay_the_stage_coins_times_one_draw_from_one_to_ten()
    {
        var random = new ScriptedRandom(7);
        // 500 * 7 is 3500: the ten runs do not multiply the pay a second time.
        Assert.Equal(3500, RaidRules.RollCoins(500, 10, random));
        // One draw is asked for in all. The integer range excludes its upper end, so 1 to 11
        // yields 1 to 10.
        Assert.Equal([(1f, 11f)], random.Asked);
    }
}
