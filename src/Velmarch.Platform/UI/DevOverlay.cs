/*
 * Records drawing calls as commands in canvas coordinates, which DevOverlayRenderer later replays
 * in call order through Render. NewFrame has to run before a frame's first drawing call, since it
 * empties the command list and samples the pointer that Button and BeginScroll read. Window and
 * BeginScroll push a clip and an origin, and Pop restores the previous pair. All state is static;
 * scroll offsets and content heights are keyed by id and outlive the frame.
 */
using System.Numerics;
using Velmarch.Platform.Input;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// Immediate-mode drawing for developer tools: call it every frame (from an Update or a draw callback)
/// and it draws on top of everything that frame. Rectangles inside a <see cref="Window"/> or scroll
/// area are relative to its content's top left. Taps on its windows and buttons do not reach the UI
/// beneath.
/// </summary>
public static class DevOverlay
{
    private enum Kind { Fill, Stroke, Text, PushClip, PopClip }

    /// <summary>
    /// Rect is already absolute, so Render needs no origin. For PushClip it holds the clip after
    /// intersection with the enclosing one; PopClip leaves it at default.
    /// </summary>
    private readonly record struct Cmd(Kind Kind, RectF Rect, Color Color, string? Text = null, float Size = 0, float Radius = 0);

    /// <summary>
    /// Top and Bottom are canvas positions that include the scroll offset, so their difference is
    /// the content height wherever the area is scrolled to.
    /// </summary>
    private sealed class ScrollFrame
    {
        public string Id = "";
        public RectF Rect;
        public float Top;
        public float Bottom;
    }

    private static readonly List<Cmd> Commands = new();
    /// <summary>
    /// Collects this frame's areas, while _lastBlockers holds the finished set of the frame before,
    /// which Blocks can test before this frame's windows have been drawn.
    /// </summary>
    private static List<RectF> _blockers = new();
    private static List<RectF> _lastBlockers = new();
    private static readonly Stack<Vector2> Origins = new();
    private static readonly Stack<RectF> Clips = new();
    private static readonly Stack<ScrollFrame> Scrolls = new();
    private static readonly Dictionary<string, float> ScrollOffsets = new();
    private static readonly Dictionary<string, float> ContentHeights = new();
    private static Vector2 _origin;
    /// <summary>
    /// Stays at the latest press after release, so Button can still tell in the release frame where
    /// the tap began.
    /// </summary>
    private static Vector2 _pressPos;
    private static Vector2 _lastPointer;
    private static Vector2 _pointerDelta;
    private static DevOverlayRenderer? _renderer;

    public static float fontSize = 16;
    public static Color windowColor = new(16, 18, 26, 230);
    public static Color titleColor = new(60, 70, 110, 240);
    public static Color buttonColor = new(70, 80, 110, 240);
    public static Color textColor = new(235, 238, 245);

    internal static IReadOnlyList<RectF> LastBlockers => _lastBlockers;

    /// <summary>
    /// Swaps the blocker lists before clearing, so last frame's areas survive and the older list is
    /// reused. Clearing the stacks also drops any window or scroll area left open.
    /// </summary>
    internal static void NewFrame()
    {
        (_lastBlockers, _blockers) = (_blockers, _lastBlockers);
        _blockers.Clear();
        Commands.Clear();
        Origins.Clear();
        Clips.Clear();
        Scrolls.Clear();
        _origin = Vector2.Zero;
        var p = PointerInput.Position;
        if (PointerInput.Down) _pressPos = p;
        _pointerDelta = p - _lastPointer;
        _lastPointer = p;
    }

    internal static bool Blocks(Vector2 p)
    {
        foreach (var r in _lastBlockers)
            if (r.Contains(p)) return true;
        return false;
    }

    /// <summary>
    /// Unlike NewFrame, this also forgets scroll positions and both blocker sets; with _renderer
    /// null, the next Add creates a new one. The public font size and colours keep their values.
    /// </summary>
    internal static void ResetAll()
    {
        Commands.Clear();
        _blockers.Clear();
        _lastBlockers.Clear();
        ScrollOffsets.Clear();
        ContentHeights.Clear();
        Origins.Clear();
        Clips.Clear();
        Scrolls.Clear();
        _origin = Vector2.Zero;
        _pressPos = _lastPointer = _pointerDelta = Vector2.Zero;
        _renderer = null;
    }

