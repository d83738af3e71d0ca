/*
 * Compares the text each saved model leaves in the preference store with what JsonRecords.ToJson
 * writes for that model, and checks that unchanged models cause no write. MidGame builds a
 * campaign state full of values that are hard to serialise; the tests save it, change something
 * and save again. ChangesByName holds the changes, while Changes passes their names alone to the
 * theory, so the test looks the action up again by key.
 */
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
        // ChangesByName indexes as far as User_Heroes[5] and User_Items[10], so this state must
        // hold at least six heroes and eleven items.
        var manager = _run.Start();
        foreach (var id in new[] { "Knight", "Mage", "Tariel", "Gemly", "Icebird", "Lyly", "Selano" })
            manager.Add_NewHeroes(id);
        foreach (var item in manager.itemsDefault.items_Defaults.Where(i => i.IsEquipment).Take(64))
            manager.Add_NewItems(item.ID, 1);
        manager.levelsModel.MapCurrent = 25;
        manager.levelsModel.Levels[3].typeMap = 2;
        var user = manager.userModel.Infor_User;
        // Quotes, markup signs, control characters, a backslash, accents and an emoji outside the
        // 16-bit range each take a different path through a JSON escaper. The Z must stay: one
        // change replaces it with Y to get a text of the same length.
        user.Name = "Zoë \"the bold\" <&> \u0001\n\t😀 \\ é";
        user.ID = null!;
        // NaN and the infinities have no number form in JSON, so the writer needs a special case
        // for them. The floats further down try the sign of zero, a small exponent and rounding:
        // 123456789f is held as 123456792.
        manager.User_Heroes[1].Evolutions[0].E_HP = float.NaN;
        manager.User_Heroes[1].Evolutions[0].B_HP = float.PositiveInfinity;
        manager.User_Heroes[2].Evolutions[0].B_HP = float.NegativeInfinity;
        manager.User_Heroes[2].Evolutions[0].E_Damge = -0f;
        manager.User_Heroes[2].Evolutions[0].E_Crit_rate = 1e-7f;
        manager.User_Heroes[3].Evolutions[0].E_Slow = 123456789f;
        manager.castleModel.infor_Castle_Slots[1].state = STATE_CASTLE_SLOT.ACTIVE;
        // The shop price change edits Items_Current[0], so the list must not be empty.
        manager.shopModel.Items_Current.Add(manager.itemsDefault.items_Defaults[5].Clone());
        manager.User_Items[3].SprAvatar = new Velmarch.Platform.Rendering.Sprite("Shield");
        return manager;
    }

    [Fact]
    public void Every_saved_model_is_written_exactly_as_the_record_format_writes_it()
    {
        var manager = MidGame();
        manager.SaveAllData();

        // The expected text is made from the live model, so the test follows the record format and
        // needs no stored sample.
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
        // Nothing changed since SaveAllData, so a second Save may not queue a write, even one with
        // the same text.
        Assert.Equal(0, Prefs.Current.PendingCount);

        // Coins belong to the user model, so exactly one write is pending afterwards, and it is
        // the one under Data_User.
        Module.Coins += 5;
        foreach (var model in manager.SavedModels)
            model.Save();
        Assert.Equal(1, Prefs.Current.PendingCount);
        Assert.Equal(JsonRecords.ToJson(manager.userModel), Prefs.GetString(KeyConst.Data_User));

        // A key the store lost (a new game clears it) is written again though the model is the same.
        var castle = Prefs.GetString(KeyConst.Data_Castle);
        // The castle model itself is unchanged here, so a check against its last saved text alone
        // would skip the write. Reading the value from disk shows that it went further than
        // memory.
        Prefs.DeleteKey(KeyConst.Data_Castle);
        manager.SaveAllData();
        Assert.Equal(castle, _run.OnDisk(s => s.GetString(KeyConst.Data_Castle)));
    }

    // Changes of every kind and depth, each made between two saves: the second save must carry it.
    public static TheoryData<string> Changes() => new(ChangesByName.Keys);

    /// <summary>
    /// Each action must really alter the saved text, or its case proves nothing. Minus zero is the
    /// subtle one: it equals zero under ==, so a comparison by value would miss it.
    /// </summary>
    private static readonly Dictionary<string, Action<GameManager>> ChangesByName = new()
    {
        ["a number of the player"] = m => Module.Coins += 5,
        ["a text of the same length"] = m => m.userModel.Infor_User.Name = m.userModel.Infor_User.Name.Replace('Z', 'Y'),
        ["a text to null"] = m => m.userModel.Infor_User.Name = null!,
        ["a flag"] = m => m.userModel.Infor_User.isAuto = !m.userModel.Infor_User.isAuto,
        ["a fraction deep in a hero"] = m => m.User_Heroes[4].Evolutions[1].E_HP += 0.25f,
        ["zero to minus zero"] = m => m.User_Heroes[5].Evolutions[0].E_Damge = -0f,
        ["a fraction in an item's statistic"] = m => m.User_Items[7].S_Hp.LevepupBonus += 0.5f,
        ["an enum"] = m => m.castleModel.infor_Castle_Slots[2].state = STATE_CASTLE_SLOT.UNLOCK,
        ["a sprite's name"] = m => m.User_Items[3].SprAvatar!.Name = "Sword.",
        ["an item added"] = m => m.Add_NewItems(m.itemsDefault.items_Defaults[2].ID, 1),
        ["an item removed from the middle"] = m => m.User_Items.RemoveAt(10),
        ["two items swapped"] = m => (m.User_Items[1], m.User_Items[2]) = (m.User_Items[2], m.User_Items[1]),
        ["a stage of a hero removed"] = m => m.User_Heroes[3].Evolutions.RemoveAt(m.User_Heroes[3].Evolutions.Count - 1),
        ["a nested record replaced by null"] = m => m.castleModel.infor_Castle_Slots[0].infor_Hero = null!,
        ["a top-level list replaced by null"] = m => m.userModel.Infor_Skills = null!,
        ["a stage played"] = m => m.levelsModel.Levels[10].playTime += 1,
        ["a quest's progress"] = m => m.questModel.Daily_Quest[0].Number_Current += 1,
        ["a shop slot's price"] = m => m.shopModel.Items_Current[0].Coins_Cost += 1,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_saves_is_in_the_next_saved_text(string change)
    {
        var manager = MidGame();
        // Twice: the second save writes from the pieces the first one kept.
        manager.SaveAllData();
        manager.SaveAllData();
        ChangesByName[change](manager);
        manager.SaveAllData();

        // All models are compared, not just the changed one, so a change that spoils the text of
        // another model fails too.
        foreach (var model in manager.SavedModels)
            Assert.Equal(JsonRecords.ToJson(model.Model()), Prefs.GetString(model.Key));
        Assert.Equal(0, SavedPieces.Mismatches);
    }
}
