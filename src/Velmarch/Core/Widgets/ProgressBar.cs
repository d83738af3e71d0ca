using System.Globalization;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>A bar with its value written on it ("7/10", or a text of the screen's): quests, experience, wave progress.</summary>
public sealed class ProgressBar : Component
{
    public Image fill = null!;
    public Text label = null!;

    private float _current = float.NaN;
    private float _max = float.NaN;
    private string? _text;

    public static ProgressBar Create(Component parent, string name, RectF? rect = null, Color? color = null)
    {
        var r = rect ?? new RectF(0, 0, 300, 32);
        var fill = UI.Bar(parent, name, r, color ?? GameTheme.Good, 0);
        var back = fill.node.ParentNode!;
        var bar = back.AddComponent<ProgressBar>();
        bar.fill = fill;
        var style = TextStyles.Number.WithSize(MathF.Round(Math.Clamp(r.Height * 0.62f, 15, 22))) with { OutlineWidth = 2 };
        bar.label = GameLabel.Create(back, "txtValue", "", style);
        // On a thin bar the label keeps a readable height and overlaps the bar's edges.
        var labelH = MathF.Max(r.Height, 24);
        bar.label.node.Stretch(6, (r.Height - labelH) / 2, 6, (r.Height - labelH) / 2);
        bar.label.bestFit = true;
        bar.label.wrap = false;
        return bar;
    }

    public float Fraction => fill.fillAmount;

    /// <summary>Fills to current / max; writes "current/max" unless the screen gives its own text.</summary>
    public void Set(float current, float max, string? text = null)
    {
        if (current == _current && max == _max && text == _text) return;
        _current = current;
        _max = max;
        _text = text;
        fill.fillAmount = max > 0 ? current / max : 0;
        label.text = text ?? Whole(current) + "/" + Whole(max);
    }

    private static string Whole(float v) => MathF.Floor(v).ToString("0", CultureInfo.InvariantCulture);
}
