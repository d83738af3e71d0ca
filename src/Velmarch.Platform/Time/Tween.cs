using System.Numerics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Time;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops run forward and backward in turn.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous one ended.</summary>
    Incremental,
}

/// <summary>
/// A handle on a running animation or timer. Built by <see cref="Tweens"/>, configured fluently,
/// advanced by the frame loop on game time (or real time when asked), and killed by handle, id or target.
/// Tweens are reused once over: a handle kept past the end of its tween reads as inactive and its calls
/// do nothing, so it can never reach the tween that reuses the same slot.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>The tween this handle was made for, or null once it has been reused.</summary>
    internal TweenCore? Live => _core != null && _core.Generation == _generation ? _core : null;

    /// <summary>The slot behind the handle, whatever tween holds it now.</summary>
    internal TweenCore? Core => _core;

    public float Duration => Live?.Duration ?? 0;
    public float Delay => Live?.Delay ?? 0;
    public object? Id => Live?.Id;
    public object? Target => Live?.Target;
    public int Loops => Live?.Loops ?? 0;
    public int CompletedLoops => Live?.CompletedLoops ?? 0;
    public LoopType LoopType => Live?.LoopType ?? LoopType.Restart;
    public Ease Ease => Live?.Ease ?? Ease.OutQuad;
    public bool RealTime => Live?.RealTime ?? false;
    public bool IsPaused => Live?.IsPaused ?? false;
    public bool IsActive => Live is { IsActive: true };
    public bool IsComplete => Live?.IsComplete ?? false;

    public Tween SetEase(Ease ease) { Live?.SetEase(ease); return this; }
    /// <summary>Loops of -1 repeat forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Live?.SetLoops(loops, type); return this; }
    public Tween SetId(object? id) { Live?.SetId(id); return this; }
    /// <summary>An int id without a new box each call (battle timers carry one).</summary>
    public Tween SetId(int id) { Live?.SetId(TweenCore.BoxId(id)); return this; }
    public Tween SetDelay(float seconds) { Live?.SetDelay(seconds); return this; }
    /// <summary>True: advance on real time, ignoring the time scale.</summary>
    public Tween SetUpdate(bool realTime) { Live?.SetUpdate(realTime); return this; }
    public Tween SetTarget(object? target) { Live?.SetTarget(target); return this; }
    /// <summary>
    /// Targets the tween at one property of <paramref name="target"/>: a tween already running on the
    /// same target and property is killed (not completed), so the newest one alone drives it.
    /// </summary>
    public Tween SetTarget(object target, string property) { Live?.SetTarget(target, property); return this; }

    public Tween OnComplete(Action callback) { Live?.OnComplete(callback); return this; }
    public Tween OnStepComplete(Action callback) { Live?.OnStepComplete(callback); return this; }
    public Tween OnUpdate(Action callback) { Live?.OnUpdate(callback); return this; }
    public Tween OnKill(Action callback) { Live?.OnKill(callback); return this; }
    public Tween OnStart(Action callback) { Live?.OnStart(callback); return this; }

    public void Pause() => Live?.Pause();
    public void Play() => Live?.Play();

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end state and runs its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end (of the last loop for finite loops) and runs the completion callback.</summary>
    public void Complete() => Live?.Complete();

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

/// <summary>What a tween drives each step; the kinds that name their subject need no closure.</summary>
internal enum TweenDrive : byte
{
    None,
    /// <summary>An apply callback and an optional start callback.</summary>
    Closure,
    /// <summary>A float through a getter and setter (no getter: fixed start and end).</summary>
    Float,
    Vector2,
    Vector3,
    /// <summary>A float of <c>Subject</c> through static accessors.</summary>
    FloatOf,
    Vector2Of,
    Vector3Of,
    /// <summary>The eased progress handed to a callback.</summary>
    Progress,
    /// <summary>The subject transform's scale pushed out and sprung back.</summary>
    Punch,
    /// <summary>The subject transform's local position shaken and settled.</summary>
    Shake,
}

/// <summary>The state of one tween; reused through <see cref="Tweens"/> once it is over.</summary>
internal sealed class TweenCore
{
    private float _elapsed;
    private float _delayElapsed;
    private bool _initialised;

    /// <summary>Counts the reuses: a handle whose generation differs belongs to an earlier tween.</summary>
    internal int Generation;

