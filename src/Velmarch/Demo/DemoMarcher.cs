/*
 * Animates a walking figure, a filling dial and a looping text strip. Start launches three endless
 * tweens, each writing one field, and Draw computes the whole picture from those fields. The
 * tweens carry this object as their target, so they can be stopped together through it.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Demo;

/// <summary>An enemy marching to and fro on a tween, with a cooldown dial and a scrolling banner.</summary>
public sealed class DemoMarcher : Renderer
{
    private float _x = 60;
    private float _dial;
    private float _scroll;

    public override RenderBand Band => RenderBand.OverlayUI;

    public override void Start()
    {
        // Yoyo runs each second loop backwards, so the figure walks back instead of jumping to the
        // left end.
        Tweens.Value(60, 480, 2.4f, v => _x = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        Tweens.Value(0, 360, 1.6f, v => _dial = v).SetEase(Ease.Linear).SetLoops(-1).SetTarget(this);
        Tweens.Value(0, 1, 6f, v => _scroll = v).SetEase(Ease.Linear).SetLoops(-1).SetTarget(this);
    }

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var lane = new RectF(24, 680, 492, 92);
        canvas.FillRect(lane, new Color(40, 58, 44), 10);
        // The absolute sine gives hops of 0 to 6 pixels, one for about every 39 pixels walked (pi
        // / 0.08). Because it depends on position, the hopping slows with the easing at both ends.
        var bob = MathF.Abs(MathF.Sin(_x * 0.08f)) * 6;
        var c = new Vector2(_x, lane.Y + 52 - bob);
        // Placed from the lane and not from the bobbing centre, so the shadow stays on the ground
        // during a hop.
        canvas.FillRect(RectF.FromCenter(new Vector2(_x, lane.Y + 76), new Vector2(34, 8)), new Color(0, 0, 0, 80), 4);
        canvas.FillCircle(c, 20, new Color(120, 170, 70));
        canvas.FillCircle(c + new Vector2(-7, -5), 4, Color.White);
        canvas.FillCircle(c + new Vector2(7, -5), 4, Color.White);
        canvas.FillTriangle(c + new Vector2(-18, -12), c + new Vector2(-10, -30), c + new Vector2(-4, -16), new Color(120, 170, 70));
        canvas.FillTriangle(c + new Vector2(18, -12), c + new Vector2(10, -30), c + new Vector2(4, -16), new Color(120, 170, 70));

        var dial = new Vector2(492, 640);
        canvas.FillCircle(dial, 22, new Color(30, 34, 46));
        canvas.FillSector(dial, 20, 0, _dial, new Color(110, 190, 250, 200));
        canvas.StrokeCircle(dial, 22, new Color(110, 190, 250), 2);

        var banner = new RectF(24, 620, 440, 40);
        canvas.FillRect(banner, new Color(28, 30, 40), 8);
        // The negative inflation shrinks the clip by 4 on each side, keeping the moving text
        // inside the strip's edge. It must be popped before anything else is drawn.
        canvas.PushClip(banner.Inflate(-4));
        const string news = "Wave incoming!  Goblins from the north gate  \u2022  Heroes to the walls";
        var w = canvas.MeasureText(news, 18).X + 60;
        // One loop shifts the text by its width plus a gap of 60. At the end the second copy
        // stands at banner.X + 8, where the first began, so the restart does not show.
        var x = banner.X + 8 - _scroll * w;
        canvas.DrawText(news, new Vector2(x, banner.Y + 10), 18, new Color(250, 220, 120));
        canvas.DrawText(news, new Vector2(x + w, banner.Y + 10), 18, new Color(250, 220, 120));
        canvas.PopClip();
    }
}
