/*
 * Tests the skill buttons, their cooldowns, auto mode and the aimed skills of both heroes. The
 * Knight and Archer factories build a HeroSideFixture with chosen cooldowns, and the tests then
 * tap or drag on btnSkill_0 and btnSkill_1 and advance the clock. Run takes real seconds while
 * cooldowns count game seconds, so GameTime.timeScale decides how far a run brings a cooldown. A
 * skill with a cooldown first sits out a ten-second opening wait, which is why many tests run a
 * little over ten seconds before they touch a button.
 */
using System.Numerics;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Core;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Tests.Battle;

/// <summary>
/// The tests change GameTime.timeScale and Module's auto flag, which are static, so they must not
/// overlap with other scene tests.
/// </summary>
[Collection("Static")]
public class SkillTests
{
    /// <summary>
    /// A canvas point on the open field, away from the skill buttons, so that a press there is an
    /// attack.
    /// </summary>
    private static readonly Vector2 FieldPoint = new(270, 300);

    /// <summary>
    /// Button 0 carries MoonSlash and button 1 carries Quake. Quake is the knight's third skill, so
    /// it is open only from stage 2 on.
    /// </summary>
    private static HeroSideFixture Knight(int stage, float slashCooldown, float quakeCooldown = 0) =>
        new(HeroTemplates.KnightName, stage, prepare: m =>
        {
            // The default roster has no Knight. The cooldowns are set here because the buttons
            // read them when the scene is built, after this callback.
            m.User_Heroes.Add(m.heroModel.FindHero("Knight")!.Clone());
            m.User_Skills.Single(s => s.ID == "MoonSlash").Countdown = slashCooldown;
            m.User_Skills.Single(s => s.ID == "Quake").Countdown = quakeCooldown;
        });

    /// <summary>
    /// Stage 2 opens Power shot on button 0 and Mutil arrow on button 1. A cooldown of 0 skips the
    /// opening wait, so tests that leave the defaults can aim at once.
    /// </summary>
    private static HeroSideFixture Archer(float powerCooldown = 0, float rainCooldown = 0) =>
        new(HeroTemplates.ArcherName, 2, prepare: m =>
        {
            m.User_Skills.Single(s => s.ID == "Power shot").Countdown = powerCooldown;
            m.User_Skills.Single(s => s.ID == "Mutil arrow").Countdown = rainCooldown;
        });

    private static Button_Skill Button(HeroSideFixture f, int i) => f.Hud.btnSkills[i];

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_skill_waits_ten_game_seconds_at_the_start_then_its_own_cooldown(float timeScale)
    {
        var f = Knight(0, slashCooldown: 30);
        GameTime.timeScale = timeScale;
        var knight = (Knight)f.Hero!;
        var button = Button(f, 0);
        var seconds = button.txtCountDown!.label;
        // Dividing by timeScale turns game seconds into real ones: at 0.5, 3.5 game seconds take 7
        // real ones. The label rounds up, so 10 - 3.5 = 6.5 shows as 7.
        f.Run(3.5f / timeScale);
        Assert.Equal("7", seconds.text);
        // After 3.5 + 6.3 = 9.8 game seconds about 0.2 is left, which still shows as 1, and a tap
        // must be ignored.
        f.Run(6.3f / timeScale);
        Assert.Equal("1", seconds.text);
        f.Host.Tap("btnSkill_0");
        Assert.False(knight.isSkill);

        f.Run(0.4f / timeScale);
        Assert.False(button.isCountDown);
        Assert.Equal("", seconds.text);
        f.Host.Tap("btnSkill_0");
        Assert.True(knight.isSkill);
        Assert.True(button.isCountDown);
        f.Run(0.1f);
        Assert.Equal("30", seconds.text);

        // The 0.1 real seconds already run are taken off, so the total is 29.5 game seconds since
        // the cast; the next half second completes the 30.
        f.Run(29.5f / timeScale - 0.1f);
        Assert.True(button.isCountDown);
        f.Run(0.5f / timeScale);
        Assert.False(button.isCountDown);
    }

