/*
 * Checks how creeps approach the castle wall, stop, attack and react to slows, burns, stuns,
 * shields, revival and pooling. Tests place a creep with sim.Visible at a chosen height, run the
 * simulation, and compare state, position, hit points and the damage that reaches the castle.
 * CastleHits collects that damage from a static event, so it is called before the creep gets to
 * the wall. Heights and times are picked so that the walk, the attack interval and the length of
 * an effect can be told apart.
 */
using System.Numerics;
using Velmarch.Battle.Creeps;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using static Velmarch.Tests.Battle.BattleFixture;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class CreepTests
{
    /// <summary>
    /// Returns the list that the handler keeps filling, so callers can clear it and go on watching.
    /// Times are game time.
    /// </summary>
    private static List<(float Time, float Damage)> CastleHits()
    {
        var hits = new List<(float, float)>();
        Module.Event_AddDamge_Castle += d => hits.Add((GameTime.time, d));
        return hits;
    }

    [Fact]
    public void A_melee_creep_walks_to_the_wall_and_hits_it_once_per_attack_interval()
    {
        var sim = Sim();
        var hits = CastleHits();
        // At one unit per second the walk takes about 1.55 s. Hits then come a second apart, so
        // three fit into the 4 s.
        var grunt = sim.Visible("Grunt", y: BattleScene.FrontEdge + 1.55f);
        sim.Run(4f);
        Assert.Equal(STATE_ENEMY.ATTACK, grunt.State);
        Assert.InRange(grunt.transform.position.Y, BattleScene.FrontEdge - 0.05f, BattleScene.FrontEdge + 0.05f);
        Assert.Equal(3, hits.Count);
        Assert.All(hits, h => Assert.Equal(10f, h.Damage));
        Assert.InRange(hits[0].Time, 1.5f, 1.7f);
        Assert.InRange(hits[1].Time - hits[0].Time, 0.98f, 1.04f);
    }

    [Fact]
    public void A_melee_creep_blocked_by_anything_but_the_castle_does_no_damage()
    {
        var sim = Sim();
        var hits = CastleHits();
        // The rock shares the castle's layer, so the layer alone must not be enough to let the
        // creep attack.
        var rock = new GameObject("Rock") { layer = BattleLayers.Castle };
        rock.transform.position = new Vector3(0, 0, 0);
        rock.AddComponent<BoxCollider2D>().size = new Vector2(6, 0.2f);
        var grunt = sim.Visible("Grunt", y: 1f);
        sim.Run(4f);
        Assert.Empty(hits);
        Assert.Equal(STATE_ENEMY.MOVING, grunt.State);
        Assert.True(grunt.transform.position.Y > 0);
    }

    [Fact]
    public void The_gargoyle_shields_once_below_thirty_percent()
    {
        var sim = Sim();
        var gargoyle = (Creep_Gargoyle)sim.Visible("Stone_Gargoyle");
        gargoyle._hpEnemy = 40;
        gargoyle.AddDamge(Hit(15), true);
        Assert.Equal(25f, gargoyle._hpEnemy);
        Assert.False(gargoyle.isShield);
        // The points held before the hit decide. The hit at 40 went through to 25; at 25 the next
        // one raises the shield and costs nothing.
        gargoyle.AddDamge(Hit(15), true);
        Assert.Equal(25f, gargoyle._hpEnemy);
        Assert.True(gargoyle.isShield);
        Assert.True(gargoyle.Fxz_Shield!.activeSelf);
        sim.Run(2.5f);
        gargoyle.AddDamge(Hit(15), true);
        Assert.Equal(25f, gargoyle._hpEnemy);
        sim.Run(0.6f);
        // The shield lapses about 3 s after it rose. isImortal is still true then and the hit
        // lands, so this flag does not block damage by itself.
        Assert.True(gargoyle.isImortal);
        gargoyle.AddDamge(Hit(15), true);
        Assert.Equal(10f, gargoyle._hpEnemy);
        // Still low, yet no second shield: the hit takes its full 5.
        gargoyle.AddDamge(Hit(5), true);
        Assert.Equal(5f, gargoyle._hpEnemy);
    }

    [Fact]
    public void A_harpy_stops_above_the_wall_swoops_and_attacks_again_after_a_revive()
    {
        var sim = Sim();
        var hits = CastleHits();
        var harpy = (Creep_Harpy)sim.Visible("Harpy", y: 2f);
        // The swoop moves the model and not the creep, so the resting pose is kept to check that a
        // swoop cut off by the revive leaves no offset.
        var pose = harpy.skeletalAnim!.transform.localPosition;
        sim.Run(3f);
        Assert.Equal(STATE_ENEMY.ATTACK, harpy.State);
        var stopAt = harpy.transform.position.Y;
        Assert.InRange(stopAt, BattleScene.FrontEdge + EnemyTemplates.HarpyReach - 0.05f, BattleScene.FrontEdge + EnemyTemplates.HarpyReach + 0.05f);
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.Equal(12f, h.Damage));

        // The revive comes in the middle of a swoop.
        while (!harpy.isAtk) sim.Step();
        harpy.ReceiverPlay();
        Assert.Equal(STATE_ENEMY.MOVING, harpy.State);
        Assert.Equal(stopAt + 2, harpy.transform.position.Y, 3);
        // Emptied so that hits found later must come from after the revive.
        hits.Clear();
        sim.Run(4f);
        Assert.Equal(STATE_ENEMY.ATTACK, harpy.State);
        Assert.NotEmpty(hits);
        while (harpy.isAtk) sim.Step();
        Assert.Equal(pose.Y, harpy.skeletalAnim.transform.localPosition.Y, 3);
    }

    [Fact]
    public void A_hidden_flyer_is_revealed_and_targeted_by_the_time_it_hovers_over_the_wall()
    {
        // With no hero in play, the reveal cannot come from his attacks.
        var sim = Sim(noHero: true);
        var ghost = sim.Visible("Ghost", y: 3f);
        Assert.True(ghost.isInv);
        sim.Run(4f);
        Assert.Equal(STATE_ENEMY.ATTACK, ghost.State);
        Assert.False(ghost.isInv);
        Assert.Contains(ghost.gameObject, sim.Control.List_Enemies);
    }

    [Fact]
    public void A_ranged_creep_stops_at_its_range_and_its_shots_follow_the_stage_rate_only()
    {
        var stage = Stage();
        stage._Enemies.Add(new Rate_Enemies("Bowman", 2));
        var sim = Sim(stage, difficulty: 3);
        var hits = CastleHits();
        var bowman = (Creep_Range)sim.Visible("Bowman", y: 3f);
        Assert.Equal(new Vector2(0.1f, 4f), bowman.BoxColiderEnableAttack!.size);
        // Centred 2 below and 4 high, the box reaches from the bowman to 4 units under him, so he
        // stops 4 above the wall.
        Assert.Equal(new Vector2(0, -2f), bowman.BoxColiderEnableAttack.offset);
        Assert.Equal(400f, bowman.Hp);
        sim.Run(5f);
        Assert.Equal(STATE_ENEMY.ATTACK, bowman.State);
        Assert.InRange(bowman.transform.position.Y, BattleScene.FrontEdge + 4 - 0.05f, BattleScene.FrontEdge + 4 + 0.05f);
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.Equal(20f, h.Damage));

        bowman.ReceiverPlay();
        // The box must be on again after a revive, or the bowman could not find the wall a second
        // time.
        Assert.True(bowman.BoxColiderEnableAttack.enabled);
        Assert.Equal(STATE_ENEMY.MOVING, bowman.State);
    }

    [Fact]
    public void A_slow_halves_the_walk_for_two_seconds()
    {
        var sim = Sim();
        var grunt = sim.Visible("Grunt", y: 4f);
        grunt.AddSlowed(50, 2);
        var y0 = grunt.transform.position.Y;
        sim.Run(1f);
        Assert.InRange(y0 - grunt.transform.position.Y, 0.45f, 0.55f);
        sim.Run(1.1f);
        Assert.Equal(1f, grunt.fSlowRate);
    }

    [Fact]
    public void A_burn_ticks_each_second_and_never_kills()
    {
        var sim = Sim();
        var grunt = sim.Visible("Grunt", y: 4f);
        // Three ticks of 40 exceed the grunt's 100 points, so the burn has to stop at 0 and leave
        // the kill to a direct hit.
        grunt.AddBurn(Hit(40), 3, 1, null);
        sim.Run(3.1f);
        Assert.Equal(0f, grunt._hpEnemy);
        Assert.NotEqual(STATE_ENEMY.DEAD, grunt.State);
        grunt.AddDamge(Hit(1), true);
        Assert.Equal(STATE_ENEMY.DEAD, grunt.State);

        var armored = sim.Visible("Armored", y: 4f);
        var before = armored._hpEnemy;
        armored.AddBurn(Hit(10), 2, 1, null);
        sim.Run(2.1f);
        // Two ticks of 10 take only 10 in all, since armour weakens burns too.
        Assert.Equal(before - 10, armored._hpEnemy);
    }

    [Fact]
    public void A_pooled_enemy_is_not_touched_by_the_timers_of_its_previous_life()
    {
        var sim = Sim();
        var grunt = sim.Visible("Grunt", y: 4f);
        // The burn and the stun would both outlast the death at 0.1 s. In the new life a leftover
        // burn would lower the 100 points and a leftover stun would hold up the walk.
        grunt.AddBurn(Hit(20), 5, 1, null);
        grunt.AddStuned(3);
        grunt.Action_Buff_By_Aura();
        sim.Run(0.1f);
        grunt.EnemyDeath();
        sim.Run(0.4f);
        Assert.False(grunt.gameObject.activeSelf);
        var again = sim.Visible("Grunt", y: 4f);
        Assert.Same(grunt, again);
        sim.Run(4f);
        Assert.Equal(100f, again._hpEnemy);
        Assert.Equal(STATE_ENEMY.MOVING, again.State);
        // The aura's grow, cut short by the death, does not carry into the new life.
        Assert.Equal(Vector3.One, again.transform.localScale);
    }
}
