namespace Velmarch.Battle.Supports;

/// <summary>A support's kind, which decides its passive.</summary>
public enum TYPE_SUPPORT
{
    Heroes = 0,
    Tariel = 1,
    Gemly = 2,
    Icebird = 3,
    Lyly = 4,
    Selano = 5,
    Entrint = 6,
    Khazham = 7,
    Gren = 8,
    Raphael = 9,
}
