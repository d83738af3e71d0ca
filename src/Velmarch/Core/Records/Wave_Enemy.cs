namespace Velmarch.Core.Records;

/// <summary>One group of a wave: which enemy, how many, their spacing and delay.</summary>
public class Wave_Enemy
{
    public string IDEnemy = "None";
    public int NumberCreep;
    public float Distance;
    public float StartTime;

    public Wave_Enemy Clone() => new()
    {
        IDEnemy = IDEnemy,
        NumberCreep = NumberCreep,
        Distance = Distance,
        StartTime = StartTime,
    };
}
