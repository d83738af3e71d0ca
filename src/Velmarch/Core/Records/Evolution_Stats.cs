namespace Velmarch.Core.Records;

/// <summary>One evolution stage of a hero: its level, prices, skills and base statistics.</summary>
public class Evolution_Stats
{
    public string Name = "None";
    public int Level;
    public int Level_Max;
    public int Level_Upcost;
    public int Next_Evolution;
    public int Coin;
    public int Gem;

    // Each statistic: the current value (E_) and what a level adds to it (B_).
    public float E_HP;
    public float B_HP;
    public float E_HP_Regen;
    public float B_HP_Regen;
    public float E_Damge;
    public float B_Damge;
    public float E_Damge_Magic;
    public float B_Damge_Magic;
    public float E_Amor_Physic;
    public float B_Amor_Physic;
    public float E_Amor_Magic;
    public float B_Amor_Magic;
    public float E_Attack_speed;
    public float B_Attack_speed;
    public float E_Crit_rate;
    public float B_Crit_rate;
    public float E_Knowback;
    public float B_Knowback;
    public float E_Slow;
    public float B_Slow;
    public float E_Slow_Rate;
    public float B_Slow_Rate;
    public float E_Dps;
    public float B_Dps;
    public float E_Stun;
    public float B_Stun;
    public float E_Shield;
    public float B_Shield;
    public float E_Shield_Regen;
    public float B_Shield_Regen;

    public List<string> Skills = new();

    /// <summary>Coins of the next level-up.</summary>
    public int UpgradePrice => Level * Level_Upcost;

    /// <summary>One paid level-up; does nothing when the player cannot pay.</summary>
    public void Upgrade()
    {
        var price = UpgradePrice;
        if (Module.Coins < price) return;
        Wallet.Spend(PlayerResource.Coins, price, "upgrade_heroes");
        LevelUp();
    }

    /// <summary>A free level-up (tutorial heroes, support evolution carrying a level over).</summary>
    public void UpgradeMaxOnTutorial() => LevelUp();

    private void LevelUp()
    {
        Level += 1;
        E_HP += B_HP;
        E_HP_Regen += B_HP_Regen;
        E_Damge += B_Damge;
        E_Damge_Magic += B_Damge_Magic;
        E_Amor_Physic += B_Amor_Physic;
        E_Amor_Magic += B_Amor_Magic;
        E_Attack_speed += B_Attack_speed;
        E_Crit_rate += B_Crit_rate;
        E_Knowback += B_Knowback;
        E_Slow += B_Slow;
        E_Slow_Rate += B_Slow_Rate;
        E_Dps += B_Dps;
        E_Stun += B_Stun;
        E_Shield += B_Shield;
        E_Shield_Regen += B_Shield_Regen;
    }

    /// <summary>A copy for an owned hero. Dps is left at 0 and the skill list is shared (never changed).</summary>
    public Evolution_Stats Clone() => new()
    {
        Name = Name,
        Level = Level,
        Level_Max = Level_Max,
        Level_Upcost = Level_Upcost,
        Next_Evolution = Next_Evolution,
        Coin = Coin,
        Gem = Gem,
        E_HP = E_HP,
        B_HP = B_HP,
        E_HP_Regen = E_HP_Regen,
        B_HP_Regen = B_HP_Regen,
        E_Damge = E_Damge,
        B_Damge = B_Damge,
        E_Damge_Magic = E_Damge_Magic,
        B_Damge_Magic = B_Damge_Magic,
        E_Amor_Physic = E_Amor_Physic,
        B_Amor_Physic = B_Amor_Physic,
        E_Amor_Magic = E_Amor_Magic,
        B_Amor_Magic = B_Amor_Magic,
        E_Attack_speed = E_Attack_speed,
        B_Attack_speed = B_Attack_speed,
        E_Crit_rate = E_Crit_rate,
        B_Crit_rate = B_Crit_rate,
        E_Knowback = E_Knowback,
        B_Knowback = B_Knowback,
        E_Slow = E_Slow,
        B_Slow = B_Slow,
        E_Slow_Rate = E_Slow_Rate,
        B_Slow_Rate = B_Slow_Rate,
        E_Stun = E_Stun,
        B_Stun = B_Stun,
        E_Shield = E_Shield,
        B_Shield = B_Shield,
        E_Shield_Regen = E_Shield_Regen,
        B_Shield_Regen = B_Shield_Regen,
        Skills = Skills,
    };
}
