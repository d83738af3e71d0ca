/*
 * Turns a style, a palette and a pose into canvas calls, painting back to front so later shapes
 * cover earlier ones. Draw is the entry: it rejects invisible figures, lays the ground shadow,
 * then hands a Pen for placement and an Ink for colour to the painter of the body shape. The
 * painters work in a figure space one unit tall with y up; Pen converts points and lengths to
 * pixels, and Ink applies flash, tint and fade. Nothing is kept between calls, so a picture
 * depends on the arguments alone.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look.Figures;

/// <summary>
/// Draws the procedural figure of a skeleton in a pose: a silhouette per body shape, clothing from the
/// palette, a weapon and an accessory. Built from a few dozen canvas calls, with no allocation.
/// </summary>
public static class FigurePainter
{
    /// <summary>
    /// Material colours that do not follow the palette; they still pass through Ink, so flash, tint
    /// and fade reach them.
    /// </summary>
    private static readonly Color Metal = new(205, 210, 220);
    private static readonly Color Wood = new(128, 86, 48);
    private static readonly Color Gold = new(250, 206, 72);
    private static readonly Color Bone = new(236, 226, 200);
    private static readonly Color Eye = new(30, 26, 34);

    /// <summary>
    /// Draws the figure standing with its feet at <paramref name="feet"/> (canvas), <paramref name="heightPx"/>
    /// tall, facing right unless <paramref name="flipX"/>. The tint's alpha fades the whole figure; an
    /// unarmed figure shows no weapon.
    /// </summary>
    public static void Draw(ICanvas canvas, FigureStyle style, FigurePalette palette, in FigurePose pose,
        Vector2 feet, float heightPx, bool flipX, Color tint, bool armed = true)
    {
        // Tint alpha and pose fade multiply, so a half-transparent tint at Fade 0.5 leaves a
        // quarter of the opacity.
        var alpha = tint.Alpha * Math.Clamp(pose.Fade, 0, 1);
        // Below roughly 1/255 opacity nothing would show. The height test also keeps pen.H above
        // 1, which the later divisions by it rely on.
        if (alpha <= 0.004f || heightPx <= 1f) return;
        // The outline is in pixels, 1.4 percent of the height but at least 1, so figures shorter
        // than about 71 pixels keep a visible rim.
        var ink = new Ink(tint.WithAlpha(alpha), Math.Clamp(pose.Flash, 0, 1), MathF.Max(1f, heightPx * 0.014f));
        var flip = flipX ? -1f : 1f;

        var shadowW = style.Body switch { BodyShape.Beast => 0.5f, BodyShape.Boss => 0.34f, BodyShape.Flyer => 0.22f, _ => 0.26f };
        // A flyer's shadow shrinks as it climbs: half-width 0.22 * 1.2 = 0.264 at Hover 0, and
        // 0.22 * 0.8 = 0.176 at Hover 1.
        if (style.Body == BodyShape.Flyer) shadowW *= 1.2f - 0.4f * Math.Clamp(pose.Hover, 0, 1);
        // The shadow has its own pen without flip or rotation, so it stays flat at the feet while
        // the body topples. Its colour bypasses Ink and takes only the fade, so a hit flash does
        // not whiten it.
        var shadow = new Pen(feet, heightPx, 1, 0);
        Ellipse(canvas, shadow, new Vector2(0, 0), shadowW, 0.04f, Color.Black.WithAlpha(0.28f * alpha));

        // Fall 1 lays an upright figure down by 90 degrees, and the clamp at 1.1 leaves room for
        // an overshoot to 99. A beast only tips by about 14 degrees. Multiplying by flip makes the
        // figure drop onto its back whichever way it faces.
        var angle = Math.Clamp(pose.Fall, 0, 1.1f) * (style.Body == BodyShape.Beast ? 0.25f : MathF.PI / 2) * flip;
        var lift = style.Body == BodyShape.Beast ? 0.05f : 0.1f;
        // The body turns about its feet, so a lying torso would sink half below the ground line.
        // Raising the origin with Fall, by up to about a tenth of the height, makes up for that.
        var pen = new Pen(feet - new Vector2(0, pose.Fall * lift * heightPx), heightPx, flip, angle);
        switch (style.Body)
        {
            case BodyShape.Beast: Beast(canvas, pen, style, palette, pose, ink); break;
            case BodyShape.Flyer: Flyer(canvas, pen, style, palette, pose, ink); break;
            case BodyShape.Boss: Humanoid(canvas, pen, style, palette, pose, ink, 1.32f, true, armed); break;
            // Plain humanoids and castle heroes share this branch; Humanoid itself adds the hero's
            // cape.
            default: Humanoid(canvas, pen, style, palette, pose, ink, 1f, false, armed); break;
        }
    }

    // ---------------------------------------------------------------- humanoid

    private static void Humanoid(ICanvas canvas, Pen pen, FigureStyle style, FigurePalette pal, in FigurePose pose, Ink ink, float bulk, bool boss, bool armed)
    {
        // The hip height equals the leg length below, so with BodyY 0 and no leg swing the feet
        // land exactly on y = 0.
        var hip = new Vector2(pose.BodyX, 0.39f + pose.BodyY);
        var up = new Vector2(MathF.Sin(pose.Lean), MathF.Cos(pose.Lean)); // along the spine, tilted forward by the lean
        // The spine direction turned a quarter clockwise, which points forward: upright, up is (0,
        // 1) and side is (1, 0). Shapes built on these two lean together.
        var side = new Vector2(up.Y, -up.X);
        // A pose that leaves Squash at zero counts as unsquashed; otherwise shoulders and head
        // would collapse onto the hips.
        var squash = pose.Squash <= 0 ? 1 : pose.Squash;
        var shoulder = hip + up * (0.27f * squash);
        var headR = 0.14f * (boss ? 1.05f : 1f);
        // Upright and unsquashed, the head centre is at 0.39 + 0.31 + 0.14 = 0.84 and its top at
        // 0.98, which fills the one-unit height.
        var head = hip + up * ((0.31f + headR) * squash);
        var legLen = 0.39f;
        var accessory = style.Accessory;
        // A boss without an accessory gets horns; one with another accessory keeps that instead.
        if (boss && accessory == FigureAccessory.None) accessory = FigureAccessory.Horns;
        // A castle hero is caped whatever its accessory, so it can wear a helmet or crown as well.
        var caped = accessory == FigureAccessory.Cape || style.Body == BodyShape.CastleHero;

        var cloth = pal.Primary;
        var trim = pal.Secondary;
        var dark = cloth.Darken(0.3f);

        if (caped)
        {
            // A slow wave from the clock plus a share of the stride pushes the hem backward, so
            // the cape streams out further while walking.
            var sway = 0.05f * MathF.Sin(pose.Clock * 5f) + 0.08f * MathF.Abs(pose.LegSwing);
            Span<Vector2> cape = stackalloc Vector2[4];
            cape[0] = pen.P(shoulder + side * 0.1f * bulk);
            cape[1] = pen.P(shoulder - side * 0.13f * bulk);
            cape[2] = pen.P(hip + new Vector2(-0.2f - sway, -0.3f));
            cape[3] = pen.P(hip + new Vector2(0.02f, -0.32f));
            Fill(canvas, cape, ink.C(trim.Darken(0.15f)));
        }

        // Painted before the limbs and torso so the wings sit behind the body.
        if (style.Wings) BatWings(canvas, pen, shoulder - up * 0.02f, pose.Wing, pal, ink);

        var armLen = 0.27f;
        var frontHand = shoulder + Dir(pose.ArmFront) * armLen;
        // Where the string hand belongs: 0.13 behind the bow hand when slack, 0.30 behind at full
        // draw.
        var drawPoint = BowDrawPoint(frontHand, pose.BowDraw);
        // The back hand goes to the string once drawing starts or the bow arm is raised past 1
        // radian, about 57 degrees. Otherwise it follows ArmBack.
        var bowHeld = style.Weapon == WeaponKind.Bow && (pose.BowDraw > 0.02f || pose.ArmFront > 1f);
        var backHand = bowHeld ? drawPoint : shoulder + Dir(pose.ArmBack) * armLen;

        // Far limbs first, in shade.
        Limb(canvas, pen, shoulder, backHand, 0.085f * bulk, ink.C(dark), ink);
        Joint(canvas, pen, backHand, 0.046f * bulk, ink.C(pal.Skin.Darken(0.2f)));
        // The legs swing by opposite angles from one hip: LegSwing 0.3 puts the feet about 0.115
        // behind and ahead of it.
        var backFoot = hip + Dir(-pose.LegSwing) * legLen;
        var frontFoot = hip + Dir(pose.LegSwing) * legLen;
        Limb(canvas, pen, hip, backFoot, 0.11f * bulk, ink.C(trim.Darken(0.25f)), ink);
        Boot(canvas, pen, backFoot, bulk, ink.C(trim.Darken(0.55f)));
        Limb(canvas, pen, hip, frontFoot, 0.11f * bulk, ink.C(trim), ink);
        Boot(canvas, pen, frontFoot, bulk, ink.C(trim.Darken(0.4f)));

        // Torso: a trapezoid from hips to shoulders, with an outline and a belt.
        Span<Vector2> torso = stackalloc Vector2[4];
        // The outline is in pixels while these corners are in figure units, so it is divided by
        // the height. At 100 pixels tall, 1.4 pixels become 0.014.
        var o = ink.Outline / pen.H;
        torso[0] = pen.P(hip - side * (0.13f * bulk + o) - up * o);
        torso[1] = pen.P(hip + side * (0.13f * bulk + o) - up * o);
        torso[2] = pen.P(shoulder + side * (0.165f * bulk + o) + up * (0.035f + o));
        torso[3] = pen.P(shoulder - side * (0.165f * bulk + o) + up * (0.035f + o));
        Fill(canvas, torso, ink.C(cloth.Darken(0.6f)));
        // All four corners are written again because the fill above used the enlarged ones and may
        // have reversed their order in the span.
        torso[0] = pen.P(hip - side * 0.13f * bulk);
        torso[1] = pen.P(hip + side * 0.13f * bulk);
        torso[2] = pen.P(shoulder + side * 0.165f * bulk + up * 0.035f);
        torso[3] = pen.P(shoulder - side * 0.165f * bulk + up * 0.035f);
        Fill(canvas, torso, ink.C(cloth));
        canvas.Line(pen.P(hip + up * 0.05f - side * 0.135f * bulk), pen.P(hip + up * 0.05f + side * 0.135f * bulk), ink.C(trim.Darken(0.2f)), pen.L(0.04f));
        canvas.FillCircle(pen.P(hip + up * 0.05f + side * 0.02f), pen.L(0.022f), ink.C(Gold));
        canvas.Line(pen.P(shoulder - up * 0.02f), pen.P(hip + up * 0.08f), ink.C(cloth.Lighten(0.18f)), pen.L(0.03f * bulk));

        if (boss)
        {
            Joint(canvas, pen, shoulder - side * 0.16f * bulk + up * 0.02f, 0.085f, ink.C(trim.Lighten(0.1f)));
            Joint(canvas, pen, shoulder + side * 0.16f * bulk + up * 0.02f, 0.085f, ink.C(trim.Lighten(0.1f)));
        }

        // Head.
        canvas.FillCircle(pen.P(head), pen.L(headR) + ink.Outline, ink.C(pal.Skin.Darken(0.6f)));
        canvas.FillCircle(pen.P(head), pen.L(headR), ink.C(pal.Skin));
        // The accessory goes on before the eye, since a hood repaints the face and would cover an
        // eye drawn earlier.
        HeadAccessory(canvas, pen, accessory, head, headR, up, pal, ink);
        EyeDot(canvas, pen, head + side * 0.065f + up * 0.015f, headR, pose, boss ? pal.Accent : Eye, ink, boss);

        if (accessory == FigureAccessory.Shield)
        {
            // A shield takes the front hand only when there is no weapon to hold there; otherwise
            // it moves to the back hand.
            var at = style.Weapon == WeaponKind.None ? frontHand : backHand;
            canvas.FillCircle(pen.P(at), pen.L(0.12f * bulk) + ink.Outline, ink.C(trim.Darken(0.55f)));
            canvas.FillCircle(pen.P(at), pen.L(0.12f * bulk), ink.C(trim.Lighten(0.15f)));
            canvas.FillCircle(pen.P(at), pen.L(0.045f * bulk), ink.C(Gold));
        }

        // Weapon behind the near hand, then the near arm over the body.
        if (armed) Weapon(canvas, pen, style, shoulder, frontHand, drawPoint, armLen, bulk, pose, pal, ink);
        Limb(canvas, pen, shoulder, frontHand, 0.088f * bulk, ink.C(cloth.Lighten(0.05f)), ink);
        Joint(canvas, pen, frontHand, 0.048f * bulk, ink.C(pal.Skin));

        // Last, so the ring and the glow lie over the finished figure.
        Aura(canvas, pen, shoulder - up * 0.08f, frontHand, pose, pal, ink);
    }

    /// <summary>
    /// The toe reaches 0.075 forward and the heel about 0.05 back, which shows the facing. The boot
    /// follows the foot's position but not the leg's angle, so the sole stays level with the
    /// figure.
    /// </summary>
    private static void Boot(ICanvas canvas, Pen pen, Vector2 foot, float bulk, Color color)
    {
        Span<Vector2> boot = stackalloc Vector2[4];
        boot[0] = pen.P(foot + new Vector2(-0.045f, 0.03f) * bulk);
        boot[1] = pen.P(foot + new Vector2(0.075f, 0.03f) * bulk);
        boot[2] = pen.P(foot + new Vector2(0.075f, -0.02f) * bulk);
        boot[3] = pen.P(foot + new Vector2(-0.05f, -0.02f) * bulk);
        Fill(canvas, boot, color);
    }

    private static void HeadAccessory(ICanvas canvas, Pen pen, FigureAccessory accessory, Vector2 head, float r, Vector2 up, FigurePalette pal, Ink ink)
    {
        var side = new Vector2(up.Y, -up.X);
        // Cape and Shield have no case because they are not head pieces; Humanoid paints them
        // itself.
        switch (accessory)
        {
            case FigureAccessory.Helmet:
            {
                Span<Vector2> dome = stackalloc Vector2[9];
                for (var i = 0; i < dome.Length; i++)
                {
                    // Nine points sweep half a circle in steps of 22.5 degrees, from the front
                    // over the top (i = 4) to the back. Closing the polygon gives the flat lower
                    // edge, which the brim line then covers.
                    var a = MathF.PI * i / (dome.Length - 1);
                    dome[i] = pen.P(head + (side * MathF.Cos(a) + up * MathF.Sin(a)) * (r * 1.12f) + up * 0.005f);
                }
                Fill(canvas, dome, ink.C(Metal.Darken(0.1f)));
                canvas.Line(pen.P(head + side * r * 1.12f), pen.P(head - side * r * 1.12f), ink.C(Metal.Darken(0.4f)), pen.L(0.022f));
                canvas.FillTriangle(pen.P(head + up * r * 1.05f - side * 0.02f), pen.P(head + up * r * 1.05f - side * 0.13f),
                    pen.P(head + up * (r * 1.05f + 0.09f) - side * 0.09f), ink.C(pal.Primary.Lighten(0.1f)));
                break;
            }
            case FigureAccessory.Hood:
            {
                Span<Vector2> hood = stackalloc Vector2[10];
                for (var i = 0; i < 9; i++)
                {
                    // The arc starts a little below the front of the face and ends at pi + 0.65,
                    // below the back of the head, so the cloth wraps the nape. The tenth point
                    // closes it under the chin.
                    var a = -0.25f + (MathF.PI + 0.9f) * i / 8f;
                    hood[i] = pen.P(head + (side * MathF.Cos(a) + up * MathF.Sin(a)) * (r * 1.22f));
                }
                hood[9] = pen.P(head - side * r * 0.3f - up * r * 1.3f);
                Fill(canvas, hood, ink.C(pal.Primary.Darken(0.25f)));
                // A smaller skin circle pushed forward reopens the face that the hood has just
                // covered.
                canvas.FillCircle(pen.P(head + side * r * 0.35f), pen.L(r * 0.78f), ink.C(pal.Skin));
                break;
            }
            case FigureAccessory.Crown:
            {
                var baseY = up * r * 0.55f;
                Span<Vector2> band = stackalloc Vector2[4];
                band[0] = pen.P(head + baseY - side * r * 0.8f);
                band[1] = pen.P(head + baseY + side * r * 0.8f);
                band[2] = pen.P(head + baseY + up * r * 0.35f + side * r * 0.8f);
                band[3] = pen.P(head + baseY + up * r * 0.35f - side * r * 0.8f);
                Fill(canvas, band, ink.C(Gold));
                for (var i = -1; i <= 1; i++)
                {
                    // Three points stand at -0.6, 0 and 0.6 radii. Their bases start at 0.3 of a
                    // radius, inside the band that reaches 0.35, so no gap shows between them.
                    var c = head + baseY + up * r * 0.3f + side * (r * 0.6f * i);
                    canvas.FillTriangle(pen.P(c - side * r * 0.22f), pen.P(c + side * r * 0.22f), pen.P(c + up * r * 0.45f), ink.C(Gold));
                }
                canvas.FillCircle(pen.P(head + baseY + up * r * 0.17f), pen.L(r * 0.12f), ink.C(pal.Accent));
                break;
            }
            case FigureAccessory.Horns:
            {
                // Runs for -1 and 1 only, one horn per side. The tip repeats the root's sideways
                // offset, so each horn leans outward.
                for (var s = -1; s <= 1; s += 2)
                {
                    var root = head + up * r * 0.6f + side * (r * 0.55f * s);
                    canvas.FillTriangle(pen.P(root - side * r * 0.22f), pen.P(root + side * r * 0.22f),
                        pen.P(root + up * r * 0.95f + side * (r * 0.55f * s)), ink.C(Bone));
                }
                break;
            }
        }
    }

    /// <summary>
    /// The glow flag gives a larger eye with a halo. The dot and the strokes of a closed eye are
    /// kept at least one pixel, so small figures do not lose their face.
    /// </summary>
    private static void EyeDot(ICanvas canvas, Pen pen, Vector2 at, float headR, in FigurePose pose, Color color, Ink ink, bool glow)
    {
        var r = pen.L(headR * (glow ? 0.2f : 0.16f));
        if (pose.Fall > 0.6f)
        {
            // Closed eyes once down.
            var c = pen.P(at);
            // The strokes are offset in pixels after mapping, so the cross does not turn with the
            // fallen body. It uses the plain eye colour, even for a glowing eye.
            canvas.Line(c - new Vector2(r, r), c + new Vector2(r, r), ink.C(Eye), MathF.Max(1, r * 0.6f));
            canvas.Line(c - new Vector2(r, -r), c + new Vector2(r, -r), ink.C(Eye), MathF.Max(1, r * 0.6f));
            return;
        }
        if (glow) canvas.FillCircle(pen.P(at), r * 2f, ink.C(color).MultiplyAlpha(0.35f));
        canvas.FillCircle(pen.P(at), MathF.Max(1, r), ink.C(color));
    }

    // ---------------------------------------------------------------- weapons and effects

    private static Vector2 BowDrawPoint(Vector2 hand, float draw) => hand + new Vector2(-0.13f - 0.17f * Math.Clamp(draw, 0, 1), 0);

    /// <summary>
    /// Paints whatever the style holds, from the hand position the caller has already found.
    /// Shoulder and arm length serve only the sword's trail, and the draw point only the bow. A
    /// style with no weapon matches no case and draws nothing.
    /// </summary>
    private static void Weapon(ICanvas canvas, Pen pen, FigureStyle style, Vector2 shoulder, Vector2 hand, Vector2 drawPoint,
        float armLen, float bulk, in FigurePose pose, FigurePalette pal, Ink ink)
    {
        switch (style.Weapon)
        {
            case WeaponKind.Sword:
            {
                var bladeLen = 0.38f * bulk;
                if (pose.Swoosh > 0.01f)
                {
                    // Trail of the blade tip from the wind-up angle to the current one.
                    var from = pose.SwooshFrom;
                    var to = pose.ArmFront;
                    // The trail's radius from the shoulder is the arm plus 85 percent of the
                    // blade: 0.27 + 0.323 = 0.593 at bulk 1.
                    var reach = armLen + bladeLen * 0.85f;
                    var trail = ink.C(Color.White).MultiplyAlpha(0.45f * pose.Swoosh);
                    const int steps = 6;
                    var prev = pen.P(shoulder + Dir(from) * reach);
                    for (var i = 1; i <= steps; i++)
                    {
                        // Six slices split the arc from the wind-up angle to the current one. Each
                        // triangle joins two neighbouring tip points to an inner point at 45
                        // percent of the reach, giving a band that does not start at the shoulder.
                        var a = from + (to - from) * i / steps;
                        var next = pen.P(shoulder + Dir(a) * reach);
                        // The swing may run either way and the figure may be mirrored, so the
                        // winding varies; Triangle puts it right.
                        Triangle(canvas, pen.P(shoulder + Dir(a) * (reach * 0.45f)), prev, next, trail);
                        prev = next;
                    }
                }
                // With no tilt the blade continues the line of the arm.
                var dir = Dir(pose.ArmFront + pose.WeaponTilt);
                var across = new Vector2(dir.Y, -dir.X);
                var tip = hand + dir * bladeLen;
                // A wider dark stroke goes first and the metal over it, so the part left uncovered
                // reads as an outline. The white glint is inset at both ends to stay within the
                // blade.
                canvas.Line(pen.P(hand), pen.P(tip), ink.C(Metal.Darken(0.55f)), pen.L(0.042f * bulk) + ink.Outline);
                canvas.Line(pen.P(hand), pen.P(tip), ink.C(Metal), pen.L(0.034f * bulk));
                canvas.Line(pen.P(hand + dir * 0.04f), pen.P(tip - dir * 0.02f), ink.C(Color.White).MultiplyAlpha(0.7f), MathF.Max(1, pen.L(0.009f)));
                canvas.Line(pen.P(hand + dir * 0.035f + across * 0.055f), pen.P(hand + dir * 0.035f - across * 0.055f), ink.C(Gold), pen.L(0.026f));
                canvas.FillCircle(pen.P(hand - dir * 0.035f), pen.L(0.02f), ink.C(Gold));
                break;
            }
            case WeaponKind.Bow:
            {
                // A vertical arc gripped at the hand; the string runs through the draw point.
                const float r = 0.24f;
                // Setting the centre one radius behind the hand puts the middle of the arc, angle
                // 0, exactly in the grip.
                var center = hand - new Vector2(r, 0);
                Span<Vector2> arc = stackalloc Vector2[7];
                for (var i = 0; i < arc.Length; i++)
                {
                    // The arc spans 1.1 radians to each side. Its ends fall 0.24 * (1 - cos 1.1),
                    // about 0.131, behind the hand, which agrees with the slack draw point at
                    // 0.13, so the string does not jump when drawing begins.
                    var a = -1.1f + 2.2f * i / (arc.Length - 1);
                    arc[i] = pen.P(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                }
                var wood = ink.C(Wood);
                for (var i = 1; i < arc.Length; i++) canvas.Line(arc[i - 1], arc[i], wood, pen.L(0.028f));
                var stringColor = ink.C(new Color(235, 235, 225));
                // An undrawn bow uses the midpoint of the arc's ends, which makes the two string
                // halves one straight line.
                var pull = pose.BowDraw > 0.02f ? pen.P(drawPoint) : arc[0] + (arc[^1] - arc[0]) * 0.5f;
                canvas.Line(arc[0], pull, stringColor, MathF.Max(1, pen.L(0.008f)));
                canvas.Line(pull, arc[^1], stringColor, MathF.Max(1, pen.L(0.008f)));
                // The arrow is 0.38 long from the draw point, so at full draw its tail is 0.30
                // behind the hand and its shaft still reaches 0.08 past it.
                if (pose.BowDraw > 0.05f) Arrow(canvas, pen, drawPoint, 0.38f, ink, 1f);
                // A loosed arrow starts where the fully drawn one ended, 0.08 ahead of the hand,
                // then travels 1.3 figure heights while fading to nothing at ArrowFlight 1. Styles
                // without LooseArrow never show it.
                if (pose.ArrowFlight > 0 && style.LooseArrow) Arrow(canvas, pen, hand + new Vector2(0.08f + pose.ArrowFlight * 1.3f, 0), 0.38f, ink, 1 - pose.ArrowFlight);
                break;
            }
            case WeaponKind.Axe:
            {
                var dir = Dir(pose.ArmFront + pose.WeaponTilt);
                var across = new Vector2(dir.Y, -dir.X);
                var haft = 0.34f * bulk;
                var tip = hand + dir * haft;
                // The haft reaches 0.06 behind the hand, so it is gripped near its end and not at
                // the tip.
                canvas.Line(pen.P(hand - dir * 0.06f), pen.P(tip), ink.C(Wood.Darken(0.5f)), pen.L(0.045f * bulk) + ink.Outline);
                canvas.Line(pen.P(hand - dir * 0.06f), pen.P(tip), ink.C(Wood), pen.L(0.036f * bulk));
                // A broad blade on the far side of the haft's head, its edge rimmed red.
                var head = tip - dir * 0.08f * bulk;
                Span<Vector2> blade = stackalloc Vector2[5];
                blade[0] = pen.P(head + dir * 0.07f * bulk);
                blade[1] = pen.P(head + dir * 0.11f * bulk - across * 0.17f * bulk);
                blade[2] = pen.P(head - across * 0.2f * bulk);
                blade[3] = pen.P(head - dir * 0.11f * bulk - across * 0.17f * bulk);
                blade[4] = pen.P(head - dir * 0.07f * bulk);
                Fill(canvas, blade, ink.C(Metal.Darken(0.55f)));
                // Stroking the edges at twice the outline width spreads the dark colour to both
                // sides of them; the metal fill that follows covers the inner half.
                for (var i = 0; i < blade.Length; i++) canvas.Line(blade[i], blade[(i + 1) % blade.Length], ink.C(Metal.Darken(0.55f)), ink.Outline * 2);
                Fill(canvas, blade, ink.C(Metal));
                // Fill may have reversed the span, but index 2 is the middle of five, so 1-2 and
                // 2-3 remain the same two cutting edges either way.
                canvas.Line(blade[1], blade[2], ink.C(pal.Accent), pen.L(0.022f));
                canvas.Line(blade[2], blade[3], ink.C(pal.Accent), pen.L(0.022f));
                break;
            }
            case WeaponKind.Staff:
            {
                // The staff stands upright at an arm angle of 0.6 and follows only 45 percent of
                // further movement: an arm pointing forward, about 1.57, tilts it by roughly 0.44
                // radians, or 25 degrees.
                var tilt = (pose.ArmFront - 0.6f) * 0.45f;
                var up = new Vector2(MathF.Sin(tilt), MathF.Cos(tilt));
                var top = hand + up * 0.42f;
                canvas.Line(pen.P(hand - up * 0.3f), pen.P(top), ink.C(Wood.Darken(0.45f)), pen.L(0.036f) + ink.Outline);
                canvas.Line(pen.P(hand - up * 0.3f), pen.P(top), ink.C(Wood), pen.L(0.03f));
                if (pose.Glow > 0.01f) canvas.FillCircle(pen.P(top), pen.L(0.05f + 0.1f * pose.Glow), ink.C(pal.Accent).MultiplyAlpha(0.35f * pose.Glow));
                canvas.FillCircle(pen.P(top), pen.L(0.065f), ink.C(pal.Accent.Darken(0.3f)));
                // The orb is never pure accent colour: it is 30 percent white at rest and 80
                // percent at Glow 1.
                canvas.FillCircle(pen.P(top), pen.L(0.048f), ink.C(Color.Lerp(pal.Accent, Color.White, 0.3f + 0.5f * pose.Glow)));
                break;
            }
        }
    }

    /// <summary>
    /// The arrow points along the figure's forward axis whatever the arm angle. Alpha multiplies
    /// the colour that Ink has already faded, so a flying arrow vanishes along with its figure.
    /// </summary>
    private static void Arrow(ICanvas canvas, Pen pen, Vector2 tail, float length, Ink ink, float alpha)
    {
        if (alpha <= 0.01f) return;
        var tip = tail + new Vector2(length, 0);
        canvas.Line(pen.P(tail), pen.P(tip), ink.C(Wood.Lighten(0.2f)).MultiplyAlpha(alpha), MathF.Max(1, pen.L(0.014f)));
        Triangle(canvas, pen.P(tip + new Vector2(0.05f, 0)), pen.P(tip + new Vector2(-0.01f, 0.025f)), pen.P(tip + new Vector2(-0.01f, -0.025f)), ink.C(Metal).MultiplyAlpha(alpha));
        Triangle(canvas, pen.P(tail), pen.P(tail + new Vector2(0.05f, 0.03f)), pen.P(tail + new Vector2(0.05f, -0.03f)), ink.C(Color.White).MultiplyAlpha(alpha));
    }

    private static void Aura(ICanvas canvas, Pen pen, Vector2 chest, Vector2 hand, in FigurePose pose, FigurePalette pal, Ink ink)
    {
        // Both ends are excluded, so a pose with Ring at 0 shows none. In between the ring widens
        // as it fades: at 0.5 the radius is 0.43 and the opacity 0.4.
        if (pose.Ring > 0 && pose.Ring < 1)
        {
            var c = ink.C(pal.Accent).MultiplyAlpha(0.8f * (1 - pose.Ring));
            canvas.StrokeCircle(pen.P(chest), pen.L(0.18f + 0.5f * pose.Ring), c, MathF.Max(1.5f, pen.L(0.025f)));
        }
        if (pose.Glow <= 0.01f) return;
        canvas.FillCircle(pen.P(hand), pen.L(0.03f + 0.05f * pose.Glow), ink.C(pal.Accent).MultiplyAlpha(0.5f * pose.Glow));
        for (var i = 0; i < 3; i++)
        {
            // Three motes circle the chest 120 degrees apart, their orbit flattened to 60 percent
            // in height. The phase comes from the pose's clock, so they stand still if it does.
            var a = pose.Clock * 4f + i * MathF.Tau / 3;
            var at = chest + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f) * 0.32f;
            canvas.FillCircle(pen.P(at), pen.L(0.022f * pose.Glow + 0.008f), ink.C(Color.Lerp(pal.Accent, Color.White, 0.5f)).MultiplyAlpha(pose.Glow));
        }
    }

    /// <summary>Two bat wings spread from the shoulders, flapping with the pose.</summary>
    private static void BatWings(ICanvas canvas, Pen pen, Vector2 root, float flap, FigurePalette pal, Ink ink)
    {
        var membrane = ink.C(pal.Secondary.Darken(0.15f)).MultiplyAlpha(0.92f);
        var bone = ink.C(pal.Secondary.Darken(0.55f));
        // Flap moves the tip by the full lift, the elbow by 60 percent and the trailing corner by
        // half, while the inner corners stay put, so the wing bends instead of sliding.
        var lift = 0.08f * flap;
        Span<Vector2> wing = stackalloc Vector2[5];
        // The sign mirrors one set of offsets to both sides of the root.
        for (var s = -1; s <= 1; s += 2)
        {
            var tip = root + new Vector2(0.46f * s, 0.2f + lift);
            var elbow = root + new Vector2(0.26f * s, 0.16f + lift * 0.6f);
            wing[0] = pen.P(root + new Vector2(0.04f * s, 0.04f));
            wing[1] = pen.P(elbow);
            wing[2] = pen.P(tip);
            wing[3] = pen.P(root + new Vector2(0.38f * s, -0.12f + lift * 0.5f));
            wing[4] = pen.P(root + new Vector2(0.12f * s, -0.2f));
            Fill(canvas, wing, membrane);
            canvas.Line(wing[0], wing[1], bone, pen.L(0.025f));
            canvas.Line(wing[1], wing[2], bone, pen.L(0.02f));
            canvas.Line(wing[1], wing[3], bone, pen.L(0.014f));
        }
    }

    // ---------------------------------------------------------------- beast

    private static void Beast(ICanvas canvas, Pen pen, FigureStyle style, FigurePalette pal, in FigurePose pose, Ink ink)
    {
        // The body takes 40 percent of the lunge and the head adds all of it again on top, so a
        // bite stretches the neck forward.
        var body = new Vector2(pose.BodyX + pose.Lunge * 0.4f, 0.47f + pose.BodyY);
        var hide = pal.Primary;
        var far = hide.Darken(0.3f);
        var legLen = 0.34f;
        var s = pose.LegSwing;
        var frontHip = body + new Vector2(0.22f, -0.07f);
        var backHip = body + new Vector2(-0.22f, -0.07f);

        // Tail, far legs, body, near legs, head.
        var wag = 0.06f * MathF.Sin(pose.Clock * 7f);
        Limb(canvas, pen, body + new Vector2(-0.34f, 0.06f), body + new Vector2(-0.56f, 0.2f + wag), 0.05f, ink.C(far), ink);
        // Diagonal legs share an angle: the far front leg goes with the near back one, and the far
        // back leg with the near front one, which gives a trot.
        Limb(canvas, pen, frontHip, frontHip + Dir(-s) * legLen, 0.075f, ink.C(far), ink);
        Limb(canvas, pen, backHip, backHip + Dir(s) * legLen, 0.075f, ink.C(far), ink);

        // The outline is a larger ellipse underneath, its pixel width converted to figure units by
        // the height.
        Ellipse(canvas, pen, body, 0.37f + ink.Outline / pen.H, 0.165f + ink.Outline / pen.H, ink.C(hide.Darken(0.6f)));
        Ellipse(canvas, pen, body, 0.37f, 0.165f, ink.C(hide));
        Ellipse(canvas, pen, body + new Vector2(0.02f, -0.07f), 0.27f, 0.07f, ink.C(pal.Skin.Lighten(0.1f)));
        Ellipse(canvas, pen, body + new Vector2(-0.05f, 0.09f), 0.24f, 0.05f, ink.C(pal.Secondary));

        Limb(canvas, pen, frontHip, frontHip + Dir(s) * legLen, 0.08f, ink.C(hide), ink);
        Limb(canvas, pen, backHip, backHip + Dir(-s) * legLen, 0.08f, ink.C(hide), ink);

        var head = body + new Vector2(0.4f + pose.Lunge, 0.15f);
        const float headR = 0.135f;
        canvas.FillTriangle(pen.P(head + new Vector2(-0.08f, 0.08f)), pen.P(head + new Vector2(0.02f, 0.1f)), pen.P(head + new Vector2(-0.06f, 0.22f)), ink.C(pal.Secondary));
        canvas.FillCircle(pen.P(head), pen.L(headR) + ink.Outline, ink.C(hide.Darken(0.6f)));
        canvas.FillCircle(pen.P(head), pen.L(headR), ink.C(hide));
        // Snout with a jaw that opens on a bite.
        var jaw = Math.Clamp(pose.Jaw, 0, 1) * 0.07f;
        Span<Vector2> snout = stackalloc Vector2[4];
        snout[0] = pen.P(head + new Vector2(0.02f, 0.05f));
        snout[1] = pen.P(head + new Vector2(0.22f, 0.02f));
        snout[2] = pen.P(head + new Vector2(0.22f, -0.03f));
        snout[3] = pen.P(head + new Vector2(0.02f, -0.04f));
        Fill(canvas, snout, ink.C(hide.Lighten(0.08f)));
        Triangle(canvas, pen.P(head + new Vector2(0.02f, -0.05f)), pen.P(head + new Vector2(0.2f, -0.04f - jaw)), pen.P(head + new Vector2(0.04f, -0.1f - jaw * 0.6f)), ink.C(hide.Darken(0.15f)));
        // The tooth appears once Jaw passes about 0.14, since 0.14 * 0.07 is near 0.01.
        if (jaw > 0.01f)
            Triangle(canvas, pen.P(head + new Vector2(0.2f, -0.03f)), pen.P(head + new Vector2(0.17f, -0.06f - jaw * 0.5f)), pen.P(head + new Vector2(0.14f, -0.03f)), ink.C(Bone));
        canvas.FillCircle(pen.P(head + new Vector2(0.22f, 0.0f)), pen.L(0.022f), ink.C(Eye));
        var accessory = style.Accessory;
        // Only these three pieces are drawn on a beast; a hood, cape or shield in the style is
        // ignored. The head has no lean, so up is simply (0, 1).
        if (accessory is FigureAccessory.Horns or FigureAccessory.Crown or FigureAccessory.Helmet)
            HeadAccessory(canvas, pen, accessory, head, headR, new Vector2(0, 1), pal, ink);
        EyeDot(canvas, pen, head + new Vector2(0.06f, 0.05f), headR, pose, style.Accessory == FigureAccessory.Horns ? pal.Accent : Eye, ink, style.Accessory == FigureAccessory.Horns);
    }

    // ---------------------------------------------------------------- flyer

    private const float FlyerScale = 1.45f;

    /// <summary>
    /// Enlarges offsets within the flyer's body. The body's own position is not passed through it,
    /// so a larger scale does not lift the flyer higher.
    /// </summary>
    private static Vector2 K(float x, float y) => new Vector2(x, y) * FlyerScale;

    private static void Flyer(ICanvas canvas, Pen pen, FigureStyle style, FigurePalette pal, in FigurePose pose, Ink ink)
    {
        var hover = Math.Clamp(pose.Hover, 0, 1.3f);
        // Hover raises the body from 0.34 at 0 to 0.64 at 1, and the clamp at 1.3 stops it at 0.73
        // before BodyY is added.
        var body = new Vector2(pose.BodyX + pose.Lunge, 0.34f + 0.3f * hover + pose.BodyY);
        var flap = pose.Wing;
        var hide = pal.Primary;

        // The far wing comes first so the body hides its root. It is shorter and flaps 10 percent
        // less than the near wing, which keeps the two apart to the eye.
        Wing(canvas, pen, body + K(-0.02f, 0.05f), flap * 0.9f, 0.36f * FlyerScale, ink.C(pal.Secondary.Darken(0.2f)));
        // Tail and dangling feet.
        Triangle(canvas, pen.P(body + K(-0.14f, 0.02f)), pen.P(body + K(-0.34f, 0.1f)), pen.P(body + K(-0.32f, -0.06f)), ink.C(pal.Secondary));
        canvas.Line(pen.P(body + K(0.02f, -0.1f)), pen.P(body + K(0.0f, -0.2f)), ink.C(Gold.Darken(0.3f)), pen.L(0.028f));
        canvas.Line(pen.P(body + K(-0.05f, -0.1f)), pen.P(body + K(-0.07f, -0.19f)), ink.C(Gold.Darken(0.3f)), pen.L(0.028f));

        Ellipse(canvas, pen, body, 0.19f * FlyerScale + ink.Outline / pen.H, 0.13f * FlyerScale + ink.Outline / pen.H, ink.C(hide.Darken(0.6f)));
        Ellipse(canvas, pen, body, 0.19f * FlyerScale, 0.13f * FlyerScale, ink.C(hide));
        Ellipse(canvas, pen, body + K(0.03f, -0.04f), 0.11f * FlyerScale, 0.065f * FlyerScale, ink.C(pal.Skin.Lighten(0.15f)));

        var head = body + K(0.17f, 0.1f);
        const float headR = 0.095f * FlyerScale;
        canvas.FillCircle(pen.P(head), pen.L(headR) + ink.Outline, ink.C(hide.Darken(0.6f)));
        canvas.FillCircle(pen.P(head), pen.L(headR), ink.C(hide));
        var beak = Math.Clamp(pose.Jaw, 0, 1) * 0.04f;
        Triangle(canvas, pen.P(head + K(0.07f, 0.025f)), pen.P(head + K(0.2f, 0.0f)), pen.P(head + K(0.07f, -0.01f)), ink.C(Gold));
        Triangle(canvas, pen.P(head + K(0.07f, -0.015f)), pen.P(head + K(0.17f, -0.02f - beak)), pen.P(head + K(0.07f, -0.04f - beak * 0.5f)), ink.C(Gold.Darken(0.25f)));
        var accessory = style.Accessory;
        if (accessory is FigureAccessory.Horns or FigureAccessory.Crown or FigureAccessory.Helmet)
            HeadAccessory(canvas, pen, accessory, head, headR, new Vector2(0, 1), pal, ink);
        EyeDot(canvas, pen, head + K(0.035f, 0.025f), headR, pose, pal.Accent.Darken(0.5f), ink, false);

        // The near wing is last because it lies over the body.
        Wing(canvas, pen, body + K(0.02f, 0.06f), flap, 0.4f * FlyerScale, ink.C(hide.Lighten(0.12f)));
    }

    /// <summary>
    /// The wing sweeps backward from its root as two triangles that meet at the elbow. Positive
    /// flap raises the tip by 0.8 of the span and the elbow by 0.45, negative flap lowers them.
    /// Span must arrive already scaled, since only the small offsets are scaled here.
    /// </summary>
    private static void Wing(ICanvas canvas, Pen pen, Vector2 root, float flap, float span, Color color)
    {
        var tip = root + new Vector2(-span * 0.75f, 0.06f * FlyerScale + span * 0.8f * flap);
        var elbow = root + new Vector2(-span * 0.35f, 0.05f * FlyerScale + span * 0.45f * flap);
        Triangle(canvas, pen.P(root + K(0.07f, 0)), pen.P(elbow), pen.P(root + K(-0.12f, -0.03f)), color);
        Triangle(canvas, pen.P(elbow), pen.P(tip), pen.P(root + K(-0.14f, -0.02f)), color);
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Unit vector of an arm angle: 0 hangs down, π/2 points forward, π points up.</summary>
    private static Vector2 Dir(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    /// <summary>
    /// Only the end at b gets a round cap, so pass the joint that the body covers as a and the free
    /// end, a hand or foot, as b. The dark underlay is wider by one outline on each side.
    /// </summary>
    private static void Limb(ICanvas canvas, Pen pen, Vector2 a, Vector2 b, float thickness, Color color, Ink ink)
    {
        var pa = pen.P(a);
        var pb = pen.P(b);
        var t = pen.L(thickness);
        var outline = ink.C(Color.Black).MultiplyAlpha(0.55f);
        canvas.Line(pa, pb, outline, t + ink.Outline * 2);
        canvas.FillCircle(pb, t / 2 + ink.Outline, outline);
        canvas.Line(pa, pb, color, t);
        canvas.FillCircle(pb, t / 2, color);
    }

    /// <summary>
    /// Draws no outline of its own, so it can sit over the end of a limb without cutting a dark
    /// ring into it.
    /// </summary>
    private static void Joint(ICanvas canvas, Pen pen, Vector2 at, float radius, Color color) => canvas.FillCircle(pen.P(at), pen.L(radius), color);

    /// <summary>
    /// Each point goes through the pen, so the ellipse tilts with a falling figure. Sixteen sides
    /// are evenly spaced by angle.
    /// </summary>
    private static void Ellipse(ICanvas canvas, Pen pen, Vector2 center, float rx, float ry, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[16];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = MathF.Tau * i / pts.Length;
            pts[i] = pen.P(center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        Fill(canvas, pts, color);
    }

    private static void Triangle(ICanvas canvas, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A == 0) return;
        // Counter-clockwise on screen, which backends that cull back faces expect.
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        canvas.FillTriangle(a, b, c, color);
    }

    /// <summary>Fills a convex polygon, wound counter-clockwise on screen whichever way the figure faces.</summary>
    internal static void Fill(ICanvas canvas, Span<Vector2> pts, Color color)
    {
        if (color.A == 0 || pts.Length < 3) return;
        // Sums the shoelace formula, which gives twice the signed area; only the sign is used, so
        // it is not halved.
        var area = 0f;
        for (var i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        // This reorders the caller's own span, so after the call an index may name a different
        // corner.
        if (area > 0) pts.Reverse();
        canvas.FillPolygon(pts, color);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Maps figure space (height 1, y up, facing +x, feet at the origin) to the canvas.</summary>
    private readonly struct Pen
    {
        private readonly Vector2 _origin;
        private readonly float _flip, _cos, _sin;

        public Pen(Vector2 origin, float height, float flip, float angle)
        {
            _origin = origin;
            H = height;
            _flip = flip;
            _cos = MathF.Cos(angle);
            _sin = MathF.Sin(angle);
        }

        public float H { get; }

        /// <summary>
        /// Mirrors first, then rotates, then scales and turns y over. Because mirroring comes
        /// first, the angle must already carry the sign of the flip. With origin (100, 200), height
        /// 50, flip -1 and angle 0, the point (0.2, 1) maps to (90, 150).
        /// </summary>
        public Vector2 P(Vector2 v)
        {
            var x = v.X * _flip;
            var rx = x * _cos - v.Y * _sin;
            var ry = x * _sin + v.Y * _cos;
            return new Vector2(_origin.X + rx * H, _origin.Y - ry * H);
        }

        /// <summary>
        /// For lengths and radii, which need scaling but no mirroring or rotation.
        /// </summary>
        public float L(float length) => length * H;
    }

    /// <summary>Colour treatment of one draw: hit flash toward white, then the tint (with the fade in its alpha).</summary>
    private readonly struct Ink
    {
        private readonly Color _tint;
        private readonly float _flash;

        public Ink(Color tint, float flash, float outline)
        {
            _tint = tint;
            _flash = flash;
            Outline = outline;
        }

        /// <summary>
        /// Already in pixels: add it to a result of L, or divide it by H before mixing it with
        /// figure units.
        /// </summary>
        public float Outline { get; }

        /// <summary>
        /// Flash comes before the tint, so at full flash the palette's hues give way to white and
        /// the figure becomes a silhouette in the tint colour.
        /// </summary>
        public Color C(Color c) => (_flash > 0 ? Color.Lerp(c, Color.White, _flash) : c) * _tint;
    }
}
