using Velmarch.Core.Sound;

namespace Velmarch.Battle.Look;

/// <summary>
/// Where battle objects play their named one-shot clips: through the sound controller, at the player's
/// effect switch times a rate, like every other effect.
/// </summary>
public static class BattleAudio
{
    /// <summary>A clip at the camera at the effect volume times <paramref name="volumeRate"/>; a muted one is not started.</summary>
    public static void PlayOnCamera(string clip, float volumeRate = 1f)
    {
        if (string.IsNullOrEmpty(clip) || SoundController.Volume * volumeRate <= 0) return;
        SoundController.PlayOnCamera(BattleSounds.Get(clip), volumeRate);
    }
}
