/*
 * Exercises the manager's roster and inventory: gaining items and heroes, seating and removing
 * heroes, sorting, one-time offers and two save migrations. The tests start the game through the
 * harness, change the manager's live lists, call an operation and read the lists back. Those that
 * cover loading save first and then call Start again. Records fetched before a second Start belong
 * to the earlier run and have to be looked up again.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class RosterAndInventoryTests : IDisposable
{
    private readonly ManagerHarness _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up on each use, so that code after a second Start works with whatever manager the
    /// harness holds then.
    /// </summary>
    private GameManager Manager => _run.Manager;

    [Fact]
    public void Equipment_comes_one_piece_at_a_time_and_stacks_merge()
    {
        _run.Start();
        // The amount of 5 does not count for equipment: each call adds one piece, so two calls
        // give two separate records with a count of 1.
        Manager.Add_NewItems("W1", 5);
        Manager.Add_NewItems("W1", 5);
        // The amounts 0, 0 and 3 must end as a single stack of 3: later calls join the stack
        // instead of opening another, and a zero adds nothing to it.
        Manager.Add_NewItems("M1", 0);
        Manager.Add_NewItems("M1", 0);
        Manager.Add_NewItems("M1", 3);
        Manager.Add_NewItems("Unknown", 3);

        var weapons = Manager.User_Items.Where(i => i.ID == "W1").ToList();
        Assert.Equal(2, weapons.Count);
        Assert.All(weapons, w => Assert.Equal(1, w.NumberCurrent));
        Assert.NotSame(weapons[0], weapons[1]);
        Assert.Equal(3, Assert.Single(Manager.User_Items, i => i.ID == "M1").NumberCurrent);
        Assert.DoesNotContain(Manager.User_Items, i => i.ID == "Unknown");
    }

    [Fact]
    public void The_inventory_is_kept_strongest_first()
    {
        _run.Start();
        // W1 is added last yet has to come out first, so the list must be ordered by power and not
        // by arrival.
        foreach (var id in new[] { "W2", "M1", "A1", "W1" })
            Manager.Add_NewItems(id, 1);

        var powers = Manager.User_Items.Select(i => i.Power()).ToList();
        // Only the power values are compared, so items of equal power may stand in either order.
        Assert.Equal(powers.OrderByDescending(p => p), powers);
        Assert.Equal("W1", Manager.User_Items[0].ID);
    }

    public static TheoryData<string> Counters() => new("RaidTicket", "Scroll_Hs", "Scroll_Ms", "Scroll_Sms");

    /// <summary>
    /// Rows carry the property as a string. This switch and the one in Write must agree on the
    /// names, and a name not listed in them falls through to Scroll_Sms.
    /// </summary>
    private static int Read(string property) => property switch
    {
        "RaidTicket" => Module.RaidTicket,
        "Scroll_Hs" => Module.Scroll_Hs,
        "Scroll_Ms" => Module.Scroll_Ms,
        _ => Module.Scroll_Sms,
    };

    private static void Write(string property, int value)
    {
        switch (property)
        {
            case "RaidTicket": Module.RaidTicket = value; break;
            case "Scroll_Hs": Module.Scroll_Hs = value; break;
            case "Scroll_Ms": Module.Scroll_Ms = value; break;
            default: Module.Scroll_Sms = value; break;
        }
    }

    /// <summary>
    /// The raid ticket is the one counter here whose item ID differs from its property name.
    /// </summary>
    private static string ItemOf(string property) => property == "RaidTicket" ? "Raid" : property;

    [Theory]
    [MemberData(nameof(Counters))]
    public void An_inventory_counter_creates_its_empty_stack_once_and_writes_through(string property)
    {
        _run.Start();
        var id = ItemOf(property);
        // Clears the stack so that the first read below meets an inventory without it.
        Manager.User_Items.RemoveAll(i => i.ID == id);

        // Reading is what creates the stack. The second read must find it again, which is why
        // exactly one entry is expected afterwards.
        Assert.Equal(0, Read(property));
        Assert.Equal(0, Read(property));
        Assert.Single(Manager.User_Items, i => i.ID == id);

        Write(property, 7);
        // The write has to reach the inventory record itself, not just a value kept by the
        // property.
        Assert.Equal(7, Assert.Single(Manager.User_Items, i => i.ID == id).NumberCurrent);
        Assert.Equal(7, Read(property));
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void An_inventory_counter_whose_item_the_catalogue_lacks_reads_zero_and_ignores_writes(string property)
    {
        var id = ItemOf(property);
        // The tables are replaced before Start because Start is what loads them. Without the
        // catalogue entry there is nothing to make a stack from.
        _run.Tables = () =>
        {
            var tables = TestTables.Build();
            tables.itemsDefault.items_Defaults.RemoveAll(i => i.ID == id);
            return tables;
        };
        _run.Start();

        // The 9 is dropped without an exception, and the read that follows must not create a stack
        // either.
        Write(property, 9);
        Assert.Equal(0, Read(property));
        Assert.DoesNotContain(Manager.User_Items, i => i.ID == id);
    }

    /// <summary>
    /// Each letter is the state of one seat: A is active, U unlocked, anything else locked. In
    /// "AAULL" the first unlocked seat is 2. In "UUULL" Tariel gets 1 but Knight may take 0. A
    /// result of -1 means that no seat could be given.
    /// </summary>
    [Theory]
    [InlineData("Tariel", "AAULL", 2)]
    [InlineData("Tariel", "UUULL", 1)] // the main seat (0) is never given to a support
    [InlineData("Tariel", "ALLLL", -1)]
    [InlineData("Tariel", "AAAAA", -1)]
    [InlineData("Knight", "UUULL", 0)]
    public void A_new_hero_takes_the_first_free_seat_and_advances_both_quests(string id, string seats, int seat)
    {
        _run.Start();
        var slots = Manager.castleModel.infor_Castle_Slots;
        for (var i = 0; i < 5; i++)
        {
            slots[i].main_Slot = i == 0;
            slots[i].state = seats[i] switch { 'A' => STATE_CASTLE_SLOT.ACTIVE, 'U' => STATE_CASTLE_SLOT.UNLOCK, _ => STATE_CASTLE_SLOT.LOCKED };
        }

        Manager.Add_NewHeroes(id);

        // The newcomer stands at the end of the roster, seated or not. It must be a separate
        // object from the catalogue's hero, or raising its level would alter the table.
        var hero = Manager.User_Heroes[^1];
        Assert.Equal(id, hero.ID);
        Assert.NotSame(Manager.heroModel.FindHero(id), hero);
        Assert.Equal((seat, seat >= 0), (hero.IDEquip, hero.isEquip));
        if (seat >= 0)
        {
            Assert.Equal(STATE_CASTLE_SLOT.ACTIVE, slots[seat].state);
            // Seat and roster share one object, so a change to the hero shows in both while the
            // game runs.
            Assert.Same(hero, slots[seat].infor_Hero);
        }

        // Both quests advance by one even in the rows where the hero finds no seat.
        Assert.Equal(1, Manager.questModel.Daily_Quest.Single(q => q.Name == "The Taver").Number_Current);
        Assert.Equal(1, Manager.questModel.Story_Quest.Single(q => q.Name == "Support").Number_Current);
    }

    [Fact]
    public void An_unknown_hero_is_not_given_and_advances_nothing()
    {
        _run.Start();
        Manager.Add_NewHeroes("Nobody");

        // The one hero present is the one a new game starts with.
        Assert.Single(Manager.User_Heroes);
        Assert.Equal(0, Manager.questModel.Daily_Quest.Single(q => q.Name == "The Taver").Number_Current);
    }

    [Fact]
    public void Removing_a_support_after_a_reload_frees_its_gear_and_its_seat()
    {
        _run.Start();
        Manager.Add_NewHeroes("Tariel"); // seat 1: seat 0 is the main hero's
        Manager.Add_NewItems("W1", 1);
        var hero = Manager.User_Heroes[1];
        // Gear is tied to its wearer by text: the item's IdEquipLink and the hero's Active_Weapon
        // hold the same string.
        var weapon = Manager.User_Items.First(i => i.ID == "W1");
        (weapon.isEquip, weapon.IdEquipLink) = (true, "W1_0");
        (hero.isActive_Weapon, hero.Active_Weapon) = (true, "W1_0");
        // The user's data and the castle are saved as separate JSON texts, so saving does not
        // carry over that the roster and the seat share one hero object. Removal has to work on
        // the records as loaded.
        Manager.SaveAllData();
        _run.Start();

        hero = Manager.User_Heroes.Single(h => h.ID == "Tariel");
        Manager.RemoveSupport(hero);

        Assert.DoesNotContain(hero, Manager.User_Heroes);
        // The removed hero's own record is cleared too, not only the weapon's.
        Assert.False(hero.isActive_Weapon);
        weapon = Manager.User_Items.First(i => i.ID == "W1");
        Assert.Equal((false, "None"), (weapon.isEquip, weapon.IdEquipLink));
        // The seat returns to UNLOCK and not to LOCKED, so another hero can take it.
        Assert.Equal(STATE_CASTLE_SLOT.UNLOCK, Manager.castleModel.infor_Castle_Slots[1].state);
    }

    [Fact]
    public void Removing_a_support_frees_all_four_worn_items()
    {
        _run.Start();
        Manager.Add_NewHeroes("Tariel");
        var hero = Manager.User_Heroes.Single(h => h.ID == "Tariel");
        var worn = new List<Items_default>();
        foreach (var id in new[] { "W1", "A1", "W2", "P20" })
            Manager.Add_NewItems(id, 1);
        // One link text per slot. The item and the hero's matching slot get the same text, and
        // removal has to release all four pairs.
        var links = new[] { "L_w", "L_a", "L_h", "L_b" };
        for (var i = 0; i < 4; i++)
        {
            // Items linked in earlier rounds no longer carry NoLink, so the four picks are four
            // different records.
            var item = Manager.User_Items.First(it => it.IdEquipLink == Items_default.NoLink && !worn.Contains(it));
            (item.isEquip, item.IdEquipLink) = (true, links[i]);
            worn.Add(item);
        }

        (hero.isActive_Weapon, hero.Active_Weapon) = (true, links[0]);
        (hero.isActive_Amor, hero.Active_Amor) = (true, links[1]);
        (hero.isActive_Helm, hero.Active_Helm) = (true, links[2]);
        (hero.isActive_Boot, hero.Active_Boot) = (true, links[3]);

        Manager.RemoveSupport(hero);

        Assert.All(worn, it => Assert.Equal((false, Items_default.NoLink), (it.isEquip, it.IdEquipLink)));
        Assert.False(hero.isActive_Weapon || hero.isActive_Amor || hero.isActive_Helm || hero.isActive_Boot);
    }

    /// <summary>
    /// The worn weapon carries "W1_0". "None" is the mark of an unworn item, and "W1_5" differs
    /// only in its number, so comparing just the item ID would wrongly release the weapon.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("")]
    [InlineData("W1_5")]
    public void Releasing_a_link_that_no_item_carries_changes_nothing(string link)
    {
        _run.Start();
        Manager.Add_NewItems("W1", 1);
        var weapon = Manager.User_Items.First(i => i.ID == "W1");
        (weapon.isEquip, weapon.IdEquipLink) = (true, "W1_0");

        Manager.SetUnquip_Item(link);

        Assert.Equal((true, "W1_0"), (weapon.isEquip, weapon.IdEquipLink));
    }

    [Fact]
    public void Heroes_are_counted_by_id_and_evolution_stage()
    {
        _run.Start();
        Manager.Add_NewHeroes("Tariel");
        Manager.Add_NewHeroes("Tariel");
        Manager.Add_NewHeroes("Raphael");
        // The last three entries are Tariel, Tariel and Raphael, so this raises the second Tariel
        // and splits the pair into one at stage 0 and one at stage 1.
        Manager.User_Heroes[^2].LevelEvolution = 1;

        Assert.Equal(1, Manager.number_HeroesInTotal("Tariel", 0));
        Assert.Equal(1, Manager.number_HeroesInTotal("Tariel", 1));
        Assert.Equal(0, Manager.number_HeroesInTotal("Raphael", 1));
    }

    [Fact]
    public void Each_sort_pass_keeps_the_order_of_the_previous_one_among_equals()
    {
        _run.Start();
        var roster = Manager.User_Heroes;
        roster.Clear();
        Infor_Hero H(string id, TYPE_RARITY rarity, bool seated) =>
            new() { ID = id, Rarity = rarity, isEquip = seated, Evolutions = [new Evolution_Stats { E_HP = 100 }] };
        roster.AddRange([H("e", TYPE_RARITY.COMMON, false), H("d", TYPE_RARITY.EPIC, true), H("c", TYPE_RARITY.RARE, false), H("b", TYPE_RARITY.EPIC, false), H("a", TYPE_RARITY.COMMON, true)]);

        // Rarity puts d and b first, then c, then the two commons. Moving the seated d and a to
        // the front without disturbing the others gives d, a, b, c, e.
        Manager.userModel.Sort_Heroes(3, 1); // the castle screen: by rarity, then seated first
        Assert.Equal(["d", "a", "b", "c", "e"], roster.Select(h => h.ID));

        // Power is equal for all five, so the order by ID from the earlier pass has to survive the
        // last one. An unstable sort would not promise that.
        Manager.userModel.Sort_Heroes(1, 0); // the roster: by ID, then power (all equal here)
        Assert.Equal(["a", "b", "c", "d", "e"], roster.Select(h => h.ID));
    }

    [Theory]
    [InlineData(1, 0, "c,a,b")] // by power: a stronger hero first
    [InlineData(2, 0, "b,c,a")] // by the current stage's level
    [InlineData(4, 0, "a,b,c")] // by evolution stage
    [InlineData(9, 0, "a,b,c")] // any other kind: by ID only
    [InlineData(1, 1, "c,b,a")] // the castle screen: seated heroes first, each group by power
    public void Heroes_sort_by_the_key_of_their_screen_highest_first(int type, int hero, string expected)
    {
        _run.Start();
        var roster = Manager.User_Heroes;
        roster.Clear();
        // Three identical stages keep LevelEvolution 0 to 2 inside the list and make level and
        // health the same whichever stage is current.
        static Infor_Hero H(string id, int stage, int level, float hp, bool seated) => new()
        {
            ID = id,
            LevelEvolution = stage,
            isEquip = seated,
            Evolutions = [new Evolution_Stats { Level = level, E_HP = hp }, new Evolution_Stats { Level = level, E_HP = hp }, new Evolution_Stats { Level = level, E_HP = hp }],
        };
        // In the order b, c, a the health is 200, 900, 500, the level 30, 20, 10 and the stage 1,
        // 0, 2, so each of these keys gives a different order. With seated heroes first, c and b
        // lead, and a comes last despite its 500.
        roster.AddRange([H("b", 1, 30, 200, true), H("c", 0, 20, 900, true), H("a", 2, 10, 500, false)]);

        Manager.userModel.Sort_Heroes(type, hero);

        Assert.Equal(expected, string.Join(",", roster.Select(h => h.ID)));
    }

    [Fact]
    public void The_models_own_reset_offers_every_one_time_pack_again()
    {
        _run.Start();
        // Marks each offer as bought so that Reset has something to undo.
        foreach (var offer in Manager.userModel.IAP_Bought)
            offer.isBought = true;

        Manager.userModel.Reset();

        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(Manager.userModel.IAP_Bought);
        Assert.All(Manager.userModel.IAP_Bought, o => Assert.False(o.isBought));
    }

    /// <summary>
    /// Marking and telling are separate: on "MapSelect" the offer is still marked but no screen
    /// hook runs. The cartofgem type is not among the one-time offers, so nothing is marked or told
    /// even on the main menu.
    /// </summary>
    [Theory]
    [InlineData(KeyConst.Sence_MainMenu, ModificationType.vipmember, true, "menu")]
    [InlineData(KeyConst.Sence_MainGame, ModificationType.starterpack01, true, "battle")]
    [InlineData("MapSelect", ModificationType.vipmember, true, "")]
    [InlineData(KeyConst.Sence_MainMenu, ModificationType.cartofgem, false, "")]
    public void A_bought_one_time_offer_is_marked_and_its_screen_told(string scene, ModificationType type, bool listed, string told)
    {
        _run.Start();
        SceneManager.RegisterBuilder(scene, _ => { });
        SceneManager.LoadScene(scene);
        // The scene load needs a frame to take effect before the purchase looks at the current
        // scene.
        _run.Host.RunFrames(1);
        // Both hooks append to one text, so a wrong hook or a second call changes the result.
        var calls = "";
        ScreenHooks.MainMenu_Done_BUY_IAP_CUT = () => calls += "menu";
        ScreenHooks.MainGame_Done_BUY_IAP_CUT = () => calls += "battle";

        Manager.userModel.DoneBuyIAP(type);

        Assert.Equal(listed, Manager.userModel.IAP_Bought.Any(o => o.Type == type && o.isBought));
        Assert.Equal(told, calls);
    }

    /// <summary>
    /// The flag in the store decides: with 0 the next Start replaces the saved 99 by 8, with 1 the
    /// 99 stays. Either way the flag ends as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 8f)]
    [InlineData(1, 99f)]
    public void The_skill_countdown_migration_runs_once(int done, float countdown)
    {
        _run.Start();
        Manager.User_Skills[0].Countdown = 99;
        Manager.SaveAllData();
        Prefs.SetInt("DataV022b29", done);
        Prefs.Save();

        _run.Start();

        Assert.Equal(countdown, Manager.User_Skills[0].Countdown);
        Assert.Equal(1, Prefs.GetInt("DataV022b29"));
    }

    [Fact]
    public void The_evolution_price_migration_copies_prices_of_known_heroes_and_stages_only()
    {
        _run.Start();
        var archer = Manager.User_Heroes[0];
        // Overwrites the prices so that any value copied from the table stands out from the saved
        // 1.
        foreach (var stage in archer.Evolutions)
            (stage.Coin, stage.Gem) = (1, 1);
        archer.Evolutions.Add(new Evolution_Stats { Coin = 5, Gem = 5 }); // beyond the table's stages
        Manager.User_Heroes.Add(new Infor_Hero { ID = "Ghost", Evolutions = [new Evolution_Stats { Coin = 7 }] });
        Manager.SaveAllData();
        Prefs.SetInt("DataHeroesUpdate", 0);
        Prefs.Save();

        _run.Start();

        archer = Manager.User_Heroes[0];
        // The first five stages get their table prices back. The sixth has no counterpart in the
        // table and keeps its 5.
        Assert.Equal([1000, 2000, 3000, 4000, 5000, 5], archer.Evolutions.Select(e => e.Coin));
        Assert.Equal(40, archer.Evolutions[3].Gem);
        // No table entry matches this ID, so the hero stays in the roster with its price
        // untouched.
        Assert.Equal(7, Manager.User_Heroes.Single(h => h.ID == "Ghost").Evolutions[0].Coin);
        Assert.Equal(1, Prefs.GetInt("DataHeroesUpdate"));
    }
}
