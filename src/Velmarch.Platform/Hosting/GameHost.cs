/*
 * Drives a single game frame over the components SceneManager holds, and draws them in a separate
 * step. Frame advances time, runs pending Start calls, then goes through system input, fixed
 * steps, Update, routines and tweens, LateUpdate and the visibility events; each stage sees what
 * the earlier ones changed. Render then sorts the enabled renderers and draws them. The scratch
 * lists are kept between frames to avoid allocating. The remaining methods broadcast focus, pause
 * and quit events and map window pixels to the canvas.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.Hosting;

/// <summary>
/// The frame loop shared by the desktop window and the headless host. The backend feeds input,
/// calls <see cref="Frame"/> with the real frame time and then <see cref="Render"/>.
/// </summary>
public sealed class GameHost
{
    /// <summary>
    /// At 60 Hz and normal speed, the longest accepted frame of 0.25 s would owe 15 steps; only 8
    /// run.
    /// </summary>
    private const int MaxFixedStepsPerFrame = 8;
    private readonly List<Component> _toStart = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Component> _visibilityScratch = new();
    /// <summary>
    /// Holds the StartVersion of the last scan that found nothing to start, so unchanged frames
    /// skip the walk over the components.
    /// </summary>
    private int _scannedVersion = -1;

    public bool QuitRequested { get; private set; }

    /// <summary>Fired when game code asks to quit (the backend closes the window).</summary>
    public static event Action? QuitAsked;

    /// <summary>
    /// Only raises the event, and does nothing without a subscriber; QuitRequested is set by
    /// NotifyQuit.
    /// </summary>
    public static void RequestQuit() => QuitAsked?.Invoke();

    public void Boot(string firstScene) => SceneManager.LoadSceneImmediate(firstScene);

    public void Frame(float realDelta)
    {
        // After a long stall the game moves on by at most a quarter second, and a negative delta
        // counts as zero.
        realDelta = Math.Clamp(realDelta, 0f, 0.25f);
        GameTime.Advance(realDelta);
        SceneManager.TickAsync();
        RunStarts();
        // Register replaces the array instead of changing it, so a system added later in this
        // frame is first called in the next one.
        var systems = FrameSystems.All;
        // Index loops: the frame loop must not allocate an enumerator per pass.
        for (var i = 0; i < systems.Count; i++) systems[i].BeforeUpdate();
        // Pointer handlers in BeforeUpdate may have created objects; starting them here lets them
        // take part in this frame's updates.
        RunStarts();

        // The remainder carries over: with 1/60 s steps, a 0.04 s frame runs two and keeps about
        // 0.0067 s.
        GameTime.fixedAccumulator += GameTime.deltaTime;
        var steps = 0;
        while (GameTime.fixedAccumulator >= GameTime.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            GameTime.fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            ForEachLive(Pass.Fixed);
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(GameTime.FixedDeltaTime);
        }
        // Reaching the cap drops all the time still owed, so one slow frame does not burden the
        // following ones.
        if (steps == MaxFixedStepsPerFrame) GameTime.fixedAccumulator = 0;

        ForEachLive(Pass.Update);
        // Runs before the late pass, so LateUpdate sees the values that routines and tweens set
        // this frame.
        Routines.Update(GameTime.deltaTime, GameTime.unscaledDeltaTime);
        Tweens.Update(GameTime.deltaTime, GameTime.unscaledDeltaTime);
        ForEachLive(Pass.Late);
        for (var i = 0; i < systems.Count; i++) systems[i].AfterLateUpdate();
        // Comes after everything that moves objects or the camera in the frame, so the overlap
        // test uses final positions.
        UpdateVisibility();
        SceneManager.EndOfFrame();
    }

    private void RunStarts()
    {
        // Objects created in Start also start this frame, after the ones that made them.
        for (var pass = 0; pass < 8; pass++)
        {
            // Nothing unstarted became active since the last scan that found nothing to start.
            var version = SceneManager.StartVersion;
            if (version == _scannedVersion) return;
            _toStart.Clear();
            var all = SceneManager.AllComponents;
            for (var i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (!c.started && c.isActiveAndEnabled) _toStart.Add(c);
            }
            // The version is remembered only after an empty scan; a pass that started something is
            // followed by another look, up to eight. Whatever is left waits for the next call and
            // gets no updates until then.
            if (_toStart.Count == 0)
            {
                _scannedVersion = version;
                return;
            }
            // List.Sort is not stable, so creationIndex settles ties and keeps the start order
            // repeatable.
            _toStart.Sort((a, b) => a.ExecutionOrder != b.ExecutionOrder
                ? a.ExecutionOrder.CompareTo(b.ExecutionOrder)
                : a.creationIndex.CompareTo(b.creationIndex));
            foreach (var c in _toStart)
            {
                // An earlier Start in this batch may have disabled this component since it was
                // collected.
                if (c.started || !c.isActiveAndEnabled) continue;
                // Set before the call, so a Start that fails is not tried again.
                c.started = true;
                GameObject.SafeCall(c, ComponentCall.Start);
            }
        }
    }

    private static void ForEachLive(Pass pass)
    {
        var list = SceneManager.ComponentsFor(pass);
        list.Compact();
        // Components added during the pass wait for the next one.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.started || !c.isActiveAndEnabled) continue;
            try
            {
                switch (pass)
                {
                    case Pass.Fixed: c.FixedUpdate(); break;
                    case Pass.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) when (SceneManager.CatchExceptions)
            {
                // With CatchExceptions on, a failing component is logged and the rest still run;
                // otherwise the exception ends the frame.
                Logging.Log.Error($"{c.GetType().Name} on '{c.gameObject.name}': {e}");
            }
        }
    }

    /// <summary>
    /// Sends events only when a world renderer's visibility flips; a disabled renderer counts as
    /// invisible. It does not cull: Render draws off-screen renderers too.
    /// </summary>
    private void UpdateVisibility()
    {
        var view = Camera2D.main.ViewRect;
        var renderers = SceneManager.ComponentsFor(Pass.Draw);
        renderers.Compact();
        var n = renderers.Count;
        for (var i = 0; i < n; i++)
        {
            if (renderers[i] is not Renderer r || r.Band != RenderBand.World) continue;
            var visible = r.isActiveAndEnabled && r.WorldBounds.Overlaps(view);
            if (visible == r.wasVisible) continue;
            r.wasVisible = visible;
            // A copy: a handler may add or remove components. Kept for reuse, and called without a delegate.
            _visibilityScratch.Clear();
            // Every component on the object is told, not just the renderer, so an object with two
            // world renderers gets separate events for each.
            _visibilityScratch.AddRange(r.gameObject.Components);
            foreach (var other in _visibilityScratch)
            {
                try
                {
                    if (visible) other.OnBecameVisible();
                    else other.OnBecameInvisible();
                }
                catch (Exception e) when (SceneManager.CatchExceptions)
                {
                    Logging.Log.Error($"{other.GetType().Name} on '{other.gameObject?.name}': {e}");
                }
            }
            _visibilityScratch.Clear();
        }
    }

    public void Render(ICanvas canvas)
    {
        var cam = Camera2D.main;
        canvas.Clear(cam.backgroundColor);
        _renderers.Clear();
        var all = SceneManager.ComponentsFor(Pass.Draw);
        all.Compact();
        for (var i = 0; i < all.Count; i++)
            if (all[i] is Renderer r && r.isActiveAndEnabled) _renderers.Add(r);
        _renderers.Sort(CompareRenderers);
        foreach (var r in _renderers)
        {
            try { r.Draw(canvas, cam); }
            catch (Exception e) when (SceneManager.CatchExceptions) { Logging.Log.Error($"{r.GetType().Name} on '{r.gameObject.name}': {e}"); }
        }
    }

    /// <summary>
    /// Negative means a is drawn first, beneath b. With equal band, layer and order, and sortByY on
    /// both, an object at Y 5 is drawn before one at Y 2, which covers it.
    /// </summary>
    private static int CompareRenderers(Renderer a, Renderer b)
    {
        var c = ((int)a.Band).CompareTo((int)b.Band);
        if (c != 0) return c;
        c = a.sortingLayer.CompareTo(b.sortingLayer);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        if (a.sortByY && b.sortByY)
        {
            // Lower on the field is nearer the viewer.
            c = b.transform.position.Y.CompareTo(a.transform.position.Y);
            if (c != 0) return c;
        }
        return a.creationIndex.CompareTo(b.creationIndex);
    }

    public void NotifyFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));
    public void NotifyPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    public void NotifyQuit()
    {
        // The quit broadcast goes out once; the flag is set first, so a handler that calls back in
        // returns here.
        if (QuitRequested) return;
        QuitRequested = true;
        Broadcast(c => c.OnApplicationQuit());
    }

    private void Broadcast(Action<Component> call)
    {
        // Walks a copy because handlers may change the component list, and checks IsDestroyed
        // because an earlier handler may have destroyed a later entry. Components that have not
        // started yet are called too.
        foreach (var c in SceneManager.AllComponents.ToArray())
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy && c.enabled) GameObject.SafeCall(c, () => call(c));
    }

    /// <summary>Converts a window pixel to the letterboxed canvas (origin top left).</summary>
    public static Vector2 WindowToCanvas(Vector2 window, float windowW, float windowH, out bool inside)
    {
        // Undoes the letterbox by removing the bar offset, then the scale. Points in the bars are
        // still returned, with inside false.
        var (scale, ox, oy) = Letterbox(windowW, windowH);
        var p = new Vector2((window.X - ox) / scale, (window.Y - oy) / scale);
        inside = p.X >= 0 && p.Y >= 0 && p.X <= Camera2D.CanvasWidth && p.Y <= Camera2D.CanvasHeight;
        return p;
    }

    public static (float Scale, float OffsetX, float OffsetY) Letterbox(float windowW, float windowH)
    {
        // The tighter side sets the scale. A window twice the canvas width and three times its
        // height gives scale 2, no side bars, and bars of half a canvas height above and below.
        var scale = MathF.Min(windowW / Camera2D.CanvasWidth, windowH / Camera2D.CanvasHeight);
        // A window with no area would give zero, which WindowToCanvas divides by.
        if (scale <= 0) scale = 1;
        return (scale, (windowW - Camera2D.CanvasWidth * scale) / 2, (windowH - Camera2D.CanvasHeight * scale) / 2);
    }
}
