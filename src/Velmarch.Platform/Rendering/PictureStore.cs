using System.Numerics;

namespace Velmarch.Platform.Rendering;

/// <summary>
/// Drawings kept as pictures by a key: the first draw of a key paints it once off-screen (around the
/// origin), every later one shows that picture moved to its place. Pictures belong to one canvas at one
/// pixel size; a new canvas or size starts the store again, as does going past <see cref="Capacity"/>.
/// </summary>
public sealed class PictureStore<TKey> where TKey : IEquatable<TKey>
{
    private const float Margin = 2;
    private readonly Dictionary<TKey, IPicture?> _pictures;
    private readonly BoundsCanvas _bounds = new();
    private IPictureCanvas? _canvas;
    private int _generation;

    public PictureStore(int capacity)
    {
        Capacity = capacity;
        // Sized once: a picture made mid-battle never grows the table.
        _pictures = new Dictionary<TKey, IPicture?>(capacity);
    }

    public int Capacity { get; }
    public int Count => _pictures.Count;

    /// <summary>
    /// Shows the picture of <paramref name="key"/> with its origin at <paramref name="at"/>, painting it
    /// with <paramref name="paint"/> (around the origin) the first time.
    /// </summary>
    public void Draw<TState>(IPictureCanvas canvas, in TKey key, Vector2 at, Color tint, TState state, Action<ICanvas, TState> paint)
    {
        if (!ReferenceEquals(canvas, _canvas) || canvas.PictureGeneration != _generation)
        {
            Clear();
            _canvas = canvas;
            _generation = canvas.PictureGeneration;
        }
        if (!_pictures.TryGetValue(key, out var picture))
        {
            picture = Make(canvas, state, paint);
            if (_pictures.Count >= Capacity) Clear();
            _pictures[key] = picture;
        }
        if (picture != null) canvas.DrawPicture(picture, at, tint);
    }

    private IPicture? Make<TState>(IPictureCanvas canvas, TState state, Action<ICanvas, TState> paint)
    {
        paint(_bounds.Begin(canvas), state);
        var box = _bounds.Box;
        if (box.Width <= 0 || box.Height <= 0) return null;
        IPicture picture;
        canvas.BeginPicture(box.Inflate(Margin));
        try { paint(canvas, state); }
        finally { picture = canvas.EndPicture(); }
        return picture;
    }

    public void Clear()
    {
        if (_canvas != null)
            foreach (var p in _pictures.Values)
                if (p != null) _canvas.ReleasePicture(p);
        _pictures.Clear();
    }
}
