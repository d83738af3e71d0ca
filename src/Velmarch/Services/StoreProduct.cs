namespace Velmarch.Services;

/// <summary>A product the store sells: its identifier, the store's own identifier, price and title.</summary>
public sealed record StoreProduct(string Id, string StoreSpecificId, decimal Price, string PriceText, string Title);
