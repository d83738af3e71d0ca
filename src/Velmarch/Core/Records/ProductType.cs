namespace Velmarch.Core.Records;

/// <summary>Kind of store product, as the purchase service knows it.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
