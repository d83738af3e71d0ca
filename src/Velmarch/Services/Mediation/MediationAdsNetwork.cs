namespace PellanSDK;

/// <summary>The ad networks the mediation service reports; 0 is the mediation service's own.</summary>
public enum MediationAdsNetwork
{
    Mediator = 0,
    PartnerA = 1,
    PartnerB = 2,
    PartnerC = 3,
    PartnerD = 4,
    Other = 5,
}
