namespace Velmarch.Core.Gallery;

/// <summary>
/// Marks a static method <c>void (RectNode area)</c> that builds one gallery page: a widget or popup
/// with small fixture data, built inside <c>area</c> (popups may open over it). One line per page:
/// <c>[GalleryPage("Popup_PAUSE")] internal static void Gallery(RectNode area) => ...;</c>
/// Pages are internal, not private: the gallery finds them by their mark, which the unused-member
/// check cannot see.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class GalleryPageAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
