/*
 * Tests how the main hero aims, fires and takes on buffs in a headless battle scene. Apart from
 * the Windspeed formula, which is called directly, a test builds a HeroSideFixture that boots the
 * scene and seats the hero. It then drives the hero with pointer events or direct calls, advances
 * the clock with Run, and reads launch counts, rigid bodies or the hero's fields. Launch counts
 * are running totals, so an unchanged number means that nothing was fired in between.
 */
using System.Numerics;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Battle;

/// <summary>
/// The fixture works through static state such as Module and GameManager.Instance. xUnit does not
/// run classes of one collection in parallel, which keeps two scenes from overwriting each other's
/// state.
/// </summary>
[Collection("Static")]
public class HeroTests
{
    private static readonly Vector2 FieldPoint = new(270, 300);

    [Fact]
    public void A_finger_on_the_field_fires_at_once_then_every_attack_interval()
    {
        // Attack speed 2 gives an interval of 1 / 2 = 0.5 s. The idle seconds that follow show
        // that the hero holds fire without a finger down.
        var f = new HeroSideFixture(attackSpeed: 2);
        f.Run(2f);
        Assert.Equal(0, HeroSideFixture.Launched(HeroSideTemplates.ArcherArrow));

        f.Host.PointerDown(FieldPoint);
        Assert.True(Module.isClicked);
        Assert.Equal(1, HeroSideFixture.Launched(HeroSideTemplates.ArcherArrow));
        // Counted from the shot on the press, 0.45 s is still inside the interval, and 0.45 + 0.1
        // = 0.55 s is just past it.
        f.Run(0.45f);
        Assert.Equal(1, HeroSideFixture.Launched(HeroSideTemplates.ArcherArrow));
        f.Run(0.1f);
        Assert.Equal(2, HeroSideFixture.Launched(HeroSideTemplates.ArcherArrow));

        f.Host.PointerUp();
        Assert.False(Module.isClicked);
        f.Run(2f);
        Assert.Equal(2, HeroSideFixture.Launched(HeroSideTemplates.ArcherArrow));
    }

    [Fact]
    public void Holding_below_the_spawn_point_fires_nearly_sideways()
    {
        var f = new HeroSideFixture();
        var spawn = f.Hero!.tranform_SpawnBullet.position;
        // The point lies 0.5 under the spawn point, so a straight line to it would slope down; the
        // direction is held slightly above level instead.
        var low = HeroSideFixture.CanvasOf(new Vector3(2, spawn.Y - 0.5f, 0));
        f.Host.PointerDown(low);
        var dir = f.Hero.dir_Bullet();
        Assert.True(dir.X > 0.99f);
        Assert.True(dir.Y > 0 && dir.Y < 0.06f);
    }

    [Fact]
    public void A_shot_keeps_the_game_speed_it_was_launched_at()
    {
        var f = new HeroSideFixture();
        Module.TimeScaleGame = 1.5f;
        f.Host.PointerDown(FieldPoint);
        var arrow = SceneManager.FindObjectsOfType<Bullet_Archer>().Single();
        var body = arrow.GetComponent<Rigidbody2D>()!;
        Assert.Equal(15f, body.velocity.Length(), 3);
        // The velocity is fixed at launch: lowering the game speed now must not slow an arrow
        // already in flight.
        Module.TimeScaleGame = 1f;
        f.Run(0.05f);
        Assert.Equal(15f, body.velocity.Length(), 3);
    }

    /// <summary>
    /// The rate is (level + 10) / 100, capped at 0.5: level 35 gives 0.45, level 40 reaches the cap
    /// exactly and level 90 stays there.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.11f)]
    [InlineData(35, 0.45f)]
    [InlineData(40, 0.5f)]
    [InlineData(90, 0.5f)]
    public void Windspeed_shortens_the_interval_by_level_plus_ten_percent_up_to_half(int level, float rate) =>
        Assert.Equal(rate, HeroBase.WindspeedRate(level), 4);

    [Fact]
    public void The_archers_windspeed_passive_applies_once_at_start_up_and_shows_its_icon()
    {
        // Stage 1 opens the first two archer skills, so Windspeed is active at level 1: 0.5 * (1 -
        // 0.11) = 0.445 s. Applying it twice would give a shorter interval and fail here.
        var f = new HeroSideFixture(stage: 1, attackSpeed: 2);
        Assert.Equal(0.5f * (1 - 0.11f), f.Hero!.CountDown_AtkBase, 4);
        Assert.Equal("Windspeed", Assert.Single(f.Hud.list_Buffs).ID);
    }

