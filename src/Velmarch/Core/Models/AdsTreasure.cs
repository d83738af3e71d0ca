namespace Velmarch.Core.Models;

/// <summary>Progress of the three ad-treasure chests (1, 10 and 20 ads) and today's ad count.</summary>
public class AdsTreasure
{
    public const string SaveKey = KeyConst.Data_Treasure;

    public bool isClaim_1;
    public int total_Tr1;
    public bool isClaim_2;
    public int total_Tr2;
    public bool isClaim_3;
    public int total_Tr3;
    public int total_AdsDay;

    /// <summary>Counts one watched treasure ad. Does not save.</summary>
    public void DoneAds()
    {
        var firstOfDay = total_AdsDay == 0;
        total_Tr1++;
        total_Tr2++;
        total_Tr3++;
        total_AdsDay++;
        if (total_Tr1 >= 1)
        {
            total_Tr1 = 1;
            // Only the first treasure ad of the day earns chest 1.
            if (firstOfDay) isClaim_1 = true;
        }

        if (total_Tr2 >= 10)
        {
            isClaim_2 = true;
            total_Tr2 = 10;
        }

        if (total_Tr3 >= 20)
        {
            isClaim_3 = true;
            total_Tr3 = 20;
        }

        if (total_AdsDay >= 5) total_AdsDay = 5;
    }

    public void Save() => SavedJson.Save(SaveKey, this);

    public void Load()
    {
        if (!SavedJson.TryLoad(SaveKey, this)) Reset();
    }

    public void Reset()
    {
        isClaim_1 = isClaim_2 = isClaim_3 = false;
        total_Tr1 = total_Tr2 = total_Tr3 = total_AdsDay = 0;
        Save();
    }

    /// <summary>A new day: chest 1 and today's count start again; chests 2 and 3 keep going.</summary>
    public void ResetNewDay()
    {
        total_Tr1 = 0;
        isClaim_1 = false;
        total_AdsDay = 0;
        Save();
    }
}
