using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Velmarch.Platform.Audio;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look;

/// <summary>
/// Gives the battle's named one-shot clips a voice: each name is synthesised once from the preset its
/// name suggests (coins clink, arrows whistle, castle hits crash) and played at the camera.
/// </summary>
internal static class BattleSounds
{
    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new();

#pragma warning disable CA2255 // The battle's clip player must be in place before any battle starts.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        BattleAudio.PlayClip = (name, volume) => AudioSource.PlayClipAtPoint(Get(name), Camera2D.main.Position, volume);

    internal static AudioClip Get(string name) => Clips.GetOrAdd(name, Make);

    private static AudioClip Make(string name)
    {
        var n = name.ToLowerInvariant();
        if (n.Contains("coin")) return ClipPresets.Coin(name);
        if (n.Contains("castle")) return ClipPresets.Crash(name);
        if (n.Contains("quake") || n.Contains("explo")) return ClipPresets.Explosion(name);
        if (n.Contains("arrow") || n.Contains("shot") || n.Contains("bow")) return ClipPresets.Arrow(name);
        if (n.Contains("bolt") || n.Contains("magic") || n.Contains("skill") || n.Contains("spell")) return ClipPresets.Magic(name);
        if (n.Contains("slash") || n.Contains("sword")) return ClipPresets.Whoosh(name, 0.18f);
        return ClipPresets.Hit(name);
    }
}
