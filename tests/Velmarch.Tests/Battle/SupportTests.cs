/*
 * Tests the support heroes in a simulated battle: seating, castle hit points, auras, healing,
 * their shots, and the support skill button. Battles come from SupportFixture.Sim, or from a
 * BattleSim built in the test when the tables must be changed first. Tests of a single shot leave
 * the seats empty and launch it through Fire, so that no hero adds damage of its own. Expected
 * values follow from the fixture's records, such as 200 hit points per hero and an interval of 0.5
 * s for a support.
 */
using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Battle.Supports;
using Velmarch.Platform.Device;
using Velmarch.Platform.Pooling;
using Velmarch.Tests.Menu;

namespace Velmarch.Tests.Battle;

/// <summary>
/// BattleSim, UIMainGame.Instance and GameRandom.Current are shared static state, so these tests
/// must not run beside other battle tests.
/// </summary>
[Collection("Static")]
public class SupportTests
{
    [Fact]
    public void Every_support_kind_takes_its_seat_adds_to_the_castle_and_shoots_the_target()
    {
        var sim = SupportFixture.Sim(null, mainHero: true, "Tariel", "Gemly", "Icebird", "Selano");
        Assert.Equal(4, Velmarch.Platform.Scenes.SceneManager.FindObjectsOfType<Support>().Count);
        // Gemly is second in the list. Seat 0 belongs to the main hero and supports start at seat
        // 1, so she sits at index 2.
        var seated = SupportFixture.Seated("Gemly");
        Assert.Same(sim.Control.trHeros[2], seated.transform.parent);
        // 1000 for a level-1 castle, 200 for each of the five heroes.
        Assert.Equal(2000f, UIMainGame.Instance!.HP_Castle(), 1);
        var enemy = sim.Visible("Still", 0, 2);
        sim.Run(2);
        Assert.True(enemy._hpEnemy < enemy.Hp);
    }

