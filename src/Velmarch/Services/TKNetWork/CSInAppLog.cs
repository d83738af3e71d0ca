/*
 * Carries one store purchase to the event log: the constructor keeps the caller's values
 * unchanged, and the inherited Send queues the record for background serialising and posting.
 */
namespace TKNetWork;

/// <summary>A completed store purchase.</summary>
public sealed class CSInAppLog : CSMessage
{
    public string productId;
    public string transactionId;
    public string purchaseToken;
    public string currencyCode;
    public string price;
    public string where;
    public int level;
    public string country = "";
    public string version = "";
    public string platform = "";

    public CSInAppLog(string productId, string transactionId, string purchaseToken, string currencyCode, string price, string where, int level)
    {
        this.productId = productId;
        this.transactionId = transactionId;
        this.purchaseToken = purchaseToken;
        this.currencyCode = currencyCode;
        this.price = price;
        this.where = where;
        this.level = level;
        // Until NetManager.Start has run, this copies the defaults "EN", "1.0" and "PC".
        CopyClient(NetManager.Instance);
    }

    /// <summary>
    /// Runs again on a pool thread just before serialising, so values assigned to these three
    /// fields by hand are overwritten.
    /// </summary>
    internal override void CopyClient(NetManager net)
    {
        country = net.country;
        version = net.version;
        platform = net.platform;
    }

    public override string GetEvent() => CoreEvents.CS_INAPP_LOG;
}
