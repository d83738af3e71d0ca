/*
 * Checks the widgets that screens are built from: item cells, hero portraits, progress bars, tab
 * bars and scrolling cell lists. The tests create a widget on a canvas from UIFixture, feed it and
 * mostly run a frame before they read its fields or the drawn texts. Some also start a GameManager
 * and replace its configsModel with the tables of ConfigsModelFixture. The tints in that fixture
 * serve as both input and expected value, so a colour is defined in one place.
 */
using System.Numerics;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core.Widgets;

[Collection("Static")]
public class KitWidgetTests
{
    private static (HeadlessHost Host, UICanvas Canvas, GameManager Game) StartWithGame()
    {
        var (host, canvas) = UIFixture.Start();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        host.RunFrames(1);
        return (host, canvas, game);
    }

    /// <summary>
    /// The item below carries both a level and a count, so the type alone decides which one is
    /// written: equipment shows the level, stackable kinds the count.
    /// </summary>
    [Theory]
    [InlineData(TYPE_ITEMS.WEAPON, TYPE_RARITY.LEGENDARY, "Lv.4", "")]
    [InlineData(TYPE_ITEMS.BOOTS, TYPE_RARITY.RARE, "Lv.4", "")]
    [InlineData(TYPE_ITEMS.MATERIAL, TYPE_RARITY.MYTHIC, "", "x12")]
    [InlineData(TYPE_ITEMS.ITEMS, TYPE_RARITY.COMMON, "", "x12")]
    public void Item_cell_takes_its_look_from_the_presentation_tables(TYPE_ITEMS type, TYPE_RARITY rarity, string level, string count)
    {
        var (host, canvas, game) = StartWithGame();
        game.configsModel = ConfigsModelFixture.Build();
        var cell = ItemCell.Create(canvas, "Cell", new RectF(10, 10, 96, 96));
        cell.Show(new Items_default { ID = "Axe", Type = type, Rarity = rarity, Level = 4, NumberCurrent = 12 });
        host.RunFrames(1);
        // The tables have no colour for LEGENDARY; the cell is expected to fall back to the EPIC
        // one.
        Assert.Equal(ConfigsModelFixture.Tints[rarity == TYPE_RARITY.LEGENDARY ? TYPE_RARITY.EPIC : rarity], cell.frame.borderColor);
        Assert.Equal("Axe", cell.icon.sprite?.Name);
        Assert.Equal((level, count), (cell.txtLevel.text, cell.txtCount.text));
    }

    [Fact]
    public void Item_cell_of_an_item_without_sprite_shows_no_icon()
    {
        var (host, canvas, _) = StartWithGame();
        var cell = ItemCell.Create(canvas, "Cell", new RectF(10, 10, 96, 96));
        cell.Show(new Items_default { ID = "NoSuchItem" });
        host.RunFrames(1);
        Assert.False(cell.icon.enabled);
        // The same cell is used again, so a hidden icon must come back when a known item follows.
        cell.Show("Mt_Copper_Ore", TYPE_RARITY.COMMON);
        Assert.True(cell.icon.enabled);
    }

    [Fact]
    public void A_tappable_cell_runs_its_handler_and_a_plain_one_lets_taps_through()
    {
        var (host, canvas) = UIFixture.Start();
        var taps = new List<string>();
        // The button lies beneath both cells, so a tap that passes through a cell is recorded as
        // under. The tappable cell must keep its tap, which is why under appears only once.
        UI.Button(canvas, "Under", "", new RectF(0, 0, 300, 120), () => taps.Add("under"));
        ItemCell.Create(canvas, "Plain", new RectF(0, 0, 96, 96));
        ItemCell.Create(canvas, "Tappable", new RectF(150, 0, 96, 96), () => taps.Add("cell"));
        host.RunFrames(1);
        host.Tap("Plain");
        host.Tap("Tappable");
        Assert.Equal(new[] { "under", "cell" }, taps);
    }

    [Fact]
    public void Hero_portrait_finds_the_portrait_by_id_then_by_name()
    {
        var (host, canvas, game) = StartWithGame();
        game.configsModel = ConfigsModelFixture.Build();
        var byId = HeroPortrait.Create(canvas, "ById", new RectF(0, 0, 120, 150));
        var byName = HeroPortrait.Create(canvas, "ByName", new RectF(130, 0, 120, 150));
        // ID and Name match different sprites, so getting Axe shows that the ID is tried first;
        // the other hero's ID matches none and falls back to Sword.
        var hero = new Infor_Hero { ID = "Axe", Name = "Sword", Rarity = TYPE_RARITY.RARE, LevelEvolution = 2 };
        hero.Evl_Current.Level = 9;
        byId.Show(hero);
        byName.Show(new Infor_Hero { ID = "Nobody", Name = "Sword" });
        host.RunFrames(1);
        Assert.Equal(("Axe", "Sword"), (byId.portrait.sprite?.Name, byName.portrait.sprite?.Name));
        Assert.Equal((ConfigsModelFixture.Tints[TYPE_RARITY.RARE], "Lv.9", 2), (byId.frame.borderColor, byId.txtLevel.text, byId.stars.Count));
    }

