using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A plain notice line: shows a text and hides it after 1 s of real time. It registers itself as the
/// scene's notice line while active.
/// </summary>
public sealed class NoticeLine : Component, INoticeLine
{
    public const float ShowSeconds = 1f;

    private Text? _text;
    private Image? _back;
    private Tween? _hide;

    /// <summary>Builds a notice line across the parent near the top of the screen.</summary>
    public static NoticeLine Create(Component parent, string name = "NoticeLine", float y = 160)
    {
        var back = UI.Image(parent, name, new Color(10, 12, 20, 215), new RectF(40, y, 460, 56), GameTheme.Radius);
        back.raycastTarget = false;
        var text = GameLabel.Create(back, "txtNotice", "", TextStyles.Body.WithColor(GameTheme.Accent) with { Bold = true });
        text.node.Stretch(12, 4, 12, 4);
        text.bestFit = true;
        var line = back.AddComponent<NoticeLine>();
        line._back = back;
        line._text = text;
        back.gameObject.SetActive(true);
        line.SetShown(false);
        return line;
    }

    public string Shown => _text != null && _back != null && _back.enabled ? _text.text : "";

    public override void OnEnable() => NoticeLines.Register(this);

    public override void OnDisable() => NoticeLines.Unregister(this);

    public override void OnDestroy() => NoticeLines.Unregister(this);

    public void ShowTextNotice(string text)
    {
        if (_text == null)
            return;
        _text.text = text;
        SetShown(true);
        _hide?.Kill();
        _hide = Tweens.DelayedCall(ShowSeconds, () => SetShown(false), realTime: true).SetTarget(this);
    }

    private void SetShown(bool shown)
    {
        if (_back != null)
            _back.enabled = shown;
        if (_text != null)
            _text.enabled = shown;
    }
}