    internal TweenDrive Drive;
    internal object? Subject;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal Action<float, int>? Apply;
    internal Action? Init;
    internal Vector3 From, To, End;
    internal bool Relative;
    // Punch and shake.
    internal int Vibrato;
    internal float Strength;
    private uint _noise;
    private int _lastSlot;
    private Vector3 _offset;

    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public object? Id { get; private set; }
    public object? Target { get; private set; }
    public int Loops { get; private set; } = 1;
    public int CompletedLoops { get; private set; }
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool RealTime { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    internal GameObject? TargetObject { get; private set; }
    /// <summary>The property this tween drives on its target; a newer tween on the same pair replaces it.</summary>
    internal string? Property { get; private set; }
    /// <summary>The target the property belongs to (kept apart: a later SetTarget may retarget the kill).</summary>
    internal object? PropertyOwner { get; private set; }
    /// <summary>The component whose disable or destroy ends this tween.</summary>
    internal Component? Owner { get; set; }

    private Action? _onComplete;
    private Action? _onStepComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private Action? _onStart;

    private static readonly object[] SmallIds = MakeIds(64);

    private static object[] MakeIds(int n)
    {
        var ids = new object[n];
        for (var i = 0; i < n; i++) ids[i] = i;
        return ids;
    }

    internal static object BoxId(int id) => (uint)id < (uint)SmallIds.Length ? SmallIds[id] : id;

    internal void Begin(float duration, TweenDrive drive)
    {
        Duration = MathF.Max(0, duration);
        Drive = drive;
    }

    /// <summary>Forgets everything of the tween that ended, ready for the next one.</summary>
    internal void Recycle()
    {
        Generation++;
        _elapsed = _delayElapsed = 0;
        _initialised = false;
        Drive = TweenDrive.None;
        Subject = null;
        Getter = Setter = null;
        Apply = null;
        Init = null;
        From = To = End = _offset = default;
        Relative = false;
        Vibrato = 0;
        Strength = 0;
        _noise = 0;
        _lastSlot = -1;
        Duration = Delay = 0;
        Id = Target = PropertyOwner = null;
        TargetObject = null;
        Property = null;
        Owner = null;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        RealTime = IsPaused = IsComplete = false;
        IsActive = true;
        _onComplete = _onStepComplete = _onUpdate = _onKill = _onStart = null;
    }

    public void SetEase(Ease ease) => Ease = ease;
    public void SetLoops(int loops, LoopType type) { Loops = loops == 0 ? 1 : loops; LoopType = type; }
    public void SetId(object? id) => Id = id;
    public void SetDelay(float seconds) => Delay = MathF.Max(0, seconds);
    public void SetUpdate(bool realTime) => RealTime = realTime;

    public void SetTarget(object? target)
    {
        Target = target;
        TargetObject = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            Transform t => t.gameObject,
            _ => null,
        };
    }

    public void SetTarget(object target, string property)
    {
        SetTarget(target);
        Property = property;
        PropertyOwner = target;
        Tweens.Claim(this);
    }

