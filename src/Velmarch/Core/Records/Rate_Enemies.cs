namespace Velmarch.Core.Records;

/// <summary>An enemy's strength multiplier on one stage.</summary>
public class Rate_Enemies
{
    public string Id = "None";
    public float Rate = 1;

    public Rate_Enemies() { }

    public Rate_Enemies(string id, float rate)
    {
        Id = id;
        Rate = rate;
    }

    public Rate_Enemies Clone() => new(Id, Rate);
}
