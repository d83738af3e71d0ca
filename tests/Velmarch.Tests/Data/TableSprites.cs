using System.Collections;
using System.Reflection;
using Velmarch.Platform.Rendering;

namespace Velmarch.Tests.Data;

/// <summary>
/// Finds every sprite a loaded table names, wherever the records keep one (a field, a list, a nested
/// record), so a sprite field added later is checked without being listed here.
/// </summary>
internal static class TableSprites
{
    /// <summary>Each named sprite as "Table.field[index].field: name".</summary>
    public static List<(string Path, string Name)> Named(object table)
    {
        var found = new List<(string, string)>();
        Walk(table, table.GetType().Name, found, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return found;
    }

    /// <summary>The sprites the tables name that no painter draws.</summary>
    public static List<string> Unpainted(params object[] tables) =>
        tables.SelectMany(Named).Where(s => !Sprites.IsKnown(s.Name)).Select(s => $"{s.Path}: {s.Name}").ToList();

    private static void Walk(object? value, string path, List<(string, string)> found, HashSet<object> seen)
    {
        switch (value)
        {
            case null or string or Enum:
                return;
            case Sprite sprite:
                if (!string.IsNullOrEmpty(sprite.Name)) found.Add((path, sprite.Name));
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || !seen.Add(value)) return;
        if (value is IEnumerable list)
        {
            var i = 0;
            foreach (var item in list) Walk(item, $"{path}[{i++}]", found, seen);
            return;
        }
        if (type.Namespace?.StartsWith("Velmarch", StringComparison.Ordinal) != true) return;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            Walk(field.GetValue(value), $"{path}.{field.Name}", found, seen);
    }
}
