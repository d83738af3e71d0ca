namespace Velmarch.Core.Records;

/// <summary>One growing item statistic: its value and what each item level adds.</summary>
public class Upgrade
{
    public float CurrentLevel;
    public float LevepupBonus;

    public Upgrade() { }

    public Upgrade(float currentLevel, float levepupBonus)
    {
        CurrentLevel = currentLevel;
        LevepupBonus = levepupBonus;
    }

    public void Up() => CurrentLevel += LevepupBonus;

    public Upgrade Clone() => new(CurrentLevel, LevepupBonus);
}
