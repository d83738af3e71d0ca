/*
 * Plays clips through Raylib and tracks each playing sound as a numbered voice. Loading returns a
 * clip handle, playing returns a voice id, and 0 means no voice. A sound voice occupies a slot of
 * its clip, and the slot records the voice's id as its owner, so the voice table and the owner
 * lists must change together. A loop prefers its own music stream and falls back to a slot that
 * the per-frame update restarts. That update also refills streams and drops finished voices, and
 * disposal stops the voices before unloading the sounds.
 */
using Raylib_cs;
using Velmarch.Platform.Audio;
using Velmarch.Platform.Logging;

namespace Velmarch.Desktop;

/// <summary>
/// The sound device through Raylib. Clips are loaded from WAV bytes in memory; overlapping plays of a
/// clip use sound aliases (a few per clip, the oldest one reused when all are busy); loops play as
/// music streams, which wrap without a gap. Without a sound device every call does nothing.
/// Call <see cref="Update"/> once per frame (the runtime does it through <see cref="Audio"/>), and
/// <see cref="Dispose"/> before the program ends.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Bounds how many plays of one clip can overlap; the loaded sound counts as one of them.
    /// </summary>
    private const int MaxSlotsPerClip = 8;
    /// <summary>
    /// A clip's handle is its index plus one, so entries must not be removed or reordered while
    /// handles are in use.
    /// </summary>
    private readonly List<ClipEntry?> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Scratch list for the update, kept as a field to avoid an allocation per frame.
    /// </summary>
    private readonly List<int> _finished = new();
    private readonly bool _ready;
    private string? _tempDir;
    private int _nextVoice;
    private bool _disposed;

    public RaylibAudioOutput()
    {
        // A missing or mismatched native library surfaces as an exception on the first call, and
        // is treated like a missing device.
        try
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: Raylib is not usable ({e.Message}).");
            _ready = false;
        }
        if (!_ready) Log.Warning("Audio: no sound device; the game runs silent.");
    }

    public bool IsAvailable => _ready && !_disposed;

    public int LoadClip(AudioClip clip)
    {
        // The entry is added even if loading fails or no device exists. The handle stays valid,
        // and playing it returns 0 because it has no slots.
        var entry = new ClipEntry(clip);
        _clips.Add(entry);
        if (IsAvailable && clip.samples > 0)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavWriter.ToWav(clip));
            if (Raylib.IsWaveValid(wave))
            {
                var sound = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(sound))
                {
                    entry.Slots.Add(sound);
                    // Slots and Owners are parallel lists: an entry added to one needs its partner
                    // in the other.
                    entry.Owners.Add(0);
                }
            }
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
            if (entry.Slots.Count == 0) Log.Warning($"Audio: could not load clip '{clip.name}'.");
        }
        return _clips.Count;
    }

    public int Play(int clip, float volume, bool loop)
    {
        // Handles run from 1 to the clip count; with three clips loaded, 0 and 4 both give no
        // voice.
        if (!IsAvailable || clip <= 0 || clip > _clips.Count) return 0;
        var entry = _clips[clip - 1];
        if (entry == null || entry.Slots.Count == 0) return 0;
        volume = Math.Clamp(volume, 0, 1);
        // Ids only count up, which lets FreeSlot read a lower id as an earlier start.
        var id = ++_nextVoice;
        if (loop && TryOpenMusic(clip, entry, out var music))
        {
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            // Slot -1 marks a voice without a slot, so an ownership check on it fails.
            _voices[id] = new Voice(clip, -1, true) { Music = music, IsMusic = true };
            return id;
        }
        // May evict an older voice, whose id then stops being known.
        var slot = FreeSlot(entry);
        entry.Owners[slot] = id;
        var sound = entry.Slots[slot];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        // Here loop is true only if no music stream could be opened, and the update has to do the
        // repeating.
        _voices[id] = new Voice(clip, slot, loop);
        return id;
    }

    public void Stop(int voice)
    {
        // Unknown, finished or already evicted ids are ignored, so stopping twice does no harm.
        if (!_voices.Remove(voice, out var v)) return;
        Silence(voice, v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v) || !IsAvailable) return;
        volume = Math.Clamp(volume, 0, 1);
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else if (Owns(voice, v, out var sound)) Raylib.SetSoundVolume(sound, volume);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !IsAvailable) return false;
        if (v.IsMusic) return Raylib.IsMusicStreamPlaying(v.Music);
        // A looping sound counts as playing even in the short gap between its end and the restart
        // in the update.
        return Owns(voice, v, out var sound) && (v.Loop || Raylib.IsSoundPlaying(sound));
    }

    public void StopAll()
    {
        // Silence leaves the voice table alone, so it can be walked here and cleared afterwards.
        foreach (var (id, v) in _voices) Silence(id, v);
        _voices.Clear();
    }

    public void Update()
    {
        if (!IsAvailable) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
            {
                // Raylib streams need refilling regularly; without this call the music runs dry.
                Raylib.UpdateMusicStream(v.Music);
                continue;
            }
            // The slot now belongs to another voice, so this id is dropped without touching the
            // sound.
            if (!Owns(id, v, out var sound)) { _finished.Add(id); continue; }
            if (Raylib.IsSoundPlaying(sound)) continue;
            // A loop that could not get a music stream restarts here when it ends.
            if (v.Loop) Raylib.PlaySound(sound);
            else _finished.Add(id);
        }
        // Removal waits until the walk over the voice table is over, because Stop changes that
        // table.
        foreach (var id in _finished) Stop(id);
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Must precede setting the disposed flag: Silence does nothing once IsAvailable is false,
        // and the music streams would not be unloaded.
        StopAll();
        if (_ready)
        {
            foreach (var entry in _clips)
            {
                if (entry == null) continue;
                for (var i = 0; i < entry.Slots.Count; i++)
                {
                    // Aliases share the sample data of slot 0, so only slot 0 is unloaded as a
                    // full sound.
                    if (i == 0) Raylib.UnloadSound(entry.Slots[i]);
                    else Raylib.UnloadSoundAlias(entry.Slots[i]);
                }
            }
            Raylib.CloseAudioDevice();
        }
        _clips.Clear();
        _disposed = true;
        if (_tempDir != null)
        {
            // Runs after the streams that read these files are unloaded. A folder that cannot be
            // deleted is left behind without an error.
            try { Directory.Delete(_tempDir, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Stops the sound and frees its stream or slot; removing the voice from the table is the
    /// caller's part.
    /// </summary>
    private void Silence(int id, Voice v)
    {
        if (!IsAvailable) return;
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            // Each looping voice opened its own stream, so unloading it does not affect another
            // loop of the same clip.
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (Owns(id, v, out var sound))
        {
            Raylib.StopSound(sound);
            _clips[v.Clip - 1]!.Owners[v.Slot] = 0;
        }
    }

    /// <summary>
    /// Guards against stale voices: a slot's sound may be touched only by the voice whose id is
    /// recorded there.
    /// </summary>
    private bool Owns(int id, Voice v, out Sound sound)
    {
        sound = default;
        var entry = v.Clip > 0 && v.Clip <= _clips.Count ? _clips[v.Clip - 1] : null;
        if (entry == null || v.Slot < 0 || v.Slot >= entry.Slots.Count || entry.Owners[v.Slot] != id) return false;
        sound = entry.Slots[v.Slot];
        return true;
    }

    /// <summary>An idle copy of the clip, a new alias while there are few, else the one started longest ago.</summary>
    private int FreeSlot(ClipEntry entry)
    {
        for (var i = 0; i < entry.Slots.Count; i++)
            if (entry.Owners[i] == 0 || !Raylib.IsSoundPlaying(entry.Slots[i]))
            {
                // An ended sound can still have an owner until the next update, so that voice is
                // dropped before the slot changes hands.
                ReleaseSlot(entry, i);
                return i;
            }
        if (entry.Slots.Count < MaxSlotsPerClip)
        {
            // Reached only when the existing slots are all busy. If the alias is not valid, the
            // search falls through to reusing a slot.
            var alias = Raylib.LoadSoundAlias(entry.Slots[0]);
            if (Raylib.IsSoundValid(alias))
            {
                entry.Slots.Add(alias);
                entry.Owners.Add(0);
                return entry.Slots.Count - 1;
            }
        }
        var oldest = 0;
        // The lowest owner id started first: owners 5, 3 and 9 pick slot 1.
        for (var i = 1; i < entry.Slots.Count; i++)
            if (entry.Owners[i] < entry.Owners[oldest]) oldest = i;
        ReleaseSlot(entry, oldest);
        return oldest;
    }

    /// <summary>
    /// Forgets the owner in both places but leaves the sound running; Play stops it before reuse.
    /// </summary>
    private void ReleaseSlot(ClipEntry entry, int slot)
    {
        var owner = entry.Owners[slot];
        if (owner != 0) _voices.Remove(owner);
        entry.Owners[slot] = 0;
    }

    /// <summary>Music streams need a file: the clip's WAV is written once to a private temporary folder.</summary>
    private bool TryOpenMusic(int handle, ClipEntry entry, out Music music)
    {
        music = default;
        try
        {
            if (entry.WavPath == null)
            {
                _tempDir ??= Directory.CreateTempSubdirectory("velmarch-audio-").FullName;
                var path = Path.Combine(_tempDir, $"clip{handle}.wav");
                File.WriteAllBytes(path, WavWriter.ToWav(entry.Clip));
                // Set only after the write succeeds, so a path that is present means a complete
                // file. Later loops of the clip reuse it.
                entry.WavPath = path;
            }
            music = Raylib.LoadMusicStream(entry.WavPath);
            // False sends Play to the slot-based loop.
            if (!Raylib.IsMusicValid(music)) return false;
            music.Looping = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio: looping '{entry.Clip.name}' without a stream ({e.Message}).");
            // Clearing the path makes the next loop attempt write the file again.
            entry.WavPath = null;
            return false;
        }
    }

    private sealed class ClipEntry(AudioClip clip)
    {
        public readonly AudioClip Clip = clip;
        /// <summary>Slot 0 is the loaded sound, later slots are aliases of it.</summary>
        public readonly List<Sound> Slots = new();
        /// <summary>Voice playing in each slot (0: none).</summary>
        public readonly List<int> Owners = new();
        public string? WavPath;
    }

    /// <summary>
    /// Either a music voice with its own stream and slot -1, or a sound voice whose slot points
    /// into its clip's entry.
    /// </summary>
    private sealed class Voice(int clip, int slot, bool loop)
    {
        public readonly int Clip = clip;
        public readonly int Slot = slot;
        public readonly bool Loop = loop;
        public bool IsMusic;
        public Music Music;
    }
}
