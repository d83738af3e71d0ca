/*
 * Checks how the battle controller schedules waves and spawns, picks a target, applies difficulty
 * and lava, and ends the battle. Tests describe a stage with Wave and Group, pass it to Sim, then
 * step or run the simulation and read the controller, the pool or the static clock. Delays of
 * spawns are divided by the battle speed when they are scheduled, which is why several tests set
 * the speed before anything starts. Margins around expected times allow for the fixed frame step.
 */
using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Sim;
using Velmarch.Core;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using static Velmarch.Tests.Battle.BattleFixture;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class ControllerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The group is three creeps, 1.5 s apart, the first after 3 s. At speed 1.5 each delay is
    /// divided by it: 3 becomes 2 and the gap becomes 1, giving 2, 3 and 4. The booster's 2.5 s are
    /// not divided.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, new[] { 3f, 4.5f, 6f })]
    [InlineData(1.5f, 1.5f, new[] { 2f, 3f, 4f })]
    [InlineData(1.5f, 1.0f, new[] { 2f, 3f, 4f })] // a later change of speed does not move scheduled spawns
    public void Spawns_follow_the_speed_at_scheduling_and_the_booster_does_not(float speed, float speedAfter, float[] expected)
    {
        var wave = Wave(100, 5, Group("Still", 3, 1.5f, 3));
        wave.isBooter = true;
        wave.timeDrop = 2.5f;
        var sim = Sim(Stage(wave), speed: speed);
        var booster = new GameObject("Booster");
        booster.SetActive(false);
        sim.Control.ItemBooter = booster;
        var t0 = GameTime.unscaledTime - Frame;
        GameTime.timeScale = speedAfter;
        var times = new List<float>();
        var boosterAt = -1f;
        while (times.Count < 3 && GameTime.unscaledTime < t0 + 10)
        {
            sim.Step();
            var now = GameTime.unscaledTime - t0;
            // The pool count rises above the times noted so far when a new creep appears, so each
            // spawn is noted once, at the step that shows it.
            if (ObjectPool.CountSpawned(EnemyTemplates.PoolPrefix + "Still") > times.Count) times.Add(now);
            if (boosterAt < 0 && booster.activeSelf) boosterAt = now;
        }
        Assert.Equal(expected.Length, times.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i] - 0.001f, expected[i] + 2 * Frame);
        Assert.InRange(boosterAt, 2.5f - 0.001f, 2.5f + 2 * Frame);
    }

    [Fact]
    public void A_delay_scheduled_while_the_game_is_stopped_uses_the_battle_speed()
    {
        // The first wave's creep waits 1000 s and stays out of the way. The second wave's 3 s,
        // divided by the speed of 1.5, become 2 s, even though the clock's own scale is 0 when it
        // is scheduled.
        var sim = Sim(Stage(Wave(1000, 5, Group("Still", 1, 0, 1000)), Wave(100, 5, Group("Still", 1, 0, 3))), speed: 1.5f);
        sim.Step();
        GameTime.timeScale = 0;
        sim.Control.Create_WavebyIndexWave();
        sim.Run(1.9f);
        Assert.Equal(0, ObjectPool.CountSpawned(EnemyTemplates.PoolPrefix + "Still"));
        sim.Run(0.2f);
        Assert.Equal(1, ObjectPool.CountSpawned(EnemyTemplates.PoolPrefix + "Still"));
    }

    [Fact]
    public void A_cleared_field_starts_the_next_wave_after_the_end_time()
    {
        // The first wave's timer of 100 s is out of reach, so only the kill can start the second.
        // Killed at 0.6 s with an end time of 2 s, the field gets its next wave at about 2.6 s:
        // not yet at 2.4, but by 3.0.
        var sim = Sim(Stage(Wave(100, 2, Group("Grunt", 1, 0, 0.5f)), Wave(100, 5, Group("Still", 1, 0, 50))));
        sim.Run(0.6f);
        var grunt = Assert.Single(sim.Control.List_Enemies);
        grunt.GetComponent<EnemyBase>()!.EnemyDeath();
        sim.Run(1.8f);
        Assert.Equal(1, sim.Control.indexWave);
        sim.Run(0.6f);
        Assert.Equal(2, sim.Control.indexWave);
    }

    [Fact]
    public void A_field_that_stays_clear_schedules_the_next_wave_once()
    {
        // Later creeps come only after 30 s, so the field stays empty. If an empty field kept
        // scheduling starts, the index would pass 2 within the seconds below.
        var sim = Sim(Stage(
            Wave(100, 1, Group("Grunt", 1, 0, 0.2f)),
            Wave(100, 1, Group("Still", 1, 0, 30)),
            Wave(100, 1, Group("Still", 1, 0, 30)),
            Wave(100, 1, Group("Still", 1, 0, 30))));
        sim.Run(0.3f);
        Assert.Single(sim.Control.List_Enemies).GetComponent<EnemyBase>()!.EnemyDeath();
        sim.Run(0.5f);

        // The field stays empty for seconds; the one start scheduled by the kill is all there is.
        sim.Run(3f);

        Assert.Equal(2, sim.Control.indexWave);
    }

    [Fact]
    public void The_wave_timer_starts_each_wave_once()
    {
        // Each wave's creep stands on the field, so only the timer starts waves.
        var sim = Sim(Stage(
            Wave(1, 0, Group("Still", 1, 0, 0)),
            Wave(1, 0, Group("Still", 1, 0, 0)),
            Wave(1, 0, Group("Still", 1, 0, 0)),
            Wave(1, 0, Group("Still", 1, 0, 0))));

        // The checks fall at 0.5, 1.5 and 2.5 s, halfway between the starts, so a frame more or
        // less cannot change the result.
        sim.Run(0.5f);
        Assert.Equal(1, sim.Control.indexWave);
        sim.Run(1f);
        Assert.Equal(2, sim.Control.indexWave);
        sim.Run(1f);
        Assert.Equal(3, sim.Control.indexWave);
    }

    [Fact]
    public void Victory_waits_for_every_scheduled_spawn_of_the_last_wave()
    {
        // The wave timer starts the last wave at once; its creeps come 2 and 7 s later.
        var sim = Sim(Stage(Wave(1, 0, Group("Grunt", 1, 0, 0.2f)), Wave(100, 5, Group("Grunt", 2, 5, 1))));
        var seen = 0;
        // The time limit keeps the loop finite if victory never comes.
        while (!sim.IsOver && GameTime.unscaledTime < 12)
        {
            sim.Step();
            // Works on a copy, since a death may change the list during the loop.
            foreach (var go in sim.Control.List_Enemies.ToArray())
            {
                var enemy = go.GetComponent<EnemyBase>()!;
                // A dead creep can still be listed, and counting it again would spoil the total of
                // 1 + 2 = 3.
                if (enemy.State == STATE_ENEMY.DEAD) continue;
                seen++;
                enemy.EnemyDeath();
            }
            // The field is empty between the kills at about 2 s and 7 s, which must not count as
            // victory while a spawn is pending.
            if (GameTime.unscaledTime < 6.5f) Assert.False(sim.IsOver);
        }
        Assert.True(sim.Control.IsVictory);
        Assert.Equal(3, seen);
        Assert.Equal(STATE_GAME.ENDGAME, Module.GAME_STATE);
    }

    [Fact]
    public void The_target_is_the_lowest_enemy_inside_the_window()
    {
        var sim = Sim();
        var control = sim.Control;
        var high = sim.Visible("Still", x: -1, y: 4.5f);
        control.GetTargetObject();
        Assert.Null(control.objTarget());
        var mid = sim.Visible("Still", x: 0, y: 3f);
        var low = sim.Visible("Still", x: 1, y: -1f);
        control.GetTargetObject();
        // GetTargetObject also leaves the list ordered from lowest to highest. The filter keeps
        // just the creeps placed here.
        Assert.Equal([low.gameObject, mid.gameObject, high.gameObject], control.List_Enemies.Where(g => g.name == "Still" && g.transform.position.Y < 5));
        Assert.Same(low.gameObject, control.objTarget());
        low.transform.position = new Vector3(1, -4.5f, 0);
        // Nothing was sorted again: objTarget checks the window itself and returns null instead of
        // moving on to the next creep.
        Assert.Null(control.objTarget());
        low.transform.position = new Vector3(1, 4f, 0);
        control.GetTargetObject();
        Assert.Same(mid.gameObject, control.objTarget());
    }

    /// <summary>
    /// Types 2 and 3 raise the multiplier to 1.5 and 2; the values outside that scale, 4 and -1,
    /// give 1 just as 0 and 1 do.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(3, 2f)]
    [InlineData(4, 1f)]
    [InlineData(-1, 1f)]
    public void The_difficulty_picks_the_stage_multiplier(int type, float expected)
    {
        var sim = Sim();
        sim.Control.Level_Select.pEasy = 1f;
        Module.Map_type = type;
        Assert.Equal(expected, sim.Control.Rate_TypeMap());
    }

    [Theory]
    [InlineData(79, false)]
    [InlineData(80, true)]
    public void Lava_burns_one_percent_a_second_only_before_a_castle_above_level_79(int level, bool lava)
    {
        var sim = Sim(castleLevel: level);
        var enemy = sim.Visible("Still", y: -2.1f);
        sim.Run(3f);
        Assert.Equal(lava, sim.Control.laveCastle!.activeSelf);
        // Three seconds at 1% of 100000 take 3000.
        Assert.Equal(lava ? 97000f : 100000f, enemy._hpEnemy, 1);
    }

    [Fact]
    public void Leaving_the_battle_kills_its_timers()
    {
        var sim = Sim(Stage(Wave(100, 5, Group("Still", 2, 1, 1))));
        // One step gets the spawn timers going, so there is something to kill.
        sim.Step();
        SceneManager.LoadSceneImmediate(BattleSim.BootScene);
        Assert.False(Tweens.IsTweening(GameControl.TweenId));
    }
}
