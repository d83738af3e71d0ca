using Velmarch.Core.Sound;
using Velmarch.Platform.Audio;

namespace Velmarch.Core;

public sealed partial class GameManager
{
    public AudioClip? clipMenu;
    public AudioSource? audioSource;

    /// <summary>Starts the menu music on the manager's own source (the main menu calls it when it starts).</summary>
    public void SetPlayMusic()
    {
        audioSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        clipMenu ??= GameSounds.MenuMusic;
        audioSource.volume = Module.Audio_Music;
        audioSource.clip = clipMenu;
        audioSource.loop = true;
        audioSource.Play();
    }
}
