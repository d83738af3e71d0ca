/*
 * Fills gallery pages with game icons, so that pictures, labels and rarity cells can be checked by
 * eye. Each page method turns the sprite tables in Config, or the names in GameIcons, into a
 * sequence of names, filtered and sometimes sorted, and hands it to Sheet. Sheet lays the names
 * out in a grid and asks Catalogue about each one: a known item is drawn in an ItemCell, any other
 * name as a bare sprite. The pages keep no state of their own, so a page shows what the tables
 * hold when it is built.
 */
using Velmarch.Core.Gallery;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Gallery pages that show the icons by the names the tables give them, at the size the screens use
/// (48) and large (96). Items sit in item cells, so the picture and the cell's rarity can be compared.
/// </summary>
internal static class IconPages
{
    /// <summary>
    /// The position in this array is the sort rank that RarityOf returns. The order has to agree
    /// with the numeric values of TYPE_RARITY, because the fallback there returns an enum value
    /// into the same sort.
    /// </summary>
    private static readonly string[] RarityCodes = ["_Cm_", "_Uc_", "_Rr_", "_Mt_", "_Epic_", "_Lg_"];

    private static ConfigsModel Config => WidgetLook.Configs;

    private static IEnumerable<string> Items(Func<string, bool> keep) => Config.sprItems.Select(s => s.Name).Where(keep);

    [GalleryPage("Icons: currencies and supplies")]
    internal static void Supplies(RectNode area) =>
        Sheet(area, Config.sprValue.Select(s => s.Name).Append(Config.SprDefault?.Name ?? GameIcons.Default)
            .Concat(Items(n => !n.StartsWith("Mt_", StringComparison.Ordinal) && !n.StartsWith("Eq", StringComparison.Ordinal))), 48);

    /// <summary>
    /// Material names such as Mt_Copper_Ore hold none of the rarity codes, so their order comes
    /// from the RarityShown fallback in RarityOf.
    /// </summary>
    [GalleryPage("Icons: materials")]
    internal static void Materials(RectNode area) =>
        Sheet(area, Items(n => n.StartsWith("Mt_", StringComparison.Ordinal)).OrderBy(RarityOf), 48);

    /// <summary>
    /// Gear puts names ending in _02 after the rest, then sorts by the part after the first
    /// underscore, then by rarity. The prefix ends in an underscore, so that part exists. Six
    /// columns at size 48 match the six rarity codes.
    /// </summary>
    [GalleryPage("Icons: archer gear")]
    internal static void ArcherGear(RectNode area) => Sheet(area, Gear("EqA_"), 48);

    [GalleryPage("Icons: knight gear")]
    internal static void KnightGear(RectNode area) => Sheet(area, Gear("EqK_"), 48);

    [GalleryPage("Icons: mage gear")]
    internal static void MageGear(RectNode area) => Sheet(area, Gear("EqM_"), 48);

    [GalleryPage("Icons: heroes and skills")]
    internal static void HeroesAndSkills(RectNode area) =>
        Sheet(area, Config.sprHeroes.Concat(Config.sprIconSkill).Select(s => s.Name), 48);

    [GalleryPage("Icons: enemies")]
    internal static void Enemies(RectNode area) => Sheet(area, Config.sprEnemies.Select(s => s.Name), 48);

    [GalleryPage("Icons: map, cards and menu")]
    internal static void Map(RectNode area) => Sheet(area, GameIcons.OwnNames, 48);

    [GalleryPage("Icons at 96: heroes")]
    internal static void Heroes96(RectNode area) => Sheet(area, Config.sprHeroes.Select(s => s.Name), 96);

    [GalleryPage("Icons at 96: skills")]
    internal static void Skills96(RectNode area) => Sheet(area, Config.sprIconSkill.Select(s => s.Name), 96, columns: 5);

    /// <summary>
    /// The slice n[..3] cannot run past the end, since a name that passes the filter holds at least
    /// _Weapon_. It groups the weapons by prefix, for example EqA before EqK.
    /// </summary>
    [GalleryPage("Icons at 96: weapons")]
    internal static void Weapons96(RectNode area) =>
        Sheet(area, Items(n => n.Contains("_Weapon_", StringComparison.Ordinal) && n.EndsWith("_01", StringComparison.Ordinal)).OrderBy(n => n[..3]).ThenBy(RarityOf), 96);

    /// <summary>A class's pieces, one row per piece, rarities from left to right.</summary>
    private static IEnumerable<string> Gear(string prefix) =>
        Items(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(n => n.EndsWith("_02", StringComparison.Ordinal)).ThenBy(n => n.Split('_')[1], StringComparer.Ordinal).ThenBy(RarityOf);

    private static int RarityOf(string name)
    {
        // The first code found wins; a name with no code and no shown rarity ranks as common.
        for (var i = 0; i < RarityCodes.Length; i++)
            if (name.Contains(RarityCodes[i], StringComparison.Ordinal)) return i;
        return (int)(GameIcons.RarityShown(name) ?? TYPE_RARITY.COMMON);
    }

    private static void Sheet(RectNode area, IEnumerable<string> names, float size, int columns = 0)
    {
        if (columns <= 0) columns = size > 60 ? 4 : 6;
        var cellW = 540f / columns;
        var margin = size * 0.14f;
        // The 22 holds the label: a gap of 2, a height of 18 and 2 to spare. At size 48 the margin
        // is 6.72, so rows are 83.44 apart.
        var cellH = size + 2 * margin + 22;
        var i = 0;
        foreach (var name in names)
        {
            var x = (i % columns) * cellW;
            var y = 8 + margin + (i / columns) * cellH;
            var rect = new RectF(x + (cellW - size) / 2, y, size, size);
            if (Catalogue(name) is { } item)
            {
                // In a cell drawn as the inventory draws it, the icon inset by the cell's margin.
                var cell = ItemCell.Create(area, "cell_" + name, rect.Inflate(margin));
                cell.Show(name, item.Rarity);
            }
            else
            {
                var icon = UI.Sprite(area, "icon_" + name, name, rect);
                icon.raycastTarget = false;
            }
            var label = GameLabel.Create(area, "txt_" + name, name, TextStyles.Tiny.WithSize(size > 60 ? 13 : 9), new RectF(x + 2, y + size + margin + 2, cellW - 4, 18));
            label.raycastTarget = false;
            i++;
        }
    }

    /// <summary>
    /// Without a GameManager instance this gives null, and Sheet then draws plain sprites.
    /// </summary>
    private static Items_default? Catalogue(string name) => GameManager.Instance?.itemsDefault.FindItem(name);
}
