using System.Numerics;
using System.Text;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>A piece of one line in one style, with its x offset from the line's start.</summary>
public readonly record struct TextSegment(string Text, float X, float Width, Color? Color, bool Bold);

public sealed class TextLine
{
    public List<TextSegment> Segments { get; } = new();
    public float Width { get; internal set; }
}

/// <summary>Styled text broken into lines: at explicit line breaks and, when wrapping, at the width.</summary>
public sealed class TextLayout
{
    public List<TextLine> Lines { get; } = new();
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public float Width { get; private set; }
    public float Height => Lines.Count * LineHeight;

    private readonly record struct Piece(string Text, Color? Color, bool Bold);

    /// <param name="maxWidth">Wrap width; zero, negative or infinite for no wrapping.</param>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float size, float maxWidth, Func<string, float, Vector2> measure, float lineSpacing = 1.15f)
    {
        var layout = new TextLayout { FontSize = size, LineHeight = size * lineSpacing };
        var wrap = maxWidth > 0 && !float.IsInfinity(maxWidth);
        var spaceW = measure(" ", size).X;
        var line = new TextLine();
        var x = 0f;
        var pendingSpaces = 0;
        var lineHasContent = false;
        var word = new List<Piece>();
        var wordBuf = new StringBuilder();
        var explicitStart = true;

        void EndLine()
        {
            line.Width = x;
            layout.Lines.Add(line);
            layout.Width = MathF.Max(layout.Width, x);
            line = new TextLine();
            x = 0;
            lineHasContent = false;
        }

        void Append(Piece p, float w)
        {
            var segs = line.Segments;
            if (segs.Count > 0 && segs[^1].Color == p.Color && segs[^1].Bold == p.Bold && MathF.Abs(segs[^1].X + segs[^1].Width - x) < 0.01f)
                segs[^1] = segs[^1] with { Text = segs[^1].Text + p.Text, Width = segs[^1].Width + w };
            else
                segs.Add(new TextSegment(p.Text, x, w, p.Color, p.Bold));
            x += w;
            lineHasContent = true;
        }

        void PlaceSpaces(Piece style)
        {
            if (pendingSpaces == 0) return;
            // Spaces that land on a wrapped line's start are dropped; typed indentation is kept.
            if (lineHasContent || explicitStart)
                Append(style with { Text = new string(' ', pendingSpaces) }, spaceW * pendingSpaces);
            pendingSpaces = 0;
        }

        void FlushWord()
        {
            if (word.Count == 0) return;
            var widths = new float[word.Count];
            var total = 0f;
            for (var i = 0; i < word.Count; i++) total += widths[i] = measure(word[i].Text, size).X;
            var spaces = lineHasContent || explicitStart ? pendingSpaces * spaceW : 0;
            if (wrap && lineHasContent && x + spaces + total > maxWidth)
            {
                EndLine();
                explicitStart = false;
                pendingSpaces = 0;
            }
            PlaceSpaces(word[0]);
            if (wrap && total > maxWidth - x && !lineHasContent)
            {
                // A word wider than the whole line: break it between characters.
                foreach (var p in word)
                    foreach (var ch in p.Text)
                    {
                        var s = ch.ToString();
                        var w = measure(s, size).X;
                        if (lineHasContent && x + w > maxWidth) { EndLine(); explicitStart = false; }
                        Append(p with { Text = s }, w);
                    }
            }
            else
            {
                for (var i = 0; i < word.Count; i++) Append(word[i], widths[i]);
            }
            explicitStart = false;
            word.Clear();
        }

        foreach (var run in runs)
        {
            var t = run.Text;
            for (var i = 0; i < t.Length; i++)
            {
                var ch = t[i];
                if (ch == '\r') continue;
                if (ch == '\n' || ch == ' ' || ch == '\t')
                {
                    if (wordBuf.Length > 0) { word.Add(new Piece(wordBuf.ToString(), run.Color, run.Bold)); wordBuf.Clear(); }
                    FlushWord();
                    if (ch == '\n')
                    {
                        pendingSpaces = 0;
                        EndLine();
                        explicitStart = true;
                    }
                    else pendingSpaces += ch == '\t' ? 4 : 1;
                    continue;
                }
                wordBuf.Append(ch);
            }
            // A run boundary inside a word keeps the word whole ("<color=red>1</color>0").
            if (wordBuf.Length > 0) { word.Add(new Piece(wordBuf.ToString(), run.Color, run.Bold)); wordBuf.Clear(); }
        }
        FlushWord();
        EndLine();
        return layout;
    }
}