    private static RectF Abs(RectF r) => new(r.X + _origin.X, r.Y + _origin.Y, r.Width, r.Height);

    private static RectF CurrentClip => Clips.Count > 0 ? Clips.Peek() : new RectF(0, 0, Camera2D.CanvasWidth, Camera2D.CanvasHeight);

    private static void Add(Cmd c)
    {
        EnsureRenderer();
        Commands.Add(c);
        // The "or" parts belong to the pattern, so the count check guards all three kinds and Peek
        // never sees an empty stack. Clip commands do not count as content.
        if (Scrolls.Count > 0 && c.Kind is Kind.Fill or Kind.Text or Kind.Stroke)
        {
            var s = Scrolls.Peek();
            s.Bottom = MathF.Max(s.Bottom, c.Rect.Bottom);
        }
    }

    private static void EnsureRenderer()
    {
        if (_renderer != null && !_renderer.IsDestroyed) return;
        var go = new GameObject("DevOverlay");
        GameObject.DontDestroyOnLoad(go);
        _renderer = go.AddComponent<DevOverlayRenderer>();
    }

    public static void Box(RectF rect, Color color, float radius = 0) => Add(new Cmd(Kind.Fill, Abs(rect), color, Radius: radius));

    /// <summary>Text in a rectangle, vertically centred, one line per "\n" (markup shown as written).</summary>
    public static void Label(RectF rect, string text, Color? color = null, float? size = null)
    {
        var s = size ?? fontSize;
        var a = Abs(rect);
        var lines = text.Split('\n');
        var lineH = s * 1.2f;
        // Two lines at size 16 need 38.4, so a height of 60 starts them 10.8 down; text taller
        // than the rectangle starts at its top instead of above it.
        var y = a.Y + MathF.Max(0, (a.Height - lines.Length * lineH) / 2);
        foreach (var line in lines)
        {
            Add(new Cmd(Kind.Text, new RectF(a.X + 4, y, a.Width - 8, lineH), color ?? textColor, line, s));
            y += lineH;
        }
    }

    /// <summary>A button; true in the frame it is tapped.</summary>
    public static bool Button(RectF rect, string text)
    {
        var a = Abs(rect);
        // Only the visible part blocks, so a button scrolled out of view does not catch taps
        // outside its scroll area.
        _blockers.Add(a.Intersect(CurrentClip));
        var p = PointerInput.Position;
        var over = a.Contains(p) && CurrentClip.Contains(p);
        var pressedHere = a.Contains(_pressPos);
        var held = over && pressedHere && PointerInput.IsHeld;
        Add(new Cmd(Kind.Fill, a, held ? buttonColor.Darken(0.3f) : over ? buttonColor.Lighten(0.15f) : buttonColor, Radius: 5));
        var m = TextMetrics.Measure(text, fontSize);
        Add(new Cmd(Kind.Text, new RectF(a.X + (a.Width - m.X) / 2, a.Y + (a.Height - fontSize) / 2, m.X, fontSize), textColor, text, fontSize));
        // The press and the release must both fall on the button, less than 10 units apart, so
        // dragging a scroll area by one of its buttons does not tap it.
        return over && pressedHere && PointerInput.Up && Vector2.Distance(p, _pressPos) < 10;
    }

    /// <summary>A window with a title bar; <paramref name="content"/> draws inside, relative to its body.</summary>
    public static void Window(RectF rect, string title, Action content)
    {
        var a = Abs(rect);
        _blockers.Add(a);
        const float bar = 26;
        Add(new Cmd(Kind.Fill, a, windowColor, Radius: 6));
        Add(new Cmd(Kind.Fill, new RectF(a.X, a.Y, a.Width, bar), titleColor, Radius: 6));
        Add(new Cmd(Kind.Text, new RectF(a.X + 8, a.Y + (bar - fontSize) / 2, a.Width - 16, fontSize), textColor, title, fontSize));
        // A 300 by 200 window leaves a body of 288 by 164, starting 30 below its top edge.
        var body = new RectF(a.X + 6, a.Y + bar + 4, a.Width - 12, a.Height - bar - 10);
        Push(body, new Vector2(body.X, body.Y));
        // The finally restores clip and origin even when the content throws, so later calls are
        // not drawn relative to this window.
        try { content(); }
        finally { Pop(); }
    }

