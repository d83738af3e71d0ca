using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// The root of a UI tree. Draws its subtree in hierarchy order (parents before children, siblings in
/// order) on the 540×960 canvas. A canvas nested in another draws itself, at its own sort order.
/// </summary>
public sealed class UICanvas : Renderer
{
    private static readonly List<UICanvas> Live = new();
    private static readonly List<UICanvas> SortedScratch = new();
    // One turned canvas per depth of nested rotated nodes, reused every frame.
    private static readonly List<TransformedCanvas> Turned = new();
    private readonly List<UIHit> _hits = new();

    public UIRenderMode renderMode = UIRenderMode.Overlay;
    /// <summary>Lay out against the whole screen even when nested under a smaller node (popups).</summary>
    public bool fullScreen;

    /// <summary>Higher draws later, on top (within the band of its render mode).</summary>
    public int sortOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    public override RenderBand Band => renderMode == UIRenderMode.Camera ? RenderBand.CameraUI : RenderBand.OverlayUI;

    public RectNode node { get; private set; } = null!;

    public override void Awake()
    {
        UIEventSystem.Ensure();
        var existing = GetComponent<RectNode>();
        node = existing ?? AddComponent<RectNode>();
        if (existing == null) node.Stretch();
    }

    public override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    public override void OnDisable() => Live.Remove(this);

    public override void OnDestroy() => Live.Remove(this);

    /// <summary>Enabled canvases from the bottom-most to the top-most.</summary>
    internal static List<UICanvas> InDrawOrder()
    {
        SortedScratch.Clear();
        foreach (var c in Live)
            if (c.isActiveAndEnabled) SortedScratch.Add(c);
        SortedScratch.Sort(Compare);
        return SortedScratch;
    }

    internal static void ResetAll() => Live.Clear();

    private static int Compare(UICanvas a, UICanvas b)
    {
        var c = ((int)a.Band).CompareTo((int)b.Band);
        if (c != 0) return c;
        c = a.sortingLayer.CompareTo(b.sortingLayer);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.creationIndex.CompareTo(b.creationIndex);
    }

    public override RectF WorldBounds => Camera2D.main.ViewRect;

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        TextMetrics.Use(canvas);
        var start = StartState();
        Walk(gameObject, start, canvas, null);
    }

    /// <summary>Raycast targets in draw order (the last is on top).</summary>
    internal List<UIHit> CollectHits()
    {
        _hits.Clear();
        Walk(gameObject, StartState(), null, _hits);
        return _hits;
    }

    private struct WalkState
    {
        public UIFrame Frame;
        public RectF Clip;
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public float Darken;
        public bool Greyed;
        /// <summary>How many rotated nodes enclose this one.</summary>
        public int Turns;
    }

    private WalkState StartState()
    {
        var s = new WalkState
        {
            Frame = node.ParentFrame,
            Clip = UIFrame.Screen.Local.Inflate(2000),
            Alpha = 1,
            Interactable = true,
            Blocks = true,
        };
        // A nested canvas still honours the groups above it.
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            s.Alpha *= g.alpha;
            s.Interactable &= g.interactable;
            s.Blocks &= g.blocksRaycasts;
        }
        return s;
    }

    private static void Walk(GameObject go, WalkState st, ICanvas? canvas, List<UIHit>? hits)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        var masks = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectNode rn:
                    st.Frame = rn.Compute(st.Frame);
                    break;
                case CanvasGroup g when g.enabled:
                    st.Alpha *= g.alpha;
                    st.Interactable &= g.interactable;
                    st.Blocks &= g.blocksRaycasts;
                    break;
                case RectMask m when m.enabled:
                    masks = true;
                    break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Selectable s || !s.enabled) continue;
            if (!(s.interactable && st.Interactable)) st.Greyed = true;
            else st.Darken = MathF.Max(st.Darken, s.PressDarken);
        }

        var rect = st.Frame.Canvas;
        // A node turned about z draws its subtree turned about its pivot; hit tests keep the upright box.
        if (canvas != null && go.transform.localEulerAngles.Z is var turn && turn != 0 && go.GetComponent<RectNode>() is { } turnedNode)
        {
            if (Turned.Count <= st.Turns) Turned.Add(new TransformedCanvas());
            var pivot = rect.Position + rect.Size * turnedNode.pivot;
            canvas = Turned[st.Turns++].Begin(canvas, pivot, turn, false, false);
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.enabled) continue;
            if (canvas != null)
            {
                // Turned shapes may lie outside the upright box: only the alpha culls them.
                if (st.Alpha <= 0.002f || (st.Turns == 0 && !rect.Inflate(16).Overlaps(st.Clip))) continue;
                var ctx = new UIDrawContext(canvas, rect, st.Frame.Scale, st.Clip, st.Alpha, st.Darken, st.Greyed);
                try { gr.Draw(ctx); }
                catch (Exception e) when (SceneManager.CatchExceptions) { Logging.Log.Error($"{gr.GetType().Name} on '{go.name}': {e}"); }
            }
            else if (hits != null && gr.raycastTarget && st.Blocks)
            {
                hits.Add(new UIHit(gr, rect, st.Clip));
            }
        }

        if (masks)
        {
            st.Clip = st.Clip.Intersect(rect);
            canvas?.PushClip(st.Clip);
        }
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            var nested = child.GetComponent<UICanvas>();
            if (nested != null && nested.enabled) continue;
            Walk(child, st, canvas, hits);
        }
        if (masks) canvas?.PopClip();
    }

    /// <summary>The top-most raycast target of this canvas at a point, skipping one subtree if asked.</summary>
    internal Graphic? Raycast(Vector2 point, GameObject? excludeSubtree)
    {
        var hits = CollectHits();
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!h.Clip.Contains(point) || !h.Graphic.HitTest(point, h.Rect)) continue;
            if (excludeSubtree != null && IsUnder(h.Graphic.gameObject, excludeSubtree)) continue;
            return h.Graphic;
        }
        return null;
    }

    internal static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }
}

internal readonly record struct UIHit(Graphic Graphic, RectF Rect, RectF Clip);
