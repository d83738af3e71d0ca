using System.Numerics;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>How a popup's body places the children a screen puts in it.</summary>
public enum PopupBody { Column, Row, Grid }

/// <summary>
/// Composes a popup: <c>PopupFrame.Create("Popup_PAUSE").Under(hud).Size(380, 320).Title("Paused")
/// .Button("btnResume", "Resume", ButtonStyles.Success, resume).Build()</c>. The back key taps the close
/// button, or the footer button chosen with <see cref="Back"/>.
/// </summary>
public sealed class PopupBuilder
{
    public const float TitleHeight = 52;
    public const float CloseSize = 48;

    private readonly string _name;
    private readonly List<(string Name, string Label, ButtonLook Style, Action OnClick, float Width)> _buttons = new();
    private Component? _parent;
    private Vector2 _size = new(440, 360);
    private string? _title;
    private string _titleName = "txtTitle";
    private bool _close;
    private Action? _onClose;
    private string _closeName = "btnClose";
    private string? _backName;
    private PopupBody _body = PopupBody.Column;
    private Vector2 _cell = new(96, 96);
    private bool _animate = true;
    private bool _closeOnBackdrop;
    private bool _destroyOnClose;
    private bool _shown = true;

    internal PopupBuilder(string name) => _name = name;

    /// <summary>The object the layer hangs under (a screen's, so the popup goes with its scene).</summary>
    public PopupBuilder Under(Component? parent) { _parent = parent; return this; }

    public PopupBuilder Size(float width, float height) { _size = new Vector2(width, height); return this; }

    public PopupBuilder Title(string text, string name = "txtTitle") { _title = text; _titleName = name; return this; }

    /// <summary>A round close button at the top right; it runs <paramref name="onClose"/>, or closes the popup.</summary>
    public PopupBuilder Close(Action? onClose = null, string name = "btnClose")
    {
        _close = true;
        _onClose = onClose;
        _closeName = name;
        return this;
    }

    public PopupBuilder Body(PopupBody layout) { _body = layout; return this; }

    public PopupBuilder Grid(Vector2 cellSize) { _body = PopupBody.Grid; _cell = cellSize; return this; }

    /// <summary>A button in the footer row, left to right in the order added.</summary>
    public PopupBuilder Button(string name, string label, ButtonLook style, Action onClick, float width = 180)
    {
        _buttons.Add((name, label, style, onClick, width));
        return this;
    }

    /// <summary>Which footer button the back key taps (the close button when there is one).</summary>
    public PopupBuilder Back(string buttonName) { _backName = buttonName; return this; }

    public PopupBuilder Animated(bool animate) { _animate = animate; return this; }

    public PopupBuilder CloseOnBackdrop(bool close = true) { _closeOnBackdrop = close; return this; }

    /// <summary>A one-off popup: destroyed, not hidden, when it closes.</summary>
    public PopupBuilder DestroyOnClose() { _destroyOnClose = true; return this; }

    /// <summary>Build it closed; <see cref="PopupFrame.Open"/> shows it.</summary>
    public PopupBuilder Hidden() { _shown = false; return this; }

    public PopupFrame Build()
    {
        var layer = UI.Modal(_name, _parent, _closeOnBackdrop, _animate);
        layer.destroyOnClose = _destroyOnClose;
        layer.backdrop.color = GameTheme.Backdrop;
        var frame = layer.gameObject.AddComponent<PopupFrame>();
        frame.layer = layer;

        var panel = UI.Panel(layer.content, "Panel", null, GameTheme.Panel, GameTheme.Radius);
        panel.borderColor = GameTheme.PanelRim;
        panel.node.Center(_size.X, _size.Y);
        frame.panel = panel;

        const float pad = GameTheme.Padding;
        var top = pad;
        if (_title != null)
        {
            var side = _close ? CloseSize + 8 : 0;
            frame.txtTitle = GameLabel.Create(panel, _titleName, _title, TextStyles.Title, new RectF(pad + side, pad, _size.X - 2 * (pad + side), TitleHeight));
            frame.txtTitle.bestFit = true;
            top += TitleHeight + GameTheme.Spacing;
        }
        if (_close)
        {
            frame.btnClose = GameButton.Create(panel, _closeName, "X", ButtonStyles.Danger,
                new RectF(_size.X - CloseSize - 10, 10, CloseSize, CloseSize), _onClose ?? frame.Close, 24);
            frame.btnClose.sound = SoundFx.Close;
            layer.backButton = frame.btnClose.gameObject;
            if (_title == null) top = CloseSize + 10 + GameTheme.Spacing;
        }

        var bottom = pad;
        if (_buttons.Count > 0)
        {
            var footer = UI.Node(panel, "Footer");
            footer.StretchBottom(GameTheme.ButtonHeight, pad, pad, pad);
            UI.Row(footer, GameTheme.Spacing * 2, align: UIAlign.Center);
            foreach (var b in _buttons)
            {
                var button = GameButton.Create(footer, b.Name, b.Label, b.Style, new Vector2(b.Width, GameTheme.ButtonHeight), b.OnClick);
                if (b.Name == _backName) layer.backButton = button.gameObject;
            }
            frame.footer = footer;
            bottom += GameTheme.ButtonHeight + GameTheme.Spacing;
        }

        var body = UI.Node(panel, "Body");
        body.Stretch(pad, top, pad, bottom);
        frame.body = body;
        frame.bodyLayout = _body switch
        {
            PopupBody.Row => UI.Row(body, GameTheme.Spacing, align: UIAlign.Center),
            PopupBody.Grid => UI.Grid(body, _cell, new Vector2(GameTheme.Spacing, GameTheme.Spacing), align: UIAlign.Top),
            _ => UI.Column(body, GameTheme.Spacing, align: UIAlign.Top),
        };
        if (!_shown) layer.gameObject.SetActive(false);
        return frame;
    }
}
