/*
 * Places an object in a tree of transforms and converts between local and world values. The local
 * position, scale and angles are the stored truth; for an object with a parent, world values are
 * worked out through the parent links and kept, with bits in _cached telling which are current.
 * Setting a local value runs Moved, which drops kept values in the subtree, while a world getter
 * runs Cache, which flags the path to the root so that a later Moved knows where to look. World
 * setters convert through the parent and end in the local setters.
 */
using System.Numerics;

namespace Velmarch.Platform.Scenes;

/// <summary>
/// Position, scale and Euler rotation of an object, relative to its parent. Rotation about z turns the
/// object; rotation about x or y only foreshortens it when drawn (a coin spinning about y).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEulerAngles;

    // World values are kept until this transform or one above it changes: a frame reads them many
    // times (sorting, visibility, physics) and most objects stand still.
    private const byte HasPosition = 1, HasScale = 2, HasAngles = 4;
    /// <summary>
    /// Tells which of the three world fields below are current; a field whose bit is unset holds an
    /// old value and must not be read.
    /// </summary>
    private byte _cached;
    private Vector3 _position, _lossyScale, _eulerAngles;
    /// <summary>Nothing in this subtree holds a cached value, so a change needs to tell no one below.</summary>
    private bool _subtreeClear = true;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Moved(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localEulerAngles;
        set { _localEulerAngles = value; Moved(); }
    }

    /// <summary>
    /// Must follow each change to a local value or to _parent. A clear node has a clear subtree, so
    /// the walk stops there, and moving an object repeatedly between reads costs one check.
    /// </summary>
    private void Moved()
    {
        if (_subtreeClear) return;
        _cached = 0;
        for (var i = 0; i < _children.Count; i++) _children[i].Moved();
        _subtreeClear = true;
    }

    private void Cache(byte what)
    {
        _cached |= what;
        // The climb can stop at the first flagged node, because its ancestors are flagged already.
        // Without the climb, Moved on a grandparent would return early and leave this value stale.
        for (var t = this; t != null && t._subtreeClear; t = t._parent) t._subtreeClear = false;
    }

    public Transform? parent => _parent;
    public IReadOnlyList<Transform> children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public string name => gameObject.name;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Runs before anything is changed, so a refused parent leaves the tree as it was. It
        // starts at newParent itself, which also refuses an object as its own parent.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        // World values and the active state have to be read while the old parent is still linked;
        // afterwards the getters would answer for the new one.
        var worldPos = position;
        var worldScale = lossyScale;
        var worldRot = eulerAngles.Z;
        var wasActive = gameObject.activeInHierarchy;
        _parent?._children.Remove(this);
        if (_parent == null) gameObject.scene?.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
        }
        else
        {
            (gameObject.scene ?? SceneManager.ActiveScene).AddRoot(gameObject);
        }
        gameObject.PropagateScene();
        // World values kept in this subtree were computed through the old parent, so they go even
        // when the local values stay the same.
        Moved();
        // World position does not depend on this object's own scale or angles, so it can be
        // restored first. Under a parent of scale 4 and z angle 30, a world scale of 2 becomes
        // local 0.5 and a world angle of 90 becomes local 60. The local x and y angles are left
        // alone.
        if (worldPositionStays)
        {
            position = worldPos;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localEulerAngles = localEulerAngles with { Z = worldRot - (newParent?.eulerAngles.Z ?? 0) };
        }
        if (wasActive != gameObject.activeInHierarchy) gameObject.PropagateActive();
    }

    /// <summary>
    /// Dividing by a zero scale would give infinity or NaN, so the value passes through unchanged
    /// instead.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? (gameObject.scene?.RootIndex(gameObject) ?? 0);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The clamp uses the list as shortened by the removal: of three children, int.MaxValue
        // gives slot 2, the end.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    /// <summary>Maps a local point to world space (2D: z rotation and scale of every ancestor).</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local;
        for (var t = this; t != null; t = t._parent)
        {
            p = new Vector3(p.X * t.localScale.X, p.Y * t.localScale.Y, p.Z * t.localScale.Z);
            p = RotateZ(p, t.localEulerAngles.Z);
            p += t.localPosition;
        }
        return p;
    }

    /// <summary>
    /// Undoes TransformPoint from the root down, with the steps of each level reversed. On a root
    /// at (10, 0) with z angle 90 and scale 2, local (1, 0) maps to (10, 2); back again that
    /// becomes (0, 2), then (2, 0), then (1, 0).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var chain = new List<Transform>();
        for (var t = this; t != null; t = t._parent) chain.Add(t);
        var p = world;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var t = chain[i];
            p -= t.localPosition;
            p = RotateZ(p, -t.localEulerAngles.Z);
            p = new Vector3(Div(p.X, t.localScale.X), Div(p.Y, t.localScale.Y), Div(p.Z, t.localScale.Z));
        }
        return p;
    }

    private static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    public Vector3 position
    {
        get
        {
            if (_parent == null) return _localPosition;
            if ((_cached & HasPosition) == 0)
            {
                _position = _parent.TransformPoint(_localPosition);
                Cache(HasPosition);
            }
            return _position;
        }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// Angles add up along the chain without wrapping: 200 under a parent at 200 reads 400.
    /// </summary>
    public Vector3 eulerAngles
    {
        get
        {
            if (_parent == null) return _localEulerAngles;
            if ((_cached & HasAngles) == 0)
            {
                var e = _localEulerAngles;
                for (var t = _parent; t != null; t = t._parent) e += t._localEulerAngles;
                _eulerAngles = e;
                Cache(HasAngles);
            }
            return _eulerAngles;
        }
        set
        {
            var pe = _parent?.eulerAngles ?? Vector3.Zero;
            localEulerAngles = value - pe;
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            if (_parent == null) return _localScale;
            if ((_cached & HasScale) == 0)
            {
                var s = _localScale;
                for (var t = _parent; t != null; t = t._parent) s *= t._localScale;
                _lossyScale = s;
                Cache(HasScale);
            }
            return _lossyScale;
        }
    }

    /// <summary>Drawn size factor including the foreshortening of x/y rotations.</summary>
    public Vector2 DrawScale
    {
        get
        {
            // A turn about y narrows x, and a turn about x flattens y. At y = 60 the width is
            // halved; at 180 its factor is negative.
            var s = lossyScale;
            var e = eulerAngles;
            return new Vector2(s.X * MathF.Cos(e.Y * MathF.PI / 180f), s.Y * MathF.Cos(e.X * MathF.PI / 180f));
        }
    }

    public void Translate(Vector3 delta) => position += delta;
    public void Rotate(Vector3 eulerDelta) => localEulerAngles += eulerDelta;

    /// <summary>
    /// Unlike SetParent(null), this neither enters the object in the scene's root list nor keeps
    /// its world position.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
        Moved();
    }
}
