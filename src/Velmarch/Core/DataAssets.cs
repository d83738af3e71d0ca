using System.Reflection;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace Velmarch.Core;

/// <summary>The game's default tables, embedded in the assembly as "Velmarch.Data.&lt;name&gt;.json".</summary>
public static class DataAssets
{
    private static readonly Assembly Owner = typeof(DataAssets).Assembly;

    public static string ResourceName(string name) => $"Velmarch.Data.{name}.json";

    /// <summary>The text of a table, or null when the build carries no such table.</summary>
    public static string? LoadText(string name)
    {
        using var stream = Owner.GetManifestResourceStream(ResourceName(name));
        if (stream == null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// A table read into a new <typeparamref name="T"/>; a new empty one (logged) when the table is absent
    /// or unreadable, so a build with a broken table still starts.
    /// </summary>
    public static T Load<T>(string name) where T : new()
    {
        var text = LoadText(name);
        if (text == null)
        {
            Log.Warning($"Default table '{name}' is not in this build; using an empty one.");
            return new T();
        }

        try
        {
            return JsonRecords.FromJson<T>(text);
        }
        catch (FormatException e)
        {
            Log.Error($"Default table '{name}' cannot be read: {LogText.Outside(e.Message)}");
            return new T();
        }
    }
}
