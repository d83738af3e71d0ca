namespace Velmarch.Platform.Animation;

/// <summary>One animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, AnimationData animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; private set; }
    public AnimationData Animation { get; private set; }
    public string Name => Animation.Name;
    public bool Loop { get; set; }
    public float Duration => Animation.Duration;
    /// <summary>Seconds this entry has played, scaled by every time scale.</summary>
    public float TrackTime { get; internal set; }
    /// <summary>Speed of this entry on top of the state's and skeleton's time scale.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Loops (or the single play) finished so far.</summary>
    public int CompletedCount { get; internal set; }
    /// <summary>True once the entry left its track (replaced, cleared or followed by a queued one).</summary>
    public bool HasEnded { get; internal set; }

    /// <summary>Position within the animation: wraps for a loop, holds the last moment otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            if (Duration <= 0) return 0;
            if (Loop) return TrackTime % Duration;
            return MathF.Min(TrackTime, Duration);
        }
    }

    /// <summary>0..1 through the animation (see <see cref="AnimationTime"/>).</summary>
    public float Progress => Duration <= 0 ? 1f : AnimationTime / Duration;

    public event Action<TrackEntry>? Start;
    /// <summary>At the end of every loop, or once at the end of a single play.</summary>
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    // Queue: the entry after this one and the track time of this one at which it takes over.
    internal TrackEntry? Next;
    internal float NextStartsAt;
    internal float Delay;

    /// <summary>True once anything outside the state may hold this entry: then it is never reused.</summary>
    internal bool Exposed;

    /// <summary>Makes an ended entry that nobody holds into a new one.</summary>
    internal void Reuse(int trackIndex, AnimationData animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TrackTime = 0;
        TimeScale = 1f;
        CompletedCount = 0;
        HasEnded = false;
        Next = null;
        NextStartsAt = 0;
        Delay = 0;
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => $"{Name} on track {TrackIndex}{(Loop ? " (loop)" : "")} at {TrackTime:0.###} s";
}
