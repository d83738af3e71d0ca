/*
 * Checks the pictures behind the default tables in two ways. TableSprites walks the loaded records
 * and lists sprite names unknown to Sprites, which must be none for the real tables and exactly
 * the planted ones for a made-up pair. The icon test then compares what GameIcons and
 * EquipmentIcons show with each item's own rarity, type and hero class.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets.Icons;
using Velmarch.Platform.Rendering;
using static Velmarch.Tests.Data.DefaultTables;

namespace Velmarch.Tests.Data;

/// <summary>The sprite check: every sprite the default tables name is drawn by a painter of its own.</summary>
public class SpriteCheckTests
{
    /// <summary>
    /// xUnit calls this before each test, so the painters are registered before any sprite is
    /// looked up.
    /// </summary>
    public SpriteCheckTests() => GameIcons.Register();

    private static object[] AllTables => [Heroes, Skills, Items, Enemies, Levels, Quests, Castle, Tutorial, User, Config, Store, Templates];

    [Fact]
    public void Every_sprite_the_tables_name_has_a_painter()
    {
        // An empty walk would let the next assertion pass without checking anything, so a minimum
        // count comes first.
        Assert.True(TableSprites.Named(Config).Count > 250, "the sprite lists were not read");
        Assert.Empty(TableSprites.Unpainted(AllTables));
    }

    [Fact]
    public void A_table_naming_a_sprite_without_a_painter_fails_the_check()
    {
        var config = new ConfigsModel { sprItems = [Sprites.Get("Mt_Copper_Ore"), Sprites.Get("Mt_Unpainted_Ore")] };
        var items = new ItemsDefaultModel();
        // The ID is plain text, which the walk skips; only SprAvatar counts as a sprite here.
        items.items_Defaults.Add(new Items_default { ID = "Mt_Copper_Ore", SprAvatar = Sprites.Get("EqA_Weapon_Cm_09") });

        // Results follow the argument order, and the painted ore at index 0 is left out, so the
        // first path ends in [1].
        Assert.Equal(["ConfigsModel.sprItems[1]: Mt_Unpainted_Ore", "ItemsDefaultModel.items_Defaults[0].SprAvatar: EqA_Weapon_Cm_09"],
            TableSprites.Unpainted(config, items));
    }

    [Fact]
    public void Item_icons_show_the_rarity_class_and_slot_of_their_record()
    {
        var shown = Items.items_Defaults.Where(i => GameIcons.RarityShown(i.ID) != null).ToList();
        // Assert.All passes on an empty list, so this keeps the rarity comparison from being
        // vacuous.
        Assert.NotEmpty(shown);
        Assert.All(shown, i => Assert.True(GameIcons.RarityShown(i.ID) == i.Rarity, $"{i.ID} is {i.Rarity} but its icon shows {GameIcons.RarityShown(i.ID)}"));
        // Every item whose rank a cell shows by its frame shows it in the picture too.
        Assert.All(Items.items_Defaults.Where(i => i.Type != TYPE_ITEMS.ITEMS), i => Assert.NotNull(GameIcons.RarityShown(i.ID)));

        foreach (var (name, piece) in EquipmentIcons.All())
        {
            // A drawn piece with no item record is skipped, not failed.
            if (Items.FindItem(name) is not { } item) continue;
            // The cast compares by number, so the slot enum and TYPE_ITEMS must keep matching
            // values.
            Assert.Equal((TYPE_ITEMS)piece.Slot, item.Type);
            Assert.Equal(piece.Class, item.Type_Hero);
        }
    }
}
