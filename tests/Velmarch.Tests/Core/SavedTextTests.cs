using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class SavedTextTests : IDisposable
{
    private readonly ManagerHarness _run = new() { Tables = GameTables.FromData };

    public void Dispose() => _run.Dispose();

    // A player in the middle of the campaign, with the values the format must carry exactly.
    private GameManager MidGame()
    {
        var manager = _run.Start();
        foreach (var id in new[] { "Knight", "Mage", "Tariel", "Gemly", "Icebird", "Lyly", "Selano" })
            manager.Add_NewHeroes(id);
        foreach (var item in manager.itemsDefault.items_Defaults.Where(i => i.IsEquipment).Take(64))
            manager.Add_NewItems(item.ID, 1);
        manager.levelsModel.MapCurrent = 25;
        manager.levelsModel.Levels[3].typeMap = 2;
        var user = manager.userModel.Infor_User;
        user.Name = "Zoë \"the bold\" <&> \u0001\n\t😀 \\ é";
        user.ID = null!;
        manager.User_Heroes[1].Evolutions[0].E_HP = float.NaN;
        manager.User_Heroes[1].Evolutions[0].B_HP = float.PositiveInfinity;
        manager.User_Heroes[2].Evolutions[0].B_HP = float.NegativeInfinity;
        manager.User_Heroes[2].Evolutions[0].E_Damge = -0f;
        manager.User_Heroes[2].Evolutions[0].E_Crit_rate = 1e-7f;
        manager.User_Heroes[3].Evolutions[0].E_Slow = 123456789f;
        manager.castleModel.infor_Castle_Slots[1].state = STATE_CASTLE_SLOT.ACTIVE;
        manager.shopModel.Items_Current.Add(manager.itemsDefault.items_Defaults[5].Clone());
        return manager;
    }

    [Fact]
    public void Every_saved_model_is_written_exactly_as_the_record_format_writes_it()
    {
        var manager = MidGame();
        manager.SaveAllData();

        foreach (var model in manager.SavedModels)
            Assert.Equal(JsonRecords.ToJson(model.Model()), Prefs.GetString(model.Key));
    }

    [Fact]
    public void A_model_that_did_not_change_leaves_the_store_untouched_and_one_that_did_is_written()
    {
        var manager = MidGame();
        manager.SaveAllData();

        foreach (var model in manager.SavedModels)
            model.Save();
        Assert.Equal(0, Prefs.Current.PendingCount);

        Module.Coins += 5;
        foreach (var model in manager.SavedModels)
            model.Save();
        Assert.Equal(1, Prefs.Current.PendingCount);
        Assert.Equal(JsonRecords.ToJson(manager.userModel), Prefs.GetString(KeyConst.Data_User));

        // A key the store lost (a new game clears it) is written again though the model is the same.
        var castle = Prefs.GetString(KeyConst.Data_Castle);
        Prefs.DeleteKey(KeyConst.Data_Castle);
        manager.SaveAllData();
        Assert.Equal(castle, _run.OnDisk(s => s.GetString(KeyConst.Data_Castle)));
    }
}
