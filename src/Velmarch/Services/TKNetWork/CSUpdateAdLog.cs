namespace TKNetWork;

/// <summary>An ad session's status; part of the protocol, not sent by the game.</summary>
public sealed class CSUpdateAdLog : CSMessage
{
    public string sessionId;
    public string status;

    public CSUpdateAdLog(string sessionId, string status)
    {
        this.sessionId = sessionId;
        this.status = status;
    }

    public override string GetEvent() => CoreEvents.CS_UPDATE_AD_LOG;
}