    [Fact]
    public void A_skill_without_a_cooldown_is_ready_at_once_and_a_paused_game_holds_a_cooldown()
    {
        // Quake has a cooldown of 18 but opens with the ten-second wait, while MoonSlash with 0
        // has no wait.
        var f = Knight(2, slashCooldown: 0, quakeCooldown: 18);
        Assert.False(Button(f, 0).isCountDown);
        // At time scale 0 no game time passes, so after 20 real seconds the label still reads 10.
        GameTime.timeScale = 0;
        f.Run(20);
        Assert.True(Button(f, 1).isCountDown);
        Assert.Equal("10", Button(f, 1).txtCountDown!.label.text);
        GameTime.timeScale = 1;
        f.Run(10.1f);
        Assert.False(Button(f, 1).isCountDown);
    }

    [Fact]
    public void A_locked_second_skill_shows_its_lock_and_ignores_taps()
    {
        // Stage 0 opens only the first skill. The locked button still holds the Quake record but
        // has no ISkill component, so a tap has nothing to cast and isSkillCd_3 stays set.
        var f = Knight(0, slashCooldown: 0);
        var button = Button(f, 1);
        Assert.True(button.imgLock!.activeSelf);
        Assert.Equal("Quake", button.infor_Skill!.ID);
        Assert.Null(button.GetComponent<ISkill>());
        f.Host.Tap("btnSkill_1");
        Assert.True(f.Hero!.isSkillCd_3);
        Assert.False(((Knight)f.Hero).isSkill);
    }

    [Fact]
    public void Auto_mode_casts_each_skill_once_its_button_is_ready_and_again_after_each_cooldown()
    {
        // MoonSlash is cast at about 10 s and again 12 s later at about 22 s. The checks fall at
        // 9.5, 11.5 and 24.5 s, before the first cast, after it and after the second.
        var f = Knight(2, slashCooldown: 12, quakeCooldown: 18);
        Module.isAuto_Skill = true;
        Module.Refresh_Auto();
        f.Host.PointerDown(FieldPoint);
        f.Run(9.5f);
        Assert.Equal(0, HeroSideFixture.Launched(HeroSideTemplates.Slash));
        f.Run(2f);
        Assert.Equal(1, HeroSideFixture.Launched(HeroSideTemplates.Slash));
        f.Run(13f);
        Assert.Equal(2, HeroSideFixture.Launched(HeroSideTemplates.Slash));
        // One Quake cast launches three shots, so a single cast is enough here; its 18 s cooldown
        // runs past the end of the test.
        Assert.True(HeroSideFixture.Launched(HeroSideTemplates.Quake) >= 3);
        f.Host.PointerUp();
    }

    [Fact]
    public void Switching_auto_on_mid_cooldown_keeps_that_skill_blocked_until_the_cooldown_ends()
    {
        var f = Knight(2, slashCooldown: 0, quakeCooldown: 18);
        var hero = f.Hero!;
        // Eleven seconds clear the opening wait, so the tap casts by hand and the cooldown runs
        // from about 11 s to 29 s.
        f.Run(11);
        f.Host.Tap("btnSkill_1");
        Assert.True(Button(f, 1).isCountDown);
        f.Run(2);
        Module.isAuto_Skill = true;
        Module.Refresh_Auto();
        // Switching auto on must release only skills that are ready: MoonSlash has no cooldown,
        // while Quake is still counting and stays blocked.
        Assert.False(hero.isSkillCd_1);
        Assert.True(hero.isSkillCd_3);
        f.Host.PointerDown(FieldPoint);
        // At 23 s only the three shots of the manual cast exist. At 30 s the cooldown has ended
        // and auto mode has added three more.
        f.Run(10);
        Assert.Equal(3, HeroSideFixture.Launched(HeroSideTemplates.Quake));
        f.Run(7);
        Assert.Equal(6, HeroSideFixture.Launched(HeroSideTemplates.Quake));
        f.Host.PointerUp();
    }