    [Theory]
    [InlineData("Angel aura", 0.9f, 0.8f)]
    [InlineData("Windspeed", 0.25f, 0.75f)]
    [InlineData("Catch Sky", 0.5f, 1f)]
    [InlineData("Something else", 0.5f, 1f)]
    public void Buff_broadcasts_change_the_attack_interval_the_hero_has_now(string id, float rate, float factor)
    {
        // Stage 0 leaves out the hero's own Windspeed, so the interval starts at a plain 0.5 s.
        // The aura takes a fifth whatever rate is sent, Windspeed uses the rate, and other names
        // change nothing.
        var f = new HeroSideFixture(attackSpeed: 2);
        Module.Add_BuffSkill_Heroes(id, rate);
        Assert.Equal(0.5f * factor, f.Hero!.CountDown_AtkBase, 4);
    }

    [Fact]
    public void With_the_bonus_passive_every_tenth_archer_attack_is_a_volley_and_booster_attacks_do_not_count()
    {
        // Stage 3 opens the fourth skill, which turns isBonus on.
        var f = new HeroSideFixture(stage: 3, attackSpeed: 2);
        var archer = (Archer)f.Hero!;
        Assert.True(archer.isBonus);
        for (var i = 0; i < 9; i++) archer.ActionAttack();
        Assert.Equal(9, HeroSideFixture.Launched(HeroSideTemplates.ArcherArrow));
        Assert.Equal(0, HeroSideFixture.Launched(HeroSideTemplates.ArcherVolley));

        // A boosted attack launches five volley arrows and leaves rate at 9, so the tenth counted
        // attack is still to come.
        archer.Buff_Booter();
        archer.ActionAttack();
        Assert.Equal(5, HeroSideFixture.Launched(HeroSideTemplates.ArcherVolley));
        Assert.Equal(9, archer.rate);

        // The booster has run out after 5.1 s, so this attack counts as the tenth: five more
        // volley arrows, no single arrow, and rate back to 0.
        f.Run(5.1f);
        archer.ActionAttack();
        Assert.Equal(10, HeroSideFixture.Launched(HeroSideTemplates.ArcherVolley));
        Assert.Equal(0, archer.rate);
        Assert.Equal(9, HeroSideFixture.Launched(HeroSideTemplates.ArcherArrow));
    }

    [Fact]
    public void The_knight_gains_ten_percent_damage_and_shoots_along_the_aim_taken_at_the_swing()
    {
        // The second knight skill, open from stage 1, raises the damage from 50 to 50 * 1.1 = 55.
        var f = new HeroSideFixture(hero: HeroTemplates.KnightName, stage: 1, prepare: AddKnight);
        var knight = (Knight)f.Hero!;
        Assert.Equal(55f, knight.infor_Bullet.Damge_Physic, 3);
        Assert.Same(knight, f.Control.Main_Hero);

        f.Host.PointerDown(HeroSideFixture.CanvasOf(new Vector3(2, 2, 0)));
        var aim = knight.dirDelayBullet;
        // The finger moves to the other side between swing and release. A bolt that read the aim
        // on release would fly left.
        f.Host.PointerMove(HeroSideFixture.CanvasOf(new Vector3(-2, 2, 0)));
        Assert.Equal(0, HeroSideFixture.Launched(HeroSideTemplates.KnightBolt));
        f.Run(0.3f);
        var bolt = SceneManager.FindObjectsOfType<Bullet_Knight>().Single();
        var v = Vector2.Normalize(bolt.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(aim.X, v.X, 3);
        Assert.True(v.X > 0);
    }

    [Fact]
    public void A_seated_hero_missing_from_the_roster_stands_aside_and_the_booster_does_nothing()
    {
        // Without AddKnight the roster has no Knight, so the hero switches itself off and the
        // castle keeps its bare 1000 hit points.
        var f = new HeroSideFixture(hero: HeroTemplates.KnightName);
        Assert.Null(f.Control.Main_Hero);
        Assert.False(f.Hero!.gameObject.activeSelf);
        Assert.Equal(1000, f.Hud.HP_Castle());

        f.Parts.Booster.SetActive(true);
        f.Run(3.2f);
        Assert.False(f.Parts.Booster.activeSelf);
    }

    /// <summary>
    /// Runs before the fixture assigns the evolution stage to the roster, so the added knight gets
    /// the requested stage too.
    /// </summary>
    private static void AddKnight(GameManager m) => m.User_Heroes.Add(m.heroModel.FindHero("Knight")!.Clone());
}
