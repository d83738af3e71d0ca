namespace Velmarch.Core;

/// <summary>
/// Every key the game keeps in the preference store. A new game clears the store, so anything not
/// written by <see cref="GameManager.ResetData"/> reads as missing (0 or empty text) afterwards.
/// </summary>
public static class PrefKeys
{
    // Saved models as JSON text.
    public const string NewData = KeyConst.NewData;                 // string "true" once a saved game exists
    public const string DataUser = KeyConst.Data_User;
    public const string DataCastle = KeyConst.Data_Castle;
    public const string DataLevel = KeyConst.Data_Level;
    public const string DataQuest = KeyConst.Data_Quest;
    public const string TutorialModel = "TutorialModel";
    public const string DataShop = KeyConst.Data_Shop;
    public const string DataCoinIap = KeyConst.Data_COIN_IAP;
    public const string DataTreasure = KeyConst.Data_Treasure;

    // One-time migrations.
    public const string UpdateLevel = KeyConst.Update_Level;        // string "newdatav32" once the stage migration ran
    public const string UpdateLevelDone = "newdatav32";
    public const string DataV022b29 = "DataV022b29";                // int 1 once the skill-countdown migration ran
    public const string DataHeroesUpdate = "DataHeroesUpdate";      // int 1 once the evolution-price migration ran

    // Times, as invariant round-trip text (see StoredTime).
    public const string TimeOffline = KeyConst.TimeOffLine;         // last focus loss, quit or save
    public const string SummonTime = "SummonTime";                  // start of the tavern's free-summon period
    public const string TimeAfk = "TimeAfk";                        // last mine collection
    public const string TimeShopCountdown = "timeShopCountdown";    // time of the new game; not read

    // Daily state, cleared by the daily reset.
    public const string LastDay = KeyConst.LastDay;                 // int day of month of the last daily reset
    public const string FreeSpin = KeyConst.FreeSpin;               // int -1 until today's free spin is taken
    public const string ResetShop = KeyConst.ResetShop;             // int 1 once the shop re-rolled today
    public const string AdsStamina = KeyConst.AdsStamina;           // int stamina ads today
    public const string GiftAds_Day = "GiftAds_Day";                // int free-gift ads today
    public const string RewardDaily12 = "RewardDaily12";            // int 1 once the midday reward was shown
    public const string RewardDaily20 = "RewardDaily20";            // int 1 once the evening reward was shown

    // Counters kept across days.
    public const string SpinNormal = "SpinNormal";
    public const string FreeSpinHeroes = "FreeSpinHeroes";
    public const string IdMapLevel = "IdMapLevel";                  // int stage index the stage quests wait for
    public const string GiftAds_Total = "GiftAds_Total";
    public const string rollHeroes = "rollHeroes";
    public const string rollMaterialCoin = "rollMaterialCoin";
    public const string rollMaterialGem = "rollMaterialGem";
    public const string TimeScaleInGame = "TimeScaleInGame";
    public const string Tutorial = KeyConst.Tutorial;               // int 1 once the tutorial battle was won
    public const string Cheater = "Cheater";                        // int 1 once the developer panel was opened
    public const string keyIsOpenPushLog = "keyIsOpenPushLog";      // int, read with default 1

    // Developer toggles, int 1 on.
    public const string cheat_FullLevel = "cheat_FullLevel";
    public const string cheat_FullMaterial = "cheat_FullMaterial";
    public const string cheat_FullSource = "cheat_FullSource";
    public const string cheat_ReportConsole = "cheat_ReportConsole";
    public const string cheat_Autowin = "cheat_Autowin";

    /// <summary>Suffix of the key under which an unreadable saved value is kept aside.</summary>
    public const string DamagedSuffix = ".damaged";
}
