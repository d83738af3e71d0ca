/*
 * Opens a window and times three kinds of frame: a plain scene, and the stress battle with
 * FigureCache on and off. Run sets up the window, canvas and frame functions, warms them, then
 * times them in turn and prints each median with its ratio to the plain scene. Afterwards it draws
 * a real battle through Probe.RealBattle into the same canvas and, given a path, saves one picture
 * of each cache mode. The window must be open for as long as fonts, canvas and texture are in use.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velmarch.Battle.Sim;
using Velmarch.Desktop;
using Velmarch.Platform.Animation;
using RlColor = Raylib_cs.Color;

namespace Velmarch.Bench;

/// <summary>
/// The draw path in a real window (run it under Xvfb): the 200-enemy stress frame drawn through the
/// game's canvas, against the yardstick of a plain scene of 2000 textured quads and 200 texts drawn
/// into the same texture. Frames of the two alternate, so both meet the same machine.
/// </summary>
public static class DrawBench
{
    public const int Quads = 2000, Texts = 200;

    public static void Run(int frames, string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Loading a texture needs the graphics context that the window creates, so this comes
        // before everything that is loaded or drawn.
        Raylib.InitWindow(540, 960, "Velmarch bench");
        using var fonts = new RaylibFonts(FontLocator.Find());
        using var canvas = new RaylibCanvas(fonts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var tile = Raylib.GenImageChecked(32, 32, 8, 8, RlColor.Gold, RlColor.Maroon);
        var texture = Raylib.LoadTextureFromImage(tile);
        Raylib.UnloadImage(tile);
        try
        {
            var field = new StressField();
            var host = field.Sim.Headless.Host;
            var sizes = new[] { 14f, 18f, 24f };
            void Stress(bool cached)
            {
                // The flag is static and the two stress variants alternate within a round, so each
                // frame has to set it anew. Both step the same field, which therefore moves on by
                // two steps a round.
                FigureCache.Enabled = cached;
                field.Step();
                canvas.BeginFrame();
                host.Render(canvas);
                canvas.EndFrame();
                Show(canvas);
            }
            void Plain()
            {
                canvas.BeginFrame();
                canvas.Clear(new Velmarch.Platform.Rendering.Color(30, 40, 50));
                var k = canvas.PixelsPerUnit;
                for (var i = 0; i < Quads; i++)
                {
                    // Integer division puts fifty quads in a row: quad 123 falls in column 23 of
                    // row 2, at x = 243.8 and y = 47. The 2000 quads fill 40 rows.
                    var x = i % 50 * 10.6f;
                    var y = i / 50 * 23.5f;
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 32, 32), new Rectangle(x, y, 20, 20), Vector2.Zero, 0, RlColor.White);
                }
                for (var i = 0; i < Texts; i++)
                {
                    var size = sizes[i % 3];
                    // The font is picked for its size in pixels (size times k) but drawn in canvas
                    // units, so the spacing that comes with it is divided by k again.
                    var (font, spacing) = fonts.For(size * k);
                    Raylib.DrawTextEx(font, "Wave 12 · 3400", new Vector2(i % 4 * 135, i / 4 * 19f), size, spacing / k, RlColor.White);
                }
                canvas.EndFrame();
                Show(canvas);
            }
            // The plain scene must stay first, since work[0] is what the ratios below are divided
            // by.
            var work = new (string Name, Action Frame, List<double> Times)[]
            {
                ("plain scene: 2000 textured quads, 200 texts", Plain, new()),
                ("stress frame, figures kept as pictures", () => Stress(true), new()),
                ("stress frame, figures drawn shape by shape", () => Stress(false), new()),
            };
            // Warm until the JIT and the picture cache have settled.
            for (var i = 0; i < 120; i++) foreach (var w in work) w.Frame();
            // At least one frame is needed: Probe.Median indexes into the list and throws when it
            // is empty.
            for (var i = 0; i < frames; i++)
                foreach (var w in work)
                {
                    var start = Stopwatch.GetTimestamp();
                    w.Frame();
                    w.Times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            var plain = Probe.Median(work[0].Times);
            foreach (var w in work)
            {
                var m = Probe.Median(w.Times);
                Console.WriteLine($"{w.Name}: {m:0.00} ms per frame (update, draw and present), {m / plain:0.00}x the plain scene");
            }
            Console.WriteLine($"pictures kept: {FigureCache.Count}");
            // RealBattle counts the bytes allocated around this callback. Show is not called in
            // it, so presenting the picture adds nothing to the figure.
            var (_, battleRender, battleFrames) = Probe.RealBattle(draw: h =>
            {
                canvas.BeginFrame();
                h.Render(canvas);
                canvas.EndFrame();
            });
            Console.WriteLine($"real battle (world 1 stage 1, {battleFrames} frames) drawn into this canvas: render {battleRender:0.#} B per frame");
            if (screenshot != null)
            {
                Stress(true);
                Screenshot.Save(canvas.Texture, screenshot + ".cached.png", 540, 960);
                Stress(false);
                Screenshot.Save(canvas.Texture, screenshot + ".shapes.png", 540, 960);
            }
        }
        finally
        {
            // The flag outlives this method, and a run that ends on an uncached frame would leave
            // it off for whatever draws next.
            FigureCache.Enabled = true;
            Raylib.UnloadTexture(texture);
            // Textures and fonts go while the window's context still exists; after it they crash the process.
            canvas.Dispose();
            // The using declarations dispose both objects once more as Run returns, after the
            // window has closed, so a second Dispose must not touch the graphics context.
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Show(RaylibCanvas canvas)
    {
        Raylib.BeginDrawing();
        canvas.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), RlColor.Black);
        Raylib.EndDrawing();
    }
}
