using Velmarch.Battle.Enemies;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Look.Figures;
using Velmarch.Platform.Animation;
using Velmarch.Battle.Look;
using Velmarch.Platform.Rendering;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class BattleLookTests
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

    [Fact]
    public void No_two_heroes_on_the_wall_look_alike()
    {
        SupportFixture.Sim(null, mainHero: false);
        var looks = HeroTemplates.All()
            .Select(t => (t.name, style: (FigureStyle)t.GetComponentInChildren<SkeletonAnimation>(includeInactive: true)!.skeletonDataAsset!.Figure))
            .ToList();
        Assert.True(looks.Count >= 10);
        static float Apart(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        foreach (var (a, sa) in looks)
            foreach (var (b, sb) in looks)
            {
                if (string.CompareOrdinal(a, b) >= 0 || sa.Weapon != sb.Weapon || sa.Accessory != sb.Accessory) continue;
                var pa = sa.Palette!.Value;
                var pb = sb.Palette!.Value;
                Assert.True(Apart(pa.Primary, pb.Primary) > 80 || Apart(pa.Secondary, pb.Secondary) > 80, $"{a} and {b} look alike");
            }
    }
}
