using Velmarch.Platform.Audio;
using Velmarch.Platform.Device;
using Velmarch.Platform.Scenes;

namespace Velmarch.Core.Sound;

/// <summary>The battle's music player: mutes the menu music and loops a randomly drawn battle track.</summary>
public sealed class SoundInGame : Component
{
    public AudioClip[] audioClips = Array.Empty<AudioClip>();
    public AudioSource? audioSource;

    public override void OnEnable() => Module.Event_Refresh_Sound += OnRefreshSound;

    public override void OnDisable() => Module.Event_Refresh_Sound -= OnRefreshSound;

    public override void Start()
    {
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        if (audioClips.Length == 0) audioClips = GameSounds.BattleMusic;
        if (GameManager.Instance?.audioSource is { } menu) menu.volume = 0;
        if (audioClips.Length == 0) return;
        // The last clip of the table is never drawn; with one clip the draw is 0.
        audioSource.clip = audioClips[GameRandom.Range(0, audioClips.Length - 1)];
        audioSource.loop = true;
        audioSource.volume = Module.Audio_Music;
        audioSource.Play();
    }

    /// <summary>Fades the battle music out over a second (victory or defeat).</summary>
    public void ActionEndGame()
    {
        if (audioSource != null) AudioTweens.Fade(audioSource, 0f, 1f);
    }

    private void OnRefreshSound()
    {
        if (audioSource == null) return;
        audioSource.volume = Module.Audio_Music;
        audioSource.Play();
    }
}
