/*
 * Checks the static helpers in Module: the sort event, short number texts, developer toggles, the
 * evolution chance and access to resources, along with the player's purchase count. Preferences
 * and the current culture are shared state, so the constructor sets up a new host with an
 * in-memory store, and Dispose restores the store and the culture.
 */
using System.Globalization;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class ModuleTests : IDisposable
{
    private readonly PreferenceStore _previous = Prefs.Current;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public ModuleTests()
    {
        new HeadlessHost();
        Prefs.Current = PreferenceStore.InMemory();
    }

    public void Dispose()
    {
        Prefs.Current = _previous;
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void Sorting_handlers_joining_or_leaving_during_a_raise_wait_for_the_next_one()
    {
        var calls = new List<string>();
        Module.REFRESH late = () => calls.Add("late");
        Module.REFRESH second = () => calls.Add("second");
        // The handler changes the event while it is being raised. The raise goes on with the list
        // it started with, so the removed second handler still runs and the added one waits.
        Module.REFRESH first = () =>
        {
            calls.Add("first");
            Module.Event_Refresh_SortEnemies -= second;
            Module.Event_Refresh_SortEnemies += late;
        };
        Module.Event_Refresh_SortEnemies += first;
        Module.Event_Refresh_SortEnemies += second;
        Module.Refresh_SortEnemies();
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        // The first handler is removed as well, or it would run again and add late a second time.
        Module.Event_Refresh_SortEnemies -= first;
        Module.Refresh_SortEnemies();
        Assert.Equal(new[] { "late" }, calls);
    }

    /// <summary>
    /// The unit is chosen before rounding: 999999 is below a million, so it becomes 999.999
    /// thousand and is shown as 1000K, not 1M. Shortening starts at 10000; thousands keep one
    /// decimal and millions two.
    /// </summary>
    [Theory]
    [InlineData(0f, "00")]
    [InlineData(5f, "05")]
    [InlineData(-5f, "-05")]
    [InlineData(9999f, "9999")]
    [InlineData(10000f, "10K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(15000f, "15K")]
    [InlineData(999999f, "1000K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(2500000000f, "2.5B")]
    public void Large_numbers_are_shortened(float number, string text)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(text, Module.NumberCustomToString(number));
    }

    [Fact]
    public void The_decimal_separator_follows_the_language_settings()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("12,3K", Module.NumberCustomToString(12345f));
    }

    // Counters keep the strings of small numbers; they must read exactly as the number format does.
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void A_counter_shows_the_short_number_form(string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // The values run from -2 to 11 and then jump, which covers negative numbers, the step from
        // one digit to two, and both sides of the 10000 limit.
        foreach (var v in Enumerable.Range(-2, 14).Concat([99, 1250, 9999, 10000, 12345]))
            Assert.Equal(Module.NumberCustomToString(v), ValueLateUpdate.Format(TYPE_VALUE.Coins, v));
        Assert.Equal(Module.NumberCustomToString(42) + "/" + GameManager.StaminaCap, ValueLateUpdate.Format(TYPE_VALUE.Staminas, 42));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_developer_toggle_is_on_only_for_exactly_one(int? stored, bool on)
    {
        // The null case leaves the key unset, which must read as off, just like a stored 2. The
        // setter writes only 0 or 1.
        if (stored is { } value)
            Prefs.SetInt("cheat_Autowin", value);
        Assert.Equal(on, Module.cheat_Autowin);

        Module.cheat_Autowin = !on;
        Assert.Equal(on ? 0 : 1, Prefs.GetInt("cheat_Autowin"));
    }

    [Fact]
    public void An_ally_adds_its_weight_share_to_the_evolution_chance()
    {
        // The total must be set before the call because the ally's weight is taken as a share of
        // it: 50 percent of 32 is a weight of 16.
        Module.TotalAlies = 32;
        var ally = new Infor_Hero { Rarity = TYPE_RARITY.UNCOMMON, LevelEvolution = 2 };
        Assert.Equal(50f, Module.GetNL(ally));
    }

    [Fact]
    public void A_resource_read_before_the_game_is_loaded_is_reported_as_such()
    {
        // Throwing tells an early reader that no player is loaded; a returned 0 would look like an
        // empty purse.
        Assert.Throws<InvalidOperationException>(() => Module.Coins);
    }

    [Fact]
    public void The_first_bought_pack_makes_the_first_purchase_reward_available_once()
    {
        var user = new Infor_User();
        user.IAP_UP();
        // Stands for a later state than the 1 set by the first purchase. The second call raises
        // the total but must leave this 2 alone, or the reward would become available again.
        user.isRechargeFt = 2;
        user.IAP_UP();
        Assert.Equal((2, 2), (user.totalIAP, user.isRechargeFt));
    }
}
