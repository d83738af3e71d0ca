namespace TKNetWork;

/// <summary>A record of the event-log protocol.</summary>
public interface IMessage
{
    /// <summary>The protocol's event name; it is not part of the body sent.</summary>
    string GetEvent();
}
