using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Services;

[Collection("Static")]
public sealed class StoreServiceTests : IDisposable
{
    private static readonly StoreProduct Gems = new("gems_100", "velmarch.desktop.gems_100", 4.99m, "4.99$", "100 gems");

    private readonly TempFolder _folder = new();
    private HeadlessHost _host = null!;

    private sealed class Listener(PurchaseProcessingResult answer) : IStoreListener
    {
        public List<StorePurchase> Reported { get; } = new();
        public List<string> Failed { get; } = new();

        public void OnInitialized()
        {
        }

        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
        {
            Reported.Add(purchase);
            return answer;
        }

        public void OnPurchaseFailed(string productId, string reason) => Failed.Add(productId + ":" + reason);
    }

    /// <summary>A new start of the program on the same data folder.</summary>
    private Listener Start(PurchaseProcessingResult answer)
    {
        _host = new HeadlessHost();
        ServiceFiles.Folder = _folder.Path;
        SceneManager.RegisterBuilder("Store", _ => { });
        _host.Boot("Store");
        var listener = new Listener(answer);
        StoreService.Initialize(listener, [Gems]);
        _host.RunFrames(2);
        return listener;
    }

    public void Dispose()
    {
        new HeadlessHost();
        _folder.Dispose();
    }

    [Fact]
    public void A_purchase_left_unanswered_is_reported_again_at_the_next_start_until_completed()
    {
        var first = Start(PurchaseProcessingResult.Pending);
        StoreService.InitiatePurchase(Gems.Id);
        _host.RunFrames(1);
        Assert.Empty(first.Reported);
        _host.Tap(PurchaseConfirmation.BuyButtonName);

        var bought = Assert.Single(first.Reported);
        Assert.Equal(("gems_100", "velmarch.desktop.gems_100", 4.99m), (bought.productId, bought.storeSpecificId, bought.Price));

        var second = Start(PurchaseProcessingResult.Complete);
        Assert.Equal(bought.transactionId, Assert.Single(second.Reported).transactionId);
        Assert.Empty(StoreService.Pending);

        var third = Start(PurchaseProcessingResult.Complete);
        Assert.Empty(third.Reported);
    }

    [Fact]
    public void Cancelling_buys_nothing_and_keeps_nothing()
    {
        var listener = Start(PurchaseProcessingResult.Complete);
        StoreService.InitiatePurchase(Gems.Id);
        _host.RunFrames(1);

        _host.Tap(PurchaseConfirmation.CancelButtonName);
        StoreService.InitiatePurchase("unknown");

        Assert.Empty(listener.Reported);
        Assert.Equal(["gems_100:UserCancelled", "unknown:ProductUnavailable"], listener.Failed);
        Assert.Empty(StoreService.Pending);
    }
}
