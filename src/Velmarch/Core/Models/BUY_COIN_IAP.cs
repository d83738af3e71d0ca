namespace Velmarch.Core.Models;

/// <summary>Today's flags of the six gem-to-coin offers (named by their gem price).</summary>
public class BUY_COIN_IAP
{
    public const string SaveKey = KeyConst.Data_COIN_IAP;

    public bool is10Gem;
    public bool is50Gem;
    public bool is100Gem;
    public bool is200Gem;
    public bool is400Gem;
    public bool is600Gem;

    public void Save() => SavedJson.Save(SaveKey, this);

    /// <summary>A missing or unreadable text changes nothing: the flags keep their values.</summary>
    public void Load() => SavedJson.TryLoad(SaveKey, this);

    public void Reset()
    {
        is10Gem = is50Gem = is100Gem = is200Gem = is400Gem = is600Gem = false;
        Save();
    }
}
