namespace Velmarch.Battle.Look;

/// <summary>
/// Where battle objects send their one-shot clips (by clip name, with a volume 0..1). The sound system
/// sets the player; without one the battle runs silent.
/// </summary>
public static class BattleAudio
{
    public static Action<string, float>? PlayClip;

    /// <summary>A clip at the camera at the player's effect volume times <paramref name="volumeRate"/>.</summary>
    public static void PlayOnCamera(string clip, float volumeRate = 1f) =>
        Play(clip, volumeRate * (Core.Module.HasInforUser ? Core.Module.Audio_Sound : 1));

    public static void Play(string clip, float volume)
    {
        if (volume > 0 && !string.IsNullOrEmpty(clip)) PlayClip?.Invoke(clip, volume);
    }
}
