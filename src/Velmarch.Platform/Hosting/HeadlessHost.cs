using System.Numerics;
using Velmarch.Platform.Device;
using Velmarch.Platform.Input;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Platform.Hosting;

/// <summary>
/// The real frame loop with no window, for tests and tools: fixed time step, recording canvas and
/// scripted pointer input. Creating one resets all static state.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;
    private Vector2 _pointer;
    private bool _held;
    private readonly List<Key> _keysThisFrame = new();

    /// <param name="store">The save to use; a fresh in-memory one when null (a new game).</param>
    /// <param name="now">The manual clock's start; 2026-03-02 10:00 local when null.</param>
    /// <param name="seed">Seed of the shared random source.</param>
    public HeadlessHost(bool catchExceptions = false, PreferenceStore? store = null, DateTime? now = null, int seed = 1)
    {
        StaticState.ResetAll();
        SceneManager.CatchExceptions = catchExceptions;
        Prefs.Current = store ?? PreferenceStore.InMemory();
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));
        Device.Clock.Current = Clock;
        GameRandom.Current = new SeededRandom(seed);
        DeviceInfo.Reset();
        DeviceInfo.NetworkReachable = false;
        DeviceInfo.UrlOpener = url => OpenedUrls.Add(url);
        HostCreated?.Invoke(this);
    }

    public ManualClock Clock { get; }
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Lets storage, clock and random set themselves up for a headless run.</summary>
    public static event Action<HeadlessHost>? HostCreated;

    public GameHost Host { get; } = new();
    public RecordingCanvas Canvas { get; } = new();
    public float Step { get; set; } = DefaultStep;

    public void Boot(string scene)
    {
        Host.Boot(scene);
        RunFrames(1);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) OneFrame();
    }

    public void RunSeconds(float seconds)
    {
        var n = (int)MathF.Ceiling(seconds / Step - 1e-4f);
        RunFrames(Math.Max(1, n));
    }

    /// <summary>Runs frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var n = (int)(maxSeconds / Step);
        for (var i = 0; i < n; i++)
        {
            if (condition()) return true;
            OneFrame();
        }
        return condition();
    }

    private void OneFrame()
    {
        PointerInput.Feed(_pointer, _held);
        PointerInput.FeedKeys(_keysThisFrame, Array.Empty<Key>());
        _keysThisFrame.Clear();
        Host.Frame(Step);
        Host.Render(Canvas);
    }

    public void PointerDown(Vector2 canvasPoint)
    {
        _pointer = canvasPoint;
        _held = true;
        RunFrames(1);
    }

    public void PointerMove(Vector2 canvasPoint, int frames = 1)
    {
        _pointer = canvasPoint;
        RunFrames(frames);
    }

    public void PointerUp()
    {
        _held = false;
        RunFrames(1);
    }

    /// <summary>Press and release at a canvas point (two frames).</summary>
    public void Tap(Vector2 canvasPoint)
    {
        PointerDown(canvasPoint);
        PointerUp();
    }

    public void Hold(Vector2 canvasPoint, float seconds)
    {
        PointerDown(canvasPoint);
        RunSeconds(seconds);
        PointerUp();
    }

    /// <summary>Drags from one point to another over a few frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++) PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        PointerUp();
    }

    public void PressKey(Key key)
    {
        _keysThisFrame.Add(key);
        RunFrames(1);
    }

    /// <summary>The active object with this name or at this path ("Popup_PAUSE/btnHome"), or null.</summary>
    public static GameObject? Find(string nameOrPath) => SceneManager.FindByPath(nameOrPath);

    /// <summary>Taps the centre of the active object with this name or path (it must have an on-screen rectangle).</summary>
    public void Tap(string nameOrPath)
    {
        var go = Find(nameOrPath) ?? throw new InvalidOperationException($"No active object at '{nameOrPath}'.");
        Tap(CenterOf(go));
    }

    public static Vector2 CenterOf(GameObject go)
    {
        var rect = go.GetComponent<ICanvasRect>() ?? throw new InvalidOperationException($"'{go.name}' has no on-screen rectangle.");
        return rect.CanvasRect.Center;
    }
}
