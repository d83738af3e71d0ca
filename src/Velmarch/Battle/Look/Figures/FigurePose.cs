/*
 * Computes a procedural figure's joint values from nothing but the arguments, so the same
 * movement, time, weapon and body give the same pose and nothing is carried between calls. Sample
 * starts from Rest, turns the time into a progress p of 0..1, and lets the case for the movement
 * overwrite the fields it animates; the others keep their rest values. Attack and Cast fill the
 * same struct by reference for the movements built from overlapping phases. FigureStyle.Draw
 * samples a pose for each draw and passes it to FigurePainter.
 */
using Velmarch.Platform.Animation;

namespace Velmarch.Battle.Look.Figures;

/// <summary>
/// The joint values of a procedural figure at one moment. Lengths are in figure heights, angles in
/// radians; arm angles are measured from hanging straight down, positive toward the facing side.
/// </summary>
public struct FigurePose
{
    public float BodyX, BodyY, Lean, Squash;
    public float LegSwing;
    public float ArmFront, ArmBack;
    /// <summary>Sword angle relative to the arm.</summary>
    public float WeaponTilt;
    public float BowDraw;
    /// <summary>0..1 of the arrow's flight after the release.</summary>
    public float ArrowFlight;
    /// <summary>Swing trail of a blade: visible strength and the arm angle it trails from.</summary>
    public float Swoosh, SwooshFrom;
    public float Glow;
    /// <summary>Growing aura ring of a skill, 0..1 (0: none).</summary>
    public float Ring;
    public float Flash;
    public float Fall;
    public float Fade;
    public float Wing;
    public float Lunge, Jaw;
    /// <summary>Height above the ground of a flyer's body, 1 in flight.</summary>
    public float Hover;
    /// <summary>Any moving time, for flapping that runs regardless of the animation's period.</summary>
    public float Clock;

    /// <summary>
    /// Squash, Fade and Hover are 1 when nothing happens, so a pose must start here and not from
    /// default. The arm angles and the tilt recur as literals in the movements below; change them
    /// together, or the figure jumps where a movement starts or ends.
    /// </summary>
    public static FigurePose Rest => new() { Squash = 1, Fade = 1, Hover = 1, ArmFront = 0.25f, ArmBack = -0.15f, WeaponTilt = 2.1f };

