/*
 * Records one coin or gem movement for the event log, with flowType, itemType and itemId kept as
 * the caller's plain text and the client values copied from NetManager.
 */
namespace TKNetWork;

/// <summary>Coins or gems earned or spent.</summary>
public sealed class CSResourceLog : CSMessage
{
    public string flowType;
    public string itemType;
    public string itemId;
    public string currency;
    public int amount;
    public int level;
    public string country = "";
    public string version = "";
    public string platform = "";

    public CSResourceLog(string flowType, string itemType, string itemId, string currency, int amount, int level)
    {
        this.flowType = flowType;
        this.itemType = itemType;
        this.itemId = itemId;
        this.currency = currency;
        this.amount = amount;
        this.level = level;
        // These values may still be defaults if set-up is running; the sender calls CopyClient
        // again before serialising.
        CopyClient(NetManager.Instance);
    }

    internal override void CopyClient(NetManager net)
    {
        country = net.country;
        version = net.version;
        platform = net.platform;
    }

    public override string GetEvent() => CoreEvents.CS_RESOURCE_LOG;
}
