/*
 * Compares the stage tables with the model in PowerCurve. Players holds the player expected at the
 * start of each world, and PowerCurve.Demand turns a stage, the enemies, a player and a difficulty
 * multiplier into one number that is higher for a harder fight. Worlds and stages are counted from
 * 0, ten stages to a world, so stage k of world w is Levels[w * 10 + k] and k = 9 is the boss
 * stage. An edit to a stage, an enemy, a hero or an item can move the results of several tests at
 * once.
 */
using Velmarch.Core.Records;
using Velmarch.Balance;
using static Velmarch.Tests.Data.DefaultTables;

namespace Velmarch.Tests.Data;

/// <summary>The committed stage tables measured against the intended power curve.</summary>
public class BalanceTests
{
    /// <summary>
    /// Built at first use and then shared by the tests. Index w is the player who is about to start
    /// world w.
    /// </summary>
    private static readonly Lazy<PlayerPower[]> Players = new(() =>
        Enumerable.Range(0, PowerCurve.Worlds).Select(w => PowerCurve.PlayerAtWorldStart(w, Heroes, Items, Levels.Levels, Enemies)).ToArray());

    private static float EasyDemand(int world, int k) =>
        PowerCurve.Demand(Levels.Levels[world * 10 + k], Enemies, Players.Value[world], Levels.Levels[world * 10 + k].pEasy);

    public static TheoryData<int> WorldIndexes() => new(Enumerable.Range(0, PowerCurve.Worlds));

    [Theory]
    [MemberData(nameof(WorldIndexes))]
    public void Each_stage_asks_what_the_curve_intends_of_the_player_starting_its_world(int world)
    {
        // The band is wider below the target than above: a target of 0.80 accepts 0.70 to 0.83.
        for (var k = 0; k < 10; k++)
            Assert.InRange(EasyDemand(world, k), PowerCurve.TargetRatio(world, k) - 0.10f, PowerCurve.TargetRatio(world, k) + 0.03f);
    }

    [Theory]
    [MemberData(nameof(WorldIndexes))]
    public void Difficulty_rises_through_each_world_and_hard_waits_for_later_power(int world)
    {
        var demand = Enumerable.Range(0, 10).Select(k => EasyDemand(world, k)).ToArray();
        // The rise is measured from the first stage to the last one before the boss, index 8. Dips
        // of up to 0.03 between neighbours are allowed.
        Assert.True(demand[8] - demand[0] >= 0.25f, $"world {world + 1}: {demand[0]:0.00} to {demand[8]:0.00}");
        for (var k = 1; k < 10; k++) Assert.True(demand[k] >= demand[k - 1] - 0.03f, $"stage {world + 1}-{k + 1} drops to {demand[k]:0.00}");

        // On Hard the world's late stages are beyond the player who just arrived.
        var late = Levels.Levels[world * 10 + 8];
        Assert.True(PowerCurve.Demand(late, Enemies, Players.Value[world], late.pHard) > 1.3f);
    }

    [Fact]
    public void The_player_grows_and_each_world_starts_harder_than_the_last()
    {
        var players = Players.Value;
        for (var w = 1; w < PowerCurve.Worlds; w++)
        {
            Assert.True(players[w].Damage * players[w].AttackSpeed > players[w - 1].Damage * players[w - 1].AttackSpeed * 1.1f, $"world {w + 1}: hero damage");
            Assert.True(players[w].CastleHp > players[w - 1].CastleHp, $"world {w + 1}: castle");
            // Measured against the same player, the new world's first stage and boss are harder than the old world's.
            var p = players[w - 1];
            // A multiplier of 1 leaves each stage's own difficulty settings out of the comparison.
            float D(int i) => PowerCurve.Demand(Levels.Levels[i], Enemies, p, 1f);
            Assert.True(D(w * 10) > D((w - 1) * 10), $"stage {w + 1}-1 is not harder than {w}-1");
            Assert.True(D(w * 10 + 9) > D((w - 1) * 10 + 9), $"boss of world {w + 1} is not harder than world {w}'s");
        }

        // About a month of play ends with an evolved Archer, a castle past level 60 and epic gear.
        Assert.Equal(4, players[9].Hero.LevelEvolution);
        Assert.True(players[9].CastleLevel >= 60);
        Assert.All(players[9].Gear, g => Assert.Equal(TYPE_RARITY.EPIC, g.Rarity));
    }

    [Fact]
    public void First_clear_gems_alone_pay_for_the_evolutions_the_curve_assumes()
    {
        for (var w = 0; w < PowerCurve.Worlds; w++)
        {
            var hero = Players.Value[w].Hero;
            // An evolution is paid at the stage being left, so LevelEvolution 2 costs the gems of
            // stages 0 and 1.
            var needed = hero.Evolutions.Take(hero.LevelEvolution).Sum(s => s.Gem);
            // Gems are cut to whole numbers per stage before they are added up. For world 0 no
            // stage counts yet and only the 100 remain.
            var earned = 100 + Levels.Levels.Take(w * 10).Sum(l => (int)(l.pEasy * l.Gems));
            Assert.True(earned >= needed, $"world {w + 1}: {needed} gems of evolutions, {earned} earned");
        }
    }

    [Fact]
    public void A_new_player_wins_the_first_stage_and_cannot_win_world_two_on_hard()
    {
        var fresh = PowerCurve.NewPlayer(Heroes);
        var first = Levels.Levels[0];
        Assert.True(PowerCurve.Demand(first, Enemies, fresh, first.pEasy) < 0.9f);
        // Index 18 is stage 2-9, the last before the boss of world two.
        var lastOfWorldTwo = Levels.Levels[18];
        Assert.True(PowerCurve.Demand(lastOfWorldTwo, Enemies, fresh, lastOfWorldTwo.pHard) > 3f);
    }

    [Theory]
    [MemberData(nameof(WorldIndexes))]
    public void A_creep_that_reaches_the_castle_leaves_a_mark_but_no_single_hit_breaks_it(int world)
    {
        var p = Players.Value[world];
        for (var k = 0; k < 10; k++)
        {
            var stage = Levels.Levels[world * 10 + k];
            foreach (var g in stage.infor_Waves.SelectMany(w => w.EnemiesWave))
            {
                var e = Enemies.FindEnemy(g.IDEnemy)!;
                var behaviour = Templates.FindEnemy(e.ID)!.Behaviour;
                var share = PowerCurve.CastleHit(e, behaviour == "Creep_Range", stage.Rate_byIDEnemies(e.ID), stage.pEasy, p);
                // A boss hit may take a quarter of the castle's health, another enemy's 15
                // percent.
                Assert.True(share <= (e.Type == TYPE_ENEMY.BOSS ? 0.25f : 0.15f), $"{stage.ID} {e.ID}: one hit takes {share:P1}");
            }
        }
    }

    [Fact]
    public void Stage_rewards_grow_through_the_campaign()
    {
        // Boss stages, i % 10 == 9, are left out of the order and compared with the stage before
        // them below. Equal neighbours are allowed.
        var coins = Levels.Levels.Where((_, i) => i % 10 != 9).Select(l => l.Coins).ToList();
        Assert.Equal(coins.Order(), coins);
        for (var w = 0; w < 10; w++)
        {
            var boss = Levels.Levels[w * 10 + 9];
            Assert.True(boss.Coins > Levels.Levels[w * 10 + 8].Coins && boss.Gems > Levels.Levels[w * 10 + 8].Gems, boss.ID);
        }
    }
}
