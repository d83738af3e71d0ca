using Velmarch.Platform.Device;

namespace Velmarch.Menu.Stage;

/// <summary>Why a raid did not run.</summary>
public enum RaidCheck
{
    Go,
    NeedStamina,
    Refused,
}

/// <summary>The raid's guards and its rolls.</summary>
public static class RaidRules
{
    public const int TicketGems = 2;
    public const float BusySeconds = 2f;

    /// <summary>Stamina first (the top-up prompt answers), then the tickets and the busy lock (only a tap sound answers).</summary>
    public static RaidCheck CheckRuns(int runs, int stamina, int cost, int tickets, bool busy)
    {
        if (stamina < runs * cost)
            return RaidCheck.NeedStamina;
        if (tickets < runs || busy)
            return RaidCheck.Refused;
        return RaidCheck.Go;
    }

    /// <summary>How many of the runs win a material: each run draws once from -1 to 100 and wins below the rate.</summary>
    public static int RollMaterial(float rate, int runs, IRandom random)
    {
        var won = 0;
        for (var i = 0; i < runs; i++)
            if (rate > random.Range(-1f, 100f))
                won++;
        return won;
    }

    /// <summary>The stage's coins times one draw from 1 to the number of runs (not one draw per run).</summary>
    public static int RollCoins(int stageCoins, int runs, IRandom random) => stageCoins * random.Range(1, runs + 1);
}
