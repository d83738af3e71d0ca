using System.Globalization;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Core;

/// <summary>
/// The static hub of the run: global values, the player's resources (forwarded to the saved player),
/// developer toggles, the events that let battle objects and screens talk without knowing each other,
/// and a few small helpers.
/// </summary>
public static partial class Module
{
    public static bool isPremium;
    public static float TimeScaleGame = 1;
    public static bool isTutorial = true;
    public static bool isCheater;
    public static int WorldSelect = -1;
    public static int Map_Level;
    public static int Map_type;
    public static float Map_Rate = 1;
    public static int TypeAds;
    public static STATE_GAME GAME_STATE = STATE_GAME.MENU;
    public static bool isClicked;
    public static string SceneName = KeyConst.Sence_MainMenu;
    public static bool isUpgrade;
    public static int panelCurent;
    public static bool isIAP_Show;
    public static bool isADS_Inter;
    public static bool isTutUpHeroes;
    public static BUY_COIN_IAP BUY_COIN_IAP = new();
    public static AdsTreasure Ads_Treasure = new();
    public static GameObject? Item_Draging;
    public static Component? evolutionSupport;
    public static float TotalAlies;

    private static Infor_User? _inforUser;

    /// <summary>The player record; set by the game manager once it has loaded or made a new game.</summary>
    public static Infor_User Infor_User
    {
        get => _inforUser ?? throw new InvalidOperationException("The player record is used before the game manager has loaded it.");
        set => _inforUser = value;
    }

    /// <summary>Whether the player record has been set (the resource properties need it).</summary>
    public static bool HasInforUser => _inforUser != null;

    public static int Coins
    {
        get => Infor_User.Coins;
        set => Infor_User.Coins = value;
    }

    public static int Gems
    {
        get => Infor_User.Gems;
        set => Infor_User.Gems = value;
    }

    /// <summary>Stamina; rewards may raise it above the 120 that the timers refill to.</summary>
    public static int Staminas
    {
        get => Infor_User.Stamina;
        set => Infor_User.Stamina = value;
    }

    public static int RaidTicket
    {
        get => GetStack("Raid");
        set => SetStack("Raid", value);
    }

    public static int Scroll_Hs
    {
        get => GetStack("Scroll_Hs");
        set => SetStack("Scroll_Hs", value);
    }

    public static int Scroll_Ms
    {
        get => GetStack("Scroll_Ms");
        set => SetStack("Scroll_Ms", value);
    }

    public static int Scroll_Sms
    {
        get => GetStack("Scroll_Sms");
        set => SetStack("Scroll_Sms", value);
    }

    public static int NumberSlotShopUnlock
    {
        get => Infor_User.numberSlotUnlock;
        set => Infor_User.numberSlotUnlock = value;
    }

    /// <summary>Index of the newest playable stage.</summary>
    public static int LevelMax => GameManager.Instance?.levelsModel.MapCurrent ?? 0;

    public static int Audio_Sound
    {
        get => Infor_User.audio_Sound;
        set => Infor_User.audio_Sound = value;
    }

    public static int Audio_Music
    {
        get => Infor_User.audio_Music;
        set => Infor_User.audio_Music = value;
    }

    public static bool isAuto_Skill
    {
        get => Infor_User.isAuto;
        set => Infor_User.isAuto = value;
    }

    public static bool isVip => Infor_User.isVipMember;

    public static bool cheat_FullLevel
    {
        get => GetToggle(PrefKeys.cheat_FullLevel);
        set => SetToggle(PrefKeys.cheat_FullLevel, value);
    }

    public static bool cheat_FullMaterial
    {
        get => GetToggle(PrefKeys.cheat_FullMaterial);
        set => SetToggle(PrefKeys.cheat_FullMaterial, value);
    }

    public static bool cheat_FullSource
    {
        get => GetToggle(PrefKeys.cheat_FullSource);
        set => SetToggle(PrefKeys.cheat_FullSource, value);
    }

    public static bool cheat_ReportConsole
    {
        get => GetToggle(PrefKeys.cheat_ReportConsole);
        set => SetToggle(PrefKeys.cheat_ReportConsole, value);
    }

    public static bool cheat_Autowin
    {
        get => GetToggle(PrefKeys.cheat_Autowin);
        set => SetToggle(PrefKeys.cheat_Autowin, value);
    }

    private static bool GetToggle(string key) => Prefs.GetInt(key) == 1;

    private static void SetToggle(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    // Raid tickets and scrolls are inventory stacks; a missing stack is created empty on first use.
    // An item the catalogue does not know cannot be created: it reads 0 and ignores writes.
    internal static Items_default? FindStack(string id) => Stack(id);

    private static Items_default? Stack(string id)
    {
        var manager = GameManager.Instance!;
        var entry = FindItem(manager.User_Items, id);
        if (entry != null)
            return entry;
        manager.Add_NewItems(id, 0);
        return FindItem(manager.User_Items, id);
    }

    private static Items_default? FindItem(List<Items_default> items, string id)
    {
        foreach (var item in items)
            if (string.Equals(item.ID, id, StringComparison.Ordinal))
                return item;
        return null;
    }

    private static int GetStack(string id) => Stack(id)?.NumberCurrent ?? 0;

    private static void SetStack(string id, int value)
    {
        var entry = Stack(id);
        if (entry != null)
            entry.NumberCurrent = value;
    }

    /// <summary>
    /// The share in percent that one sacrificed ally adds to a support evolution's success chance;
    /// <see cref="TotalAlies"/> must hold the evolving hero's total weight.
    /// </summary>
    public static float GetNL(Infor_Hero _info)
    {
        var weight = (int)Math.Pow(4, (int)_info.Rarity) * (int)Math.Pow(2, _info.LevelEvolution);
        return (weight * 100) / TotalAlies;
    }

    public static bool HaveInternet() => DeviceInfo.NetworkReachable;

    /// <summary>The short form of large numbers on coin, gem and price labels.</summary>
    public static string NumberCustomToString(float _number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (_number < 10000f)
            return _number.ToString("00", culture);
        if (_number < 1000000f)
            return (_number / 1000f).ToString("0.#", culture) + "K";
        if (_number < 1000000000f)
            return (_number / 1000000f).ToString("0.##", culture) + "M";
        return (_number / 1000000000f).ToString("0.##", culture) + "B";
    }

    internal static void ResetStatics()
    {
        isPremium = false;
        TimeScaleGame = 1;
        isTutorial = true;
        isCheater = false;
        WorldSelect = -1;
        Map_Level = 0;
        Map_type = 0;
        Map_Rate = 1;
        TypeAds = 0;
        GAME_STATE = STATE_GAME.MENU;
        isClicked = false;
        SceneName = KeyConst.Sence_MainMenu;
        isUpgrade = false;
        panelCurent = 0;
        isIAP_Show = false;
        isADS_Inter = false;
        isTutUpHeroes = false;
        BUY_COIN_IAP = new BUY_COIN_IAP();
        Ads_Treasure = new AdsTreasure();
        Item_Draging = null;
        evolutionSupport = null;
        TotalAlies = 0;
        _inforUser = null;
        ResetEvents();
    }
}
