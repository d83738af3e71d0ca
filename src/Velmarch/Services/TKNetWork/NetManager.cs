using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;

namespace TKNetWork;

/// <summary>
/// The event-log client: turns each record into JSON and hands it to the sender. Created on first use,
/// set up once by the sender, kept for the whole run.
/// </summary>
public sealed class NetManager
{
    private static NetManager? _instance;

    public static NetManager Instance => _instance ??= new NetManager();

    /// <summary>Kept for the protocol's important messages; the game sends none.</summary>
    public Queue<CSMessage> queueImportantMessage = new();

    /// <summary>The endpoint address; it carries the API key, so it is never logged as is.</summary>
    public string uri = "";
    public bool isSessionStarted;
    public string platform = "PC";
    public string version = "1.0";
    public string country = "EN";

    public void Start(string uri)
    {
        this.uri = uri ?? "";
        platform = "android";
        version = DeviceInfo.ApplicationVersion;
        country = DeviceInfo.Region;
    }

    /// <summary>
    /// Hands the record to the sender. The game thread only queues it: serialising, the debug lines and
    /// the post happen in the background once the client is set up.
    /// </summary>
    public void Send(CSMessage message)
    {
        try
        {
            NetMonobehavior.Instance.Queue(message, Clock.Now, NetMonobehavior.IsOpenPushLog);
        }
        catch (Exception e)
        {
            Log.Error("<color=#0092cc>Send --- Exception: " + LogText.Outside(NetMonobehavior.Mask(e.Message)) + "</color>");
        }
    }

    internal static void Reset() => _instance = null;
}
