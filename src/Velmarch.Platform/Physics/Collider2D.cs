using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Physics;

/// <summary>
/// Base of the 2D colliders. While enabled on an active object it takes part in the physics step,
/// which sends the trigger and collision callbacks to the components of both objects.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _nextId;
    private Rigidbody2D? _body;
    private int _bodyVersion = -1;

    public bool isTrigger;

    /// <summary>Stable id for pair keys.</summary>
    internal readonly int id = Interlocked.Increment(ref _nextId);
    /// <summary>Bumped on every enable, so contacts from an earlier life (a pooled object reused) are told apart.</summary>
    internal int life;
    internal int registryIndex = -1;
    /// <summary>This collider's place in the physics step's order along x (-1 before its first step).</summary>
    internal int sortRank = -1;

    /// <summary>World-space box (y up; X/Y is the lower-left corner).</summary>
    public abstract RectF bounds { get; }

    /// <summary>The rigid body this collider moves with: on its own object or the nearest parent.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (_bodyVersion != Physics2D.BodyVersion)
            {
                _bodyVersion = Physics2D.BodyVersion;
                _body = FindBody();
            }
            return _body != null && _body.isActiveAndEnabled ? _body : null;
        }
    }

    private Rigidbody2D? FindBody()
    {
        // Every collider looks again whenever a body comes or goes (each spawn): an index loop, as a
        // foreach over the read-only list would box an enumerator per object looked at.
        for (var t = gameObject.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && !rb.IsDestroyed && rb.enabled) return rb;
        }
        return null;
    }

    public virtual bool OverlapPoint(Vector2 world) => bounds.Contains(world);

    // Sealed so a subclass cannot forget to keep the registry in step with the enabled state.
    public sealed override void OnEnable()
    {
        life++;
        Physics2D.Register(this);
    }

    public sealed override void OnDisable() => Physics2D.Unregister(this);
}
