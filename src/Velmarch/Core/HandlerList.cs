namespace Velmarch.Core;

/// <summary>
/// The handlers of an event that objects join and leave all the time (enemies and coins on every spawn):
/// a field-like event would make a new handler list on each join and leave. A raise calls a copy, so a
/// handler joining or leaving meanwhile does not change the call in progress.
/// </summary>
public sealed class HandlerList<T> where T : Delegate
{
    private readonly List<T> _handlers = new();
    private T[] _call = [];
    private bool _raising;

    public int Count => _handlers.Count;

    public void Add(T? handler)
    {
        if (handler != null) _handlers.Add(handler);
    }

    /// <summary>Removes the last subscription of <paramref name="handler"/>, as an event does.</summary>
    public void Remove(T? handler)
    {
        if (handler == null) return;
        var i = _handlers.LastIndexOf(handler);
        if (i >= 0) _handlers.RemoveAt(i);
    }

    public void Clear()
    {
        _handlers.Clear();
        _call = [];
        _raising = false;
    }

    /// <summary>The handlers to call now (the first <paramref name="count"/>); hand them back with <see cref="EndRaise"/>.</summary>
    public T[] BeginRaise(out int count)
    {
        count = _handlers.Count;
        // A raise from inside a handler takes a copy of its own.
        var call = _raising ? new T[count] : _call.Length >= count ? _call : _call = new T[Math.Max(16, count * 2)];
        _handlers.CopyTo(call);
        _raising = true;
        return call;
    }

    public void EndRaise(T[] call, int count)
    {
        if (call != _call) return;
        _raising = false;
        Array.Clear(call, 0, count);
    }
}
