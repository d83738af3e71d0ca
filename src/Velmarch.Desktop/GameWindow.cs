/*
 * Opens a Raylib window and drives the game host from it until the window closes, a quit is asked
 * for or the smoke time runs out. Each pass of the loop reports focus and minimise changes, feeds
 * input, advances the host, renders into an off-screen canvas and then presents that canvas in the
 * window. The time spent on these steps is collected for the smoke run's final line. Fonts, canvas
 * and audio live only as long as one run and are released before the window closes.
 */
using System.Diagnostics;
using Raylib_cs;
using Velmarch.Platform.Audio;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Input;
using Velmarch.Platform.Logging;
using RlColor = Raylib_cs.Color;
using Camera2D = Velmarch.Platform.Rendering.Camera2D;

namespace Velmarch.Desktop;

/// <summary>The game's window: feeds input to the frame loop, renders it, and reports window events.</summary>
public sealed class GameWindow
{
    public const string Title = "Velmarch";
    private static readonly RlColor Bars = new(8, 9, 12, 255);

    private readonly DesktopOptions _options;
    private readonly GameHost _host = new();
    /// <summary>
    /// These two lists are cleared and refilled by each input pass instead of being allocated per
    /// frame.
    /// </summary>
    private readonly List<Key> _pressed = new();
    private readonly List<Key> _held = new();
    // Set from a signal handler thread too.
    private volatile bool _quitAsked;
    private readonly FrameWork _work = new();
    private string? _smokeLine;

    public GameWindow(DesktopOptions options) => _options = options;

