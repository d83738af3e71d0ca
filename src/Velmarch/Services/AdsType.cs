namespace Velmarch.Services;

/// <summary>The ad format of an ad record; sent by name as written.</summary>
public enum AdsType
{
    RewardedVideo = 0,
    Interstitial = 1,
}
