using Velmarch.Core.Widgets.Theme;
using Velmarch.Core.Records;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// The game's icons: one painter per sprite name the tables use, registered under exactly that name
/// (no prefixes, so a name the painters do not know stays unknown and the data check catches it), plus
/// the map's and cards' own pictures named here.
/// </summary>
public static class GameIcons
{
    public const string Coin = "value_coin";
    public const string Gem = "value_gem";
    public const string Stamina = "value_stamina";
    public const string Default = "default";

    public const string StageActive = "map_stage_active";
    public const string StageActiveAlt = "map_stage_active_alt";
    public const string StageCurrent = "map_stage_current";
    public const string StageCurrentAlt = "map_stage_current_alt";
    public const string StageLock = "map_stage_lock";
    public const string StageLockAlt = "map_stage_lock_alt";
    public const string WorldFlag = "map_world_flag";
    public const string WorldFlagDone = "map_world_flag_done";
    public const string StarChest10 = "chest_star_10";
    public const string StarChest20 = "chest_star_20";
    public const string StarChest30 = "chest_star_30";
    public const string ClassArcher = "class_archer";
    public const string ClassKnight = "class_knight";
    public const string ClassMage = "class_mage";
    public const string AllyEmpty = "ally_empty";
    public const string MenuSettings = "menu_settings";
    public const string MenuMail = "menu_mail";
    public const string MenuHelp = "menu_help";
    public const string MenuVip = "menu_vip";
    public const string MenuStarter = "menu_starter";
    public const string MenuCalendar = "menu_calendar";
    public const string MenuDaily = "menu_daily";
    public const string MenuLucky = "menu_lucky";
    public const string MenuGift = "menu_gift";
    public const string MenuRanks = "menu_ranks";
    public const string MenuCastle = "menu_castle";
    public const string MenuBag = "menu_bag";
    public const string MenuQuests = "menu_quests";
    public const string MenuSmithy = "menu_smithy";
    public const string MenuTavern = "menu_tavern";
    public const string MenuShop = "menu_shop";
    public const string MenuMines = "menu_mines";

    /// <summary>The pictures named here rather than by the tables.</summary>
    public static readonly IReadOnlyList<string> OwnNames =
    [
        StageActive, StageActiveAlt, StageCurrent, StageCurrentAlt, StageLock, StageLockAlt, WorldFlag, WorldFlagDone,
        StarChest10, StarChest20, StarChest30, ClassArcher, ClassKnight, ClassMage, AllyEmpty,
        MenuSettings, MenuMail, MenuHelp, MenuVip, MenuStarter, MenuCalendar, MenuDaily, MenuLucky, MenuGift, MenuRanks, MenuCastle, MenuBag, MenuQuests, MenuSmithy, MenuTavern, MenuShop, MenuMines,
    ];

    private static readonly object Gate = new();
    private static bool _registered;
    private static readonly Dictionary<string, TYPE_RARITY> Shown = new();

    /// <summary>Registers every icon painter once per process; the registry outlives each run.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            CurrencyIcons.Register();
            SupplyIcons.Register();
            MaterialIcons.Register();
            EquipmentIcons.Register();
            HeroIcons.Register();
            SkillIcons.Register();
            EnemyIcons.Register();
            MapIcons.Register();
            MenuIcons.Register();
        }
    }

    /// <summary>The rarity an icon's picture shows (sparkles, trim, glow), for names whose picture has one.</summary>
    public static TYPE_RARITY? RarityShown(string name)
    {
        lock (Gate) return Shown.TryGetValue(name, out var r) ? r : null;
    }

    /// <summary>Registers a painter whose picture shows <paramref name="rarity"/>.</summary>
    internal static void RegisterRare(string name, TYPE_RARITY rarity, SpritePainter painter)
    {
        Shown[name] = rarity;
        Sprites.Register(name, painter);
    }

    /// <summary>The tint of a rarity, as the item cells take it.</summary>
    public static Color RarityColor(TYPE_RARITY rarity) => GameTheme.Rarity(rarity);
}
