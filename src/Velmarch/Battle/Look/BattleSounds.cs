using System.Collections.Concurrent;
using Velmarch.Platform.Audio;

namespace Velmarch.Battle.Look;

/// <summary>
/// Gives the battle's named one-shot clips a voice: each name is synthesised once from the preset its
/// name suggests (coins clink, arrows whistle, castle hits crash).
/// </summary>
internal static class BattleSounds
{
    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new();

    internal static AudioClip Get(string name) => Clips.GetOrAdd(name, Make);

    private static AudioClip Make(string name)
    {
        var n = name.ToLowerInvariant();
        if (n.StartsWith("enemy_", StringComparison.Ordinal) && EnemyClip(name, n) is { } enemy) return enemy;
        if (n.Contains("coin")) return ClipPresets.Coin(name);
        if (n.Contains("castle")) return ClipPresets.Crash(name);
        if (n.Contains("quake") || n.Contains("explo")) return ClipPresets.Explosion(name);
        if (n.Contains("arrow") || n.Contains("shot") || n.Contains("bow")) return ClipPresets.Arrow(name);
        if (n.Contains("bolt") || n.Contains("magic") || n.Contains("skill") || n.Contains("spell")) return ClipPresets.Magic(name);
        if (n.Contains("slash") || n.Contains("sword")) return ClipPresets.Whoosh(name, 0.18f);
        return ClipPresets.Hit(name);
    }

    // Enemy clips are named enemy_{attack|death|appear}_{kind}: a boss sounds heavier than a creep.
    private static AudioClip? EnemyClip(string name, string n)
    {
        var boss = n.EndsWith("_boss", StringComparison.Ordinal);
        var flying = n.EndsWith("_harpy", StringComparison.Ordinal) || n.EndsWith("_gargoyle", StringComparison.Ordinal);
        if (n.Contains("_attack_")) return boss ? ClipPresets.Crash(name) : n.EndsWith("_ranged", StringComparison.Ordinal) ? ClipPresets.Arrow(name) : flying ? ClipPresets.Whoosh(name, 0.16f) : ClipPresets.Hit(name);
        if (n.Contains("_death_")) return boss ? ClipPresets.Explosion(name) : ClipPresets.Fail(name);
        if (n.Contains("_appear_")) return boss ? ClipPresets.Reveal(name) : ClipPresets.Whoosh(name, 0.22f);
        return null;
    }
}
