/*
 * Checks the campaign map's rules as plain functions, without loading a scene. Levels and worlds
 * count from 0, with ten stages to a world. ForStage, ChestReady and Entry derive what the map
 * shows from the progress, stars and claim flags passed to them.
 */
using Velmarch.Core.Records;
using Velmarch.Menu.Map;

namespace Velmarch.Tests.Menu;

public sealed class CampaignRulesTests
{
    /// <summary>
    /// Levels above mapCurrent are locked. Stars decide the state before position does, so level 23
    /// with one star is Starred rather than Current, while the highlight follows level equalling
    /// mapCurrent.
    /// </summary>
    [Theory]
    [InlineData(24, 23, 0, StageState.Locked, false, 0, false)]
    [InlineData(23, 23, 0, StageState.Current, true, 0, true)]
    [InlineData(20, 23, 0, StageState.Open, true, 0, false)]
    [InlineData(21, 23, 2, StageState.Starred, true, 2, false)]
    [InlineData(23, 23, 1, StageState.Starred, true, 1, true)]   // a starred newest stage keeps its highlight
    [InlineData(22, 23, 3, StageState.Starred, true, 3, false)]
    public void A_stage_button_is_locked_current_open_or_starred(int level, int mapCurrent, int stars, StageState state, bool showStars, int lit, bool highlight)
    {
        var look = CampaignRules.ForStage(level, mapCurrent, stars);
        Assert.Equal((state, showStars, lit, highlight), (look.State, look.ShowStars, look.LitStars, look.Highlight));
        Assert.Equal(state != StageState.Locked, look.Playable);
    }

    /// <summary>
    /// Levels 4 and 9 belong to world 0; 14 and 19 hold the same places in world 1 and keep icon 0.
    /// The mapCurrent of 99 leaves them all unlocked.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(9, 1)]
    [InlineData(3, 0)]
    [InlineData(14, 0)]
    [InlineData(19, 0)]
    public void Only_the_first_worlds_fifth_and_tenth_stage_use_the_other_icon(int level, int variant) =>
        Assert.Equal(variant, CampaignRules.ForStage(level, 99, 0).IconVariant);

    /// <summary>
    /// The chests need 10, 20 and 30 stars, and a claim flag closes only its own chest: 30 stars
    /// with the first and last claimed leave just the second ready.
    /// </summary>
    [Theory]
    [InlineData(9, false, false, false, false, false, false)]
    [InlineData(10, false, false, false, true, false, false)]
    [InlineData(10, true, false, false, false, false, false)]
    [InlineData(30, false, false, false, true, true, true)]
    [InlineData(30, true, false, true, false, true, false)]
    [InlineData(29, false, false, false, true, true, false)]
    public void A_chest_is_ready_with_its_stars_until_claimed(int stars, bool c10, bool c20, bool c30, bool r10, bool r20, bool r30)
    {
        var world = new Word_Map { is10StarClaim = c10, is20StarClaim = c20, is30StarClaim = c30 };
        Assert.Equal([r10, r20, r30], Enumerable.Range(0, 3).Select(c => CampaignRules.ChestReady(world, c, stars)));
    }

    [Theory]
    [InlineData(0, 2, WorldEntry.Finished)]
    [InlineData(2, 2, WorldEntry.Current)]
    [InlineData(3, 2, WorldEntry.Locked)]
    public void The_world_picker_offers_worlds_up_to_the_current_one(int world, int current, WorldEntry entry) =>
        Assert.Equal(entry, CampaignRules.Entry(world, current));
}
