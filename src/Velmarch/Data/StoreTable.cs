using Velmarch.Core.Records;

namespace Velmarch.Data;

/// <summary>
/// The store's configuration: the pack catalogue of the purchase component and the one-time offers a
/// new player model starts with (the player model only changes their taken flags).
/// </summary>
public class StoreTable
{
    public List<ProductIAP> productIAP = new();
    public List<IAP_BOUGHT> IAP_Bought = new();
}
