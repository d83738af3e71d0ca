namespace Velmarch.Core.Records;

/// <summary>A store pack of the catalogue: configuration of the store component, never saved.</summary>
public class ProductIAP
{
    public string Name = "";
    public string ID = "";
    public ProductType productType = ProductType.Consumable;
    public ModificationType Type = ModificationType.pileofgems;
    public int Count;
}
