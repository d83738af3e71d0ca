namespace Velmarch.Core.Records;

/// <summary>One world of ten stages: today's boss wins and its star chests.</summary>
public class Word_Map
{
    public string Name = "None";
    public int finishBoss;
    public bool is10StarClaim;
    public bool is20StarClaim;
    public bool is30StarClaim;

    public void Reset_NewDay() => finishBoss = 0;

    public Word_Map Clone() => new()
    {
        Name = Name,
        finishBoss = finishBoss,
        is10StarClaim = is10StarClaim,
        is20StarClaim = is20StarClaim,
        is30StarClaim = is30StarClaim,
    };
}
