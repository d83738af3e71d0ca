/*
 * Runs the game manager through a first start, a change, a save and a second start, using the
 * embedded tables as its data. Both starts go through the same harness, so the second manager can
 * find what the first one saved. The expected counts are written out as numbers, so adding or
 * removing table rows means updating them here.
 */
using Velmarch.Core;
using Velmarch.Tests.Core;

namespace Velmarch.Tests.Data;

/// <summary>The game manager starts a new game from the embedded tables and saves and loads it.</summary>
[Collection("Static")]
public sealed class NewGameFromDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the harness belongs to one test
    /// and Dispose ends it.
    /// </summary>
    private readonly ManagerHarness _run = new() { Tables = GameTables.FromData };

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_new_game_starts_from_the_default_tables_and_survives_a_restart()
    {
        var manager = _run.Start();
        Assert.Equal("Archer", Assert.Single(manager.User_Heroes).ID);
        // Compared with the table itself rather than a fixed number, so new skills need no change
        // here.
        Assert.Equal(DefaultTables.Skills.infor_Skills.Count, manager.User_Skills.Count);
        Assert.Equal("EqA_Weapon_Cm_01", manager.userModel.ItemsUnlockCraft[0].ID);
        Assert.Equal(49, manager.shopModel.Items.Count);
        Assert.Equal((13, 16), (manager.questModel.Daily_Quest.Count, manager.questModel.Story_Quest.Count));
        Assert.Equal(100, manager.levelsModel.Levels.Count);
        Assert.Equal(5, manager.castleModel.infor_Castle_Slots.Count);
        Assert.NotEmpty(manager.userModel.IAP_Bought);
        foreach (var id in new[] { "Raid", "Scroll_Sms", "Scroll_Ms", "Scroll_Hs" })
            Assert.Contains(manager.User_Items, i => i.ID == id);

        // Neither the hero nor the item is part of the new game's asserted state, so finding them
        // after the restart shows that the save carried them.
        manager.Add_NewHeroes("Tariel");
        manager.Add_NewItems("EqA_Weapon_Rr_02", 1);
        manager.SaveAllData();

        var again = _run.Start();
        // The order matters too: the starting hero comes first and the added one after it.
        Assert.Equal(["Archer", "Tariel"], again.User_Heroes.Select(h => h.ID));
        Assert.Contains(again.User_Items, i => i.ID == "EqA_Weapon_Rr_02");
        Assert.Equal(1, again.castleModel.infor_Castle_Slots.Count(s => s.state == Velmarch.Core.Records.STATE_CASTLE_SLOT.ACTIVE));
    }
}
