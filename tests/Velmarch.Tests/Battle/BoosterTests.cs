/*
 * Drives the booster pickup through a small hero scene and reads its effect from the hero's bullet
 * damage and attack interval. A boost doubles damage and divides the interval by 1.5 for five
 * seconds, then undoes exactly its own share, so overlapping boosts stack and unwind one at a
 * time.
 */
namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class BoosterTests
{
    [Fact]
    public void An_untouched_booster_powers_up_the_hero_after_three_seconds_for_five()
    {
        var f = new HeroSideFixture(attackSpeed: 2);
        var hero = f.Hero!;
        f.Parts.Booster.SetActive(true);
        f.Run(2.9f);
        Assert.False(hero.isBooter);
        Assert.True(f.Parts.Booster.activeSelf);

        f.Run(0.2f);
        Assert.False(f.Parts.Booster.activeSelf);
        Assert.True(hero.isBooter);
        Assert.Equal(80f, hero.infor_Bullet.Damge_Physic, 3);
        // Two attacks a second give an interval of 0.5 s, which the boost cuts to about 0.333 s.
        Assert.Equal(0.5f / 1.5f, hero.CountDown_AtkBase, 4);
        Assert.True(hero.processBuff!.activeSelf);

        f.Run(5.1f);
        Assert.False(hero.isBooter);
        Assert.Equal(40f, hero.infor_Bullet.Damge_Physic, 3);
        Assert.Equal(0.5f, hero.CountDown_AtkBase, 4);
        Assert.False(hero.processBuff.activeSelf);
    }

    [Fact]
    public void A_tap_on_the_booster_collects_it_at_once()
    {
        var f = new HeroSideFixture();
        f.Parts.Booster.SetActive(true);
        f.Run(0.5f);
        f.Host.Tap(HeroSideFixture.CanvasOf(f.Parts.Booster.transform.position));
        Assert.False(f.Parts.Booster.activeSelf);
        Assert.True(f.Hero!.isBooter);
    }

    [Fact]
    public void A_second_booster_within_five_seconds_doubles_again_and_each_undo_halves_in_turn()
    {
        var f = new HeroSideFixture(attackSpeed: 2);
        var hero = f.Hero!;
        hero.Buff_Booter();
        f.Run(2f);
        hero.Buff_Booter();
        Assert.Equal(160f, hero.infor_Bullet.Damge_Physic, 3);
        // Now 5.1 s after the first boost but only 3.1 s after the second, so one undo has run:
        // 160 falls to 80. Two more seconds bring the second undo and the original 40.
        f.Run(3.1f);
        Assert.Equal(80f, hero.infor_Bullet.Damge_Physic, 3);
        f.Run(2f);
        Assert.Equal(40f, hero.infor_Bullet.Damge_Physic, 3);
        Assert.Equal(0.5f, hero.CountDown_AtkBase, 4);
    }
}
