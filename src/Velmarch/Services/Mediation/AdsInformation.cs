/*
 * Holds one parsed network entry, deriving its availability and network kind from the raw state
 * and name on construction.
 */
namespace PellanSDK;

/// <summary>One ad network as the mediation service describes it.</summary>
public sealed class AdsInformation
{
    public AdsInformation(string name, int state, string? id, string detail)
    {
        Name = name;
        // Only state 1 counts; Parse passes -1 for an unreadable number, which gives false.
        Available = state == 1;
        Id = id;
        Detail = detail;
        Mediation = MediationInfo.NetworkOf(name);
    }

    public MediationAdsNetwork Mediation { get; set; }
    public string Name { get; set; }
    public bool Available { get; set; }
    public string? Id { get; set; }
    public string Detail { get; set; }

    public override string ToString() => $"{Name};{(Available ? "True" : "False")};{Id};{Mediation}";
}
