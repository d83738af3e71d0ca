namespace Velmarch.Services;

/// <summary>The purchases the game has not yet answered, as kept in the data folder.</summary>
public sealed class PendingPurchases
{
    public List<StorePurchase> purchases = new();
}
