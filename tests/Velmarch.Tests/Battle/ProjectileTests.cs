/*
 * Tests whom the hero side's shots hurt, how often, and when they return to the pool. Crowd
 * prepares a battle with two enemies side by side, Shoot places a motionless shot on them, and
 * Hits turns lost hit points into a number of hits. The tests step the simulation by hand and move
 * the shot themselves, so contact depends on position and not on flight. The arrow rain has no
 * Shoot call: it is spawned directly and takes its damage from the player's skill list.
 */
using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Sim;
using Velmarch.Core.Records;
using Velmarch.Platform.Pooling;
using static Velmarch.Tests.Battle.BattleFixture;

namespace Velmarch.Tests.Battle;

/// <summary>The hero side's shots in a real battle scene: whom each kind hurts, how often, and when it leaves.</summary>
[Collection("Static")]
public class ProjectileTests
{
    /// <summary>
    /// Hits divides by this value, so it has to match the damage that a shot deals.
    /// </summary>
    private const float Damage = 50;

    /// <summary>
    /// The enemies stand 0.05 to either side of x = 0, close enough for a shot at (0, 2) to touch
    /// both in the same step. The templates are registered before a test spawns one by name.
    /// </summary>
    private static (BattleSim Sim, EnemyBase A, EnemyBase B) Crowd()
    {
        var sim = Sim();
        HeroSideTemplates.Register();
        var a = sim.Visible("Still", x: -0.05f, y: 2);
        var b = sim.Visible("Still", x: 0.05f, y: 2);
        return (sim, a, b);
    }

    /// <summary>A shot of the template at a point, standing still there with a plain physical hit.</summary>
    private static Bullet Shoot(string template, float y = 2)
    {
        // Direction is set before CallStart, which launches the shot. No Speed is given, so the
        // shot stays where it was spawned.
        var go = ObjectPool.Spawn(template, new Vector3(0, y, 0));
        var shot = go.GetComponent<Bullet>()!;
        shot.Direction = Vector2.UnitY;
        shot.CallStart(new Infor_Bullet { Damge_Physic = Damage });
        return shot;
    }

    /// <summary>
    /// Rounding absorbs small float errors: an enemy that has lost 100 hit points was hit 100 / 50
    /// = 2 times.
    /// </summary>
    private static int Hits(EnemyBase e) => (int)MathF.Round((e.Hp - e._hpEnemy) / Damage);

    [Theory]
    [InlineData(HeroSideTemplates.ArcherArrow)]
    [InlineData(HeroSideTemplates.KnightBolt)]
    public void A_basic_shot_hurts_only_the_first_of_two_enemies_it_touches_and_is_gone(string template)
    {
        var (sim, a, b) = Crowd();

        var shot = Shoot(template);
        sim.Step();
        sim.Step();

        // Both enemies are in reach, and the test leaves open which one is hit; only the sum is
        // fixed.
        Assert.Equal(1, Hits(a) + Hits(b));
        Assert.False(ObjectPool.IsSpawned(shot.gameObject));
    }

    [Theory]
    [InlineData(HeroSideTemplates.KnightBonus)]
    [InlineData(HeroSideTemplates.PowerShot)]
    [InlineData(HeroSideTemplates.Quake)]
    public void A_piercing_shot_hurts_each_enemy_once_per_entry_and_again_after_it_re_enters(string template)
    {
        var (sim, a, b) = Crowd();

        // Three steps of unbroken contact still count as one entry, so each enemy has one hit.
        var shot = Shoot(template);
        sim.Step();
        sim.Step();
        sim.Step();
        Assert.Equal((1, 1), (Hits(a), Hits(b)));
        Assert.True(ObjectPool.IsSpawned(shot.gameObject));

        // The step at y = 0 lets the contact end. Without it the shot would never be seen to
        // leave, and moving it back would not count as a new entry.
        shot.transform.position = new Vector3(0, 0, 0);
        sim.Step();
        shot.transform.position = new Vector3(0, 2, 0);
        sim.Step();
        Assert.Equal((2, 2), (Hits(a), Hits(b)));
    }

    [Theory]
    [InlineData(HeroSideTemplates.ArcherArrow, true)]
    [InlineData(HeroSideTemplates.KnightBonus, true)]
    [InlineData(HeroSideTemplates.PowerShot, false)]
    public void Leaving_the_screen_ends_every_shot_but_the_power_shot(string template, bool ends)
    {
        var (sim, _, _) = Crowd();

        var shot = Shoot(template, y: 2);
        sim.Step();
        // y = 60 is far outside the view. The short run gives the shot time to notice that it has
        // left.
        shot.transform.position = new Vector3(0, 60, 0);
        sim.Run(0.2f);

        Assert.Equal(!ends, ObjectPool.IsSpawned(shot.gameObject));
    }

    [Fact]
    public void The_arrow_rain_hits_an_enemy_inside_a_tenth_of_a_second_after_it_opens_and_then_once_a_second()
    {
        var sim = Sim();
        HeroSideTemplates.Register();
        // The rain looks up its damage under this ID, so the record has to exist before the rain
        // is spawned.
        sim.Manager.User_Skills.Add(new Infor_Skill { ID = "Mutil arrow", Initiate_Dmg_Physic = Damage });
        var enemy = sim.Visible("Still", y: 2);
        var times = new List<float>();
        var last = enemy._hpEnemy;

        var opened = Velmarch.Platform.Time.GameTime.time;
        ObjectPool.Spawn(HeroSideTemplates.RainArrow, new Vector3(0, 2, 0));
        // The loop is long enough for hits at about 0.1, 1.1 and 2.1 s and ends before a fourth. A
        // hit is noticed only after a whole step, hence the ranges below.
        for (var i = 0; i < 170; i++)
        {
            sim.Step();
            if (enemy._hpEnemy < last)
                times.Add(Velmarch.Platform.Time.GameTime.time - opened);
            last = enemy._hpEnemy;
        }

        Assert.Equal(3, times.Count);
        Assert.InRange(times[0], 0.08f, 0.15f);
        Assert.InRange(times[1] - times[0], 0.97f, 1.03f);
        Assert.InRange(times[2] - times[1], 0.97f, 1.03f);
    }
}
