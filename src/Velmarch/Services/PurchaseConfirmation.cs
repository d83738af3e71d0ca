using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Services;

/// <summary>The store's confirmation popup: the product, its price, Buy and Cancel.</summary>
public sealed class PurchaseConfirmation : Component
{
    public const string ObjectName = "PurchaseConfirmation";
    public const string BuyButtonName = "btnConfirmPurchase";
    public const string CancelButtonName = "btnCancelPurchase";

    private ModalLayer _layer = null!;
    private StoreProduct _product = null!;
    private bool _answered;

    public StoreProduct Product => _product;

    internal static PurchaseConfirmation Open(StoreProduct product)
    {
        var layer = UI.Modal(ObjectName, animate: false);
        layer.destroyOnClose = true;
        var panel = UI.Panel(layer.content, "Panel", null);
        panel.node.Centered(440, 300);
        GameLabel.Create(panel, "txtStoreTitle", "Confirm purchase", TextStyles.Title, new RectF(20, 20, 400, 40));
        GameLabel.Create(panel, "txtProduct", product.Title, TextStyles.Body, new RectF(20, 80, 400, 60));
        GameLabel.Create(panel, "txtPrice", product.PriceText, TextStyles.Coins.WithSize(26), new RectF(20, 140, 400, 44));
        var confirmation = panel.AddComponent<PurchaseConfirmation>();
        confirmation._layer = layer;
        confirmation._product = product;
        UI.Button(panel, CancelButtonName, "Cancel", new RectF(30, 210, 170, 64), confirmation.Cancel, ButtonStyles.Secondary);
        UI.Button(panel, BuyButtonName, "Buy", new RectF(240, 210, 170, 64), confirmation.Buy, ButtonStyles.Success);
        return confirmation;
    }

    public void Buy() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool buy)
    {
        if (_answered)
            return;
        _answered = true;
        _layer.Close();
        if (buy)
            StoreService.Confirmed(_product);
        else
            StoreService.Cancelled(_product);
    }

    public override void OnDestroy()
    {
        // Torn down by a scene change: nothing was bought.
        if (!_answered)
        {
            _answered = true;
            StoreService.Cancelled(_product);
        }
    }
}
