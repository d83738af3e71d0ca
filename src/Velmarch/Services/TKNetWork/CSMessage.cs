using Velmarch.Platform.Device;

namespace TKNetWork;

/// <summary>
/// Base of every record sent to the event log. Its public fields are the JSON keys of the body, this
/// one first; country, version and platform are copied from <see cref="NetManager"/> when built.
/// </summary>
public abstract class CSMessage : IMessage
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Local wall-clock milliseconds since 1970-01-01 00:00 (deliberately not UTC).</summary>
    public long clientTime;

    protected CSMessage()
    {
        var now = Clock.Now;
        clientTime = (long)Math.Floor((DateTime.SpecifyKind(now, DateTimeKind.Unspecified) - Epoch).TotalMilliseconds);
    }

    public abstract string GetEvent();

    /// <summary>
    /// Copies the client's country, version and platform into the record. Called again once the client
    /// is set up, so a record built while the set-up was still running never carries placeholders.
    /// </summary>
    internal virtual void CopyClient(NetManager net)
    {
    }

    /// <summary>Hands the record to the client; <paramref name="isImportant"/> changes nothing.</summary>
    public void Send(bool isImportant) => NetManager.Instance.Send(this);
}