    /// <summary>
    /// The fill stops at 1 while the text keeps the real 12/10, and a maximum of 0 gives an empty
    /// bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f, "3/10")]
    [InlineData(12, 10, 1f, "12/10")]
    [InlineData(5, 0, 0f, "5/0")]
    public void Progress_bar_fills_and_writes_its_value(float current, float max, float fraction, string text)
    {
        var (host, canvas) = UIFixture.Start();
        var bar = ProgressBar.Create(canvas, "Bar");
        bar.Set(current, max);
        host.RunFrames(1);
        Assert.Equal(fraction, bar.Fraction, 3);
        Assert.True(host.Canvas.HasText(text));
    }

    [Fact]
    public void Tab_bar_tells_the_screen_only_when_the_selection_changes()
    {
        var (host, canvas) = UIFixture.Start();
        var chosen = new List<int>();
        var bar = TabBar.Create(canvas, "Tabs", new[] { "A", "B", "C" }, chosen.Add, new RectF(0, 100, 480, 56));
        host.RunFrames(1);
        host.Tap("Tabs/Tab1");
        host.Tap("Tabs/Tab1");
        // This moves the selection to 2 without a report, so the next tap on tab 0 is a change and
        // is reported: 1, then 0, with the repeated tap and the silent move absent.
        bar.Select(2, notify: false);
        host.Tap("Tabs/Tab0");
        Assert.Equal(new[] { 1, 0 }, chosen);
        Assert.Equal(0, bar.Selected);
        Assert.Equal(new[] { true, false, false }, bar.tabs.Select(t => t.isOn));
    }

    [Fact]
    public void Cell_list_scrolls_its_cells_and_replaces_them_on_refill()
    {
        var (host, canvas) = UIFixture.Start();
        var list = CellList.Grid(canvas, "Grid", new RectF(0, 0, 400, 300), new Vector2(90, 90));
        list.Fill(Enumerable.Range(0, 30).ToList(), (cell, n, _) => UI.Label(cell, "Number", n.ToString()));
        host.RunFrames(1);
        // At most four cells of 90 fit across 400, so 30 cells need at least eight rows, 720 high
        // in a view of 300.
        Assert.True(list.scroll.MaxOffset.Y > 0);
        list.scroll.ScrollTo(list.cells[^1]);
        host.RunFrames(1);
        Assert.True(host.Canvas.HasText("29"));

        list.Fill(new[] { 7 }, (cell, n, _) => UI.Label(cell, "Number", n.ToString()));
        host.RunFrames(1);
        // A refill removes the earlier cells, and one cell leaves nothing to scroll.
        Assert.Single(list.content.transform.children);
        Assert.Equal(0, list.scroll.MaxOffset.Y);
    }
}

/// <summary>Presentation tables with a tint of their own per rarity and two named sprites.</summary>
internal static class ConfigsModelFixture
{
    /// <summary>
    /// Each tint differs from the others, so a look-up of the wrong rarity shows up. LEGENDARY has
    /// no entry, and indexing with it would throw.
    /// </summary>
    public static readonly Dictionary<TYPE_RARITY, Color> Tints = new()
    {
        [TYPE_RARITY.COMMON] = new(1, 2, 3),
        [TYPE_RARITY.UNCOMMON] = new(4, 5, 6),
        [TYPE_RARITY.RARE] = new(7, 8, 9),
        [TYPE_RARITY.MYTHIC] = new(10, 11, 12),
        [TYPE_RARITY.EPIC] = new(13, 14, 15),
    };

    private static Rgba Of(TYPE_RARITY r) => new(Tints[r].R, Tints[r].G, Tints[r].B);

    public static Velmarch.Core.Models.ConfigsModel Build() => new()
    {
        cl_Common = Of(TYPE_RARITY.COMMON),
        cl_UnCommon = Of(TYPE_RARITY.UNCOMMON),
        cl_Rare = Of(TYPE_RARITY.RARE),
        cl_Mythic = Of(TYPE_RARITY.MYTHIC),
        cl_Epic = Of(TYPE_RARITY.EPIC),
        sprItems = [new Sprite("Axe")],
        sprHeroes = [new Sprite("Axe"), new Sprite("Sword")],
    };
}