    /// <summary>Starts a scroll area (wheel or drag inside it); pair with <see cref="EndScroll"/>.</summary>
    public static void BeginScroll(RectF rect, string id)
    {
        var a = Abs(rect);
        _blockers.Add(a);
        ScrollOffsets.TryGetValue(id, out var offset);
        var p = PointerInput.Position;
        if (a.Contains(p))
        {
            offset -= PointerInput.Wheel * 40;
            // Skips the press frame, whose delta may be the jump from the pointer's former
            // position. Moving up gives a negative delta and so raises the offset.
            if (PointerInput.IsHeld && !PointerInput.Down && a.Contains(_pressPos)) offset -= _pointerDelta.Y;
        }
        ContentHeights.TryGetValue(id, out var contentH);
        // Uses the height EndScroll measured last time: content of 500 in an area of 200 scrolls
        // up to 300. An id not yet measured has height 0 and stays at the top.
        offset = Math.Clamp(offset, 0, MathF.Max(0, contentH - a.Height));
        ScrollOffsets[id] = offset;
        var top = a.Y - offset;
        Push(a, new Vector2(a.X, top));
        // Bottom starts at Top, so an area with nothing drawn in it measures 0; Add then lowers it
        // as content arrives.
        Scrolls.Push(new ScrollFrame { Id = id, Rect = a, Top = top, Bottom = top });
    }

    public static void EndScroll()
    {
        if (Scrolls.Count == 0) return;
        var s = Scrolls.Pop();
        ContentHeights[s.Id] = s.Bottom - s.Top;
        Pop();
        // An enclosing scroll area grows by this area's visible rectangle, not by its full
        // content.
        if (Scrolls.Count > 0) Scrolls.Peek().Bottom = MathF.Max(Scrolls.Peek().Bottom, s.Rect.Bottom);
    }

    private static void Push(RectF clip, Vector2 origin)
    {
        // Intersecting with the current clip keeps nested content inside its parent. Clips and
        // Origins are pushed together, so Pop can check just one of them.
        var c = clip.Intersect(CurrentClip);
        Clips.Push(c);
        Origins.Push(_origin);
        _origin = origin;
        Add(new Cmd(Kind.PushClip, c, default));
    }

    private static void Pop()
    {
        if (Clips.Count == 0) return;
        Clips.Pop();
        _origin = Origins.Pop();
        Add(new Cmd(Kind.PopClip, default, default));
    }

    internal static void Render(ICanvas canvas)
    {
        var depth = 0;
        foreach (var c in Commands)
        {
            switch (c.Kind)
            {
                case Kind.Fill: canvas.FillRect(c.Rect, c.Color, c.Radius); break;
                case Kind.Stroke: canvas.StrokeRect(c.Rect, c.Color, 1, c.Radius); break;
                case Kind.Text: canvas.DrawText(c.Text ?? "", c.Rect.Position, c.Size, c.Color); break;
                case Kind.PushClip: canvas.PushClip(c.Rect); depth++; break;
                // A pop without a matching push is skipped, so clips set on the canvas by others
                // stay in place.
                case Kind.PopClip when depth > 0: canvas.PopClip(); depth--; break;
            }
        }
        // Calls left open (an exception inside a window) must not leak a clip into the next frame.
        for (; depth > 0; depth--) canvas.PopClip();
    }
}

/// <summary>Draws the developer overlay's calls above everything.</summary>
public sealed class DevOverlayRenderer : Renderer
{
    /// <summary>
    /// Takes the int maximum for both sort keys, so no other renderer can have a higher one.
    /// </summary>
    public DevOverlayRenderer()
    {
        sortingLayer = int.MaxValue;
        sortingOrder = int.MaxValue;
    }

    public override RenderBand Band => RenderBand.OverlayUI;

    public override void Draw(ICanvas canvas, Camera2D camera) => DevOverlay.Render(canvas);
}
