namespace Velmarch.Core.Records;

/// <summary>A one-time store offer and whether it was taken; found by its Type.</summary>
public class IAP_BOUGHT
{
    public string Name = "None";
    public ModificationType Type = ModificationType.pileofgems;
    public bool isBought;
}
