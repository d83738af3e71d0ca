/*
 * Supplies the fixed texts that saved models use as storage keys and that LoadSenceManager passes
 * to SceneManager, plus two store addresses worked out at run time. Each read of a store property
 * goes through Setting, which asks ServiceSettings and keeps no result here.
 */
namespace Velmarch.Core;

/// <summary>Named texts shared across the game: preference keys, scene names, object tags, store pages.</summary>
public static class KeyConst
{
    public const string NewData = "BetaV001";
    public const string isTrue = "true";
    public const string TimeOffLine = "TimeOffline";
    public const string Tutorial = "Tutorial";

    public const string Sence_Flash = "Flash";
    public const string Sence_MainMenu = "MainMenu";
    public const string Sence_MapSelect = "MapSelect";
    public const string Sence_MainGame = "MainGame";
    public const string Sence_Loading = "Loading";
    /// <summary>
    /// Equal in text to the Tutorial constant above but independent of it, so changing one leaves
    /// the other as it was.
    /// </summary>
    public const string Sence_Tutorial = "Tutorial";

    public const string Tag_Castle = "Castle";
    public const string Tag_Enemy = "Enemy";
    public const string Tag_Respawn = "Respawn";
    public const string Tag_Burning = "Burning";

    public const string Data_User = "DataUser";
    /// <summary>
    /// Changing this text orphans existing castle saves: CastleModel.LoadData would find nothing,
    /// reset the castle to level 1 and save that.
    /// </summary>
    public const string Data_Castle = "DataCastle";
    public const string Data_Level = "DataLevel";
    public const string Data_Shop = "DataShop";
    public const string Data_Quest = "DataQuest";
    public const string Data_Treasure = "DataTreasure";
    public const string Data_COIN_IAP = "Datacoiniap";
    public const string Update_Level = "UpdateLevel";
    public const string FreeSpin = "FreeSpin";
    public const string AdsStamina = "AdsStamina";
    public const string LastDay = "LastDay";
    public const string ResetShop = "ResetShop";

    /// <summary>
    /// Names the setting to look up, not the address itself.
    /// </summary>
    public const string LinkAppSetting = "VELMARCH_LINK_APP";
    public const string LinkAppPremiumSetting = "VELMARCH_LINK_APP_PREMIUM";

    // Store pages come from the settings (environment or "settings.json") so a build for another store
    // needs no code change.
    public static string LinkApp => Setting(LinkAppSetting, "https://velmarch.game/store/standard");
    public static string LinkAppPremium => Setting(LinkAppPremiumSetting, "https://velmarch.game/store/premium");

    private static string Setting(string name, string fallback)
    {
        // A null, empty or blank setting counts as absent and yields the fallback; " abc " yields
        // "abc".
        var value = Services.ServiceSettings.Get(name);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
