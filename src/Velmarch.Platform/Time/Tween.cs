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
/// A running animation or timer. Built by <see cref="Tweens"/>, configured fluently, advanced by the
/// frame loop on game time (or real time when asked), and killed by handle, id or target.
/// </summary>
public class Tween
{
    private float _elapsed;
    private float _delayElapsed;
    private bool _initialised;

    internal Tween(float duration, Action<float, int>? apply, Action? init)
    {
        Duration = MathF.Max(0, duration);
        Apply = apply;
        Init = init;
    }

    internal readonly Action<float, int>? Apply;
    internal readonly Action? Init;

    public float Duration { get; }
    public float Delay { get; private set; }
    public object? Id { get; private set; }
    public object? Target { get; private set; }
    public int Loops { get; private set; } = 1;
    public int CompletedLoops { get; private set; }
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool RealTime { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsActive { get; internal set; } = true;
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

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Loops of -1 repeat forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    public Tween SetId(object? id) { Id = id; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); return this; }
    /// <summary>True: advance on real time, ignoring the time scale.</summary>
    public Tween SetUpdate(bool realTime) { RealTime = realTime; return this; }
    public Tween SetTarget(object? target)
    {
        Target = target;
        TargetObject = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            Transform t => t.gameObject,
            _ => null,
        };
        return this;
    }
    /// <summary>
    /// Targets the tween at one property of <paramref name="target"/>: a tween already running on the
    /// same target and property is killed (not completed), so the newest one alone drives it.
    /// </summary>
    public Tween SetTarget(object target, string property)
    {
        SetTarget(target);
        Property = property;
        PropertyOwner = target;
        Tweens.Claim(this);
        return this;
    }

    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }
    public Tween OnStepComplete(Action callback) { _onStepComplete += callback; return this; }
    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }
    public Tween OnKill(Action callback) { _onKill += callback; return this; }
    public Tween OnStart(Action callback) { _onStart += callback; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end state and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        else Finish(false);
    }

    /// <summary>Jumps to the end (of the last loop for finite loops) and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        EnsureInit();
        if (Loops > 0)
        {
            var last = Loops - 1;
            var forward = LoopType != LoopType.Yoyo || last % 2 == 0;
            Apply?.Invoke(Easing.Evaluate(Ease, forward ? 1f : 0f), LoopType == LoopType.Incremental ? last : 0);
        }
        else
        {
            Apply?.Invoke(Easing.Evaluate(Ease, 1f), LoopType == LoopType.Incremental ? CompletedLoops : 0);
        }
        IsComplete = true;
        Finish(true);
    }

    private void Finish(bool completed)
    {
        IsActive = false;
        Tweens.Release(this);
        if (completed) Safe(_onComplete);
        Safe(_onKill);
    }

    private void EnsureInit()
    {
        if (_initialised) return;
        _initialised = true;
        Init?.Invoke();
        Safe(_onStart);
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
        if (Apply == null) return;
        var loopIndex = CompletedLoops;
        var p = progress;
        if (LoopType == LoopType.Yoyo && loopIndex % 2 == 1) p = 1 - p;
        Apply(Easing.Evaluate(Ease, p), LoopType == LoopType.Incremental ? loopIndex : 0);
    }
}
