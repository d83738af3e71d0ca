using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Physics;

/// <summary>
/// Box physics for the battlefield. Every fixed step: bodies move, overlapping collider pairs are found
/// (sweep along x, no allocation once warm), solid pairs with a dynamic body are pushed apart, then the
/// trigger and collision callbacks go to the components of both objects.
/// </summary>
public sealed class Physics2D : FrameSystem
{
    public const int AllLayers = -1;
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    private static readonly Physics2D Instance = new();
    private static readonly uint[] IgnoreMatrix = new uint[32];
    private static readonly List<Collider2D> Colliders = new();
    private static readonly List<Rigidbody2D> Bodies = new();

    /// <summary>World gravity, scaled per body by <see cref="Rigidbody2D.gravityScale"/> (0 by default).</summary>
    public static Vector2 gravity = DefaultGravity;
    /// <summary>Whether the overlap queries report trigger colliders.</summary>
    public static bool queriesHitTriggers = true;

    /// <summary>Changes whenever a body appears or goes, so colliders look their body up again.</summary>
    internal static int BodyVersion;

    private Entry[] _entries = new Entry[64];
    private int _entryCount;
    private int[] _byLayer = new int[64];
    private readonly int[] _layerStart = new int[33];
    private readonly int[] _layerFill = new int[32];
    private uint _presentLayers;
    // The current entry's candidates: one run of _byLayer per layer that meets its own.
    private readonly int[] _runAt = new int[32];
    private readonly int[] _runEnd = new int[32];
    private readonly List<Collider2D> _newcomers = new();
    private readonly Dictionary<ulong, Contact> _contacts = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ulong> _stale = new();
    private readonly List<Rigidbody2D> _bodySnapshot = new();
    private readonly List<Component> _receivers = new();
    private long _step;

    private Physics2D() { }

    // The runtime is the application here: physics must be in the frame loop before the first frame,
    // whether or not game code has touched it yet.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void RegisterSystem() => FrameSystems.Register(Instance);
#pragma warning restore CA2255

    public override int Order => -50;

    public static int ColliderCount => Colliders.Count;

    private struct Entry
    {
        public Collider2D Collider;
        public RectF Bounds;
        public Rigidbody2D? Body;
        public int Layer;
        public bool Trigger;
        /// <summary>Where the entry was put this step: its collider's place in last step's order, or -1.</summary>
        public int Slot;
    }

    private struct Contact
    {
        public Collider2D A, B;
        public int LifeA, LifeB;
        public bool Trigger;
        public long Stamp;
        // Exit goes only to a side that heard the enter.
        public bool EnteredA, EnteredB;
    }

    private enum EventKind { Enter, Stay, Exit }

    private readonly record struct ContactEvent(ulong Key, Collider2D A, int LifeA, Collider2D B, int LifeB, bool Trigger, EventKind Kind, bool ToA = true, bool ToB = true);

    private static ContactEvent ExitOf(ulong key, in Contact c) =>
        new(key, c.A, c.LifeA, c.B, c.LifeB, c.Trigger, EventKind.Exit, c.EnteredA, c.EnteredB);

    // ---- layers ----

