/*
 * Keeps the player's balances, settings, reward flags and counters in one mutable object. The
 * field initialisers and ResetData give different starts: a bare instance has 100 coins, 50 gems
 * and 100 stamina, while ResetData sets 2000, 100 and 120. A new game therefore needs the
 * ResetData call, which overwrites the same instance and keeps references to it valid. IAP_UP
 * alone moves the purchase count here.
 */
namespace Velmarch.Core.Records;

/// <summary>The player profile: currencies, settings and daily counters. Saved inside the player model.</summary>
public sealed class Infor_User
{
    public string Name = "New Player";
    public string ID = "abcxyz";
    public int Coins = 100;
    public int Gems = 50;
    public int Stamina = 100;
    public int raidTicket;
    public int audio_Sound = 1;
    public int audio_Music = 1;
    public bool isAuto;
    public int Online_Day = -1;
    public bool is7DayCollect;
    public int DailyBonus7Day;
    public bool is30DayCollect;
    public int DailyBonus30Day;
    public int numberSlotUnlock = 4;
    public int totalIAP;
    public int isRechargeFt;
    public bool isStarPack01;
    public bool isStarPack02;
    public bool isKnightPack;
    public bool isVipMember;
    public int dropVip;
    public bool isClaimVip;

    /// <summary>The new-game profile: every field written.</summary>
    public void ResetData()
    {
        Name = "New Player";
        ID = "abcxyz";
        Coins = 2000;
        Gems = 100;
        Stamina = 120;
        raidTicket = 0;
        audio_Sound = 1;
        audio_Music = 1;
        isAuto = false;
        Online_Day = -1;
        is7DayCollect = false;
        DailyBonus7Day = 0;
        is30DayCollect = false;
        DailyBonus30Day = 0;
        numberSlotUnlock = 4;
        totalIAP = 0;
        isRechargeFt = 0;
        isStarPack01 = false;
        isStarPack02 = false;
        isKnightPack = false;
        isVipMember = false;
        dropVip = 0;
        isClaimVip = false;
    }

    /// <summary>Counts one bought store pack; the first one makes the first-purchase reward available.</summary>
    public void IAP_UP()
    {
        // Tested before the increment: from 0 the call sets isRechargeFt and leaves totalIAP at 1;
        // later calls only count, so the flag isn't set again.
        if (totalIAP == 0)
            isRechargeFt = 1;
        totalIAP++;
    }
}
