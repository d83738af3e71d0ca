namespace PellanSDK;

/// <summary>The parts of a network's JSON description that carry its placement id.</summary>
public sealed class AdsInfoJsonObject
{
    public string? placementId;
    public string? PlacementId;
    public string? adUnitId;
    public string? zoneId;
    public string? unitId;
    public MediationControllerConfig? controllerConfig;
}
