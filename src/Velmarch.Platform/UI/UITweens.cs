/*
 * Animates UI properties through extension methods that hand the work to Tweens and return the
 * Tween for further chaining. The plain property tweens pass a getter, a setter, an end value and
 * a duration; their static lambdas receive the component as an argument, so they capture nothing.
 * Text effects instead write a whole new string at each step, and Typewrite rebuilds markup
 * through Prefix. SetTarget ties a tween to an object and a property key.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.UI;

/// <summary>
/// Tweens of UI properties. Each is targeted at its component, so it dies with it and can be killed
/// with <see cref="Tweens.KillTarget"/>. Add <c>.SetUpdate(true)</c> for menus that run while the game
/// is paused.
/// </summary>
public static class UITweens
{
    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        Tweens.To(g, static o => ((Graphic)o).color.Alpha, static (o, a) => { var g = (Graphic)o; g.color = g.color.WithAlpha(a); }, alpha, duration).SetTarget(g, Tweens.Colour);

    public static Tween ColorTo(this Graphic g, Color to, float duration)
    {
        // This first reading only initialises the captured variable; OnStart reads the colour
        // again, so a tween that starts later blends from the colour shown then, not from the one
        // at creation.
        var from = g.color;
        return Tweens.Custom(duration, p => g.color = Color.Lerp(from, to, p))
            .OnStart(() => from = g.color).SetTarget(g, Tweens.Colour);
    }

    public static Tween FillTo(this Image image, float fill, float duration) =>
        Tweens.To(image, static o => ((Image)o).fillAmount, static (o, v) => ((Image)o).fillAmount = v, fill, duration).SetTarget(image, Tweens.Fill);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(group, static o => ((CanvasGroup)o).alpha, static (o, a) => ((CanvasGroup)o).alpha = a, alpha, duration).SetTarget(group, Tweens.Alpha);

    /// <summary>
    /// With notify false the steps go through SetValueWithoutNotify, so moving the slider by
    /// animation does not count as a change of value for its listeners.
    /// </summary>
    public static Tween ValueTo(this Slider slider, float value, float duration, bool notify = true) =>
        Tweens.To(() => slider.value, v => { if (notify) slider.value = v; else slider.SetValueWithoutNotify(v); }, value, duration).SetTarget(slider, Tweens.ValueProperty);

    /// <summary>Reveals the text letter by letter (markup is revealed with the letters it wraps).</summary>
    public static Tween Typewrite(this Text text, string fullText, float duration)
    {
        var plain = RichText.Strip(fullText);
        // Equal strings mean there is no markup to protect, so the typed text can be assigned as
        // it comes.
        if (plain == fullText)
            return Tweens.Typewriter(s => text.text = s, fullText, duration).SetTarget(text, Tweens.TextProperty);
        var runs = RichText.Parse(fullText);
        // The tween types the stripped text, so tags take up no typing time; only the length of
        // each step is used, to cut the styled runs.
        return Tweens.Typewriter(s => text.text = Prefix(runs, s.Length), plain, duration).SetTarget(text, Tweens.TextProperty);
    }

    /// <summary>Shows flickering digits that settle on <paramref name="finalText"/>.</summary>
    public static Tween ScrambleNumerals(this Text text, string finalText, float duration) =>
        Tweens.ScrambleNumerals(s => text.text = s, finalText, duration).SetTarget(text, Tweens.TextProperty);

    /// <summary>Counts a number up (or down) to <paramref name="to"/>, formatted each step.</summary>
    public static Tween CountTo(this Text text, long from, long to, float duration, Func<long, string>? format = null)
    {
        format ??= v => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Steps arrive as fractions and are rounded to the nearest whole number before formatting,
        // so 2.6 shows as 3.
        return Tweens.Value(from, to, duration, v => text.text = format((long)MathF.Round(v))).SetTarget(text, Tweens.TextProperty);
    }

    /// <summary>
    /// The target is the node's transform, while SizeTo registers the node itself; a kill by target
    /// must pass the matching object.
    /// </summary>
    public static Tween MoveTo(this RectNode node, Vector2 anchoredPosition, float duration) =>
        Tweens.To(node, static o => ((RectNode)o).anchoredPosition, static (o, v) => ((RectNode)o).anchoredPosition = v, anchoredPosition, duration).SetTarget(node.transform, Tweens.Position);

    public static Tween SizeTo(this RectNode node, Vector2 sizeDelta, float duration) =>
        Tweens.To(node, static o => ((RectNode)o).sizeDelta, static (o, v) => ((RectNode)o).sizeDelta = v, sizeDelta, duration).SetTarget(node, Tweens.Size);

    public static Tween ScaleTo(this RectNode node, float scale, float duration) =>
        Tweens.To(node, static o => ((RectNode)o).localScale2, static (o, v) => ((RectNode)o).localScale2 = v, new Vector2(scale, scale), duration).SetTarget(node.transform, Tweens.Scaling);

    /// <summary>A quick grow-and-settle, for a reward landing or a badge appearing.</summary>
    public static Tween Pop(this RectNode node, float amount = 0.15f, float duration = 0.3f) =>
        Tweens.PunchScale(node.transform, new Vector3(amount, amount, 0), duration, 6, 0.6f);

    private static string Prefix(List<TextRun> runs, int visible)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs)
        {
            if (visible <= 0) break;
            // Visible counts letters, not tags: with a bold "Hi" followed by " you" and visible 3,
            // the first run uses 2 and the second gives only its space.
            var piece = r.Text.Length <= visible ? r.Text : r.Text[..visible];
            visible -= piece.Length;
            if (r.Bold) sb.Append("<b>");
            // Alpha is added as two hex digits only when the colour is not opaque, so 128 appends
            // 80.
            if (r.Color is { } c) sb.Append("<color=").Append(c.ToHex()).Append(c.A < 255 ? c.A.ToString("X2") : "").Append('>');
            sb.Append(piece);
            if (r.Color != null) sb.Append("</color>");
            if (r.Bold) sb.Append("</b>");
        }
        return sb.ToString();
    }
}
