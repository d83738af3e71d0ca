/*
 * Turns pointer input into counted taps and draws the button from the result. Update latches a
 * press, completes it on release and starts a tween that writes the pop scale; Draw reads the
 * latch, the scale and the count. The owner must set the rectangle, which serves both hit testing
 * and drawing.
 */
using System.Numerics;
using Velmarch.Platform.Input;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Demo;

/// <summary>A tappable button: darkens while held, pops and counts on release.</summary>
public sealed class DemoButton : Renderer, ICanvasRect
{
    public RectF rect;
    private bool _pressed;
    private float _pop = 1;

    public int Taps { get; private set; }
    public RectF CanvasRect => rect;
    public override RenderBand Band => RenderBand.OverlayUI;

    public override void Update()
    {
        if (PointerInput.Down && PointerInput.Inside && rect.Contains(PointerInput.Position)) _pressed = true;
        // Checked after the press, so a press and release seen in the same frame still count as a
        // tap.
        if (!PointerInput.Up || !_pressed) return;
        _pressed = false;
        // Sliding off before the release cancels the tap, as the latch is already cleared.
        if (!rect.Contains(PointerInput.Position)) return;
        Taps++;
        Core.Sound.SoundController.Instance?.PlayFx(Core.Sound.SoundFx.Tap);
        // Stops a pop still running from an earlier tap, so two tweens never write the scale
        // together.
        Tweens.KillTarget(this);
        Tweens.Value(1.15f, 1f, 0.25f, v => _pop = v).SetEase(Ease.OutBack).SetTarget(this);
    }

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var held = _pressed && PointerInput.IsHeld && rect.Contains(PointerInput.Position);
        // Scales about the centre: a 300 by 76 button shrinks to 288 by 72.96 while held.
        var r = RectF.FromCenter(rect.Center, rect.Size * (held ? 0.96f : _pop));
        var face = held ? new Color(40, 130, 80) : new Color(60, 180, 110);
        canvas.FillRect(new RectF(r.X, r.Y + 5, r.Width, r.Height), new Color(20, 70, 40), 18);
        canvas.FillRect(r, face, 18);
        canvas.StrokeRect(r, face.Lighten(0.35f), 2, 18);
        var label = Taps == 0 ? "Tap me" : $"Tapped {Taps}\u00d7";
        var size = canvas.MeasureText(label, 30);
        canvas.DrawText(label, new Vector2(r.Center.X - size.X / 2, r.Center.Y - size.Y / 2), 30, Color.White);
    }
}
