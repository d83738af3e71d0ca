/*
 * Describes one battle's end for the event log, either filled through the full constructor or
 * built empty and filled field by field, with client values copied from NetManager both ways.
 */
namespace TKNetWork;

/// <summary>The end of a battle.</summary>
public sealed class CSLevelLog : CSMessage
{
    public int level;
    public string difficulty = "";
    public int duration;
    public string status = "";
    public string where = "";
    public string country = "";
    public string version = "";
    public string platform = "";

    public CSLevelLog()
    {
        CopyClient(NetManager.Instance);
    }

    /// <summary>
    /// Chaining to this() runs CopyClient here too; without it country, version and platform would
    /// start empty.
    /// </summary>
    public CSLevelLog(int level, string difficulty, int duration, string status, string where) : this()
    {
        this.level = level;
        this.difficulty = difficulty;
        this.duration = duration;
        this.status = status;
        this.where = where;
    }

    internal override void CopyClient(NetManager net)
    {
        country = net.country;
        version = net.version;
        platform = net.platform;
    }

    public override string GetEvent() => CoreEvents.CS_LEVEL_LOG;
}
