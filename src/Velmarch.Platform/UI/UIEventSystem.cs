using System.Numerics;
using System.Runtime.CompilerServices;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Input;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// Turns the pointer into UI events once per frame, before components update: finds the top-most
/// raycast target across canvases, and delivers press, release, click, drag and drop to the nearest
/// object on the hit's parent chain that handles each.
/// </summary>
public sealed class UIEventSystem : FrameSystem
{
    /// <summary>Movement (canvas units) after which a press becomes a drag.</summary>
    public static float dragThreshold = 6f;

    private PointerEventData? _press;
    private Vector2 _lastPosition;
    private GameObject? _downTarget;
    private GameObject? _upTarget;
    private GameObject? _clickTarget;

    public override int Order => -100;

    public static UIEventSystem Instance => FrameSystems.Get<UIEventSystem>() ?? FrameSystems.Register(new UIEventSystem());

    /// <summary>Registers the system; the runtime does this when it loads, canvases again when they wake.</summary>
    public static void Ensure() => _ = Instance;

#pragma warning disable CA2255 // The runtime's own frame systems must exist before the first frame.
    [ModuleInitializer]
    internal static void RegisterOnLoad()
    {
        Ensure();
        StaticState.Register(ResetStatics);
    }
#pragma warning restore CA2255

    private static void ResetStatics()
    {
        UICanvas.ResetAll();
        TextMetrics.Reset();
        ModalLayer.ResetOrder();
        DevOverlay.ResetAll();
    }

    /// <summary>The pointer is over a UI raycast target (world input should ignore it).</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>The press in progress, if any.</summary>
    public PointerEventData? CurrentPress => _press;

    public bool IsDragging => _press is { dragging: true };

    /// <summary>The object being dragged right now.</summary>
    public GameObject? DraggedObject => _press is { dragging: true } p ? p.pointerDrag : null;

    public override void Reset()
    {
        _press = null;
        _downTarget = _upTarget = _clickTarget = null;
        PointerOverUI = false;
    }

    public override void BeforeUpdate()
    {
        DevOverlay.NewFrame();
        UILayout.RunAll();
        var pos = PointerInput.Position;
        var overDev = DevOverlay.Blocks(pos);
        var hit = overDev ? null : RaycastAll(pos, null);
        PointerOverUI = overDev || hit != null;

        if (PointerInput.Down) Press(pos, hit);
        if (_press != null) Move(pos);
        if (PointerInput.Wheel != 0 && hit != null)
        {
            var e = _press ?? new PointerEventData { position = pos };
            e.scrollDelta = PointerInput.Wheel;
            var target = FindHandler<IScrollHandler>(hit.gameObject);
            if (target != null) Execute<IScrollHandler>(target, h => h.OnScroll(e));
            e.scrollDelta = 0;
        }
        if (PointerInput.Up && _press != null) Release(pos);
        _lastPosition = pos;
        // The back key closes the top popup, as its close button would; a popup covers the screens beneath.
        if (PointerInput.GetKeyDown(Key.Escape) && _press == null) ModalLayer.Top?.PressBack();
    }

    /// <summary>Delivers a click to the object (or its nearest ancestor that takes clicks), as a tap on it would.</summary>
    public static bool Click(GameObject go)
    {
        var target = FindHandler<IPointerClickHandler>(go);
        if (target == null) return false;
        var at = go.GetComponent<RectNode>()?.CanvasRect.Center ?? Vector2.Zero;
        var e = new PointerEventData { position = at, pressPosition = at, pressRaycast = go, pointerCurrentRaycast = go, pointerPress = target };
        Execute<IPointerClickHandler>(target, h => h.OnPointerClick(e));
        return true;
    }

    public override void AfterLateUpdate() => UILayout.RunAll();

    private void Press(Vector2 pos, Graphic? hit)
    {
        var go = hit?.gameObject;
        var e = new PointerEventData
        {
            position = pos,
            pressPosition = pos,
            pressRaycast = go,
            pointerCurrentRaycast = go,
            eligibleForClick = true,
        };
        _press = e;
        _lastPosition = pos;
        if (go == null)
        {
            _downTarget = _upTarget = _clickTarget = null;
            return;
        }
        _downTarget = FindHandler<IPointerDownHandler>(go);
        _clickTarget = FindHandler<IPointerClickHandler>(go);
        _upTarget = FindHandler<IPointerUpHandler>(go);
        e.pointerPress = _downTarget ?? _clickTarget;
        e.pointerDrag = FindHandler<IDragHandler>(go) ?? FindHandler<IBeginDragHandler>(go);
        if (_downTarget != null) Execute<IPointerDownHandler>(_downTarget, h => h.OnPointerDown(e));
    }

    private void Move(Vector2 pos)
    {
        var e = _press!;
        e.delta = pos - _lastPosition;
        e.position = pos;
        if (!e.dragging && e.pointerDrag != null && Vector2.Distance(pos, e.pressPosition) >= dragThreshold && Alive(e.pointerDrag))
        {
            e.dragging = true;
            e.eligibleForClick = false;
            // The drag starts where the press was, so the first drag event carries all the movement so far.
            e.delta = pos - e.pressPosition;
            Execute<IBeginDragHandler>(e.pointerDrag, h => h.OnBeginDrag(e));
        }
        if (e.dragging && e.delta != Vector2.Zero && e.pointerDrag != null && Alive(e.pointerDrag))
            Execute<IDragHandler>(e.pointerDrag, h => h.OnDrag(e));
    }

    private void Release(Vector2 pos)
    {
        var e = _press!;
        _press = null;
        e.position = pos;
        e.delta = Vector2.Zero;
        var excluded = e.dragging ? e.pointerDrag : null;
        var hit = DevOverlay.Blocks(pos) ? null : RaycastAll(pos, excluded);
        e.pointerCurrentRaycast = hit?.gameObject;

        if (_upTarget != null && Alive(_upTarget)) Execute<IPointerUpHandler>(_upTarget, h => h.OnPointerUp(e));
        if (e.eligibleForClick && _clickTarget != null && hit != null && Alive(_clickTarget) &&
            FindHandler<IPointerClickHandler>(hit.gameObject) == _clickTarget)
            Execute<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(e));
        if (e.dragging)
        {
            if (hit != null)
            {
                var drop = FindHandler<IDropHandler>(hit.gameObject);
                if (drop != null) Execute<IDropHandler>(drop, h => h.OnDrop(e));
            }
            if (e.pointerDrag != null && Alive(e.pointerDrag)) Execute<IEndDragHandler>(e.pointerDrag, h => h.OnEndDrag(e));
        }
        e.dragging = false;
        _downTarget = _upTarget = _clickTarget = null;
    }

    /// <summary>The top-most raycast target at a canvas point across every canvas.</summary>
    public static Graphic? RaycastAll(Vector2 point, GameObject? excludeSubtree = null)
    {
        var canvases = UICanvas.InDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var g = canvases[i].Raycast(point, excludeSubtree);
            if (g != null) return g;
        }
        return null;
    }

    /// <summary>The hit object or its nearest ancestor with an enabled handler of this kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is T && c.isActiveAndEnabled) return t.gameObject;
        return null;
    }

    private static bool Alive(GameObject go) => !go.IsDestroyed && go.activeInHierarchy;

    private static void Execute<T>(GameObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception ex) when (SceneManager.CatchExceptions) { Logging.Log.Error($"{c.GetType().Name} on '{target.name}': {ex}"); }
        }
    }
}
