using System.Globalization;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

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

    public void Send(CSMessage message)
    {
        try
        {
            // Debug lines, in the colours of the studio's console.
            Log.Debug("<color=#0092cc>" + Clock.Now.ToString(CultureInfo.CurrentCulture) + "</color>");
            Log.Debug("<color=#0092cc>" + message.GetType().FullName + "</color>");
            var json = JsonRecords.ToJson(message);
            Log.Debug("<color=#0092cc>" + json + "</color>");
            NetMonobehavior.Instance.Send(uri, json);
        }
        catch (Exception e)
        {
            Log.Error("<color=#0092cc>Send --- Exception: " + NetMonobehavior.Mask(e.Message) + "</color>");
        }
    }

    internal static void Reset() => _instance = null;
}
