using System.Globalization;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;

namespace Velmarch.Services;

/// <summary>
/// The in-app purchase client's stand-in. A buy request shows a confirmation; a confirmed purchase is
/// kept as pending (in "store_pending.json" in the data folder) before the game hears of it, and stays
/// so until the game answers it as complete, so a purchase is never lost: one not answered is reported
/// again at the next start. Calls are journalled in memory and in "store.jsonl".
/// </summary>
public static class StoreService
{
    public const string FileName = "store.jsonl";
    public const string PendingFileName = "store_pending.json";

    private static readonly List<string> Journal = new();
    private static readonly Dictionary<string, StoreProduct> Catalogue = new(StringComparer.Ordinal);
    private static PendingPurchases _pending = new();
    private static IStoreListener? _listener;
    private static int _transactions;

    public static bool IsInitialized { get; private set; }
    public static IReadOnlyList<StorePurchase> Pending => _pending.purchases;
    public static IReadOnlyList<string> Recorded => Journal;
    public static PurchaseConfirmation? Confirmation { get; internal set; }

    public static StoreProduct? Product(string id) => Catalogue.GetValueOrDefault(id);

    /// <summary>Sets the store up with its products; on a later frame the listener hears it is ready,
    /// then every purchase still pending from before.</summary>
    public static void Initialize(IStoreListener listener, IEnumerable<StoreProduct> products)
    {
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        Catalogue.Clear();
        foreach (var p in products)
            Catalogue[p.Id] = p;
        LoadPending();
        Record("Initialize", Catalogue.Count.ToString(CultureInfo.InvariantCulture));
        Tweens.DelayedCall(0, () =>
        {
            if (!ReferenceEquals(_listener, listener))
                return;
            IsInitialized = true;
            listener.OnInitialized();
            foreach (var purchase in _pending.purchases.ToArray())
            {
                Record("Restore", purchase.productId);
                Report(purchase);
            }
        }, realTime: true);
    }

    /// <summary>Asks the player to confirm buying a product.</summary>
    public static void InitiatePurchase(string productId)
    {
        Record("InitiatePurchase", productId);
        if (!IsInitialized || _listener == null)
        {
            Fail(productId, "PurchasingUnavailable");
            return;
        }

        if (!Catalogue.TryGetValue(productId, out var product))
        {
            Fail(productId, "ProductUnavailable");
            return;
        }

        if (Confirmation != null)
        {
            Fail(productId, "ExistingPurchasePending");
            return;
        }

        Confirmation = PurchaseConfirmation.Open(product);
    }

    /// <summary>The game has granted and saved a purchase it answered as pending.</summary>
    public static void ConfirmPendingPurchase(StorePurchase purchase)
    {
        Record("ConfirmPendingPurchase", purchase.productId);
        Forget(purchase.transactionId);
    }

    internal static void Confirmed(StoreProduct product)
    {
        Confirmation = null;
        var purchase = new StorePurchase
        {
            productId = product.Id,
            storeSpecificId = product.StoreSpecificId,
            transactionId = NewTransactionId(),
            price = product.Price.ToString(CultureInfo.InvariantCulture),
            priceText = product.PriceText,
            time = Clock.Now.ToString("o", CultureInfo.InvariantCulture),
        };
        // Kept before the game hears of it: a crash while granting must not lose what was paid for.
        _pending.purchases.Add(purchase);
        SavePending();
        Record("Purchased", product.Id);
        Report(purchase);
    }

    internal static void Cancelled(StoreProduct product)
    {
        Confirmation = null;
        Fail(product.Id, "UserCancelled");
    }

    private static void Report(StorePurchase purchase)
    {
        var listener = _listener;
        if (listener == null)
            return;
        PurchaseProcessingResult answer;
        try
        {
            answer = listener.ProcessPurchase(purchase);
        }
        catch (Exception e) when (Velmarch.Platform.Scenes.SceneManager.CatchExceptions)
        {
            Log.Error($"Granting purchase {purchase.productId} failed; it stays pending: {e}");
            return;
        }

        if (answer == PurchaseProcessingResult.Complete)
        {
            Record("Complete", purchase.productId);
            Forget(purchase.transactionId);
        }
    }

    private static void Fail(string productId, string reason)
    {
        Record("PurchaseFailed", productId + ":" + reason);
        _listener?.OnPurchaseFailed(productId, reason);
    }

    private static void Forget(string transactionId)
    {
        if (_pending.purchases.RemoveAll(p => p.transactionId == transactionId) > 0)
            SavePending();
    }

    private static string NewTransactionId()
    {
        _transactions++;
        return "T" + Clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "-" +
               _transactions.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8];
    }

    private static void LoadPending()
    {
        var text = ServiceFiles.ReadAll(PendingFileName);
        if (text == null)
            return;
        try
        {
            var loaded = JsonRecords.FromJson<PendingPurchases>(text);
            // Keep what this run already holds, add what the file knows besides.
            foreach (var p in loaded.purchases)
                if (!_pending.purchases.Exists(q => q.transactionId == p.transactionId))
                    _pending.purchases.Add(p);
        }
        catch (FormatException e)
        {
            Log.Error($"{PendingFileName} is damaged ({e.Message}); it is kept aside.");
            ServiceFiles.WriteAll(PendingFileName + ".damaged", text);
        }
    }

    private static void SavePending() => ServiceFiles.WriteAll(PendingFileName, JsonRecords.ToJson(_pending, pretty: true));

    private static void Record(string call, string detail)
    {
        Journal.Add(call + ":" + detail);
        ServiceFiles.AppendLine(FileName, new { time = Clock.Now.ToString("o", CultureInfo.InvariantCulture), call, detail });
    }

    internal static void Reset()
    {
        Journal.Clear();
        Catalogue.Clear();
        _pending = new PendingPurchases();
        _listener = null;
        _transactions = 0;
        IsInitialized = false;
        Confirmation = null;
    }
}
