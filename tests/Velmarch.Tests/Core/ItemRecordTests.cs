/*
 * Checks item records and the queries on the default catalogue. The item tests cover levelling up,
 * cloning, power and the links that tie an owned item to a hero's slot; the catalogue tests cover
 * the shop pool and the lookups by rarity and ID. Each test builds its own items through Fixtures
 * and touches no static state, so unlike the hero tests this class needs no clean-up.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.Tests.Core;

public class ItemRecordTests
{
    /// <summary>
    /// An Upgrade takes the current value and the gain per level, so damage goes from 5 to 7 on the
    /// first level-up. Range has a gain as well, which lets the tests show that it is left out.
    /// </summary>
    private static Items_default Sword()
    {
        var item = Fixtures.Item("Sword");
        item.S_Dmg_Physic = new Upgrade(5, 2);
        item.O_Crit = new Upgrade(1, 0.5f);
        item.isrange = true;
        item.O_Range = new Upgrade(3, 1);
        item.Material = [new MaterialName { Name = "Iron", Number = 2 }];
        return item;
    }

    [Fact]
    public void Up_raises_level_and_every_statistic_but_range()
    {
        var item = Sword();

        item.Up();

        Assert.Equal(2, item.Level);
        Assert.Equal(7, item.S_Dmg_Physic.CurrentLevel);
        Assert.Equal(1.5f, item.O_Crit.CurrentLevel);
        Assert.Equal(3, item.O_Range.CurrentLevel);
    }

    [Fact]
    public void Up_at_the_top_level_changes_nothing()
    {
        var item = Sword();
        // At level 5 of 5 the call is refused as a whole; damage would read 7 if only the level
        // were held back.
        item.Level = item.Level_Max;

        item.Up();

        Assert.Equal(5, item.Level);
        Assert.Equal(5, item.S_Dmg_Physic.CurrentLevel);
    }

    [Fact]
    public void A_copy_levels_alone_shares_the_recipe_and_drops_range()
    {
        var entry = Sword();
        entry.NumberCurrent = 9;
        entry.isEquip = true;
        entry.IdEquipLink = "Sword_3";
        var copy = entry.Clone();
        // A second copy is taken so the test can show that copies are separate from each other as
        // well as from the catalogue entry.
        var other = entry.Clone();

        copy.Up();

        Assert.Equal(5, entry.S_Dmg_Physic.CurrentLevel);
        Assert.Equal(5, other.S_Dmg_Physic.CurrentLevel);
        Assert.Equal(7, copy.S_Dmg_Physic.CurrentLevel);
        // The isrange flag is carried over although the range values are reset to zero, so a set
        // flag on a copy does not mean that it has range.
        Assert.True(copy.isrange);
        Assert.Equal((0f, 0f), (copy.O_Range.CurrentLevel, copy.O_Range.LevepupBonus));
        Assert.Same(entry.Material, copy.Material);
        Assert.Equal((1, false, "None"), (copy.NumberCurrent, copy.isEquip, copy.IdEquipLink));
    }

    [Fact]
    public void Power_counts_damage_level_armour_and_speed()
    {
        var item = new Items_default { Level = 2 };
        item.S_Dmg_Physic.CurrentLevel = 5;
        item.S_Armor.CurrentLevel = 3;
        item.S_AttackSpeed.CurrentLevel = 0.5f;
        item.S_Hp.CurrentLevel = 1000; // hit points do not count

        Assert.Equal(33, item.Power());
    }

    [Fact]
    public void Power_of_level_zero_is_that_of_level_one_and_fixes_the_level()
    {
        // Power writes to the item: a level of 0 is raised to 1 before the sum is made, so asking
        // for the power can change the record.
        var item = new Items_default { Level = 0 };

        Assert.Equal(10, item.Power());
        Assert.Equal(1, item.Level);
    }

    [Fact]
    public void Equip_links_stay_unique_after_items_are_removed_and_the_list_resorted()
    {
        // Two swords: the first was equipped at position 1 and so carries "Sword_1".
        var worn = Fixtures.Item("Sword");
        worn.isEquip = true;
        worn.IdEquipLink = "Sword_1";
        var free = Fixtures.Item("Sword");
        var owned = new List<Items_default> { Fixtures.Item("Axe"), worn, free };
        // An item is sold and the list re-sorted: the free sword now sits at position 1.
        owned.RemoveAt(0);
        // Removing the axe leaves worn, free; reversing gives free, worn.
        owned.Reverse();

        // The link is the ID plus the item's position, counted up while another owned item holds
        // the same link. At position 0 "Sword_0" is unused. Back at position 1, "Sword_1" belongs
        // to the worn sword, so the result is "Sword_2".
        var link = free.NewEquipLink(owned);

        Assert.Equal(0, owned.IndexOf(free));
        Assert.Equal("Sword_0", link);
        owned.Reverse();
        Assert.Equal(1, owned.IndexOf(free));
        Assert.Equal("Sword_2", free.NewEquipLink(owned));
    }

    [Fact]
    public void Re_equipping_a_piece_may_keep_its_own_link()
    {
        var sword = Fixtures.Item("Sword");
        sword.IdEquipLink = "Sword_0";

        // The item's own link does not count as taken; otherwise a sword at position 0 would move
        // on to "Sword_1".
        Assert.Equal("Sword_0", sword.NewEquipLink([sword]));
    }

    [Fact]
    public void The_shop_pool_takes_copies_of_the_fixed_positions()
    {
        var catalogue = Fixtures.Catalogue();

        var pool = catalogue.ItemShops();

        // The pool is made of positions 0 to 38, 147 to 152 and 163 to 166, 49 items in catalogue
        // order. Inserting an entry into the catalogue therefore changes what the shop sells.
        var expected = Enumerable.Range(0, 39).Concat(Enumerable.Range(147, 6)).Concat(Enumerable.Range(163, 4)).Select(i => "I" + i);
        Assert.Equal(expected, pool.Select(i => i.ID));
        Assert.NotSame(catalogue.items_Defaults[0], pool[0]);
    }

    [Fact]
    public void A_short_catalogue_gives_a_short_pool_instead_of_failing()
    {
        // With 149 entries the last position is 148, so the second range gives two items and the
        // third none.
        Assert.Equal(39 + 2, Fixtures.Catalogue(149).ItemShops().Count);
    }

    [Fact]
    public void Queries_by_rarity_and_by_ID()
    {
        // Food has the right rarity but is neither material nor equipment, so it must be missing
        // from both results. Equipment is returned as copies, and an unknown ID gives an empty
        // name, not null.
        var catalogue = new ItemsDefaultModel
        {
            items_Defaults =
            [
                Fixtures.Item("Iron", TYPE_ITEMS.MATERIAL, TYPE_RARITY.RARE),
                Fixtures.Item("Sword", TYPE_ITEMS.WEAPON, TYPE_RARITY.RARE),
                Fixtures.Item("Food", TYPE_ITEMS.ITEMS, TYPE_RARITY.RARE),
                Fixtures.Item("Gold", TYPE_ITEMS.MATERIAL, TYPE_RARITY.RARE),
                Fixtures.Item("Boots", TYPE_ITEMS.BOOTS, TYPE_RARITY.EPIC),
            ],
        };

        Assert.Equal(["Iron", "Gold"], catalogue.IDMaterialbyRarity((int)TYPE_RARITY.RARE));
        Assert.Empty(catalogue.IDMaterialbyRarity((int)TYPE_RARITY.EPIC));
        var equipment = catalogue.ItemsEquipByRarity((int)TYPE_RARITY.RARE);
        Assert.Equal(["Sword"], equipment.Select(i => i.ID));
        Assert.NotSame(catalogue.items_Defaults[1], equipment[0]);
        Assert.Equal("Name Sword", catalogue.NamebyID("Sword"));
        Assert.Equal("", catalogue.NamebyID("Missing"));
    }
}