    [Fact]
    public void A_support_missing_from_the_roster_is_not_set_up_and_adds_nothing()
    {
        var tables = SupportFixture.Tables();
        // The clone is a valid hero in everything but its ID, which no hero record has, so only
        // the missing entry can keep it from being set up.
        var ghost = tables.heroModel.FindHero("Tariel")!.Clone();
        ghost.ID = "Ghost";
        var sim = new Velmarch.Battle.Sim.BattleSim(new Velmarch.Battle.Sim.BattleSimOptions
        {
            Tables = () => tables,
            Stage = BattleFixture.Stage(),
            MainHero = tables.heroModel.FindHero("Archer")!.Clone(),
            Supports = [ghost],
        });
        sim.Run(0.5f);
        Assert.Empty(Velmarch.Platform.Scenes.SceneManager.FindObjectsOfType<Support>());
        // 1000 for the castle and 200 for the archer; the ghost's 200 must not be counted.
        Assert.Equal(1200f, UIMainGame.Instance!.HP_Castle(), 1);
    }

    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.64f)]
    public void Each_angel_aura_shortens_every_heros_interval_by_a_fifth(int raphaels, float factor)
    {
        // Auras multiply: two of them give 0.8 * 0.8 = 0.64. That takes the archer from 1 s to
        // 0.64 s and Tariel from 0.5 s to 0.32 s.
        var supports = Enumerable.Repeat("Raphael", raphaels).Append("Tariel").ToArray();
        SupportFixture.Sim(null, mainHero: true, supports);
        Assert.Equal(1f * factor, SupportFixture.Main!.CountDown_AtkBase, 4);
        Assert.Equal(0.5f * factor, SupportFixture.Seated("Tariel").CountDown_AtkBase, 4);
    }

    [Fact]
    public void Tariel_sharpens_its_own_crit_by_a_fifth()
    {
        var tables = SupportFixture.Tables();
        // The crit rate is changed before the hero is cloned, so the seated copy has it too. A
        // fifth more turns 10 into 12.
        tables.heroModel.FindHero("Tariel")!.Evolutions[0].E_Crit_rate = 10;
        var sim = new Velmarch.Battle.Sim.BattleSim(new Velmarch.Battle.Sim.BattleSimOptions
        {
            Tables = () => tables,
            Stage = BattleFixture.Stage(),
            MainHero = tables.heroModel.FindHero("Archer")!.Clone(),
            Supports = [tables.heroModel.FindHero("Tariel")!.Clone(), tables.heroModel.FindHero("Gemly")!.Clone()],
        });
        sim.Step();
        Assert.Equal(12f, SupportFixture.Seated("Tariel").infor_Bullet.Crit_Rate, 3);
        Assert.Equal(0f, SupportFixture.Seated("Gemly").infor_Bullet.Crit_Rate, 3);
    }

    [Fact]
    public void Lyly_stops_shooting_to_heal_once_a_second_until_a_heal_fills_the_castle()
    {
        var sim = SupportFixture.Sim(null, mainHero: false, "Lyly");
        var hud = UIMainGame.Instance!;
        // The castle's own regeneration would also raise its hit points, so it is stopped to leave
        // Lyly's heals as the only source.
        hud.tw_Regen!.Value.Kill();
        var lyly = SupportFixture.Seated("Lyly");
        // A heal is half of her magic damage, cut to a whole number.
        var heal = (int)(0.5f * lyly.infor_Hero.Dmg_Magic);
        sim.Visible("Still", 0, 2);
        sim.Run(1);
        var shots = HeroSideFixture.Launched("Bullet_Sp");
        Assert.True(shots > 0);

        // Damage worth 2.5 heals takes three to repair: two full ones and a last one that stops at
        // the castle's maximum.
        hud.Event_AddDamge_Castle(heal * 2.5f);
        Assert.True(lyly.isBuff_Heal);
        Assert.True(lyly.Buff_Heal!.activeSelf);
        var hp = hud.hp_Castle;
        // Just over a second allows exactly one heal. The unchanged shot count shows that she does
        // not shoot while healing.
        sim.Run(1.02f);
        Assert.Equal(hp + heal, hud.hp_Castle, 1);
        Assert.Equal(shots, HeroSideFixture.Launched("Bullet_Sp"));

        // Three seconds after the damage the third heal has filled the castle, which ends the
        // healing state and lets her shoot again.
        sim.Run(2);
        Assert.Equal(hud.HP_Castle(), hud.hp_Castle, 1);
        Assert.False(lyly.isBuff_Heal);
        sim.Run(1);
        Assert.True(HeroSideFixture.Launched("Bullet_Sp") > shots);
    }

    [Fact]
    public void Khazhams_lightning_strikes_at_most_six_enemies_once_a_second()
    {
        var sim = SupportFixture.Sim(null, mainHero: false, "Khazham");
        var enemies = new List<EnemyBase>();
        // Eight enemies stand from x = -0.35 to 0.35 in steps of 0.1, two more than one strike can
        // hit.
        for (var i = 0; i < 8; i++) enemies.Add(sim.Spawn("Still", new Vector2(-0.35f + 0.1f * i, 1.5f)));
        sim.Run(1.3f);
        var hurt = enemies.Where(e => e._hpEnemy < e.Hp).ToList();
        Assert.Equal(6, hurt.Count);
        // The loss after the first strike is taken as the unit, so the test does not depend on the
        // damage figure.
        var once = hurt[0].Hp - hurt[0]._hpEnemy;
        sim.Run(1f);
        Assert.Equal(2 * once, hurt[0].Hp - hurt[0]._hpEnemy, 1);
        // The number hurt is still six after the second strike, so the same enemies were struck
        // again and the other two were left out.
        Assert.Equal(6, enemies.Count(e => e._hpEnemy < e.Hp));
    }

    [Theory]
    [InlineData("Bullet_Sp", false)]
    [InlineData("Bullet_IceBird", false)]
    [InlineData("Bullet_Entrint", false)]
    [InlineData("Bullet_Gren", true)]
    [InlineData("Bullet_Selano", true)]
    public void A_support_shot_hurts_the_enemy_it_touches_and_is_gone(string template, bool burns)
    {
        // No hero is seated, so the loss of hit points can only come from the fired shot. It
        // starts 0.8 below the enemy and flies straight up.
        var sim = SupportFixture.Sim(null, mainHero: false);
        var enemy = sim.Visible("Still", 0, 2);
        var shot = Fire(template, new Vector3(0, 1.2f, 0));
        sim.Run(0.3f);
        Assert.True(enemy._hpEnemy < enemy.Hp);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Equal(burns, enemy.isBurning);
    }

    /// <summary>
    /// The limit lies between the two draws: 5 still kills outright, while 6 is an ordinary hit
    /// that leaves the enemy hurt but alive.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Gemlys_low_draws_are_head_shots(int draw, bool killed)
    {
        var sim = SupportFixture.Sim(null, mainHero: false);
        var enemy = sim.Visible("Grunt", 0, 2);
        // The scripted draw is installed after the enemy is in place, so spawning cannot use it up
        // before the shot does.
        GameRandom.Current = new ScriptedRandom(draw);
        Fire("Bullet_Gemly", new Vector3(0, 1.6f, 0));
        sim.Run(0.2f);
        Assert.Equal(killed, enemy.State == STATE_ENEMY.DEAD);
        Assert.Equal(!killed, enemy._hpEnemy < enemy.Hp && enemy._hpEnemy > 0);
    }

    [Fact]
    public void The_arrow_rain_hits_a_tenth_of_a_second_after_it_lands_then_once_a_second()
    {
        var sim = SupportFixture.Sim(null, mainHero: false);
        var enemy = sim.Visible("Still", 0, 2);
        ObjectPool.Spawn(HeroSideTemplates.RainArrow, enemy.transform.position, new Vector3(30, 0, 0));
        // The checks fall at 0.05, 0.15, 1.05 and 1.15 s, on both sides of the hits expected at
        // 0.1 and 1.1 s. Each hit costs 40, the damage of the Mutil arrow record.
        sim.Run(0.05f);
        Assert.Equal(enemy.Hp, enemy._hpEnemy);
        sim.Run(0.1f);
        Assert.Equal(enemy.Hp - 40, enemy._hpEnemy, 1);
        sim.Run(0.9f);
        Assert.Equal(enemy.Hp - 40, enemy._hpEnemy, 1);
        sim.Run(0.1f);
        Assert.Equal(enemy.Hp - 80, enemy._hpEnemy, 1);
        Assert.Equal(AoeCastKill.MutilArrow, Velmarch.Platform.Scenes.SceneManager.FindObjectsOfType<AoeSkillColider>().Single().IDSkill);
    }

    [Fact]
    public void A_lineup_seats_the_named_heroes_lending_those_not_owned()
    {
        var tables = SupportFixture.Tables();
        var sim = new Velmarch.Battle.Sim.BattleSim(new Velmarch.Battle.Sim.BattleSimOptions { Tables = () => tables, Stage = BattleFixture.Stage() });
        var lyly = tables.heroModel.FindHero("Lyly")!;
        // A second stage is needed to show the limit; reusing the first stage's record is enough,
        // as only the index is checked.
        lyly.Evolutions.Add(lyly.Evolutions[0]);
        // The number after the colon is a stage. Lyly's 99 is held to 1, her last, and Khazham's 1
        // to 0, his only one. Nobody is unknown and is skipped without using up a seat, so Khazham
        // moves up to seat 2.
        BattleEntry.SeatLineup(["Archer", "Lyly:99", "Nobody", "Khazham:1"]);
        var slots = sim.Manager.castleModel.infor_Castle_Slots;
        Assert.Equal(["Archer", "Lyly", "Khazham"], slots.Take(3).Select(s => s.infor_Hero.ID));
        Assert.All(slots.Take(3), s => Assert.Equal(Velmarch.Core.Records.STATE_CASTLE_SLOT.ACTIVE, s.state));
        // Khazham is now in the player's roster, with his seat index in IDEquip.
        Assert.Equal(2, sim.Manager.User_Heroes.Single(h => h.ID == "Khazham").IDEquip);
        // A stage after the colon, held to the hero's last one.
        Assert.Equal([0, 1, 0], slots.Take(3).Select(s => s.infor_Hero.LevelEvolution));
        Assert.NotEqual(Velmarch.Core.Records.STATE_TUT.Locked, sim.Manager.tutorialModel.Tut_Auto.State);
    }

    [Fact]
    public void Damage_numbers_rise_from_above_the_hit_point_bar_each_clear_of_the_last()
    {
        var sim = SupportFixture.Sim(null, mainHero: false);
        var enemy = sim.Visible("Still", 0, 2);
        // Three hits in the same frame are the hard case, since without spacing the numbers would
        // start on top of each other.
        for (var i = 0; i < 3; i++) enemy.AddDamge(new Infor_Bullet { Damge_Physic = 10 }, false);
        var numbers = Velmarch.Platform.Scenes.SceneManager.FindObjectsOfType<TextDamage>();
        Assert.Equal(3, numbers.Count);
        Assert.All(numbers, n => Assert.True(n.transform.position.Y > enemy.healProcess!.transform.position.Y + 0.1f));
        // The search gives no useful order, so the positions are sorted before the gaps between
        // neighbours are measured.
        var xs = numbers.Select(n => n.transform.position.X).Order().ToList();
        Assert.True(xs[1] - xs[0] > 0.25f && xs[2] - xs[1] > 0.25f, string.Join(", ", xs));
    }

    [Theory]
    [InlineData(0, SeatLook.Taken)]
    [InlineData(1, SeatLook.Empty)]
    [InlineData(2, SeatLook.Locked)]
    public void Each_seat_looks_like_what_it_is(int seat, SeatLook expected)
    {
        // Only the archer is seated, so seat 0 is taken, seat 1 is open but unused and seat 2 is
        // not unlocked yet.
        var sim = SupportFixture.Sim(null, mainHero: true);
        Assert.Equal(expected, Velmarch.Battle.Look.BattleDressing.SeatLookOf(seat, sim.Control.trHeros[seat]));
    }

    [Fact]
    public void A_seated_stone_caster_gets_the_support_button_which_drops_the_stone_rain()
    {
        var tables = SupportFixture.Tables();
        // Entrint's usual skill is swapped for the stone skill, and a record with the same ID is
        // added so that the button can find it. Both must happen before the battle is built.
        tables.heroModel.FindHero("Entrint")!.Evolutions[0].Skills = ["Stone of Forest"];
        tables.skillsModel.infor_Skills.Add(new Velmarch.Core.Records.Infor_Skill { ID = "Stone of Forest", Level = 1, Initiate_Dmg_Physic = 40 });
        var sim = new Velmarch.Battle.Sim.BattleSim(new Velmarch.Battle.Sim.BattleSimOptions
        {
            Tables = () => tables,
            Stage = BattleFixture.Stage(),
            MainHero = tables.heroModel.FindHero("Archer")!.Clone(),
            Supports = [tables.heroModel.FindHero("Entrint")!.Clone()],
        });
        var button = UIMainGame.Instance!.btnSkillSupport!;
        Assert.True(button.gameObject.activeSelf);
        Assert.True(button.isCountDown);
        // The support button opens with a wait of its own, which is over after 5.1 s, sooner than
        // the ten seconds of the main hero's buttons.
        sim.Run(5.1f);
        Assert.False(button.isCountDown);

        var host = sim.Headless;
        // Press, drag and release act as one cast: the release drops the stone at the last finger
        // position and starts the cooldown.
        host.PointerDown(Velmarch.Platform.Hosting.HeadlessHost.CenterOf(button.gameObject));
        var target = new Vector3(-1f, 1.5f, 0);
        host.PointerMove(Velmarch.Platform.Rendering.Camera2D.main.WorldToCanvas(target));
        host.PointerUp();
        var stone = Velmarch.Platform.Scenes.SceneManager.FindObjectsOfType<AoeSkillColider>().Single();
        Assert.Equal(AoeCastKill.StoneOfForest, stone.IDSkill);
        Assert.Equal(target.X, stone.transform.position.X, 1);
        Assert.True(button.isCountDown);
    }

    /// <summary>
    /// Launches a shot straight up without a shooter. Direction is set first because CallStart
    /// sends the shot off, and Speed is given since these shots have to reach their target by
    /// flying.
    /// </summary>
    private static Bullet Fire(string template, Vector3 at)
    {
        var shot = ObjectPool.Spawn(template, at).GetComponent<Bullet>()!;
        shot.Direction = new Vector2(0, 1);
        shot.CallStart(new Infor_Bullet { Damge_Physic = 20, Speed = 9 });
        return shot;
    }
}
