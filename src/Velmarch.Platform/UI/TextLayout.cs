using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>A piece of one line in one style, with its x offset from the line's start.</summary>
public readonly record struct TextSegment(string Text, float X, float Width, Color? Color, bool Bold);

public sealed class TextLine
{
    public List<TextSegment> Segments { get; } = new(4);
    public float Width { get; internal set; }
}

/// <summary>
/// Styled text broken into lines: at explicit line breaks and, when wrapping, at the width. A label
/// keeps its layout and lays it out again in place when its text changes: the lines, their segment
/// lists and the scratch of the last layout are reused, and a word or segment that is the whole of
/// its run, or a short text seen before, takes a string already made, so a counter that changes costs
/// no allocation.
/// </summary>
public sealed class TextLayout
{
    public List<TextLine> Lines { get; } = new(2);
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public float Width { get; private set; }
    public float Height => Lines.Count * LineHeight;

    /// <summary>A stretch of one run's text: its characters <see cref="Start"/>.. of <see cref="Source"/>, or a made-up <see cref="Literal"/>.</summary>
    private struct Piece
    {
        public string Source;
        public int Start;
        public int Length;
        public string? Literal;
        public Color? Color;
        public bool Bold;

        public readonly ReadOnlySpan<char> Chars => Literal != null ? Literal.AsSpan() : Source.AsSpan(Start, Length);
    }

    /// <summary>A segment being built: its text as a piece until the line is done.</summary>
    private struct Open
    {
        public Piece Text;
        public float X;
        public float Width;
    }

    /// <summary>Lines a longer layout used, kept for the next one.</summary>
    private readonly List<TextLine> _spare = new(2) { new TextLine(), new TextLine() };
    private readonly List<Open> _open = new(4);
    private readonly List<Piece> _word = new(4);
    private readonly List<float> _widths = new(4);
    private ICanvas? _canvas;
    private float _maxWidth;
    private bool _wrap;
    private float _spaceW;
    private float _x;
    private int _pendingSpaces;
    private Piece _spaces;
    private bool _spacesInSource;
    private bool _lineHasContent;
    private bool _explicitStart;
    private TextLine? _line;
    private int _lineIndex;

    private static readonly string?[] Blanks = new string?[17];

    /// <summary>
    /// An empty layout, sized for a line or two of a few segments: a label made while a screen loads
    /// then draws its first text without allocating.
    /// </summary>
    public TextLayout() { }

    /// <summary>A fresh layout of <paramref name="runs"/>, measured with <paramref name="canvas"/> (null: <see cref="TextMetrics"/>).</summary>
    /// <param name="maxWidth">Wrap width; zero, negative or infinite for no wrapping.</param>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float size, float maxWidth, ICanvas? canvas, float lineSpacing = 1.15f) =>
        new TextLayout().Rebuild(runs, size, maxWidth, canvas, lineSpacing);

