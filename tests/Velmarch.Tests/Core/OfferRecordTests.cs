/*
 * Covers how the treasure-ad counters and the coin-offer flags change, reset and persist, and how
 * a purchase record looks as JSON. Each test runs on its own in-memory preference store, so the
 * saved text can be inspected by key. DoneAds advances the treasure counters in memory,
 * ResetNewDay clears the daily part and saves, and Load lays stored text over the values an object
 * already has.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public class OfferRecordTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the earlier store
    /// before it is replaced, and Dispose can put it back.
    /// </summary>
    private readonly PreferenceStore _previous = Prefs.Current;

    public OfferRecordTests() => Prefs.Current = PreferenceStore.InMemory();

    public void Dispose() => Prefs.Current = _previous;

    [Fact]
    public void Five_treasure_ads_on_each_of_two_days()
    {
        var t = new AdsTreasure();

        t.DoneAds();
        Assert.Equal((true, 1), (t.isClaim_1, t.total_Tr1));
        for (var i = 0; i < 4; i++) t.DoneAds();
        Assert.Equal(5, t.total_AdsDay);

        t.ResetNewDay();
        // Chest 1 and the day's count start over, while the counters for chests 2 and 3 keep their
        // 5 because they run across days.
        Assert.Equal((false, 0, 0), (t.isClaim_1, t.total_Tr1, t.total_AdsDay));
        Assert.Equal((5, 5), (t.total_Tr2, t.total_Tr3));

        for (var i = 0; i < 5; i++) t.DoneAds();
        // The second day brings both long counters to 10. That reaches chest 2's target but only
        // half of chest 3's 20.
        Assert.Equal((true, 10, false, 10, 5), (t.isClaim_2, t.total_Tr2, t.isClaim_3, t.total_Tr3, t.total_AdsDay));
        Assert.True(t.isClaim_1);
        Assert.Contains("\"total_Tr2\":5", Prefs.GetString(AdsTreasure.SaveKey)); // saved by the day reset, not by ads
    }

    [Fact]
    public void Chest_one_is_earned_only_by_the_first_ad_of_the_day()
    {
        var t = new AdsTreasure();
        t.DoneAds();
        t.isClaim_1 = false; // chest 1 opened

        // The flag is false again but the chest was already earned today, so DoneAds cannot decide
        // by the flag alone.
        t.DoneAds();

        Assert.Equal((false, 1), (t.isClaim_1, t.total_Tr1));
    }

    [Fact]
    public void Chests_two_and_three_hold_at_their_targets()
    {
        var t = new AdsTreasure();
        // The day's count stops at 5, yet later ads still feed the chests: after 25 ads they stand
        // at their targets of 10 and 20, not at 25.
        for (var i = 0; i < 25; i++) t.DoneAds();

        Assert.Equal((true, 10, true, 20, 5), (t.isClaim_2, t.total_Tr2, t.isClaim_3, t.total_Tr3, t.total_AdsDay));
    }

    [Fact]
    public void A_first_run_gives_false_flags_and_writes_a_zero_treasure()
    {
        var coins = new BUY_COIN_IAP();
        coins.Load();
        // The starting 4 shows that loading without a stored value zeroes the record instead of
        // leaving it as it was.
        var treasure = new AdsTreasure { total_Tr3 = 4 };
        treasure.Load();

        Assert.False(coins.is10Gem || coins.is600Gem);
        Assert.False(Prefs.HasKey(BUY_COIN_IAP.SaveKey));
        Assert.Equal(0, treasure.total_Tr3);
        Assert.True(Prefs.HasKey(AdsTreasure.SaveKey));
    }

    [Fact]
    public void Offer_records_round_trip_and_keys_missing_from_the_text_keep_their_values()
    {
        var coins = new BUY_COIN_IAP { is50Gem = true, is600Gem = true };
        coins.Save();
        var back = new BUY_COIN_IAP();
        back.Load();
        Assert.Equal((false, true, true), (back.is10Gem, back.is50Gem, back.is600Gem));

        Prefs.SetString(AdsTreasure.SaveKey, "{\"total_Tr2\":7,\"isClaim_3\":true}");
        // Non-zero starting values tell "kept" apart from "reset to default" for the two fields
        // the text leaves out.
        var treasure = new AdsTreasure { total_Tr1 = 1, total_AdsDay = 2 };
        treasure.Load();
        Assert.Equal((7, true, 1, 2), (treasure.total_Tr2, treasure.isClaim_3, treasure.total_Tr1, treasure.total_AdsDay));

        var bought = JsonRecords.FromJson<IAP_BOUGHT>("{\"isBought\":true}");
        Assert.Equal(("None", ModificationType.pileofgems, true), (bought.Name, bought.Type, bought.isBought));
        // The type is stored as its number, 24 here, so renumbering the enum would change the
        // meaning of saved purchases.
        Assert.Equal("{\"Name\":\"Knight\",\"Type\":24,\"isBought\":false}",
            JsonRecords.ToJson(new IAP_BOUGHT { Name = "Knight", Type = ModificationType.heropack_Knight }));
    }

    [Fact]
    public void Resets_clear_every_flag_and_save()
    {
        var coins = new BUY_COIN_IAP { is100Gem = true };
        coins.Reset();
        var treasure = new AdsTreasure { isClaim_2 = true, total_Tr3 = 12 };
        treasure.Reset();

        Assert.False(coins.is100Gem);
        Assert.Equal((false, 0), (treasure.isClaim_2, treasure.total_Tr3));
        // False and zero must be written out. If they were omitted, a later Load would keep
        // whatever the object held before.
        Assert.Contains("\"is100Gem\":false", Prefs.GetString(BUY_COIN_IAP.SaveKey));
        Assert.Contains("\"total_Tr3\":0", Prefs.GetString(AdsTreasure.SaveKey));
    }
}
