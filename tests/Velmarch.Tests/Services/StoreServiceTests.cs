/*
 * Drives StoreService through purchases, cancellations and restarts, and checks what reaches the
 * listener and what stays in the pending file. Start stands for a program launch: calling it again
 * on the same folder keeps save.db and the pending file but replaces the host and the listener. A
 * purchase runs from InitiatePurchase through one frame to a tap on the confirmation, and only
 * then to ProcessPurchase. The listener's answer decides whether it is reported again at the next
 * launch.
 */
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Services;

[Collection("Static")]
public sealed class StoreServiceTests : IDisposable
{
    private static readonly StoreProduct Gems = new("gems_100", "velmarch.desktop.gems_100", 4.99m, "4.99$", "100 gems");

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Set by Start, so a test calls Start before it runs frames or taps.
    /// </summary>
    private HeadlessHost _host = null!;
    private PreferenceStore? _store;

    private string PendingFile => _folder.File(StoreService.PendingFileName);

    private sealed class Listener(PurchaseProcessingResult answer, Action<StorePurchase>? grant = null) : IStoreListener
    {
        public List<StorePurchase> Reported { get; } = new();
        public List<string> Failed { get; } = new();

        public void OnInitialized()
        {
        }

        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
        {
            Reported.Add(purchase);
            // The grant runs before the answer is returned, so it sees the files as they are while
            // the purchase is still open.
            grant?.Invoke(purchase);
            return answer;
        }

        public void OnPurchaseFailed(string productId, string reason) => Failed.Add(productId + ":" + reason);
    }

    /// <summary>A new start of the program on the same data folder.</summary>
    private Listener Start(PurchaseProcessingResult answer, Action<StorePurchase>? grant = null)
    {
        // The previous store is closed before the same file is opened again, so the new launch
        // works from what was saved on disk.
        _store?.Dispose();
        _store = PreferenceStore.Open(_folder.File("save.db"));
        _host = new HeadlessHost(store: _store);
        ServiceFiles.Folder = _folder.Path;
        SceneManager.RegisterBuilder("Store", _ => { });
        _host.Boot("Store");
        var listener = new Listener(answer, grant);
        StoreService.Initialize(listener, [Gems]);
        // These frames give the service time to report purchases left from an earlier launch
        // before the test looks at the listener.
        _host.RunFrames(2);
        return listener;
    }

    public void Dispose()
    {
        // A host without the test's store takes over first; then the store is closed, and last the
        // folder holding its file is deleted.
        new HeadlessHost();
        _store?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_purchase_left_unanswered_is_reported_again_at_the_next_start_until_completed()
    {
        var first = Start(PurchaseProcessingResult.Pending);
        StoreService.InitiatePurchase(Gems.Id);
        _host.RunFrames(1);
        // Initiating only opens the confirmation; nothing is reported until the buy button is
        // tapped.
        Assert.Empty(first.Reported);
        _host.Tap(PurchaseConfirmation.BuyButtonName);

        var bought = Assert.Single(first.Reported);
        Assert.Equal(("gems_100", "velmarch.desktop.gems_100", 4.99m), (bought.productId, bought.storeSpecificId, bought.Price));

        var second = Start(PurchaseProcessingResult.Complete);
        // The same transaction id shows that this is the earlier purchase and not a new one.
        // Answering Complete this time empties the pending list, so the third launch reports
        // nothing.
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
        // An unknown product fails at once, with no confirmation and no frame needed, so its entry
        // follows the cancelled one.
        StoreService.InitiatePurchase("unknown");

        Assert.Empty(listener.Reported);
        Assert.Equal(["gems_100:UserCancelled", "unknown:ProductUnavailable"], listener.Failed);
        Assert.Empty(StoreService.Pending);
    }

    [Fact]
    public void A_purchase_granted_and_saved_is_not_granted_again_when_a_kill_kept_it_in_the_pending_file()
    {
        var before = "";
        void Grant(StorePurchase _)
        {
            Prefs.SetInt("gems", Prefs.GetInt("gems") + 100);
            // Copies the pending file while the purchase is being processed, when it still lists
            // that purchase.
            before = File.ReadAllText(PendingFile);
        }

        var first = Start(PurchaseProcessingResult.Complete, Grant);
        StoreService.InitiatePurchase(Gems.Id);
        _host.RunFrames(1);
        _host.Tap(PurchaseConfirmation.BuyButtonName);
        Assert.Single(first.Reported);

        // The kill came after the game's save and before the pending file lost the purchase.
        File.WriteAllText(PendingFile, before);
        var second = Start(PurchaseProcessingResult.Complete, Grant);

        Assert.Empty(second.Reported);
        Assert.Empty(StoreService.Pending);
        // A second grant would have made this 200; the restored entry is dropped without reaching
        // the listener.
        Assert.Equal(100, Prefs.GetInt("gems"));
    }

    [Fact]
    public void A_pending_purchase_of_a_product_the_store_does_not_sell_is_never_passed_on()
    {
        // Written before Start because the service picks up the file while starting.
        File.WriteAllText(PendingFile, """{"purchases": [{"productId": "retired_pack", "transactionId": "T1"}]}""");

        var listener = Start(PurchaseProcessingResult.Complete);

        Assert.Empty(listener.Reported);
        // The entry is held back, not discarded: it stays pending under its own transaction id.
        Assert.Equal("T1", Assert.Single(StoreService.Pending).transactionId);
    }

    /// <summary>
    /// The cases are a missing list, an empty entry, a number where the id should be text, and text
    /// that is no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"purchases": null}""")]
    [InlineData("""{"purchases": [null]}""")]
    [InlineData("""{"purchases": [{"productId": 5}]}""")]
    [InlineData("not json")]
    public void A_damaged_pending_file_is_moved_aside_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(PendingFile, damaged);

        var listener = Start(PurchaseProcessingResult.Complete);

        Assert.Empty(listener.Reported);
        Assert.Empty(StoreService.Pending);
        Assert.False(File.Exists(PendingFile));
        // The text after "damaged-" varies, hence the wildcard; exactly one such file must exist,
        // with its content unchanged.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, StoreService.PendingFileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }
}
