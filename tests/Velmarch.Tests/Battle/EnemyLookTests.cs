using Velmarch.Battle.Enemies;
using Velmarch.Battle.Look;
using Velmarch.Platform.Rendering;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class EnemyLookTests
{
    [Theory]
    // A green creep on the green first world: a dark glow, strong, since the ground alone does not set it off.
    [InlineData(70, 150, 86, 0, false, true)]
    // A tan warrior on snow: dark and strong.
    [InlineData(200, 160, 100, 3, false, true)]
    // A red hound on the last, dark world: a pale glow, and a light one, since the hound already stands out.
    [InlineData(200, 40, 30, 9, true, false)]
    // A white skeleton on the purple world: dark, light.
    [InlineData(230, 230, 220, 8, false, false)]
    public void An_enemy_glows_against_its_own_colour_and_more_where_it_matches_its_ground(byte r, byte g, byte b, int world, bool pale, bool strong)
    {
        var figure = new Color(r, g, b);
        var glow = EnemyHalo.GlowFor(figure, world);
        Assert.Equal(pale, glow.RelativeLuminance > 0.5f);
        Assert.Equal(strong, glow.A > 120);
        Assert.True(Color.Contrast(figure, glow with { A = 255 }) > 3f);
    }

    [Fact]
    public void A_spawned_enemy_glows_for_its_own_colour()
    {
        var sim = SupportFixture.Sim(null, mainHero: false);
        var grunt = sim.Visible("Grunt");
        Assert.Equal(EnemyCatalogue.KindColor(EnemyKind.Melee), grunt.GetComponent<EnemyHalo>()!.body);
    }
}