    /// <summary>Lays <paramref name="runs"/> out again in this layout, reusing what the last layout held.</summary>
    public TextLayout Rebuild(IReadOnlyList<TextRun> runs, float size, float maxWidth, ICanvas? canvas, float lineSpacing = 1.15f)
    {
        FontSize = size;
        LineHeight = size * lineSpacing;
        Width = 0;
        _canvas = canvas;
        _maxWidth = maxWidth;
        _wrap = maxWidth > 0 && !float.IsInfinity(maxWidth);
        _spaceW = Measure(" ");
        _lineIndex = 0;
        _open.Clear();
        _word.Clear();
        _x = 0;
        _pendingSpaces = 0;
        _lineHasContent = false;
        _explicitStart = true;

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var t = run.Text;
            var start = 0;
            for (var i = 0; i < t.Length; i++)
            {
                var ch = t[i];
                if (ch != '\r' && ch != '\n' && ch != ' ' && ch != '\t') continue;
                if (i > start) _word.Add(Range(run, start, i - start));
                start = i + 1;
                if (ch == '\r') continue;
                FlushWord();
                if (ch == '\n')
                {
                    _pendingSpaces = 0;
                    EndLine();
                    _explicitStart = true;
                }
                else AddSpace(run, i, ch == '\t');
            }
            // A run boundary inside a word keeps the word whole ("<color=red>1</color>0").
            if (t.Length > start) _word.Add(Range(run, start, t.Length - start));
        }
        FlushWord();
        EndLine();
        for (var i = Lines.Count - 1; i >= _lineIndex; i--)
        {
            _spare.Add(Lines[i]);
            Lines.RemoveAt(i);
        }
        _canvas = null;
        return this;
    }

    private static Piece Range(in TextRun run, int start, int length) =>
        new() { Source = run.Text, Start = start, Length = length, Color = run.Color, Bold = run.Bold };

    private float Measure(string s) => (_canvas?.MeasureText(s, FontSize) ?? TextMetrics.Measure(s, FontSize)).X;

    private void AddSpace(in TextRun run, int at, bool tab)
    {
        // Spaces typed in one stretch of one run stay a range of it; anything else becomes blanks.
        if (_pendingSpaces == 0)
        {
            _spaces = Range(run, at, 0);
            _spacesInSource = true;
        }
        var contiguous = _spacesInSource && !tab && ReferenceEquals(_spaces.Source, run.Text) && _spaces.Start + _spaces.Length == at;
        _pendingSpaces += tab ? 4 : 1;
        if (contiguous) _spaces.Length++;
        else _spacesInSource = false;
    }

    private void EndLine()
    {
        var line = _line ?? NextLine();
        line.Segments.Clear();
        foreach (var o in _open) line.Segments.Add(new TextSegment(TextOf(o.Text), o.X, o.Width, o.Text.Color, o.Text.Bold));
        _open.Clear();
        line.Width = _x;
        if (_lineIndex == Lines.Count) Lines.Add(line);
        Width = MathF.Max(Width, _x);
        _line = null;
        _lineIndex++;
        _x = 0;
        _lineHasContent = false;
    }

    /// <summary>The line to fill next: the last layout's line at this place, a spare one or a new one.</summary>
    private TextLine NextLine()
    {
        if (_lineIndex < Lines.Count) return Lines[_lineIndex];
        if (_spare.Count == 0) return new TextLine();
        var line = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return line;
    }

    /// <summary>The string of a piece: the whole run's own text, a short text made before, or a new string.</summary>
    private static string TextOf(in Piece p)
    {
        if (p.Literal != null) return p.Literal;
        if (p.Start == 0 && p.Length == p.Source.Length) return p.Source;
        return ShortText.Of(p.Source.AsSpan(p.Start, p.Length));
    }

    private void Append(in Piece p, float w)
    {
        _line ??= NextLine();
        var n = _open.Count;
        if (n > 0)
        {
            var last = _open[n - 1];
            if (last.Text.Color == p.Color && last.Text.Bold == p.Bold && MathF.Abs(last.X + last.Width - _x) < 0.01f)
            {
                last.Text = Join(last.Text, p);
                last.Width += w;
                _open[n - 1] = last;
                _x += w;
                _lineHasContent = true;
                return;
            }
        }
        _open.Add(new Open { Text = p, X = _x, Width = w });
        _x += w;
        _lineHasContent = true;
    }

    private static Piece Join(in Piece a, in Piece b)
    {
        if (a.Literal == null && b.Literal == null && ReferenceEquals(a.Source, b.Source) && a.Start + a.Length == b.Start)
            return a with { Length = a.Length + b.Length };
        // Spaces of one run before a word of the next (" 50" in "Deal <color=red>50</color>").
        var length = a.Chars.Length + b.Chars.Length;
        if (length > ShortText.MaxLength) return a with { Literal = string.Concat(a.Chars, b.Chars) };
        Span<char> joined = stackalloc char[ShortText.MaxLength];
        a.Chars.CopyTo(joined);
        b.Chars.CopyTo(joined[a.Chars.Length..]);
        return a with { Literal = ShortText.Of(joined[..length]) };
    }

    private void PlaceSpaces(in Piece style)
    {
        if (_pendingSpaces == 0) return;
        // Spaces that land on a wrapped line's start are dropped; typed indentation is kept.
        if (_lineHasContent || _explicitStart)
        {
            var blanks = _spacesInSource && _spaces.Length == _pendingSpaces
                ? _spaces with { Color = style.Color, Bold = style.Bold }
                : style with { Literal = BlanksOf(_pendingSpaces) };
            Append(blanks, _spaceW * _pendingSpaces);
        }
        _pendingSpaces = 0;
    }

    private static string BlanksOf(int n) => n < Blanks.Length ? Blanks[n] ??= new string(' ', n) : new string(' ', n);

    private void FlushWord()
    {
        var word = _word;
        if (word.Count == 0) return;
        _widths.Clear();
        var total = 0f;
        for (var i = 0; i < word.Count; i++)
        {
            var w = Measure(TextOf(word[i]));
            _widths.Add(w);
            total += w;
        }
        var spaces = _lineHasContent || _explicitStart ? _pendingSpaces * _spaceW : 0;
        if (_wrap && _lineHasContent && _x + spaces + total > _maxWidth)
        {
            EndLine();
            _explicitStart = false;
            _pendingSpaces = 0;
        }
        PlaceSpaces(word[0]);
        if (_wrap && total > _maxWidth - _x && !_lineHasContent)
        {
            // A word wider than the whole line: break it between characters.
            foreach (var p in word)
                for (var c = 0; c < p.Length; c++)
                {
                    var one = p with { Start = p.Start + c, Length = 1 };
                    var w = Measure(TextOf(one));
                    if (_lineHasContent && _x + w > _maxWidth) { EndLine(); _explicitStart = false; }
                    Append(one, w);
                }
        }
        else
        {
            for (var i = 0; i < word.Count; i++) Append(word[i], _widths[i]);
        }
        _explicitStart = false;
        word.Clear();
    }
}
