using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Animation;

/// <summary>
/// The animations a skeleton plays, one per track. A higher track shows over lower ones. Time moves
/// only through <see cref="Update"/>, which the skeleton component calls with its scaled frame time.
/// </summary>
public sealed class AnimationState
{
    private const int MaxTracks = 64;
    // A huge frame (a long stall) fires at most this many loop completions, not thousands.
    private const int MaxCompletionsPerUpdate = 16;
    private readonly List<TrackEntry?> _tracks = new();
    private readonly Func<SkeletonData> _data;
    private float _timeScale = 1f;

    public AnimationState(SkeletonData data) : this(() => data) { }

    internal AnimationState(Func<SkeletonData> data) => _data = data;

    public SkeletonData Data => _data();

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public event Action<TrackEntry>? Start;
    /// <summary>Any track's entry finished a loop or its single play.</summary>
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    public int TrackCount => _tracks.Count;

    public TrackEntry? GetCurrent(int track) => Expose(track >= 0 && track < _tracks.Count ? _tracks[track] : null);

    /// <summary>The entry that shows: the one on the highest track that plays anything.</summary>
    public TrackEntry? Shown => Expose(ShownEntry);

    /// <summary>The entry that shows, for drawing (not handed out, so it may be reused once it ends).</summary>
    internal TrackEntry? ShownEntry
    {
        get
        {
            for (var i = _tracks.Count - 1; i >= 0; i--)
                if (_tracks[i] != null) return _tracks[i];
            return null;
        }
    }

    /// <summary>Starts the animation on the track from its beginning, replacing whatever the track played (even the same animation).</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop) => Expose(Play(track, name, loop, exposed: true))!;

    /// <summary>
    /// <see cref="SetAnimation"/> for callers that keep no entry: the entries it makes are reused once
    /// they end, so a hero attacking all battle makes none.
    /// </summary>
    public void Play(int track, string name, bool loop) => Play(track, name, loop, exposed: false);

    private TrackEntry Play(int track, string name, bool loop, bool exposed)
    {
        CheckTrack(track);
        var animation = Data.Resolve(name);
        TrackEntry entry;
        if (!exposed && _spare.TryPop(out var spare)) { entry = spare; entry.Reuse(track, animation, loop); }
        else entry = new TrackEntry(track, animation, loop);
        var old = _tracks[track];
        _tracks[track] = entry;
        if (old != null) EndEntry(old);
        if (!entry.HasEnded && _tracks[track] == entry) RaiseStart(entry);
        return entry;
    }

    // Ended entries nobody outside holds.
    private readonly Stack<TrackEntry> _spare = new();

    private static TrackEntry? Expose(TrackEntry? e)
    {
        if (e != null) e.Exposed = true;
        return e;
    }

    /// <summary>
    /// Queues the animation after the track's last one. With a delay above 0 it takes over that many
    /// seconds into the previous entry; otherwise when the previous one completes (the current loop for
    /// a looping one), earlier by a negative delay. On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0)
    {
        CheckTrack(track);
        var entry = new TrackEntry(track, Data.Resolve(name), loop) { Delay = delay, Exposed = true };
        var last = _tracks[track];
        if (last == null)
        {
            entry.TrackTime = -MathF.Max(0, delay);
            _tracks[track] = entry;
            RaiseStart(entry);
            return entry;
        }
        var isCurrent = true;
        while (last.Next != null) { last = last.Next; isCurrent = false; }
        float startsAt;
        if (delay > 0) startsAt = delay;
        else
        {
            var end = last.Duration;
            if (last.Loop && last.Duration > 0 && isCurrent)
                end = (MathF.Floor(MathF.Max(0, last.TrackTime) / last.Duration) + 1) * last.Duration;
            startsAt = MathF.Max(0, end + delay);
        }
        last.Next = entry;
        last.NextStartsAt = startsAt;
        return entry;
    }

    /// <summary>Stops the track: its entry ends and the queue after it is dropped.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        var e = _tracks[track];
        if (e == null) return;
        _tracks[track] = null;
        EndEntry(e);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>).</summary>
    public void Update(float delta)
    {
        var d = delta * _timeScale;
        if (!(d > 0)) d = 0;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e != null) Advance(i, e, d * MathF.Max(0, e.TimeScale), 0);
        }
    }

    private void Advance(int track, TrackEntry e, float dt, int depth)
    {
        var before = e.TrackTime;
        var after = before + dt;
        e.TrackTime = after;
        var dur = e.Duration;
        if (e.Loop)
        {
            if (dur > 0 && after > before)
            {
                var from = before <= 0 ? 0 : (int)MathF.Floor(before / dur);
                var to = after <= 0 ? 0 : (int)MathF.Floor(after / dur);
                for (var k = from; k < to && k - from < MaxCompletionsPerUpdate; k++)
                {
                    e.CompletedCount++;
                    RaiseComplete(e);
                    if (_tracks[track] != e) return;
                }
            }
        }
        else if (e.CompletedCount == 0 && after >= dur && (after > before || dur <= 0))
        {
            e.CompletedCount = 1;
            RaiseComplete(e);
            if (_tracks[track] != e) return;
        }

        var next = e.Next;
        if (next == null || after < e.NextStartsAt) return;
        var leftover = after - e.NextStartsAt;
        e.Next = null;
        _tracks[track] = next;
        EndEntry(e);
        if (_tracks[track] != next) return;
        RaiseStart(next);
        if (_tracks[track] != next || depth >= 8) return;
        Advance(track, next, leftover, depth + 1);
    }

    private void CheckTrack(int track)
    {
        if (track < 0 || track >= MaxTracks) throw new ArgumentOutOfRangeException(nameof(track), track, "Track index out of range.");
        while (_tracks.Count <= track) _tracks.Add(null);
    }

    private void EndEntry(TrackEntry e)
    {
        for (var q = e.Next; q != null; q = q.Next) q.HasEnded = true;
        e.Next = null;
        if (e.HasEnded) return;
        e.HasEnded = true;
        RaiseEnd(e);
        if (!e.Exposed && !IsOnTrack(e)) _spare.Push(e);
    }

    private bool IsOnTrack(TrackEntry e)
    {
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i] == e) return true;
        return false;
    }

    private void RaiseStart(TrackEntry e)
    {
        if (Start != null) e.Exposed = true;
        try { e.RaiseStart(); Start?.Invoke(e); }
        catch (Exception ex) when (SceneManager.CatchExceptions) { Log.Error($"Animation start handler ({e.Name}): {ex}"); }
    }

    private void RaiseComplete(TrackEntry e)
    {
        if (Complete != null) e.Exposed = true;
        try { e.RaiseComplete(); Complete?.Invoke(e); }
        catch (Exception ex) when (SceneManager.CatchExceptions) { Log.Error($"Animation complete handler ({e.Name}): {ex}"); }
    }

    private void RaiseEnd(TrackEntry e)
    {
        if (End != null) e.Exposed = true;
        try { e.RaiseEnd(); End?.Invoke(e); }
        catch (Exception ex) when (SceneManager.CatchExceptions) { Log.Error($"Animation end handler ({e.Name}): {ex}"); }
    }
}
