using Velmarch.Core.Records;

namespace Velmarch.Data;

/// <summary>
/// The store's pack catalogue: the list the purchase component finds a bought product's pack in. (The
/// one-time offers a new player starts with are the player model's initial data, "UserModel".)
/// </summary>
public class StoreTable
{
    public List<ProductIAP> productIAP = new();
}
