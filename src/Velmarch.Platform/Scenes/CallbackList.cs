using System.Collections.Concurrent;
using System.Reflection;

namespace Velmarch.Platform.Scenes;

/// <summary>The per-frame passes over components; each keeps only the components that take part in it.</summary>
internal enum Pass { Fixed, Update, Late, Draw }

/// <summary>
/// The components of one pass, in the order they were added. Removal leaves a hole that the next
/// pass closes, so a pass walking the list by index never skips or repeats a component, and one
/// added during a pass waits for the next.
/// </summary>
internal sealed class CallbackList
{
    private static readonly ConcurrentDictionary<Type, Pass[]> PassesByType = new();

    private readonly Pass _pass;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public CallbackList(Pass pass) => _pass = pass;

    public int Count => _count;
    public Component? this[int index] => _items[index];

    /// <summary>The passes a component type takes part in: the callbacks it overrides (and drawing, for renderers).</summary>
    public static Pass[] PassesOf(Type type) => PassesByType.GetOrAdd(type, static t =>
    {
        var passes = new List<Pass>();
        if (Overrides(t, nameof(Component.FixedUpdate))) passes.Add(Pass.Fixed);
        if (Overrides(t, nameof(Component.Update))) passes.Add(Pass.Update);
        if (Overrides(t, nameof(Component.LateUpdate))) passes.Add(Pass.Late);
        if (typeof(Rendering.Renderer).IsAssignableFrom(t)) passes.Add(Pass.Draw);
        return passes.ToArray();
    });

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private ref int SlotOf(Component c)
    {
        switch (_pass)
        {
            case Pass.Fixed: return ref c.fixedSlot;
            case Pass.Update: return ref c.updateSlot;
            case Pass.Late: return ref c.lateSlot;
            default: return ref c.drawSlot;
        }
    }

    public void Add(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order. Call before a pass, never during one.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            if (w != r)
            {
                _items[w] = c;
                SlotOf(c) = w;
            }
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
            if (_items[i] is { } c) SlotOf(c) = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