    /// <summary>Opens the window, runs until it is closed (or the smoke time is up) and returns the exit code.</summary>
    public int Run(string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // Vertical sync would make presenting wait for the screen and distort the smoke timings.
        if (!_options.IsSmoke) flags |= ConfigFlags.VSyncHint;
        // The flags have to be set before the window is created, because creation reads them.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow((int)Camera2D.CanvasWidth, (int)Camera2D.CanvasHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Velmarch: the window could not be created (no usable OpenGL display).");
            // Nothing has been acquired yet, so this return needs none of the clean-up below.
            return ExitCodes.NoDisplay;
        }
        // Declared outside the try so the finally block can release whichever of them were created
        // before a failure.
        RaylibFonts? fonts = null;
        RaylibCanvas? canvas = null;
        // Without a sound card this stays silent; the game never notices.
        var audio = new RaylibAudioOutput();
        Audio.Output = audio;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back), not to closing.
            Raylib.SetWindowMinSize(270, 480);
            FitToMonitor();
            // The smoke run measures the work of a frame, not the wait for the next one.
            Raylib.SetTargetFPS(_options.IsSmoke ? 0 : 60);

            // A null path from the locator is allowed here and selects the built-in font.
            fonts = new RaylibFonts(FontLocator.Find());
            canvas = new RaylibCanvas(fonts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            canvas.PreloadText(14, 16, 18, 20, 24, 28, 32);
            // Subscribed before booting, so a quit asked for during boot is kept in the flag and
            // ends the loop at its first test.
            GameHost.QuitAsked += OnQuitAsked;
            _host.Boot(firstScene);
            try
            {
                Loop(canvas);
                // Reached only when the loop ends normally; an exception skips the quit
                // notification.
                _host.NotifyQuit();
            }
            catch (Exception) when (_options.ScreenshotPath != null)
            {
                // The frame the error left behind helps to see what went wrong.
                TryScreenshot(canvas, _options.ScreenshotPath);
                throw;
            }
            if (_options.ScreenshotPath != null) WriteScreenshot(canvas, _options.ScreenshotPath);
            // Last, so a script reads the frame cost from the final line.
            if (_options.IsSmoke) Console.WriteLine(_smokeLine);
            return ExitCodes.Ok;
        }
        finally
        {
            // The event is static, so a handler left behind would keep this window object alive.
            GameHost.QuitAsked -= OnQuitAsked;
            // Canvas and fonts go before the window, since their graphics resources belong to the
            // context that closing it destroys.
            canvas?.Dispose();
            fonts?.Dispose();
            // Swapped before the device is disposed, so later audio calls reach a silent output
            // and not a closed one.
            Audio.Output = new NullAudioOutput();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void OnQuitAsked() => _quitAsked = true;

    private void Loop(RaylibCanvas canvas)
    {
        var clock = Stopwatch.StartNew();
        // Starts as true, so a window that opens without focus reports the loss on the first pass.
        var focused = true;
        var minimised = false;
        var shots = 0;
        while (!_quitAsked)
        {
            if (Raylib.WindowShouldClose()) break;
            if (_options.SmokeSeconds is { } limit && clock.Elapsed.TotalSeconds >= limit) break;

            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                // The host hears of changes only, not of the state on every frame.
                focused = nowFocused;
                _host.NotifyFocus(focused);
            }
            var nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                _host.NotifyPause(minimised);
            }

            // Input goes in before the host advances, so this frame already acts on it.
            FeedInput();
            var start = Stopwatch.GetTimestamp();
            // The value is the duration in seconds of the previous frame, as measured by Raylib.
            _host.Frame(Raylib.GetFrameTime());
            var updated = Stopwatch.GetTimestamp();

            // Read again on each pass because the window can be resized at any time.
            canvas.FitTo(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            canvas.BeginFrame();
            // EndFrame must follow BeginFrame even when rendering throws, or drawing would stay
            // directed at the canvas while the error is handled.
            try { _host.Render(canvas); }
            finally { canvas.EndFrame(); }
            var drawn = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            canvas.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Bars);
            Raylib.EndDrawing();
            _work.Add(updated - start, drawn - updated, Stopwatch.GetTimestamp() - drawn);
            // With an interval of 2 the shots fall due at 2, 4 and 6 seconds. At most one is taken
            // per frame, so after a long stall the overdue ones follow on the next frames.
            if (_options.ScreenshotEvery is { } every && clock.Elapsed.TotalSeconds >= every * (shots + 1))
            {
                shots++;
                // Relies on the options supplying a path whenever an interval is set.
                var path = Screenshot.SeriesPath(_options.ScreenshotPath!, shots);
                Screenshot.Save(canvas.Texture, path, (int)canvas.Width, (int)canvas.Height);
                Console.WriteLine($"screenshot: {Path.GetFullPath(path)} at {clock.Elapsed.TotalSeconds:0.0} s");
            }
        }
        // Built here because the clock and focus state are local to the loop, but printed by the
        // caller after the screenshot lines.
        _smokeLine = $"smoke: {_work.Count} frames in {clock.Elapsed.TotalSeconds:0.0} s, focused={focused}, {_work.Medians()}";
    }

    private void FeedInput()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        // Window pixels become canvas coordinates; the out flag travels along with the position to
        // the pointer input.
        var p = GameHost.WindowToCanvas(Raylib.GetMousePosition(), w, h, out var inside);
        PointerInput.Feed(p, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), inside);
        _pressed.Clear();
        _held.Clear();
        // Several raw keys can stand for one game key, so with both Shift keys down the held list
        // contains LeftShift twice.
        foreach (var (raw, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raw)) _pressed.Add(key);
            if (Raylib.IsKeyDown(raw)) _held.Add(key);
        }
        PointerInput.FeedKeys(_pressed, _held);
    }

    /// <summary>Shrinks the window on small screens, keeping the portrait shape.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(monitor);
        var mw = Raylib.GetMonitorWidth(monitor);
        // Without a usable monitor size the window keeps its initial size.
        if (mh <= 0 || mw <= 0) return;
        // Takes the tighter of the two limits, each 90 percent of the monitor side, and never
        // enlarges. If height allows a factor of 0.5 and width 0.8, both sides are halved.
        var scale = MathF.Min(1f, MathF.Min(mh * 0.9f / Camera2D.CanvasHeight, mw * 0.9f / Camera2D.CanvasWidth));
        if (scale >= 1f) return;
        Raylib.SetWindowSize((int)(Camera2D.CanvasWidth * scale), (int)(Camera2D.CanvasHeight * scale));
    }

    private static void TryScreenshot(RaylibCanvas canvas, string path)
    {
        // Runs while another exception is in flight, so a failure here is only logged and cannot
        // replace that one.
        try { WriteScreenshot(canvas, path); }
        catch (Exception e) { Log.Warning($"No screenshot: {e.Message}"); }
    }

    private static void WriteScreenshot(RaylibCanvas canvas, string path)
    {
        Screenshot.Save(canvas.Texture, path, (int)canvas.Width, (int)canvas.Height);
        // Inspects the saved file rather than the texture, so the reported size and colour count
        // describe what was written.
        var (w, h, colours) = Screenshot.Inspect(path);
        Console.WriteLine($"screenshot: {Path.GetFullPath(path)} {w}x{h} colours={colours}");
        if (colours <= 1) Log.Warning("The screenshot is a single flat colour.");
    }
}
