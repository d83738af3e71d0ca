/*
 * Checks how the castle, tutorial and shop models rebuild themselves from their level, from saved
 * preferences or from the item catalogue. Each test works on a fresh in-memory preference store,
 * so a missing save reads as empty. The store is a process-wide static, put back in Dispose, and
 * the shared collection keeps these tests from running alongside others that use it.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public class CastleTutorialShopTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the old store before it
    /// is replaced.
    /// </summary>
    private readonly PreferenceStore _previous = Prefs.Current;

    public CastleTutorialShopTests() => Prefs.Current = PreferenceStore.InMemory();

    public void Dispose() => Prefs.Current = _previous;

    private static CastleModel SeatedCastle(int level)
    {
        // The regeneration and armour are deliberately wrong, so the level test can tell that
        // SetCastleInfo overwrites them.
        var castle = new CastleModel { Level_CASTLE = level, HP_Regen = 7, Amor_Physic = 3, Amor_Magic = 2 };
        castle.infor_Castle_Slots[0].state = STATE_CASTLE_SLOT.ACTIVE;
        return castle;
    }

    /// <summary>
    /// Both rows fit 1000 + 100 * (level - 1): level 60 gives 1000 + 5900 = 6900.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(60, 6900)]
    public void Battle_values_follow_the_castle_level(int level, float hp)
    {
        var castle = SeatedCastle(level);

        castle.SetCastleInfo();

        Assert.Equal((hp, 50f, 0f, 0f), (castle.HP, castle.HP_Regen, castle.Amor_Physic, castle.Amor_Magic));
    }

    [Fact]
    public void Without_a_main_hero_the_saved_castle_is_reloaded_first()
    {
        var saved = SeatedCastle(60);
        saved.SaveData();
        // No slot is set active here; were level 2 kept, the HP would not reach the 6900 of the
        // saved level 60.
        var castle = new CastleModel { Level_CASTLE = 2 };

        castle.SetCastleInfo();

        Assert.Equal(6900, castle.HP);
        Assert.Equal(STATE_CASTLE_SLOT.ACTIVE, castle.infor_Castle_Slots[0].state);
    }

    [Fact]
    public void A_castle_reset_frees_two_seats_and_keeps_the_heroes()
    {
        var castle = SeatedCastle(9);
        castle.infor_Castle_Slots[3].state = STATE_CASTLE_SLOT.ACTIVE;
        castle.infor_Castle_Slots[3].infor_Hero = new Infor_Hero { ID = "Gren" };

        castle.Reset();

        Assert.Equal(1, castle.Level_CASTLE);
        Assert.Equal([STATE_CASTLE_SLOT.UNLOCK, STATE_CASTLE_SLOT.UNLOCK, STATE_CASTLE_SLOT.LOCKED, STATE_CASTLE_SLOT.LOCKED, STATE_CASTLE_SLOT.LOCKED],
            castle.infor_Castle_Slots.Select(s => s.state));
        Assert.Equal("Gren", castle.infor_Castle_Slots[3].infor_Hero.ID);
        Assert.True(castle.infor_Castle_Slots[0].main_Slot);
        Assert.NotEqual("", Prefs.GetString(CastleModel.SaveKey));
    }

    [Fact]
    public void Tutorial_steps_round_trip_and_an_empty_key_locks_them_all()
    {
        var tutorial = new TutorialModel();
        tutorial.Tut_Craft.State = STATE_TUT.Done;
        // Nothing is saved yet, so loading must replace the Done state held in memory.
        tutorial.LoadData();
        Assert.Equal(STATE_TUT.Locked, tutorial.Tut_Craft.State);

        tutorial.Tut_Mine.State = STATE_TUT.Doing;
        tutorial.SaveData();
        var back = new TutorialModel();
        back.LoadData();
        Assert.Equal(STATE_TUT.Doing, back.Tut_Mine.State);
        Assert.Contains("\"Tut_Mine\":{\"State\":1}", Prefs.GetString(TutorialModel.SaveKey));
    }

    [Fact]
    public void A_shop_reset_takes_a_fresh_pool()
    {
        var catalogue = Fixtures.Catalogue();
        var shop = new ShopModel { Items_Current = [new Items_default()], timeReset = "yesterday" };

        shop.LoadData(catalogue);

        Assert.Equal(49, shop.Items.Count);
        Assert.Empty(shop.Items_Current);
        Assert.Equal("None", shop.timeReset);
        Assert.Equal(39, shop.GetIndexIn_Items("I147"));
        Assert.Equal(-1, shop.GetIndexIn_Items("I40"));
        // Raising the shop's item must leave the catalogue's entry at level 1, which shows the
        // pool holds copies.
        shop.Items[0].Up();
        Assert.Equal(1, catalogue.items_Defaults[0].Level);
    }
}
