/*
 * Keeps a body's motion state and turns it into a transform change once per physics step.
 * Physics2D calls Integrate on active bodies before it reads collider boxes, then separates
 * overlapping solids through position, velocity and the CanMove checks. Forces and move targets
 * wait in fields until Integrate consumes them, while an impulse changes velocity at once.
 */
using System.Numerics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Physics;

/// <summary>
/// Moves its object every physics step. Top-down by default: no gravity unless
/// <see cref="gravityScale"/> is set.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _force;
    private Vector2? _moveTarget;
    private float? _rotationTarget;
    private float _mass = 1f;

    /// <summary>
    /// Index in Physics2D's body list, which Physics2D maintains; -1 while unregistered.
    /// </summary>
    internal int registryIndex = -1;

    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public Vector2 velocity;
    /// <summary>Degrees per second about z.</summary>
    public float angularVelocity;
    public float gravityScale;
    /// <summary>Linear damping per second.</summary>
    public float drag;
    public RigidbodyConstraints2D constraints;

    public float mass
    {
        get => _mass;
        // The floor keeps divisions by mass finite, here and in Physics2D.Weight; NaN fails the
        // comparison and also becomes 0.0001.
        set => _mass = value > 0.0001f ? value : 0.0001f;
    }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value.X, value.Y, transform.position.Z);
    }

    public float rotation
    {
        get => transform.eulerAngles.Z;
        set => transform.eulerAngles = transform.eulerAngles with { Z = value };
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        // With mass 2, an impulse of 4 adds 2 to velocity now; a force of 4 adds 2 * dt in the
        // next step.
        if (mode == ForceMode.Impulse) velocity += force / _mass;
        else _force += force;
    }

    /// <summary>Moves the body to this point in the next physics step (constraints still apply).</summary>
    public void MovePosition(Vector2 target) => _moveTarget = target;

    public void MoveRotation(float degrees) => _rotationTarget = degrees;

    public override void OnEnable() => Physics2D.Register(this);

    public override void OnDisable()
    {
        Physics2D.Unregister(this);
        // Pending requests must not carry over into the next enable; velocity and angularVelocity
        // do carry over.
        _force = Vector2.Zero;
        _moveTarget = null;
        _rotationTarget = null;
    }

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (bodyType == RigidbodyType2D.Static)
        {
            _force = Vector2.Zero;
            _moveTarget = null;
            _rotationTarget = null;
            return;
        }
        var freezeX = (constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
        var freezeY = (constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        var freezeRot = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;

        if (bodyType == RigidbodyType2D.Dynamic)
        {
            velocity += (gravity * gravityScale + _force / _mass) * dt;
            // Dividing by 1 + drag * dt slows without reversing direction, however large the drag:
            // drag 2 with dt 0.5 halves the velocity.
            if (drag > 0) velocity *= 1f / (1f + drag * dt);
        }
        _force = Vector2.Zero;
        if (freezeX) velocity.X = 0;
        if (freezeY) velocity.Y = 0;
        if (freezeRot) angularVelocity = 0;

        var from = position;
        // A move target replaces this step's velocity displacement but leaves velocity itself
        // unchanged; the freezes below then override either result.
        var to = _moveTarget ?? from + velocity * dt;
        _moveTarget = null;
        if (freezeX) to.X = from.X;
        if (freezeY) to.Y = from.Y;
        if (to != from) position = to;

        if (!freezeRot)
        {
            // A requested angle wins over angularVelocity for this step; under FreezeRotation it
            // is dropped unused.
            if (_rotationTarget is { } r) rotation = r;
            else if (angularVelocity != 0) rotation += angularVelocity * dt;
        }
        _rotationTarget = null;
    }

    /// <summary>
    /// False gives the body zero weight on this axis, so Physics2D moves only the other body or
    /// tries the other axis.
    /// </summary>
    internal bool CanMoveX => bodyType == RigidbodyType2D.Dynamic && (constraints & RigidbodyConstraints2D.FreezePositionX) == 0;
    internal bool CanMoveY => bodyType == RigidbodyType2D.Dynamic && (constraints & RigidbodyConstraints2D.FreezePositionY) == 0;
}
