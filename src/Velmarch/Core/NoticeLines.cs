namespace Velmarch.Core;

/// <summary>
/// The notice line of the scene that is loaded. Each menu scene registers its own while it is alive,
/// so services (the ads' "Video not ready!") can answer in whatever scene the player is in.
/// </summary>
public static class NoticeLines
{
    private static readonly List<INoticeLine> Lines = new();

    /// <summary>The newest notice line still registered, or null (a scene without one).</summary>
    public static INoticeLine? Current => Lines.Count > 0 ? Lines[^1] : null;

    public static void Register(INoticeLine line)
    {
        Lines.Remove(line);
        Lines.Add(line);
    }

    public static void Unregister(INoticeLine line) => Lines.Remove(line);

    /// <summary>Shows the text on the current notice line; returns false when the scene has none.</summary>
    public static bool Show(string text)
    {
        var line = Current;
        if (line == null)
            return false;
        line.ShowTextNotice(text);
        return true;
    }

    internal static void Reset() => Lines.Clear();
}
