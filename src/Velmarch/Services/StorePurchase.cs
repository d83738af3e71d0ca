namespace Velmarch.Services;

/// <summary>A completed purchase as the store reports it (also the form kept while it is pending).</summary>
public sealed class StorePurchase
{
    public string productId = "";
    public string storeSpecificId = "";
    public string transactionId = "";
    /// <summary>The price as an invariant decimal text ("9.99").</summary>
    public string price = "";
    public string priceText = "";
    public string time = "";

    public decimal Price => decimal.TryParse(price, System.Globalization.NumberStyles.Number, System.Globalization.CultureInfo.InvariantCulture, out var p) ? p : 0m;
}
