using System.Numerics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.Effects;

public enum ParticleShape { Circle, Square, Star }

/// <summary>
/// A one-shot spray of particles from its object's position (hits, level-ups, coin sparkles). The
/// particles live in world space and are kept in a reused array: no allocation per frame once warm.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Spin;
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private EffectRandom _random;
    private bool _seeded;
    private Vector2 _origin;

    public int count = 16;
    /// <summary>World units per second.</summary>
    public float speed = 3f;
    /// <summary>Each particle's speed varies by up to this fraction.</summary>
    public float speedJitter = 0.5f;
    /// <summary>Centre of the spray in degrees (90 = up, world).</summary>
    public float direction = 90f;
    /// <summary>Width of the spray in degrees; 360 sprays all round.</summary>
    public float spread = 360f;
    public float lifetime = 0.6f;
    public float lifetimeJitter = 0.3f;
    /// <summary>World units per second squared (a negative y falls).</summary>
    public Vector2 gravity;
    /// <summary>Slows the particles, per second.</summary>
    public float drag;
    /// <summary>Particles start within this radius of the object.</summary>
    public float emitRadius;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0);
    /// <summary>World units.</summary>
    public float startSize = 0.15f;
    public float endSize = 0.03f;
    public ParticleShape shape = ParticleShape.Circle;
    public bool playOnEnable;
    public bool useRealTime;
    /// <summary>Returns the object to the pool (or hides it) when the last particle dies.</summary>
    public bool despawnOnComplete;
    public Action<ParticleBurst>? onComplete;
    public int seed;

    public bool isPlaying { get; private set; }
    public int particleCount => _alive;

    public override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public override void OnDisable()
    {
        _alive = 0;
        isPlaying = false;
    }

    public void Play() => Play(count);

    /// <summary>Emits <paramref name="n"/> particles; a burst still running keeps its old particles too.</summary>
    public void Play(int n)
    {
        if (!_seeded)
        {
            _seeded = true;
            _random = new EffectRandom(seed != 0 ? seed : (int)creationIndex);
        }
        n = Math.Max(0, n);
        if (_particles.Length < _alive + n) Array.Resize(ref _particles, _alive + n);
        var p = transform.position;
        _origin = new Vector2(p.X, p.Y);
        for (var i = 0; i < n; i++)
        {
            var angle = (direction + _random.Signed() * spread / 2) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var v = speed * (1 + _random.Signed() * speedJitter);
            var offset = emitRadius > 0 ? new Vector2(_random.Signed(), _random.Signed()) * emitRadius : Vector2.Zero;
            _particles[_alive++] = new Particle
            {
                Position = _origin + offset,
                Velocity = dir * v,
                Life = MathF.Max(0.01f, lifetime * (1 + _random.Signed() * lifetimeJitter)),
                Spin = _random.Signed() * 360f,
            };
        }
        isPlaying = _alive > 0;
        if (!isPlaying) Complete();
    }

    /// <summary>Ends the burst at once; <paramref name="complete"/> also runs the completion.</summary>
    public void Stop(bool complete = false)
    {
        var was = isPlaying;
        _alive = 0;
        isPlaying = false;
        if (complete && was) Complete();
    }

    public override void Update()
    {
        if (!isPlaying) return;
        var dt = useRealTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime;
        if (dt <= 0) return;
        var damp = drag > 0 ? 1f / (1f + drag * dt) : 1f;
        for (var i = 0; i < _alive;)
        {
            ref var q = ref _particles[i];
            q.Age += dt;
            if (q.Age >= q.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            q.Velocity = (q.Velocity + gravity * dt) * damp;
            q.Position += q.Velocity * dt;
            i++;
        }
        if (_alive == 0)
        {
            isPlaying = false;
            Complete();
        }
    }

    private void Complete()
    {
        onComplete?.Invoke(this);
        if (despawnOnComplete && !IsDestroyed && gameObject.activeInHierarchy) ObjectPool.Despawn(gameObject);
    }

    public override RectF WorldBounds
    {
        get
        {
            var reach = speed * (1 + speedJitter) * lifetime * (1 + lifetimeJitter) + emitRadius + startSize;
            var center = isPlaying ? _origin : new Vector2(transform.position.X, transform.position.Y);
            return RectF.FromCenter(center, new Vector2(reach * 2, reach * 2));
        }
    }

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var ppu = camera.PixelsPerUnit;
        for (var i = 0; i < _alive; i++)
        {
            ref var q = ref _particles[i];
            var t = q.Age / q.Life;
            var c = Color.Lerp(startColor, endColor, t);
            if (c.A == 0) continue;
            var radius = (startSize + (endSize - startSize) * t) * ppu / 2;
            if (radius <= 0.1f) continue;
            var at = camera.WorldToCanvas(new Vector3(q.Position, 0));
            switch (shape)
            {
                case ParticleShape.Square:
                    canvas.FillRect(new RectF(at.X - radius, at.Y - radius, radius * 2, radius * 2), c);
                    break;
                case ParticleShape.Star:
                    DrawStar(canvas, at, radius, q.Spin * t, c);
                    break;
                default:
                    canvas.FillCircle(at, radius, c);
                    break;
            }
        }
    }

    /// <summary>A five-pointed star: a pentagon core and five tips (the canvas fills only convex shapes).</summary>
    internal static void DrawStar(ICanvas canvas, Vector2 center, float radius, float turnDegrees, Color color)
    {
        Span<Vector2> inner = stackalloc Vector2[5];
        Span<Vector2> outer = stackalloc Vector2[5];
        var inset = radius * 0.45f;
        for (var k = 0; k < 5; k++)
        {
            var a = (turnDegrees + k * 72f) * MathF.PI / 180f;
            var b = a + 36f * MathF.PI / 180f;
            outer[k] = center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
            inner[k] = center + new Vector2(MathF.Sin(b), -MathF.Cos(b)) * inset;
        }
        canvas.FillPolygon(inner, color);
        for (var k = 0; k < 5; k++) canvas.FillTriangle(outer[k], inner[k], inner[(k + 4) % 5], color);
    }
}
