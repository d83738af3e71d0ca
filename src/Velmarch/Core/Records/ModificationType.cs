/*
 * Tells the kinds of store pack apart for a catalogue entry's Type, which starts at pileofgems,
 * the zero value. Keep each number with its member: after a reorder, a stored 7 would no longer
 * mean starterpack01.
 */
namespace Velmarch.Core.Records;

/// <summary>Store pack kinds, saved and compared as integers.</summary>
public enum ModificationType
{
    pileofgems = 0,
    heapofgems = 1,
    bagofgems = 2,
    barrelofgems = 3,
    chestofgems = 4,
    cartofgem = 5,
    spinofgolden = 6,
    starterpack01 = 7,
    starterpack02 = 8,
    vipmember = 9,
    spec_SupperMega = 10,
    spec_MegaPack = 11,
    spec_TinyPack = 12,
    spec_BigMaterial = 13,
    spec_SmallMaterial = 14,
    heropack_Rapheal = 15,
    heropack_Khazam = 16,
    heropack_Gren = 17,
    heropack_Entrint = 18,
    heropack_Selano = 19,
    heropack_Icebird = 20,
    heropack_Lyly = 21,
    heropack_Gemly = 22,
    heropack_Tariel = 23,
    heropack_Knight = 24,
}