    /// <summary>Ignored layer pairs get no contact at all: no push, no trigger or collision callback.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            IgnoreMatrix[layerA] |= 1u << layerB;
            IgnoreMatrix[layerB] |= 1u << layerA;
        }
        else
        {
            IgnoreMatrix[layerA] &= ~(1u << layerB);
            IgnoreMatrix[layerB] &= ~(1u << layerA);
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (IgnoreMatrix[layerA] & (1u << layerB)) != 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }

    private static int LayerIndex(int layer) => layer & 31;

    private static bool InMask(int layer, int mask) => (mask & (1 << LayerIndex(layer))) != 0;

    // ---- registry ----

    internal static void Register(Collider2D c)
    {
        if (c.registryIndex >= 0) return;
        c.registryIndex = Colliders.Count;
        Colliders.Add(c);
    }

    internal static void Unregister(Collider2D c)
    {
        var i = c.registryIndex;
        if (i < 0) return;
        var last = Colliders[^1];
        Colliders[i] = last;
        last.registryIndex = i;
        Colliders.RemoveAt(Colliders.Count - 1);
        c.registryIndex = -1;
    }

    internal static void Register(Rigidbody2D b)
    {
        BodyVersion++;
        if (b.registryIndex >= 0) return;
        b.registryIndex = Bodies.Count;
        Bodies.Add(b);
    }

    internal static void Unregister(Rigidbody2D b)
    {
        BodyVersion++;
        var i = b.registryIndex;
        if (i < 0) return;
        var last = Bodies[^1];
        Bodies[i] = last;
        last.registryIndex = i;
        Bodies.RemoveAt(Bodies.Count - 1);
        b.registryIndex = -1;
    }

    // ---- the step ----

    public override void FixedStep(float dt) => Step(dt);

    /// <summary>One physics step by hand (tools and tests); the frame loop calls it at 60 Hz.</summary>
    public static void Simulate(float dt) => Instance.Step(dt);

    private void Step(float dt)
    {
        _step++;
        _bodySnapshot.Clear();
        _bodySnapshot.AddRange(Bodies);
        foreach (var b in _bodySnapshot)
            if (b.isActiveAndEnabled) b.Integrate(dt, gravity);

        Gather();
        FindPairs();
        CollectExits();
        Dispatch();
    }

    private void Gather()
    {
        if (_entries.Length < Colliders.Count) Array.Resize(ref _entries, Math.Max(Colliders.Count, _entries.Length * 2));
        // Each collider goes back to its place in last step's order: colliders move little between steps,
        // so the list is nearly sorted. They are visited in the registry's order, which is close to the
        // order they sit in memory; last step's order is the order along x, scattered all over it.
        var previous = _entryCount;
        Array.Clear(_entries, 0, previous);
        _newcomers.Clear();
        var colliders = CollectionsMarshal.AsSpan(Colliders);
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled) continue;
            var slot = c.sortRank;
            if (slot >= 0 && slot < previous && _entries[slot].Collider == null) Fill(ref _entries[slot], c, slot);
            else _newcomers.Add(c);
        }
        var kept = 0;
        for (var k = 0; k < previous; k++)
        {
            if (_entries[k].Collider == null) continue;
            if (kept != k)
            {
                _entries[kept] = _entries[k];
                _entries[k] = default;
            }
            kept++;
        }
        foreach (var c in _newcomers) Fill(ref _entries[kept++], c, -1);
        _newcomers.Clear();
        _entryCount = kept;
        SortByLeft(_entries.AsSpan(0, _entryCount));
        // Only the colliders whose place changed are written to.
        for (var k = 0; k < _entryCount; k++)
            if (_entries[k].Slot != k) _entries[k].Collider.sortRank = k;
        GroupByLayer();
    }

    private static void Fill(ref Entry e, Collider2D c, int slot)
    {
        e.Collider = c;
        e.Bounds = c.bounds;
        e.Body = c.attachedRigidbody;
        e.Layer = LayerIndex(c.gameObject.layer);
        e.Trigger = c.isTrigger;
        e.Slot = slot;
    }

    /// <summary>Insertion sort, cheap on a nearly sorted list; a full sort once it has moved too much.</summary>
    private static void SortByLeft(Span<Entry> entries)
    {
        var budget = entries.Length * 8 + 64;
        for (var i = 1; i < entries.Length; i++)
        {
            if (CompareByLeft(entries[i - 1], entries[i]) <= 0) continue;
            var item = entries[i];
            var j = i - 1;
            while (j >= 0 && CompareByLeft(entries[j], item) > 0)
            {
                entries[j + 1] = entries[j];
                j--;
                if (--budget >= 0) continue;
                entries[j + 1] = item;
                entries.Sort(CompareByLeft);
                return;
            }
            entries[j + 1] = item;
        }
    }

    private static int CompareByLeft(Entry a, Entry b)
    {
        var c = a.Bounds.X.CompareTo(b.Bounds.X);
        return c != 0 ? c : a.Collider.id.CompareTo(b.Collider.id);
    }

    /// <summary>Indices of the sorted entries grouped by layer, each group still sorted by left edge.</summary>
    private void GroupByLayer()
    {
        Array.Clear(_layerStart);
        _presentLayers = 0;
        for (var i = 0; i < _entryCount; i++)
        {
            _layerStart[_entries[i].Layer + 1]++;
            _presentLayers |= 1u << _entries[i].Layer;
        }
        for (var l = 0; l < 32; l++) _layerStart[l + 1] += _layerStart[l];
        if (_byLayer.Length < _entryCount) _byLayer = new int[_entries.Length];
        Array.Copy(_layerStart, _layerFill, 32);
        for (var i = 0; i < _entryCount; i++) _byLayer[_layerFill[_entries[i].Layer]++] = i;
    }

    private void FindPairs()
    {
        _events.Clear();
        var n = _entryCount;
        // Each layer's cursor: the first of its entries that comes after the current one.
        Array.Copy(_layerStart, _layerFill, 32);
        for (var i = 0; i < n; i++)
        {
            ref var a = ref _entries[i];
            var right = a.Bounds.Right;
            var layers = ~IgnoreMatrix[a.Layer] & _presentLayers;
            var runs = 0;
            while (layers != 0)
            {
                var l = BitOperations.TrailingZeroCount(layers);
                layers &= layers - 1;
                var end = _layerStart[l + 1];
                ref var cursor = ref _layerFill[l];
                while (cursor < end && _byLayer[cursor] <= i) cursor++;
                var stop = cursor;
                while (stop < end && _entries[_byLayer[stop]].Bounds.X < right) stop++;
                if (stop == cursor) continue;
                _runAt[runs] = cursor;
                _runEnd[runs] = stop;
                runs++;
            }
            // Each layer's run is in sweep order; merging them keeps pairs and pushes in the order of a
            // plain sweep, in time linear in the candidates (a box as wide as the field meets them all).
            while (runs > 0)
            {
                var best = 0;
                for (var r = 1; r < runs; r++)
                    if (_byLayer[_runAt[r]] < _byLayer[_runAt[best]]) best = r;
                var j = _byLayer[_runAt[best]];
                if (++_runAt[best] == _runEnd[best])
                {
                    runs--;
                    _runAt[best] = _runAt[runs];
                    _runEnd[best] = _runEnd[runs];
                }
                ref var b = ref _entries[j];
                if (!a.Bounds.Overlaps(b.Bounds)) continue;
                if (a.Collider.gameObject == b.Collider.gameObject) continue;
                if (a.Body != null && a.Body == b.Body) continue;
                var trigger = a.Trigger || b.Trigger;
                if (!trigger)
                {
                    var dynamic = a.Body?.bodyType == RigidbodyType2D.Dynamic || b.Body?.bodyType == RigidbodyType2D.Dynamic;
                    if (!dynamic) continue;
                    Separate(ref a, ref b);
                }
                Touch(a.Collider, b.Collider, trigger);
            }
        }
    }

    private void Touch(Collider2D x, Collider2D y, bool trigger)
    {
        // Key and event order by id, so both orders of one pair are the same contact.
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        var key = ((ulong)(uint)a.id << 32) | (uint)b.id;
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out var existed);
        if (existed && contact.LifeA == a.life && contact.LifeB == b.life && contact.Trigger == trigger)
        {
            contact.Stamp = _step;
            _events.Add(new ContactEvent(key, a, a.life, b, b.life, trigger, EventKind.Stay));
            return;
        }
        if (existed) _events.Add(ExitOf(key, contact));
        contact = new Contact { A = a, B = b, LifeA = a.life, LifeB = b.life, Trigger = trigger, Stamp = _step };
        _events.Add(new ContactEvent(key, a, a.life, b, b.life, trigger, EventKind.Enter));
    }

    private void CollectExits()
    {
        _stale.Clear();
        foreach (var (key, c) in _contacts)
        {
            if (c.Stamp == _step) continue;
            _stale.Add(key);
            _events.Add(ExitOf(key, c));
        }
        foreach (var key in _stale) _contacts.Remove(key);
    }

    /// <summary>Pushes the pair apart along the axis of least overlap; only dynamic bodies move, heavier ones less.</summary>
    private static void Separate(ref Entry a, ref Entry b)
    {
        var ox = MathF.Min(a.Bounds.Right, b.Bounds.Right) - MathF.Max(a.Bounds.X, b.Bounds.X);
        var oy = MathF.Min(a.Bounds.Bottom, b.Bounds.Bottom) - MathF.Max(a.Bounds.Y, b.Bounds.Y);
        var alongX = ox <= oy;
        if (!TryPush(ref a, ref b, alongX, alongX ? ox : oy)) TryPush(ref a, ref b, !alongX, alongX ? oy : ox);
    }

    private static bool TryPush(ref Entry a, ref Entry b, bool alongX, float overlap)
    {
        var wa = Weight(a.Body, alongX);
        var wb = Weight(b.Body, alongX);
        if (wa + wb <= 0) return false;
        var ca = a.Bounds.Center;
        var cb = b.Bounds.Center;
        // Direction that moves a away from b (world y up; RectF's Y is the lower edge here).
        var dir = alongX ? (ca.X < cb.X ? -1f : 1f) : (ca.Y < cb.Y ? -1f : 1f);
        var moveA = overlap * wa / (wa + wb) * dir;
        var moveB = -overlap * wb / (wa + wb) * dir;
        if (wa > 0) Shift(ref a, alongX, moveA);
        if (wb > 0) Shift(ref b, alongX, moveB);
        return true;
    }

    private static float Weight(Rigidbody2D? body, bool alongX)
    {
        if (body == null) return 0;
        if (alongX ? !body.CanMoveX : !body.CanMoveY) return 0;
        return 1f / body.mass;
    }

    private static void Shift(ref Entry e, bool alongX, float amount)
    {
        var body = e.Body!;
        var delta = alongX ? new Vector2(amount, 0) : new Vector2(0, amount);
        body.position += delta;
        e.Bounds = e.Bounds with { X = e.Bounds.X + delta.X, Y = e.Bounds.Y + delta.Y };
        // Stop the motion into the other collider; motion away is kept.
        if (alongX && body.velocity.X * amount < 0) body.velocity.X = 0;
        if (!alongX && body.velocity.Y * amount < 0) body.velocity.Y = 0;
    }

    // ---- callbacks ----

    private static bool SameLife(Collider2D c, int life) => c.life == life && !c.IsDestroyed;

    private static bool Live(Collider2D c, int life) => SameLife(c, life) && c.isActiveAndEnabled;

    private void Dispatch()
    {
        // Callbacks may deactivate or destroy either side; each delivery re-checks its receiver.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Kind == EventKind.Exit)
            {
                if (e.ToA && SameLife(e.A, e.LifeA)) Send(e.A, e.B, e.Trigger, e.Kind);
                if (e.ToB && SameLife(e.B, e.LifeB)) Send(e.B, e.A, e.Trigger, e.Kind);
                continue;
            }
            if (!Live(e.A, e.LifeA) || !Live(e.B, e.LifeB))
            {
                // An earlier callback this step took one side away before this contact began: forget it,
                // so neither side hears an exit for an enter it never got.
                if (e.Kind == EventKind.Enter) ForgetIfSame(e);
                continue;
            }
            Send(e.A, e.B, e.Trigger, e.Kind);
            var toB = Live(e.B, e.LifeB);
            if (toB) Send(e.B, e.A, e.Trigger, e.Kind);
            if (e.Kind == EventKind.Enter)
            {
                ref var c = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, e.Key);
                if (!Unsafe.IsNullRef(ref c) && c.LifeA == e.LifeA && c.LifeB == e.LifeB)
                {
                    c.EnteredA = true;
                    c.EnteredB = toB;
                }
            }
        }
        _events.Clear();
    }

    private void ForgetIfSame(in ContactEvent e)
    {
        if (_contacts.TryGetValue(e.Key, out var c) && c.LifeA == e.LifeA && c.LifeB == e.LifeB) _contacts.Remove(e.Key);
    }

    private void Send(Collider2D self, Collider2D other, bool trigger, EventKind kind)
    {
        var go = self.gameObject;
        if (go.IsDestroyed) return;
        _receivers.Clear();
        _receivers.AddRange(go.Components);
        foreach (var c in _receivers)
        {
            if (c.IsDestroyed) continue;
            if (kind != EventKind.Exit && (!c.enabled || !go.activeInHierarchy)) continue;
            try
            {
                switch (kind, trigger)
                {
                    case (EventKind.Enter, true): c.OnTriggerEnter2D(other); break;
                    case (EventKind.Stay, true): c.OnTriggerStay2D(other); break;
                    case (EventKind.Exit, true): c.OnTriggerExit2D(other); break;
                    case (EventKind.Enter, false): c.OnCollisionEnter2D(other); break;
                    case (EventKind.Stay, false): c.OnCollisionStay2D(other); break;
                    default: c.OnCollisionExit2D(other); break;
                }
            }
            catch (Exception ex) when (SceneManager.CatchExceptions)
            {
                Logging.Log.Error($"{c.GetType().Name} on '{go.name}': {ex}");
            }
        }
        _receivers.Clear();
    }

    // ---- queries ----

    /// <summary>The topmost collider under a world point (drawn last wins), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        Collider2D? best = null;
        foreach (var c in Colliders)
            if (Accepts(c, layerMask) && c.OverlapPoint(point) && (best == null || CompareTop(c, best) < 0)) best = c;
        return best;
    }

    /// <summary>Every collider under a world point, topmost first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapPointNonAlloc(point, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders under a point, topmost first.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        foreach (var c in Colliders)
            if (Accepts(c, layerMask) && c.OverlapPoint(point)) results.Add(c);
        results.Sort(CompareTop);
        return results.Count;
    }

    /// <summary>The topmost collider overlapping a world box given by its centre and size.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = AllLayers)
    {
        var box = RectF.FromCenter(center, size);
        Collider2D? best = null;
        foreach (var c in Colliders)
            if (Accepts(c, layerMask) && c.bounds.Overlaps(box) && (best == null || CompareTop(c, best) < 0)) best = c;
        return best;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, int layerMask = AllLayers)
    {
        var box = RectF.FromCenter(center, size);
        var list = new List<Collider2D>();
        foreach (var c in Colliders)
            if (Accepts(c, layerMask) && c.bounds.Overlaps(box)) list.Add(c);
        list.Sort(CompareTop);
        return list.ToArray();
    }

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        Collider2D? best = null;
        foreach (var c in Colliders)
            if (Accepts(c, layerMask) && CircleTouches(c.bounds, center, radius) && (best == null || CompareTop(c, best) < 0)) best = c;
        return best;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        foreach (var c in Colliders)
            if (Accepts(c, layerMask) && CircleTouches(c.bounds, center, radius)) list.Add(c);
        list.Sort(CompareTop);
        return list.ToArray();
    }

    private static bool CircleTouches(RectF box, Vector2 center, float radius)
    {
        var nearest = new Vector2(Math.Clamp(center.X, box.X, box.Right), Math.Clamp(center.Y, box.Y, box.Bottom));
        return Vector2.DistanceSquared(nearest, center) <= radius * radius;
    }

    private static bool Accepts(Collider2D c, int layerMask) =>
        c.isActiveAndEnabled && InMask(c.gameObject.layer, layerMask) && (queriesHitTriggers || !c.isTrigger);

    /// <summary>Orders colliders by how they are drawn, topmost first: band, sorting layer and order, height, then the newest.</summary>
    private static int CompareTop(Collider2D x, Collider2D y)
    {
        var rx = x.gameObject.GetComponent<Renderer>();
        var ry = y.gameObject.GetComponent<Renderer>();
        if (rx != null && ry != null)
        {
            var c = ((int)ry.Band).CompareTo((int)rx.Band);
            if (c != 0) return c;
            c = ry.sortingLayer.CompareTo(rx.sortingLayer);
            if (c != 0) return c;
            c = ry.sortingOrder.CompareTo(rx.sortingOrder);
            if (c != 0) return c;
            if (rx.sortByY && ry.sortByY)
            {
                c = rx.transform.position.Y.CompareTo(ry.transform.position.Y);
                if (c != 0) return c;
            }
        }
        else if (rx != null != (ry != null))
        {
            return rx != null ? -1 : 1;
        }
        return y.creationIndex.CompareTo(x.creationIndex);
    }

    // ---- reset ----

    public override void Reset()
    {
        foreach (var c in Colliders) c.registryIndex = -1;
        foreach (var b in Bodies) b.registryIndex = -1;
        Colliders.Clear();
        Bodies.Clear();
        _contacts.Clear();
        _events.Clear();
        _entryCount = 0;
        Array.Clear(_entries);
        _step = 0;
        Array.Clear(IgnoreMatrix);
        gravity = DefaultGravity;
        queriesHitTriggers = true;
        BodyVersion++;
    }
}
