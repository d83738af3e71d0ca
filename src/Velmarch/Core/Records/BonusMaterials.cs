using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Records;

/// <summary>One material drop of a win: the item, the amount and the chance in percent.</summary>
public class BonusMaterials
{
    public string ID = "None";
    public int number = 1;
    public float rate;

    public Sprite? sprMaterial() => GameManager.Instance?.configsModel.GetSpr_Items(ID);

    public BonusMaterials Clone() => new() { ID = ID, number = number, rate = rate };
}
