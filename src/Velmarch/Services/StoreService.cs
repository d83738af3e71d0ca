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

    /// <summary>
    /// Preference key of the transactions already granted, saved with the game they were granted into:
    /// a purchase still pending after a kill is then answered without being granted again.
    /// </summary>
    public const string GrantedKey = "StoreGranted";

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
        ForgetGrantsNoLongerPending();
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
        Granted(purchase);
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
        if (!Catalogue.ContainsKey(purchase.productId))
        {
            // Never passed on as granted: it waits until a catalogue knows the product.
            Log.Warning($"Pending purchase {purchase.transactionId} is for an unknown product; it stays pending.");
            Record("UnknownProduct", purchase.productId);
            return;
        }

        if (GrantedIds().Contains(purchase.transactionId))
        {
            Record("AlreadyGranted", purchase.productId);
            Forget(purchase.transactionId);
            return;
        }

        PurchaseProcessingResult answer;
        try
        {
            answer = listener.ProcessPurchase(purchase);
        }
        catch (Exception e) when (Velmarch.Platform.Scenes.SceneManager.CatchExceptions)
        {
            Log.Error($"Granting purchase {LogText.Outside(purchase.productId)} failed; it stays pending: {e}");
            return;
        }

        if (answer == PurchaseProcessingResult.Complete)
        {
            Record("Complete", purchase.productId);
            Granted(purchase);
        }
    }

    // The grant's id is committed with the game's save before the purchase leaves the pending file, so
    // a kill between the two leaves a pending purchase that is known to be granted.
    private static void Granted(StorePurchase purchase)
    {
        var ids = GrantedIds();
        if (!ids.Contains(purchase.transactionId))
        {
            ids.Add(purchase.transactionId);
            SaveGrantedIds(ids);
        }

        if (Velmarch.Core.GameManager.Instance is { } manager)
            manager.SaveAllData();
        else
            Prefs.Save();
        Forget(purchase.transactionId);
    }

    private static List<string> GrantedIds()
    {
        var text = Prefs.GetString(GrantedKey);
        if (string.IsNullOrWhiteSpace(text))
            return new List<string>();
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<List<string?>>(text)?.OfType<string>().ToList() ?? new List<string>();
        }
        catch (System.Text.Json.JsonException)
        {
            Log.Error($"Saved value '{GrantedKey}' is damaged; purchases still pending may be granted again.");
            return new List<string>();
        }
    }

    private static void SaveGrantedIds(List<string> ids) =>
        Prefs.SetString(GrantedKey, System.Text.Json.JsonSerializer.Serialize(ids));

    // Ids whose purchase has left the pending file are done with; the list stays as short as the file.
    private static void ForgetGrantsNoLongerPending()
    {
        var ids = GrantedIds();
        if (ids.RemoveAll(id => !_pending.purchases.Exists(p => p.transactionId == id)) > 0)
            SaveGrantedIds(ids);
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
        string? problem = null;
        try
        {
            var loaded = JsonRecords.FromJson<PendingPurchases>(text);
            if (loaded.purchases == null)
                problem = "its list is null";
            else if (loaded.purchases.Any(p => p == null))
                problem = "it holds a null purchase";
            else
            {
                // Keep what this run already holds, add what the file knows besides.
                foreach (var p in loaded.purchases)
                    if (!_pending.purchases.Exists(q => q.transactionId == p.transactionId))
                        _pending.purchases.Add(p);
            }
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }

        if (problem == null)
            return;
        var aside = ServiceFiles.MoveAside(PendingFileName);
        Log.Error($"{PendingFileName} is damaged ({LogText.Outside(problem)}); it is kept as {aside ?? "(could not be moved)"}.");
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
