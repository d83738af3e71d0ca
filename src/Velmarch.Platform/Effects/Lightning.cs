using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.Effects;

/// <summary>
/// A jagged bolt with a glow between two world points. The points follow <see cref="startPoint"/> and
/// <see cref="endPoint"/> when set (else <see cref="start"/>/<see cref="end"/>; the start defaults to the
/// object itself). The shape is redrawn every few frames so the bolt crackles; with a duration it
/// fades out and completes.
/// </summary>
public sealed class Lightning : Renderer
{
    private float[] _offsets = Array.Empty<float>();
    private EffectRandom _random;
    private bool _seeded;
    private int _frames;
    private float _age;

    public Transform? startPoint;
    public Transform? endPoint;
    public Vector3 start;
    public Vector3 end;
    /// <summary>When no start transform is set: true starts the bolt at this object, false at <see cref="start"/>.</summary>
    public bool startAtSelf = true;
    public int segments = 12;
    /// <summary>Largest sideways kink, world units.</summary>
    public float jaggedness = 0.25f;
    public int regenerateEveryFrames = 3;
    /// <summary>Canvas pixels.</summary>
    public float width = 3f;
    public float glowWidth = 12f;
    public Color color = new(235, 245, 255);
    public Color glowColor = new(120, 170, 255, 110);
    /// <summary>Seconds until the bolt has faded out; 0 keeps it until hidden.</summary>
    public float duration;
    public bool useRealTime;
    public bool deactivateOnComplete;
    public Action? onComplete;
    public int seed;

    public bool isPlaying => isActiveAndEnabled && (duration <= 0 || _age < duration);
    /// <summary>1 when fresh, falling to 0 at the end of the duration.</summary>
    public float Fade => duration > 0 ? Math.Clamp(1 - _age / duration, 0, 1) : 1;

    public Vector3 StartPosition => startPoint != null && !startPoint.gameObject.IsDestroyed ? startPoint.position : startAtSelf ? transform.position : start;
    public Vector3 EndPosition => endPoint != null && !endPoint.gameObject.IsDestroyed ? endPoint.position : end;

    /// <summary>A fading bolt between two fixed points.</summary>
    public void Strike(Vector3 from, Vector3 to, float seconds = 0.35f)
    {
        startPoint = endPoint = null;
        startAtSelf = false;
        start = from;
        end = to;
        duration = seconds;
        Restart();
    }

    /// <summary>Starts the bolt afresh (full brightness, new shape).</summary>
    public void Restart()
    {
        _age = 0;
        _frames = 0;
        Regenerate();
    }

    public override void OnEnable() => Restart();

    private void Regenerate()
    {
        if (!_seeded)
        {
            _seeded = true;
            _random = new EffectRandom(seed != 0 ? seed : (int)creationIndex);
        }
        var n = Math.Max(2, segments);
        if (_offsets.Length != n + 1) _offsets = new float[n + 1];
        _offsets[0] = _offsets[n] = 0;
        for (var i = 1; i < n; i++)
        {
            // Kinks are widest mid-bolt and pinned at the ends.
            var taper = MathF.Sin(MathF.PI * i / n);
            _offsets[i] = _random.Signed() * jaggedness * (0.35f + 0.65f * taper);
        }
    }

    public override void Update()
    {
        if (duration > 0 && _age >= duration) return;
        if (++_frames >= Math.Max(1, regenerateEveryFrames))
        {
            _frames = 0;
            Regenerate();
        }
        if (duration <= 0) return;
        _age += useRealTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime;
        if (_age < duration) return;
        onComplete?.Invoke();
        if (deactivateOnComplete && !IsDestroyed) gameObject.SetActive(false);
    }

    public override RectF WorldBounds
    {
        get
        {
            var a = StartPosition;
            var b = EndPosition;
            var minX = MathF.Min(a.X, b.X) - jaggedness;
            var minY = MathF.Min(a.Y, b.Y) - jaggedness;
            return new RectF(minX, minY, MathF.Abs(a.X - b.X) + 2 * jaggedness, MathF.Abs(a.Y - b.Y) + 2 * jaggedness);
        }
    }

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var fade = Fade;
        if (fade <= 0) return;
        if (_offsets.Length != Math.Max(2, segments) + 1) Regenerate();
        var from = camera.WorldToCanvas(StartPosition);
        var to = camera.WorldToCanvas(EndPosition);
        var along = to - from;
        var length = along.Length();
        if (length < 0.5f) return;
        var normal = new Vector2(-along.Y, along.X) / length * camera.PixelsPerUnit;
        var n = _offsets.Length - 1;
        var glow = glowColor.MultiplyAlpha(fade);
        var core = color.MultiplyAlpha(fade);
        for (var pass = 0; pass < 2; pass++)
        {
            var c = pass == 0 ? glow : core;
            var w = pass == 0 ? glowWidth : width;
            var prev = from;
            for (var i = 1; i <= n; i++)
            {
                var p = from + along * (i / (float)n) + normal * _offsets[i];
                canvas.Line(prev, p, c, w);
                prev = p;
            }
        }
        canvas.FillCircle(from, glowWidth * 0.6f, glow);
        canvas.FillCircle(to, glowWidth * 0.8f, glow);
    }
}