    [Fact]
    public void Aiming_the_power_shot_runs_the_game_at_half_speed_and_shoots_along_the_aim_on_release()
    {
        var f = Archer(powerCooldown: 12);
        var archer = (Archer)f.Hero!;
        f.Run(10.1f);
        var button = HeadlessHost.CenterOf(HeadlessHost.Find("btnSkill_0")!);
        f.Host.PointerDown(button);
        Assert.True(archer.lineCastSkill!.gameObject.activeSelf);
        // The aim is measured from midPosition: an offset of (-2, 2) points up and to the left,
        // which is 135 degrees.
        var mid = archer.lineCastSkill.midPosition.position;
        var aim = HeroSideFixture.CanvasOf(mid + new Vector3(-2, 2, 0));
        f.Host.PointerMove(aim);
        Assert.Equal(0.5f, GameTime.timeScale);
        Assert.Equal(135f, archer.lineCastSkill._shootingAngle, 1);
        Assert.True(archer.isCastSkill);

        // Lifting the finger casts the skill: time returns to full speed, the line disappears and
        // the cooldown starts. The arrow itself follows within the next 0.55 s.
        f.Host.PointerUp();
        Assert.Equal(1f, GameTime.timeScale);
        Assert.False(archer.lineCastSkill.gameObject.activeSelf);
        Assert.True(f.Hud.btnSkills[0].isCountDown);
        f.Run(0.55f);
        var arrow = SceneManager.FindObjectsOfType<ArrowSkill>().Single();
        var v = arrow.GetComponent<Rigidbody2D>()!.velocity;
        // At 135 degrees the horizontal and vertical speeds are equal and opposite, so their ratio
        // is -1.
        Assert.Equal(-1f, v.X / v.Y, 2);
        Assert.Same(archer.infor_ArrowSkill, arrow.infor_Bullet);
    }

    /// <summary>
    /// An offset of (3, -1) would be about -18 degrees and is held to 15; (-3, -1) mirrors it and
    /// is held to 180 - 15 = 165.
    /// </summary>
    [Theory]
    [InlineData(3f, 15f)]
    [InlineData(-3f, 165f)]
    public void Aiming_below_the_pivot_is_held_to_the_side_limit(float dx, float expected)
    {
        var f = Archer();
        var archer = (Archer)f.Hero!;
        f.Host.PointerDown(HeadlessHost.CenterOf(HeadlessHost.Find("btnSkill_0")!));
        var mid = archer.lineCastSkill!.midPosition.position;
        f.Host.PointerMove(HeroSideFixture.CanvasOf(mid + new Vector3(dx, -1, 0)));
        Assert.Equal(expected, archer.lineCastSkill._shootingAngle, 2);
        f.Host.PointerUp();
    }

    [Fact]
    public void The_arrow_rain_drops_where_the_finger_is_lifted()
    {
        // The opening wait has to pass first, or the press on the button would not start the aim.
        var f = Archer(rainCooldown: 20);
        f.Run(10.1f);
        f.Host.PointerDown(HeadlessHost.CenterOf(HeadlessHost.Find("btnSkill_1")!));
        var target = new Vector3(1.2f, 1.5f, 0);
        f.Host.PointerMove(HeroSideFixture.CanvasOf(target));
        Assert.Equal(0.5f, GameTime.timeScale);
        f.Host.PointerUp();
        Assert.Equal(1f, GameTime.timeScale);
        // Single also proves that one release drops exactly one rain. Positions are compared to
        // one decimal, since the target went through canvas coordinates and back.
        var rain = SceneManager.FindObjectsOfType<AoeSkillColider>().Single();
        Assert.Equal(target.X, rain.transform.position.X, 1);
        Assert.Equal(target.Y, rain.transform.position.Y, 1);
        Assert.False(f.Control.aoeCastSkill!.gameObject.activeSelf);
        Assert.True(f.Hud.btnSkills[1].isCountDown);
    }

    [Fact]
    public void An_unknown_area_skill_drops_nothing()
    {
        var f = Archer();
        var aim = f.Control.aoeCastSkill!;
        // A name with no matching area skill still closes the aim on ActionSkill, but nothing is
        // spawned.
        aim.Show("Nothing");
        aim.ActionSkill();
        Assert.False(aim.gameObject.activeSelf);
        Assert.Empty(SceneManager.FindObjectsOfType<AoeSkillColider>());
    }
}