    /// <summary>The pose of a movement <paramref name="time"/> seconds into an animation of <paramref name="duration"/> seconds.</summary>
    public static FigurePose Sample(PoseKind kind, float time, float duration, WeaponKind weapon, BodyShape body)
    {
        var pose = Rest;
        pose.Clock = time;
        // A staff is held out in front, clear of the face.
        if (weapon == WeaponKind.Staff) pose.ArmFront = 0.6f;
        // Time past the end holds the last pose, as p stays at 1; looping is left to the caller. A
        // zero duration counts as finished and avoids the division.
        var p = duration > 0 ? Math.Clamp(time / duration, 0, 1) : 1f;
        var wave = MathF.Sin(p * MathF.Tau);
        // Runs on seconds rather than p, one beat per 0.45 s, so a long animation does not slow
        // the wings. Some cases below replace it.
        pose.Wing = MathF.Sin(time * MathF.Tau / 0.45f);
        switch (kind)
        {
            case PoseKind.Idle:
                pose.BodyY = 0.012f * wave;
                pose.Squash = 1 + 0.015f * wave;
                pose.ArmFront += 0.05f * wave;
                pose.WeaponTilt += 0.05f * wave;
                pose.ArmBack -= 0.05f * wave;
                pose.Hover = 1 + 0.06f * wave;
                break;
            case PoseKind.Walk:
            case PoseKind.Run:
            {
                var run = kind == PoseKind.Run;
                pose.LegSwing = (run ? 0.8f : 0.45f) * wave;
                // The absolute value gives two rises per cycle, one for each step. The body moves
                // between -0.012 and 0.013 walking, or 0.033 running.
                pose.BodyY = (run ? 0.045f : 0.025f) * MathF.Abs(wave) - 0.012f;
                // The front arm has the opposite sign to LegSwing, and the back arm the same sign,
                // so the arms counter each other.
                pose.ArmFront = 0.25f - (run ? 0.6f : 0.35f) * wave;
                pose.ArmBack = -0.1f + (run ? 0.6f : 0.35f) * wave;
                pose.Lean = run ? 0.18f : 0.06f;
                pose.Hover = 1 + 0.1f * MathF.Abs(wave);
                pose.Wing = MathF.Sin(p * MathF.Tau * 2);
                // A bow or staff stays held forward with a slight sway; this must follow the
                // general arm swing, which it replaces.
                if (weapon == WeaponKind.Bow) pose.ArmFront = 0.3f - 0.1f * wave;
                if (weapon == WeaponKind.Staff) pose.ArmFront = 0.6f - 0.1f * wave;
                break;
            }
            case PoseKind.Attack:
                Attack(ref pose, p, weapon, body);
                break;
            case PoseKind.Skill:
            case PoseKind.Cast:
                Cast(ref pose, p, weapon);
                break;
            case PoseKind.Hit:
            {
                // The recoil peaks at p = 0.3125 and is over at 0.625, where the minimum holds the
                // sine at zero. The flash fades over the full duration.
                var kick = MathF.Sin(MathF.PI * MathF.Min(1, p * 1.6f));
                pose.Flash = MathF.Pow(1 - p, 1.5f);
                pose.BodyX = -0.08f * kick;
                pose.Lean = -0.28f * kick;
                pose.ArmFront = 0.25f + 0.9f * kick;
                pose.ArmBack = -0.15f - 0.6f * kick;
                pose.Squash = 1 - 0.05f * kick;
                break;
            }
            case PoseKind.Die:
            {
                var fall = Math.Clamp(p / 0.55f, 0, 1);
                // Squaring makes the body speed up as it drops: at p = 0.275 fall is 0.5 but Fall
                // only 0.25.
                pose.Fall = fall * fall;
                // A small bounce when the body lands.
                if (p > 0.55f && p < 0.7f) pose.Fall = 1 - 0.08f * MathF.Sin((p - 0.55f) / 0.15f * MathF.PI);
                // Fading begins at 0.45, shortly before the landing at 0.55, and reaches 0 at the
                // end, where the clamped p keeps it.
                pose.Fade = 1 - Math.Clamp((p - 0.45f) / 0.55f, 0, 1);
                pose.Flash = MathF.Max(0, 1 - p * 6);
                pose.ArmFront = 0.25f + 1.6f * fall;
                pose.ArmBack = -0.15f - 0.8f * fall;
                pose.LegSwing = 0.25f * fall;
                pose.Hover = 1 - fall;
                pose.Wing = MathF.Sin(time * MathF.Tau / 0.3f) * (1 - fall);
                if (body == BodyShape.Beast)
                {
                    // A beast's legs give way and it slumps, rather than toppling backwards.
                    pose.BodyY = -0.2f * fall;
                    pose.LegSwing = 0.9f * fall;
                }
                break;
            }
        }
        return pose;
    }

