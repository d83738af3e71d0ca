/*
 * Fixes the rules an enemy follows over its life: strength at spawn, attack pace, slow and stun,
 * leaving the screen, quest counts, buffs and reuse from the pool. Most tests change the stage,
 * tables or Module first and spawn afterwards, because an enemy takes its values when it spawns.
 * They then advance the battle with Run and compare positions, life and State. The last two tests
 * need no battle and check which behaviour EnemyCatalogue gives to a record.
 */
using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Pooling;
using static Velmarch.Tests.Battle.BattleFixture;

namespace Velmarch.Tests.Battle;

/// <summary>The enemy rules later battle work builds on, each in a real battle scene.</summary>
[Collection("Static")]
public class EnemyRuleTests
{
    /// <summary>
    /// From a base of 100 life and 10 damage, difficulty 2 multiplies by 1.5 and the stage's rate
    /// for the grunt by 2, giving 300 and 30. In the tutorial only the difficulty counts, giving
    /// 150 and 15.
    /// </summary>
    [Theory]
    [InlineData(1, false, 100 * 2, 10 * 2)]      // Easy: the stage's rate for the grunt only
    [InlineData(2, false, 100 * 1.5f * 2, 10 * 1.5f * 2)]
    [InlineData(2, true, 100 * 1.5f, 10 * 1.5f)] // the tutorial ignores the per-enemy rate
    public void Enemy_life_and_damage_follow_the_difficulty_and_the_stages_rate_for_that_enemy(int difficulty, bool tutorial, float hp, float dmg)
    {
        var stage = Stage();
        // The rate of 5 for another enemy is a decoy: a grunt that took the wrong entry would show
        // up with 500 life.
        stage._Enemies = [new Rate_Enemies("Grunt", 2), new Rate_Enemies("Still", 5)];
        var sim = Sim(stage, difficulty: difficulty);
        Module.isTutorial = tutorial;

        var grunt = sim.Visible("Grunt");

        Assert.Equal(hp, grunt.Hp, 3);
        Assert.Equal(hp, grunt._hpEnemy, 3);
        Assert.Equal(dmg, grunt.Dmg, 3);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0.25f)]
    public void An_enemy_attacks_every_one_over_its_attack_speed_seconds(float attackSpeed, float interval)
    {
        var sim = Sim();
        // Changed in the battle's own enemy table before the spawn, since the interval is worked
        // out from it as 1 / speed: a speed of 4 gives 0.25 seconds.
        sim.Manager.enemyModel.FindEnemy("Grunt")!.Attack_Speed = attackSpeed;

        var grunt = sim.Visible("Grunt");

        Assert.Equal(interval, grunt.time_CountDownBase, 4);
    }

    [Fact]
    public void Slow_and_stun_come_only_with_a_hit_that_carries_them_and_a_stunned_enemy_walks_again()
    {
        var sim = Sim();
        var grunt = sim.Visible("Grunt", y: 3);

        grunt.AddDamge(Hit(physic: 5), true);
        Assert.Equal(1f, grunt.fSlowRate);
        Assert.Equal(STATE_ENEMY.MOVING, grunt.State);

        // The stun is over within the 0.4 seconds run below, so its value of 1 is not a length in
        // seconds.
        grunt.AddDamge(Hit(physic: 5, stun: 1), true);
        Assert.Equal(STATE_ENEMY.IDLE, grunt.State);
        var stopped = grunt.transform.position.Y;
        sim.Run(0.1f);
        Assert.Equal(stopped, grunt.transform.position.Y, 3);

        sim.Run(0.3f);
        Assert.Equal(STATE_ENEMY.MOVING, grunt.State);
        var walking = grunt.transform.position.Y;
        sim.Run(0.3f);
        // Enemies walk down the screen, so progress means a smaller Y.
        Assert.True(grunt.transform.position.Y < walking - 0.1f);

        grunt.AddDamge(Hit(physic: 5, slow: 50), true);
        Assert.Equal(0.5f, grunt.fSlowRate, 3);
    }

    [Fact]
    public void An_enemy_that_was_seen_for_two_seconds_and_walks_off_screen_leaves_without_coins()
    {
        var sim = Sim();
        var early = sim.Visible("Still", x: -1, y: 2);
        var late = sim.Visible("Still", x: 1, y: 2);
        sim.Run(0.5f);
        // Off screen before its two seconds: it stays.
        early.transform.position = new Vector3(-1, 40, 0);
        // The late enemy has now been in view for 2.3 seconds, the early one for only 0.5. The
        // early one staying to the end shows that time in view counts, not time since the spawn.
        sim.Run(1.8f);
        late.transform.position = new Vector3(1, 40, 0);
        sim.Run(0.5f);

        Assert.True(ObjectPool.IsSpawned(early.gameObject));
        Assert.False(ObjectPool.IsSpawned(late.gameObject));
        Assert.DoesNotContain(late.gameObject, sim.Control.List_Enemies);
        Assert.Equal(0, sim.Coins);
        Assert.Equal(0, sim.Control.Kills);
    }

    [Fact]
    public void A_kill_counts_the_monster_quests_and_a_boss_kill_the_boss_hunter_too()
    {
        var sim = Sim();
        var quests = sim.Manager.questModel;
        // The quest names differ in case between the two lists, yet both must count the same kill.
        quests.Daily_Quest = [new Infor_Quest { Name = "Monster Hunt", Number_Total = 50 }];
        quests.Story_Quest =
        [
            new Infor_Quest { Name = "Monster hunt", Number_Total = 300 },
            new Infor_Quest { Name = "Boss hunter", ID_Target = "Boss", Number_Total = 1 },
        ];

        sim.Visible("Grunt").AddDamge(Hit(physic: 1e6f), true);
        Assert.Equal((1, 1), (quests.Daily_Quest[0].Number_Current, quests.Story_Quest[0].Number_Current));
        // The grunt must leave the boss quest at Doing; one boss then fills its total of 1 and
        // moves it to WaitReward.
        Assert.Equal(STATE_QUEST.Doing, quests.Story_Quest[1].State);

        sim.Visible("Boss", x: 1).AddDamge(Hit(physic: 1e7f), true);
        Assert.Equal((2, 2), (quests.Daily_Quest[0].Number_Current, quests.Story_Quest[0].Number_Current));
        Assert.Equal(STATE_QUEST.WaitReward, quests.Story_Quest[1].State);
    }

    [Fact]
    public void The_shamans_aura_gives_half_again_the_life_and_attack_time_for_five_seconds_once_a_life()
    {
        var sim = Sim();
        var grunt = sim.Visible("Grunt", y: 3);
        var (hp, interval) = (grunt.Hp, grunt.time_CountDownBase);

        grunt.Action_Buff_By_Aura();
        // A repeated buff must not stack: the life would otherwise reach 2.25 times its start
        // instead of 1.5.
        grunt.Action_Buff_By_Aura();
        Assert.Equal((hp * 1.5f, hp * 1.5f, interval * 1.5f), (grunt.Hp, grunt._hpEnemy, grunt.time_CountDownBase));
        // 4.8 seconds fall just inside the five of the aura, and the 0.4 after them just outside.
        sim.Run(4.8f);
        Assert.Equal(hp * 1.5f, grunt.Hp, 3);
        sim.Run(0.4f);
        Assert.Equal((hp, hp, interval), (grunt.Hp, grunt._hpEnemy, grunt.time_CountDownBase));

        // The aura has run out, but this life has already used it, so a further call changes
        // nothing.
        grunt.Action_Buff_By_Aura();
        Assert.Equal(hp, grunt.Hp);

        // The next life of the pooled enemy starts plain and may be buffed again.
        ObjectPool.Despawn(grunt.gameObject);
        sim.Step();
        var next = sim.Visible("Grunt", y: 3);
        // Getting the same object back is what gives the checks below their worth; a newly built
        // enemy would be plain anyway.
        Assert.Same(grunt, next);
        Assert.Equal((hp, hp, interval), (next.Hp, next._hpEnemy, next.time_CountDownBase));
        next.Action_Buff_By_Aura();
        Assert.Equal(hp * 1.5f, next.Hp, 3);
    }

    [Fact]
    public void A_pooled_enemy_starts_its_next_life_still_unhittable_and_unslowed()
    {
        var sim = Sim();
        var grunt = sim.Visible("Grunt", y: 3);
        sim.Run(0.5f);
        grunt.AddDamge(Hit(physic: 1, slow: 50, stun: 1), true);
        // Proves that the collider was on in the first life, so finding it off after the respawn
        // shows a real reset.
        Assert.True(grunt.collider2D!.enabled);

        ObjectPool.Despawn(grunt.gameObject);
        // Spawned at y 30, and checked before any time passes, so the values seen are those the
        // spawn itself sets.
        var next = sim.Spawn("Grunt", new Vector2(0, 30));

        Assert.Same(grunt, next);
        Assert.False(next.collider2D!.enabled);
        Assert.Equal(System.Numerics.Vector2.Zero, next.enemyBody!.velocity);
        Assert.Equal(Velmarch.Platform.Physics.RigidbodyConstraints2D.FreezePositionX, next.enemyBody.constraints);
        Assert.Equal((1f, STATE_ENEMY.MOVING), (next.fSlowRate, next.State));
        Assert.False(next.isSpeedBuff);
    }

    [Fact]
    public void The_raiders_dash_walks_at_one_point_eight_times_the_speed_for_two_seconds()
    {
        var sim = Sim();
        var grunt = sim.Visible("Grunt", y: 4);
        // Distance walked is the Y lost over the given time. Each measurement uses 0.5 seconds, so
        // the distances can be divided to compare speeds.
        float Walked(float seconds)
        {
            var from = grunt.transform.position.Y;
            sim.Run(seconds);
            return from - grunt.transform.position.Y;
        }

        var plain = Walked(0.5f);
        grunt.AddSpeed();
        var dashing = Walked(0.5f);
        // With the 0.5 seconds just measured this makes 2.1, enough to outlast the dash of two
        // seconds.
        sim.Run(1.6f);
        var after = Walked(0.5f);

        Assert.InRange(dashing / plain, 1.7f, 1.9f);
        Assert.InRange(after / plain, 0.95f, 1.05f);
    }

    [Fact]
    public void Every_enemy_of_the_tables_plays_the_behaviour_its_template_names()
    {
        new Velmarch.Platform.Hosting.HeadlessHost();
        var wrong = new List<string>();
        foreach (var e in Velmarch.Tests.Data.DefaultTables.Enemies.Infor_Enemys)
        {
            var named = Velmarch.Tests.Data.DefaultTables.Templates.FindEnemy(e.ID)?.Behaviour;
            var played = EnemyCatalogue.BehaviourOf(e).Add(new Velmarch.Platform.Scenes.GameObject(e.ID)).GetType().Name;
            // Enemies whose template is missing or names no behaviour are passed over. The rest
            // are compared by class name, so renaming a behaviour class means changing the
            // templates too. Mismatches are gathered so that one run lists them all.
            if (named != null && played != named)
                wrong.Add($"{e.ID}: {played} instead of {named}");
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// Flying decides first, then range: a ground enemy with an attack range of 6.5 shoots, one
    /// with 0 fights close up.
    /// </summary>
    [Theory]
    [InlineData(TYPE_ENEMY_MOVE.FLY, 0f, "Creep_Harpy")]
    [InlineData(TYPE_ENEMY_MOVE.GROUND, 6.5f, "Creep_Range")]
    [InlineData(TYPE_ENEMY_MOVE.GROUND, 0f, "Creep_Mele")]
    public void An_enemy_without_a_template_plays_what_its_record_says(TYPE_ENEMY_MOVE move, float range, string expected)
    {
        new Velmarch.Platform.Hosting.HeadlessHost();
        var e = new Infor_Enemy { ID = "Unlisted", Type_Move = move, Attack_Range = range };

        Assert.Equal(expected, EnemyCatalogue.BehaviourOf(e).Add(new Velmarch.Platform.Scenes.GameObject("x")).GetType().Name);
    }
}
