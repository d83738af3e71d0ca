using Velmarch.Platform.Audio;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Core.Sound;

/// <summary>The persistent effect player every screen and battle object calls by effect index.</summary>
public sealed class SoundController : Component
{
    public static SoundController? Instance;

    public AudioSource? audioSource;
    public AudioClip[] audioClips = Array.Empty<AudioClip>();

    public override void Awake()
    {
        Instance ??= this;
        GameObject.DontDestroyOnLoad(gameObject);
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        if (audioClips.Length == 0) audioClips = GameSounds.Effects;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>One effect at a time: a new effect cuts the one playing.</summary>
    public void PlayFx(int type)
    {
        var clip = ClipAt(type);
        if (clip == null || audioSource == null) return;
        audioSource.volume = Volume;
        audioSource.clip = clip;
        audioSource.Play();
    }

    /// <summary>A separate one-shot at the camera: these overlap each other and the PlayFx effect.</summary>
    public void PlayOnCamera(int type)
    {
        var clip = ClipAt(type);
        if (clip != null) PlayOnCamera(clip);
    }

    /// <summary>
    /// Any clip as a one-shot at the camera, at the effect switch times <paramref name="volumeRate"/>: the
    /// battle's named clips come through here, so one switch governs every effect.
    /// </summary>
    public static void PlayOnCamera(AudioClip clip, float volumeRate = 1f) =>
        AudioSource.PlayClipAtPoint(clip, Camera2D.main.Position, Volume * volumeRate);

    /// <summary>The effect volume: the player's sound switch.</summary>
    // Before a save is loaded (the boot screen) there is no sound switch yet: play at full volume.
    public static float Volume => Module.HasInforUser ? Module.Audio_Sound : 1f;

    private AudioClip? ClipAt(int type)
    {
        // A bad index from a caller must not take the screen down with it.
        if (type >= 0 && type < audioClips.Length) return audioClips[type];
        Log.Warning($"No sound effect with index {type}.");
        return null;
    }

    /// <summary>Creates the controller's object (the boot scene does this once).</summary>
    public static SoundController Create()
    {
        var go = new GameObject("SoundController");
        return go.AddComponent<SoundController>();
    }

    internal static void ResetStatics() => Instance = null;
}