    public void OnComplete(Action callback) => _onComplete += callback;
    public void OnStepComplete(Action callback) => _onStepComplete += callback;
    public void OnUpdate(Action callback) => _onUpdate += callback;
    public void OnKill(Action callback) => _onKill += callback;
    public void OnStart(Action callback) => _onStart += callback;

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        else Finish(false);
    }

    public void Complete()
    {
        if (!IsActive) return;
        EnsureInit();
        if (Loops > 0)
        {
            var last = Loops - 1;
            var forward = LoopType != LoopType.Yoyo || last % 2 == 0;
            SetAt(Easing.Evaluate(Ease, forward ? 1f : 0f), LoopType == LoopType.Incremental ? last : 0);
        }
        else
        {
            SetAt(Easing.Evaluate(Ease, 1f), LoopType == LoopType.Incremental ? CompletedLoops : 0);
        }
        IsComplete = true;
        Finish(true);
    }

    private void Finish(bool completed)
    {
        IsActive = false;
        Tweens.Release(this);
        if (completed) Safe(_onComplete);
        // Punch and shake leave the transform where they found it, however they end (one that never
        // started has found nothing to put back).
        if (_initialised && Drive is TweenDrive.Punch or TweenDrive.Shake && Subject is Transform t && !t.gameObject.IsDestroyed)
        {
            if (Drive == TweenDrive.Punch) t.localScale = From;
            else t.localPosition = From;
        }
        Safe(_onKill);
    }

    private void EnsureInit()
    {
        if (_initialised) return;
        _initialised = true;
        Start();
        Safe(_onStart);
    }

    private void Start()
    {
        switch (Drive)
        {
            case TweenDrive.Closure: Init?.Invoke(); break;
            case TweenDrive.Float when Getter != null: StartAt(new Vector3(((Func<float>)Getter)(), 0, 0)); break;
            case TweenDrive.Vector2: var v2 = ((Func<Vector2>)Getter!)(); StartAt(new Vector3(v2, 0)); break;
            case TweenDrive.Vector3: StartAt(((Func<Vector3>)Getter!)()); break;
            case TweenDrive.FloatOf: StartAt(new Vector3(((Func<object, float>)Getter!)(Subject!), 0, 0)); break;
            case TweenDrive.Vector2Of: var s2 = ((Func<object, Vector2>)Getter!)(Subject!); StartAt(new Vector3(s2, 0)); break;
            case TweenDrive.Vector3Of: StartAt(((Func<object, Vector3>)Getter!)(Subject!)); break;
            case TweenDrive.Punch: From = ((Transform)Subject!).localScale; break;
            case TweenDrive.Shake: From = ((Transform)Subject!).localPosition; _lastSlot = -1; _noise = 7; break;
        }
    }

    private void StartAt(Vector3 from)
    {
        From = from;
        To = Relative ? from + End : End;
    }

    /// <summary>Sets the driven value at eased progress <paramref name="p"/> of loop <paramref name="loop"/> (incremental loops only).</summary>
    private void SetAt(float p, int loop)
    {
        var k = p + loop;
        switch (Drive)
        {
            case TweenDrive.Closure: Apply?.Invoke(p, loop); break;
            case TweenDrive.Float: ((Action<float>)Setter!)(From.X + (To.X - From.X) * k); break;
            case TweenDrive.Vector2: ((Action<Vector2>)Setter!)(Flat(From + (To - From) * k)); break;
            case TweenDrive.Vector3: ((Action<Vector3>)Setter!)(From + (To - From) * k); break;
            case TweenDrive.FloatOf: ((Action<object, float>)Setter!)(Subject!, From.X + (To.X - From.X) * k); break;
            case TweenDrive.Vector2Of: ((Action<object, Vector2>)Setter!)(Subject!, Flat(From + (To - From) * k)); break;
            case TweenDrive.Vector3Of: ((Action<object, Vector3>)Setter!)(Subject!, From + (To - From) * k); break;
            case TweenDrive.Progress: ((Action<float>)Setter!)(k); break;
            case TweenDrive.Punch: ((Transform)Subject!).localScale = From + End * Oscillate(p, Vibrato, Strength); break;
            case TweenDrive.Shake: Shake(p); break;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Oscillate(float p, int vibrato, float elasticity)
    {
        if (p >= 1) return 0;
        var decay = 1 - p;
        return MathF.Sin(p * MathF.PI * Math.Max(1, vibrato) * 0.5f) * decay * Math.Clamp(elasticity, 0, 1) +
               (elasticity <= 0 ? MathF.Sin(p * MathF.PI) : 0);
    }

    private void Shake(float p)
    {
        var slot = (int)(p * Vibrato);
        if (slot != _lastSlot)
        {
            _lastSlot = slot;
            var a = NextNoise() * MathF.Tau;
            _offset = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * Strength * (1 - p);
        }
        ((Transform)Subject!).localPosition = p >= 1 ? From : From + _offset;
    }

    /// <summary>A small fixed-seed generator, so every shake runs the same course without a generator object.</summary>
    private float NextNoise()
    {
        var x = _noise == 0 ? 7u : _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (x >> 8) / (float)(1 << 24);
    }

    private static void Safe(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) when (SceneManager.CatchExceptions) { Logging.Log.Error($"Tween callback: {e}"); }
    }

    /// <summary>Advances by one frame's delta. Returns false when the tween is over.</summary>
    internal bool Step(float dt)
    {
        if (!IsActive) return false;
        if (TargetObject != null && TargetObject.IsDestroyed) { Finish(false); return false; }
        if (IsPaused) return true;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay) return true;
            dt = _delayElapsed - Delay;
        }
        EnsureInit();
        if (!IsActive) return false;
        _elapsed += dt;
        // A zero-length tween completes on its first step.
        while (IsActive)
        {
            if (Duration > 0 && _elapsed < Duration)
            {
                ApplyAt(_elapsed / Duration);
                Safe(_onUpdate);
                return true;
            }
            ApplyAt(1f);
            Safe(_onUpdate);
            CompletedLoops++;
            Safe(_onStepComplete);
            if (!IsActive) return false;
            if (Loops > 0 && CompletedLoops >= Loops)
            {
                IsComplete = true;
                Finish(true);
                return false;
            }
            _elapsed = Duration > 0 ? _elapsed - Duration : 0;
            if (Duration <= 0) return true;
        }
        return false;
    }

    private void ApplyAt(float progress)
    {
        if (Drive == TweenDrive.None) return;
        var loopIndex = CompletedLoops;
        var p = progress;
        if (LoopType == LoopType.Yoyo && loopIndex % 2 == 1) p = 1 - p;
        SetAt(Easing.Evaluate(Ease, p), LoopType == LoopType.Incremental ? loopIndex : 0);
    }
}
