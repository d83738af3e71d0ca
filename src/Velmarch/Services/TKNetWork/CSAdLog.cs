/*
 * Carries the details of one rewarded ad to the event log; the constructor stores its arguments
 * unchanged and takes the client values from NetManager, while the base constructor has already
 * stamped clientTime.
 */
namespace TKNetWork;

/// <summary>A rewarded ad that paid its reward.</summary>
public sealed class CSAdLog : CSMessage
{
    public string sessionId;
    public string type;
    public string adId;
    public string adSource;
    public string adName;
    public string adWhere;
    public int level;
    public string country = "";
    public string version = "";
    public string platform = "";

    public CSAdLog(string sessionId, string type, string adId, string adSource, string adName, string adWhere, int level)
    {
        this.sessionId = sessionId;
        this.type = type;
        this.adId = adId;
        this.adSource = adSource;
        this.adName = adName;
        this.adWhere = adWhere;
        this.level = level;
        CopyClient(NetManager.Instance);
    }

    /// <summary>
    /// Runs again in the sender's background work after set-up, replacing defaults such as version
    /// "1.0" copied too early.
    /// </summary>
    internal override void CopyClient(NetManager net)
    {
        country = net.country;
        version = net.version;
        platform = net.platform;
    }

    public override string GetEvent() => CoreEvents.CS_AD_LOG;
}
