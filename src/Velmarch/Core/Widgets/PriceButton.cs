using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A button that costs coins or gems: it shows the price with its icon, turns the price red and the
/// button dim while the player cannot pay, and on a tap runs the purchase when the player can pay and
/// the screen's not-enough prompt when not. Whether the player can pay is the screen's own check when
/// it gives one; otherwise the balance must reach the price.
/// </summary>
public sealed class PriceButton : Component
{
    public UIButton button = null!;
    public Image face = null!;
    public Image icon = null!;
    public Text txtPrice = null!;
    public Text? txtCaption;

    public TYPE_VALUE currency;
    public Func<bool>? canPay;
    public Func<int, string> format = p => Module.NumberCustomToString(p);
    public Action? onPay;
    public Action? onNotEnough;

    public int Price;
    private int? _shownPrice;
    private bool? _shownAffordable;
    private Color _faceColor;

    public int Balance => currency == TYPE_VALUE.Gems ? Module.Gems : Module.Coins;

    public bool CanPay => canPay?.Invoke() ?? Balance >= Price;

    /// <param name="caption">A word above the price ("Upgrade"), or null for the price alone.</param>
    public static PriceButton Create(Component parent, string name, TYPE_VALUE currency, int price, Action onPay, Action onNotEnough,
        RectF? rect = null, string? caption = null, Func<bool>? canPay = null)
    {
        var r = rect ?? new RectF(0, 0, 200, 64);
        var ui = GameButton.Create(parent, name, "", ButtonStyles.Success, r);
        var pb = ui.AddComponent<PriceButton>();
        pb.button = ui;
        pb.face = ui.GetComponent<Image>()!;
        pb._faceColor = pb.face.color;
        pb.currency = currency;
        pb.Price = price;
        pb.onPay = onPay;
        pb.onNotEnough = onNotEnough;
        pb.canPay = canPay;

        var priceRow = UI.Node(ui, "Price");
        if (caption != null)
        {
            pb.txtCaption = WidgetLook.Number(ui, "txtCaption", caption, MathF.Round(r.Height * 0.3f));
            pb.txtCaption.node.Stretch(8, 4, 8, r.Height * 0.55f);
            priceRow.Stretch(8, r.Height * 0.4f, 8, 4);
        }
        else priceRow.Stretch(8, 4, 8, 4);
        var rowH = caption != null ? r.Height * 0.56f - 8 : r.Height - 8;
        var iconSize = MathF.Min(rowH, 40);
        // Icon and price stand together in the middle, however long the price.
        UI.Row(priceRow, 6, align: UIAlign.Center);
        pb.icon = UI.Sprite(priceRow, "Icon", WidgetLook.ValueSprite(currency), new RectF(0, 0, iconSize, iconSize));
        pb.icon.raycastTarget = false;
        pb.txtPrice = WidgetLook.Number(priceRow, "txtPrice", "", MathF.Round(rowH * 0.62f));
        pb.txtPrice.node.SetRect(0, 0, 10, rowH);
        pb.txtPrice.bestFit = false;
        UI.Fit(pb.txtPrice, width: true, height: false);

        ui.SetUpEvent(pb.Tap);
        pb.Refresh();
        return pb;
    }

    /// <summary>Runs the purchase or, when the player cannot pay, the not-enough prompt.</summary>
    public void Tap()
    {
        if (CanPay) onPay?.Invoke();
        else onNotEnough?.Invoke();
    }

    public override void LateUpdate() => Show();

    /// <summary>Shows price and state again now (after the price format changed).</summary>
    public void Refresh()
    {
        _shownPrice = null;
        _shownAffordable = null;
        Show();
    }

    private void Show()
    {
        if (txtPrice == null) return;
        if (Price != _shownPrice)
        {
            _shownPrice = Price;
            txtPrice.text = format(Price);
        }
        var affordable = CanPay;
        if (affordable == _shownAffordable) return;
        _shownAffordable = affordable;
        txtPrice.color = affordable ? GameTheme.Text : WidgetLook.CannotPay;
        face.color = affordable ? _faceColor : ButtonStyles.Secondary.Fill.Darken(0.25f);
        face.borderColor = face.color.Darken(0.35f);
    }
}
