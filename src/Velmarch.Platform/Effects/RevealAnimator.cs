using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.Effects;

/// <summary>
/// Plays a short reveal on its object: a scale pop, a fade-in of every <see cref="IAlphaTarget"/> on the
/// object and its children, and a glow ring; then calls back. Any name plays the reveal ("Show",
/// "Open", "Reveal", ...), except names that start with "Hide", "Close", "Out" or "Disappear", which
/// play it backwards and leave the object faded out. Runs on real time by default, so a reveal on a
/// paused screen still finishes.
/// </summary>
public sealed class RevealAnimator : Renderer
{
    private readonly List<IAlphaTarget> _targets = new();
    private readonly List<float> _fullAlpha = new();
    private Vector3 _baseScale = Vector3.One;
    private bool _holding;
    private bool _hiding;
    private float _elapsed;
    private Action? _done;

    public float duration = 0.35f;
    public bool useRealTime = true;
    public bool popScale = true;
    public bool fade = true;
    public bool glowRing = true;
    public Color glowColor = new(255, 228, 140);
    /// <summary>When set, this animation plays every time the object becomes active.</summary>
    public string? playOnEnable;
    public RenderBand band = RenderBand.World;

    /// <summary>Raised with the animation name at the end of every play.</summary>
    public event Action<string>? finished;

    public bool isPlaying { get; private set; }
    public string? currentAnimation { get; private set; }
    /// <summary>0..1 through the current play.</summary>
    public float progress => duration > 0 ? Math.Clamp(_elapsed / duration, 0, 1) : 1;

    public override RenderBand Band => band;

    public static bool IsHideName(string name) =>
        name.StartsWith("Hide", StringComparison.OrdinalIgnoreCase) || name.StartsWith("Close", StringComparison.OrdinalIgnoreCase) ||
        name.StartsWith("Out", StringComparison.OrdinalIgnoreCase) || name.StartsWith("Disappear", StringComparison.OrdinalIgnoreCase);

    public override void OnEnable()
    {
        if (!string.IsNullOrEmpty(playOnEnable)) Play(playOnEnable);
    }

    public override void OnDisable()
    {
        // A hidden object comes back whole; a reveal cut short does not call back.
        _done = null;
        Restore();
    }

    public void Play(string animName, Action? done = null)
    {
        ArgumentNullException.ThrowIfNull(animName);
        if (!isPlaying && !_holding) Capture();
        // A play cut short by a new one does not call back: the new caller owns the object now.
        _done = done;
        currentAnimation = animName;
        _hiding = IsHideName(animName);
        _elapsed = 0;
        isPlaying = true;
        Apply(0);
        if (duration <= 0) Finish();
    }

    /// <summary>Stops at once and puts the object in its shown state; <paramref name="complete"/> also calls back.</summary>
    public void Stop(bool complete = false)
    {
        if (!isPlaying && !_holding) return;
        var done = _done;
        var name = currentAnimation ?? "";
        _done = null;
        Restore();
        if (!complete) return;
        done?.Invoke();
        finished?.Invoke(name);
    }

    public override void Update()
    {
        if (!isPlaying) return;
        _elapsed += useRealTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime;
        if (_elapsed >= duration) Finish();
        else Apply(progress);
    }

    private void Finish()
    {
        _elapsed = duration;
        Apply(1);
        isPlaying = false;
        // A finished hide keeps what it captured, so the next show fades back to the real alpha.
        _holding = _hiding;
        if (!_hiding)
        {
            _targets.Clear();
            _fullAlpha.Clear();
        }
        var done = _done;
        _done = null;
        var name = currentAnimation ?? "";
        done?.Invoke();
        finished?.Invoke(name);
    }

    private void Capture()
    {
        _baseScale = transform.localScale;
        _targets.Clear();
        _fullAlpha.Clear();
        if (!fade) return;
        foreach (var t in gameObject.GetComponentsInChildren<IAlphaTarget>(includeInactive: true))
        {
            _targets.Add(t);
            _fullAlpha.Add(t.alpha);
        }
    }

    private void Apply(float t)
    {
        var show = _hiding ? 1 - t : t;
        if (popScale)
        {
            // Up past full size, then settle; a hide shrinks without the overshoot.
            var s = _hiding ? 0.6f + 0.4f * show
                : t < 0.6f ? 0.5f + 0.6f * EaseOut(t / 0.6f)
                : 1.1f - 0.1f * EaseOut((t - 0.6f) / 0.4f);
            transform.localScale = _baseScale * s;
        }
        var a = Math.Clamp(_hiding ? show : show * 2f, 0, 1);
        for (var i = 0; i < _targets.Count; i++) _targets[i].alpha = _fullAlpha[i] * a;
    }

    private static float EaseOut(float x) => 1 - (1 - x) * (1 - x);

    private void Restore()
    {
        if (isPlaying || _holding)
        {
            if (popScale) transform.localScale = _baseScale;
            for (var i = 0; i < _targets.Count; i++) _targets[i].alpha = _fullAlpha[i];
        }
        isPlaying = false;
        _holding = false;
        _targets.Clear();
        _fullAlpha.Clear();
    }

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        if (!isPlaying || _hiding || !glowRing) return;
        var t = progress;
        Vector2 center;
        float radius;
        if (GetComponent<ICanvasRect>() is { } ui)
        {
            var r = ui.CanvasRect;
            center = r.Center;
            radius = MathF.Max(r.Width, r.Height) / 2;
        }
        else
        {
            center = camera.WorldToCanvas(transform.position);
            var s = transform.lossyScale;
            radius = MathF.Max(boundsSize.X * MathF.Abs(s.X), boundsSize.Y * MathF.Abs(s.Y)) * camera.PixelsPerUnit / 2;
        }
        var grow = 0.7f + 0.8f * t;
        var fadeOut = 1 - t;
        canvas.StrokeCircle(center, radius * grow, glowColor.MultiplyAlpha(fadeOut), 5);
        canvas.StrokeCircle(center, radius * grow * 1.12f, glowColor.MultiplyAlpha(fadeOut * 0.35f), 10);
    }
}
