/*
 * Pins down what a hit costs an enemy and what else it does: slow, stun, head shot, death, respawn
 * and the revealing of a hidden enemy. The first test feeds numbers straight into
 * EnemyBase.HitDamage. The others build a battle with Sim, place an enemy with Visible, strike it
 * through AddDamge and read back its life, State and fSlowRate. Time moves only where a test calls
 * Run, so a check right after a hit sees its immediate result.
 */
using Velmarch.Battle.Enemies;
using Velmarch.Core.Records;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;
using static Velmarch.Tests.Battle.BattleFixture;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class DamageTests
{
    /// <summary>
    /// Physical and magic damage each lose their own armour, a negative rest counts as nothing, and
    /// a critical doubles the sum. With 120 and 10 against 20 and 30, that is 100 + 0 = 100, or 200
    /// on a critical.
    /// </summary>
    [Theory]
    [InlineData(120, 10, 20, 30, false, 100)] // magic below its armour is dropped
    [InlineData(120, 10, 20, 30, true, 200)]
    [InlineData(0, 50, 20, 30, false, 20)] // magic only
    [InlineData(50, 50, 0, 0, false, 100)]
    [InlineData(10, 10, 20, 30, false, 0)] // both below armour
    [InlineData(20, 30, 20, 30, true, 0)] // equal to armour counts nothing, even on a critical
    public void Damage_counts_each_part_above_its_armour(float physic, float magic, float armP, float armM, bool crit, float expected)
    {
        var target = new Infor_Enemy { Armor_Physic = armP, Armor_Magic = armM };
        Assert.Equal(expected, EnemyBase.HitDamage(Hit(physic, magic), target, crit));
    }

    /// <summary>
    /// Critical chances of 0 and 100 take the luck out of the roll, so the exact loss can be
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 200)]
    public void A_hit_on_the_field_takes_armour_and_doubles_on_a_sure_critical(float crit, float expectedLoss)
    {
        var sim = Sim();
        var enemy = sim.Visible("Armored");
        var before = enemy._hpEnemy;
        enemy.AddDamge(Hit(120, 10, crit), true);
        Assert.Equal(expectedLoss, before - enemy._hpEnemy, 3);
    }

    [Fact]
    public void A_hit_below_the_armour_misses_or_costs_one_point_about_equally()
    {
        var sim = Sim();
        var enemy = sim.Visible("Armored");
        int misses = 0, ones = 0;
        // Around 300 of these hits cost a point, so the enemy needs more life than that: a dead
        // one loses nothing and would be counted as missed.
        for (var i = 0; i < 600; i++)
        {
            var before = enemy._hpEnemy;
            enemy.AddDamge(Hit(5, 5), true);
            var loss = before - enemy._hpEnemy;
            if (loss == 0) misses++;
            else if (Math.Abs(loss - 1) < 1e-3) ones++;
            else Assert.Fail($"A zero-damage hit cost {loss}.");
        }
        // The band accepts 252 to 348 misses out of 600, about four standard deviations either
        // side of an even split.
        Assert.InRange(misses / 600f, 0.42f, 0.58f);
        Assert.Equal(600, misses + ones);
        var texts = SceneManager.FindObjectsOfType<WorldText>().Select(t => t.text).ToList();
        Assert.Contains("Miss", texts);
        Assert.Contains("1", texts);
    }

    [Fact]
    public void The_dodging_enemy_misses_about_three_hits_in_ten_and_a_dodged_hit_has_no_effect()
    {
        var sim = Sim();
        var enemy = sim.Visible("Troll_Hunter");
        Assert.True(enemy.isMiss);
        var dodged = 0;
        for (var i = 0; i < 1000; i++)
        {
            var before = enemy._hpEnemy;
            // Resetting the slow keeps an earlier hit's 0.6 from passing for the effect of this
            // one. A slow of 40 leaves 1 - 0.4 = 0.6 of the speed.
            enemy.fSlowRate = 1;
            enemy.AddDamge(Hit(10, slow: 40), true);
            // Unchanged life is what marks a dodge, so a landed hit of 10 must always cost this
            // enemy something.
            if (enemy._hpEnemy == before)
            {
                dodged++;
                Assert.Equal(1f, enemy.fSlowRate);
            }
            else
            {
                Assert.Equal(0.6f, enemy.fSlowRate, 3);
            }
        }
        Assert.InRange(dodged / 1000f, 0.26f, 0.34f);
    }

    [Fact]
    public void Effects_land_only_on_a_survivor()
    {
        var sim = Sim();
        var survivor = sim.Visible("Grunt", x: -1);
        survivor.AddDamge(Hit(10, slow: 50, stun: 1), true);
        Assert.Equal(0.5f, survivor.fSlowRate, 3);
        Assert.Equal(STATE_ENEMY.IDLE, survivor.State);

        var victim = sim.Visible("Grunt", x: 1);
        // The hit kills, and fSlowRate staying at 1 shows that its slow was not applied to the
        // dead enemy.
        victim.AddDamge(Hit(500, slow: 50, stun: 1), true);
        Assert.Equal(STATE_ENEMY.DEAD, victim.State);
        Assert.Equal(1f, victim.fSlowRate);
    }

    [Fact]
    public void A_dead_enemy_takes_no_further_hit_and_pays_once()
    {
        var sim = Sim();
        var enemy = sim.Visible("Grunt");
        enemy.AddDamge(Hit(500), true);
        enemy.AddDamge(Hit(500), true);
        enemy.HeadShot();
        sim.Run(4f);
        Assert.Equal(1, sim.Control.Kills);
        Assert.Equal(10, sim.Coins);
    }

    [Fact]
    public void Bosses_ignore_stun_and_head_shot_but_creeps_do_not()
    {
        var sim = Sim();
        var boss = sim.Visible("Boss");
        Assert.Equal(0f, boss.transform.position.X);
        boss.AddDamge(Hit(10, stun: 1, slow: 50), true);
        Assert.Equal(STATE_ENEMY.MOVING, boss.State);
        Assert.Equal(0.5f, boss.fSlowRate, 3);
        boss.HeadShot();
        Assert.NotEqual(STATE_ENEMY.DEAD, boss.State);

        var grunt = sim.Visible("Grunt", x: 1);
        grunt.HeadShot();
        Assert.Equal(STATE_ENEMY.DEAD, grunt.State);
    }

    [Fact]
    public void The_respawning_enemy_comes_back_once_with_thirty_percent()
    {
        var sim = Sim();
        var enemy = sim.Visible("Sand_Warrior");
        enemy.AddDamge(Hit(500), true);
        // The first deadly hit leaves the enemy IDLE instead of DEAD; within 1.1 seconds it walks
        // again with 30 life, and the second deadly hit is final.
        Assert.Equal(STATE_ENEMY.IDLE, enemy.State);
        sim.Run(1.1f);
        Assert.Equal(STATE_ENEMY.MOVING, enemy.State);
        Assert.Equal(30f, enemy._hpEnemy, 3);
        enemy.AddDamge(Hit(500), true);
        Assert.Equal(STATE_ENEMY.DEAD, enemy.State);
    }

    [Fact]
    public void A_hidden_enemy_is_revealed_by_a_hit_without_damage_and_by_coming_low()
    {
        var sim = Sim();
        var hit = sim.Visible("Sneak", x: -1, y: 4);
        Assert.True(hit.isInv);
        Assert.DoesNotContain(hit.gameObject, sim.Control.List_Enemies);
        hit.AddDamge(Hit(50), true);
        Assert.False(hit.isInv);
        // The revealing hit of 50 is swallowed whole: life stays at 100, but the enemy joins
        // List_Enemies.
        Assert.Equal(100f, hit._hpEnemy);
        Assert.Contains(hit.gameObject, sim.Control.List_Enemies);

        var walker = sim.Visible("Sneak", x: 1, y: 2);
        Assert.True(walker.isInv);
        sim.Run(1.2f);
        Assert.False(walker.isInv);
        Assert.Contains(walker.gameObject, sim.Control.List_Enemies);
    }
}
