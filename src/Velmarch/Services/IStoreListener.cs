namespace Velmarch.Services;

/// <summary>What the game gives the store client to hear about products and purchases.</summary>
public interface IStoreListener
{
    void OnInitialized();

    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, string reason);
}