    private static void Attack(ref FigurePose pose, float p, WeaponKind weapon, BodyShape body)
    {
        // These bodies attack with the jaw, so the method returns before the weapon is considered.
        if (body == BodyShape.Beast || body == BodyShape.Flyer)
        {
            // The bite spans p 0.2 to 0.7 and the crouch 0.02 to 0.38, so the body draws back to
            // -0.04 at 0.2 and is fully forward at 0.16 by 0.45.
            var bite = Bell(p, 0.45f, 0.25f);
            var crouch = Bell(p, 0.2f, 0.18f);
            pose.Lunge = 0.16f * bite - 0.04f * crouch;
            pose.Jaw = bite;
            pose.BodyY = -0.03f * crouch;
            pose.LegSwing = 0.3f * bite;
            pose.Wing = MathF.Sin(p * MathF.Tau * 2);
            pose.Hover = 1 - 0.25f * bite;
            return;
        }
        switch (weapon)
        {
            case WeaponKind.Bow:
            {
                // The string is drawn until p = 0.6, the release that the lines below share:
                // BowDraw drops to 0 by 0.65 and the arrow flies until 0.85. Move all of them
                // together.
                var draw = Smooth(Math.Clamp(p / 0.6f, 0, 1));
                var raise = Smooth(Math.Clamp(p / 0.2f, 0, 1)) * (1 - Smooth(Math.Clamp((p - 0.8f) / 0.2f, 0, 1)));
                pose.ArmFront = Lerp(0.3f, MathF.PI / 2, raise);
                pose.BowDraw = p < 0.6f ? draw : MathF.Max(0, 1 - (p - 0.6f) / 0.05f);
                pose.ArrowFlight = p >= 0.6f ? Math.Clamp((p - 0.6f) / 0.25f, 0, 1) : 0;
                pose.BodyX = p >= 0.6f ? -0.025f * (1 - Math.Clamp((p - 0.6f) / 0.3f, 0, 1)) : 0;
                pose.Lean = -0.05f * raise;
                break;
            }
            case WeaponKind.Staff:
            {
                var up = Smooth(Math.Clamp(p / 0.4f, 0, 1));
                var thrust = Smooth(Math.Clamp((p - 0.4f) / 0.15f, 0, 1));
                var back = Smooth(Math.Clamp((p - 0.6f) / 0.4f, 0, 1));
                // Each outer blend starts from the value the inner one has finished on, because
                // the phases do not overlap; the arm goes 0.6, 2.0, 1.3 and back to 0.6 without a
                // jump.
                pose.ArmFront = Lerp(Lerp(0.6f, 2.0f, up), 1.3f, thrust);
                pose.ArmFront = Lerp(pose.ArmFront, 0.6f, back);
                pose.Glow = up * (1 - back);
                pose.Ring = thrust > 0 && back < 1 ? Math.Clamp((p - 0.4f) / 0.4f, 0, 1) : 0;
                pose.Lean = 0.12f * thrust * (1 - back) - 0.05f * up * (1 - thrust);
                pose.BodyX = 0.03f * thrust * (1 - back);
                break;
            }
            default:
            {
                // Wind up over the head, strike down in front, then recover.
                var wind = Smooth(Math.Clamp(p / 0.35f, 0, 1));
                // The strike runs from 0.35, where the wind-up ends, to 0.53.
                var strike = Smooth(Math.Clamp((p - 0.35f) / 0.18f, 0, 1));
                var back = Smooth(Math.Clamp((p - 0.6f) / 0.4f, 0, 1));
                var arm = Lerp(Lerp(0.25f, 2.9f, wind), 0.55f, strike);
                pose.ArmFront = Lerp(arm, 0.25f, back);
                pose.WeaponTilt = Lerp(Lerp(2.1f, 0.6f, wind), 0.25f, strike);
                pose.WeaponTilt = Lerp(pose.WeaponTilt, 2.1f, back);
                pose.ArmBack = Lerp(-0.15f, -0.6f, wind * (1 - back));
                pose.Lean = Lerp(-0.12f * wind, 0.16f, strike) * (1 - back);
                pose.BodyX = 0.05f * strike * (1 - back);
                // The trail reaches full strength a third of the way into the strike and fades
                // between p = 0.5 and 0.7.
                pose.Swoosh = strike > 0 ? (1 - Math.Clamp((p - 0.5f) / 0.2f, 0, 1)) * MathF.Min(1, strike * 3) : 0;
                // Equals the arm angle at the top of the wind-up; keep the two the same.
                pose.SwooshFrom = 2.9f;
                break;
            }
        }
    }

    private static void Cast(ref FigurePose pose, float p, WeaponKind weapon)
    {
        var rise = Smooth(Math.Clamp(p / 0.3f, 0, 1));
        var release = Smooth(Math.Clamp((p - 0.75f) / 0.25f, 0, 1));
        // Rises to 1 by p = 0.3, holds until 0.75 and returns to 0 at the end, carrying arms, glow
        // and lean with it.
        var up = rise * (1 - release);
        pose.ArmFront = Lerp(0.25f, weapon == WeaponKind.Bow ? MathF.PI / 2 : 2.8f, up);
        pose.ArmBack = Lerp(-0.15f, weapon == WeaponKind.Bow ? 1.3f : 2.5f, up);
        pose.WeaponTilt = Lerp(2.1f, 0.2f, up);
        pose.Glow = up;
        pose.Ring = p > 0.3f && p < 0.95f ? (p - 0.3f) / 0.65f : 0;
        pose.BodyY = 0.03f * up;
        pose.Lean = -0.08f * up;
        // The bow is only held drawn; ArrowFlight stays 0, so no arrow leaves it.
        pose.BowDraw = weapon == WeaponKind.Bow ? up : 0;
        pose.Hover = 1 + 0.15f * up;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Eases in and out with no speed at either end, for t already clamped to 0..1: 0.25 gives
    /// about 0.16.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - 2 * t);
    /// <summary>
    /// A single hump: 1 at the center, 0 from one width away on either side.
    /// </summary>
    private static float Bell(float p, float center, float width)
    {
        var d = (p - center) / width;
        return MathF.Max(0, 1 - d * d);
    }
}
