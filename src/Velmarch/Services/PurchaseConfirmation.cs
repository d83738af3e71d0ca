/*
 * Asks the player to confirm one store product and reports the answer to StoreService at most
 * once. Open builds the popup frame, attaches this component to its panel and fills in the layer
 * and product. Both buttons end in Answer, and a popup destroyed without an answer counts as
 * cancelled through OnDestroy.
 */
using Velmarch.Core.Widgets;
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
        // The button lambdas capture this variable rather than its value, so they can be built
        // before the component exists. It must be assigned before a click can reach them.
        PurchaseConfirmation confirmation = null!;
        var frame = PopupFrame.Create(ObjectName).Size(440, 330).Title("Confirm purchase", "txtStoreTitle")
            .Button(CancelButtonName, "Cancel", ButtonStyles.Secondary, () => confirmation.Cancel())
            .Button(BuyButtonName, "Buy", ButtonStyles.Success, () => confirmation.Buy())
            .Back(CancelButtonName).DestroyOnClose().Build();
        var width = frame.body.Size.X;
        GameLabel.Create(frame.body, "txtProduct", product.Title, TextStyles.Body, new RectF(0, 0, width, 60));
        GameLabel.Create(frame.body, "txtPrice", product.PriceText, TextStyles.Coins.WithSize(28), new RectF(0, 0, width, 44));
        confirmation = frame.panel.AddComponent<PurchaseConfirmation>();
        confirmation._layer = frame.layer;
        confirmation._product = product;
        return confirmation;
    }

    public void Buy() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool buy)
    {
        if (_answered)
            return;
        // Set before the layer closes: the frame is destroyed on close, and OnDestroy would report
        // a cancellation, even after Buy, if the flag were still false.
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
