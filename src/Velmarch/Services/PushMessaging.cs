namespace Velmarch.Services;

/// <summary>The push-messaging client's stand-in: the desktop receives no tokens or messages.</summary>
public static class PushMessaging
{
    public static event Action<string>? TokenReceived;
    public static event Action<string>? MessageReceived;

    /// <summary>Delivers a message as a real client would (tools and tests).</summary>
    public static void Deliver(string? token, string? from)
    {
        if (token != null)
            TokenReceived?.Invoke(token);
        if (from != null)
            MessageReceived?.Invoke(from);
    }

    internal static void Reset()
    {
        TokenReceived = null;
        MessageReceived = null;
    }
}
