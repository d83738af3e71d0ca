using System.Reflection;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Gallery;

public sealed record GalleryPage(string Name, Action<RectNode> Build);

/// <summary>Every gallery page of the game, found once from the <see cref="GalleryPageAttribute"/> marks, by name.</summary>
public static class GalleryPages
{
    private static IReadOnlyList<GalleryPage>? _all;

    public static IReadOnlyList<GalleryPage> All => _all ??= Discover(typeof(GalleryPages).Assembly);

    /// <summary>The page of that name (case does not matter), or null.</summary>
    public static GalleryPage? Find(string name) =>
        All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    public static int IndexOf(string? name)
    {
        var all = All;
        for (var i = 0; i < all.Count; i++)
            if (string.Equals(all[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>The marked methods of an assembly; a mark on a method of the wrong shape or a second page of one name is an error.</summary>
    public static IReadOnlyList<GalleryPage> Discover(Assembly assembly)
    {
        var pages = new List<GalleryPage>();
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
            foreach (var method in type.GetMethods(flags))
                foreach (var mark in method.GetCustomAttributes<GalleryPageAttribute>())
                {
                    var ps = method.GetParameters();
                    if (method.ReturnType != typeof(void) || ps.Length != 1 || ps[0].ParameterType != typeof(RectNode))
                        throw new InvalidOperationException($"Gallery page '{mark.Name}' ({type.Name}.{method.Name}) must be a static void method taking a RectNode.");
                    if (pages.Any(p => string.Equals(p.Name, mark.Name, StringComparison.OrdinalIgnoreCase)))
                        throw new InvalidOperationException($"Two gallery pages are named '{mark.Name}'.");
                    pages.Add(new GalleryPage(mark.Name, method.CreateDelegate<Action<RectNode>>()));
                }
        pages.Sort((a, b) => string.Compare(a.Name, b.Name, StringComparison.OrdinalIgnoreCase));
        return pages;
    }
}
