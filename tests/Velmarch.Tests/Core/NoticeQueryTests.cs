/*
 * Checks the questions the game asks before lighting a menu badge, together with the item counts
 * and recipe test behind the crafting ones. The constructor starts a new game for each case; a
 * test then changes one input, such as a preference, the owned items, a quest or a stored time,
 * and asks the manager again. No refresh is needed in between, because the queries read the
 * current state when called. Many expected results rest on what a new game contains, for example
 * its craft list and its quests without waiting rewards. Time cases use a manual clock, so nothing
 * really waits.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class NoticeQueryTests : IDisposable
{
    private readonly ManagerHarness _run = new();
    private readonly GameManager _manager;

    public NoticeQueryTests() => _manager = _run.Start();

    public void Dispose() => _run.Dispose();

    // Whichever manual clock the run put in place.
    private static ManualClock TestClock => (ManualClock)Clock.Current;

    /// <summary>
    /// Only -1 means a spin is left. The row for 0 guards this: a looser test such as "below 1"
    /// would light the badge there.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void Lucky_house_badge_is_on_only_while_todays_free_spin_is_left(int freeSpin, bool on)
    {
        Prefs.SetInt(PrefKeys.FreeSpin, freeSpin);
        Assert.Equal(on, _manager.CheckNotice_LuckyHouse());
    }

    /// <summary>
    /// Null stands for a deleted key. Only the exact value 1 counts as used, so a missing key, 0
    /// and even 2 leave the badge on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Tavern_badge_is_on_until_the_free_summon_is_used(int? freeSummon, bool on)
    {
        if (freeSummon is { } value)
            Prefs.SetInt(PrefKeys.FreeSpinHeroes, value);
        else
            Prefs.DeleteKey(PrefKeys.FreeSpinHeroes);
        Assert.Equal(on, _manager.CheckNotice_Tavern());
    }

    /// <summary>
    /// Materials keep the order given, so a test can place a "None" entry before or after a real
    /// one.
    /// </summary>
    private static Items_default Recipe(params (string Name, int Number)[] materials) => new()
    {
        ID = "Recipe",
        Material = materials.Select(m => new MaterialName { Name = m.Name, Number = m.Number }).ToList(),
    };

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(4, 5, false)]
    [InlineData(0, 1, false)]
    public void A_recipe_passes_when_every_material_is_owned_in_its_number(int owned, int needed, bool can)
    {
        // Owning zero is tested by adding nothing, so that row covers a material the player was
        // never given.
        if (owned > 0)
            _manager.Add_NewItems("M1", owned);
        // The two "None" entries ask for 99 each; if they were counted, even the 5 of 5 row would
        // fail.
        Assert.Equal(can, _manager.isCanCraft(Recipe(("M1", needed), ("None", 99), ("None", 99))));
    }

    [Fact]
    public void Recipe_entries_named_None_are_skipped_and_every_real_one_counts()
    {
        _manager.Add_NewItems("M1", 3);

        Assert.True(_manager.isCanCraft(Recipe(("None", 5), ("None", 5), ("None", 5))));
        Assert.True(_manager.isCanCraft(Recipe(("None", 5), ("M1", 3))));
        // M1 is covered exactly, 3 of 3, but a new game holds zero Raid, so one missing material
        // is enough to refuse the recipe.
        Assert.False(_manager.isCanCraft(Recipe(("M1", 3), ("Raid", 1))));
    }

    [Fact]
    public void Owned_counts_come_from_the_first_matching_entry()
    {
        _manager.Add_NewItems("W2", 1);
        _manager.Add_NewItems("W2", 1);
        _manager.Add_NewItems("M1", 7);

        // Two adds of W2 read back as 1, not 2, because the lookup returns the first entry's count
        // and does not sum the entries. An item the player does not own gives 0.
        Assert.Equal(1, _manager.GetItemFromUser("W2"));
        Assert.Equal(7, _manager.GetItemFromUser("M1"));
        Assert.Equal(0, _manager.GetItemFromUser("W1"));
    }

    [Fact]
    public void Craft_badges_look_at_the_craft_list_by_type_and_class()
    {
        // The new game's craft list holds W1 (weapon) and A1 (armour), each needing 2 of M1, for knights.
        Assert.Equal(["W1", "A1"], _manager.userModel.ItemsUnlockCraft.Select(i => i.ID));
        _manager.Add_NewItems("M1", 1);
        Assert.False(_manager.CheckNotice_Crafts());

        // Two separate adds of 1 must together count as the 2 that a recipe needs.
        _manager.Add_NewItems("M1", 1);
        Assert.True(_manager.CheckNotice_Crafts());
        Assert.True(_manager.CheckNotice_Craft_Type(TYPE_ITEMS.ARMOR));
        Assert.False(_manager.CheckNotice_Craft_Type(TYPE_ITEMS.HELM));
        Assert.True(_manager.CheckNotice_Craft_Type_Class(TYPE_ITEMS.WEAPON, TYPE_HERO.KNIGHT));
        // W1 is affordable at this point, so only the class filter can make this false. The helm
        // query above is false because the craft list has no helm.
        Assert.False(_manager.CheckNotice_Craft_Type_Class(TYPE_ITEMS.WEAPON, TYPE_HERO.ARCHER));
    }

    [Fact]
    public void Quest_badges_light_for_a_waiting_reward_in_their_own_list()
    {
        Assert.False(_manager.CheckNotice_QuestDaily());
        Assert.False(_manager.CheckNotice_QuestMain());

        _manager.ActionDailyQuestByID("The Taver", 5);
        Assert.True(_manager.CheckNotice_QuestDaily());
        Assert.False(_manager.CheckNotice_QuestMain());

        // A claimed "Support" with more heroes than its next step needs waits again at once.
        var support = _manager.questModel.Story_Quest.Single(q => q.Name == "Support");
        support.Number_Current = 5;
        support.State = STATE_QUEST.Rewarded;
        support.Action_NextQuest();
        Assert.True(_manager.CheckNotice_QuestMain());
    }

    /// <summary>
    /// Three hours are 10800 seconds. Exactly that much is still too early, and one second more
    /// lights the badge.
    /// </summary>
    [Theory]
    [InlineData(10801, true)]
    [InlineData(10800, false)]
    [InlineData(60, false)]
    [InlineData(-3600, false)] // clock set back
    public void Mine_badge_comes_on_after_more_than_three_hours(int secondsAgo, bool on)
    {
        // Subtracting places the start in the past; for -3600 it lands an hour in the future, so
        // the elapsed time is negative and the badge stays off.
        Prefs.SetString(PrefKeys.TimeAfk, StoredTime.Format(TestClock.Now.AddSeconds(-secondsAgo)));
        Assert.Equal(on, _manager.CheckNotice_Mines());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("yesterday-ish")]
    public void A_missing_or_unreadable_mine_time_starts_the_mine_from_now(string? stored)
    {
        if (stored == null)
            Prefs.DeleteKey(PrefKeys.TimeAfk);
        else
            Prefs.SetString(PrefKeys.TimeAfk, stored);

        // This query also writes: finding no usable time, it stores the current one. It must
        // therefore run before the stored text is compared.
        Assert.False(_manager.CheckNotice_Mines());
        Assert.Equal(StoredTime.Format(TestClock.Now), Prefs.GetString(PrefKeys.TimeAfk));

        // Counting from the time just written, 10801 seconds pass the limit, which proves that the
        // replacement value can be read back.
        TestClock.Advance(TimeSpan.FromSeconds(10801));
        Assert.True(_manager.CheckNotice_Mines());
    }
}
