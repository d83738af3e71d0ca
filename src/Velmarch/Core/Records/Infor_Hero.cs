namespace Velmarch.Core.Records;

/// <summary>
/// A hero: a template in the hero table or an owned hero. Statistics are derived on demand from the
/// current evolution stage and, for some, from the items worn in the four slots.
/// </summary>
public class Infor_Hero
{
    public string ID = "None";
    public string Name = "None";
    public string Desc = "";
    public TYPE_HERO Class = TYPE_HERO.KNIGHT;
    public TYPE_HERO_ATTACK Type = TYPE_HERO_ATTACK.ALL;
    public TYPE_RARITY Rarity = TYPE_RARITY.COMMON;
    public int LevelEvolution;
    public List<Evolution_Stats> Evolutions = [new(), new(), new(), new()];
    public bool isActive_Weapon;
    public string Active_Weapon = "";
    public bool isActive_Helm;
    public string Active_Helm = "";
    public bool isActive_Amor;
    public string Active_Amor = "";
    public bool isActive_Boot;
    public string Active_Boot = "";
    public bool isEquip;
    public int IDEquip = -1;

    public Evolution_Stats Evl_Current => Evolutions[LevelEvolution];

    public int Level => Evl_Current.Level;

    public float HP => HPWith(OwnedItems());
    public float HP_Regen => Evl_Current.E_HP_Regen;
    public float Dmg_Physic => Dmg_PhysicWith(OwnedItems());
    public float Dmg_Magic => Dmg_MagicWith(OwnedItems());
    public float Amor_Physic => Amor_PhysicWith(OwnedItems());
    public float Amor_Magic => Amor_MagicWith(OwnedItems());

    // Items never count towards attack speed.
    public float Attack_speed => Evl_Current.E_Attack_speed;
    public float Crit_rate => Evl_Current.E_Crit_rate;
    public float Knowback => Evl_Current.E_Knowback;
    public float Slow => Evl_Current.E_Slow;
    public float Slow_Rate => Evl_Current.E_Slow_Rate;
    public float Stun => Evl_Current.E_Stun;
    public List<string> Skills => Evl_Current.Skills;

    // Only HP looks at the items' flags; the other sums take the values whatever the flags say.
    public float HPWith(IReadOnlyList<Items_default> owned) =>
        SumWorn(owned, Evl_Current.E_HP, i => i.isHp ? i.S_Hp.CurrentLevel : 0f, i => i.ishp ? i.O_Hp.CurrentLevel : 0f);

    public float Dmg_PhysicWith(IReadOnlyList<Items_default> owned) =>
        SumWorn(owned, Evl_Current.E_Damge, i => i.S_Dmg_Physic.CurrentLevel, i => i.O_Dmg_Physic.CurrentLevel);

    public float Dmg_MagicWith(IReadOnlyList<Items_default> owned) =>
        SumWorn(owned, Evl_Current.E_Damge_Magic, i => i.S_Dmg_Magic.CurrentLevel, i => i.O_Dmg_Magic.CurrentLevel);

    public float Amor_PhysicWith(IReadOnlyList<Items_default> owned) =>
        SumWorn(owned, Evl_Current.E_Amor_Physic, i => i.S_Armor.CurrentLevel, i => i.O_Armor.CurrentLevel);

    public float Amor_MagicWith(IReadOnlyList<Items_default> owned) =>
        SumWorn(owned, Evl_Current.E_Amor_Magic, _ => 0f, i => i.O_MagicRes.CurrentLevel);

    /// <summary>The worn pieces, found by their equip link in the player's item list.</summary>
    public Items_default? armor() => FindWorn(OwnedItems(), Active_Amor);
    public Items_default? weapon() => FindWorn(OwnedItems(), Active_Weapon);
    public Items_default? helm() => FindWorn(OwnedItems(), Active_Helm);
    public Items_default? boots() => FindWorn(OwnedItems(), Active_Boot);

    public int Cost_Upgrade() => Evl_Current.Level_Upcost * Evl_Current.Level;

    public int CostCoin_UpEvolution() => Evl_Current.Coin;

    public int CostGem_UpEvolution() => Evl_Current.Gem;

    /// <summary>Every skill the hero can reach: those of its last stage.</summary>
    public List<string> AllSkills() => Evolutions[^1].Skills;

    public bool isMain() => ID is "Knight" or "Archer" or "Mage";

    /// <summary>Evolving is offered from Level_Max on, while a further stage exists.</summary>
    public bool isEvolution()
    {
        if (Level < Evl_Current.Level_Max) return false;
        return LevelEvolution < Evolutions.Count - 1;
    }

    public float Power() => PowerWith(OwnedItems());

    public float PowerWith(IReadOnlyList<Items_default> owned)
    {
        var inner = Dmg_PhysicWith(owned) + Dmg_MagicWith(owned) + Amor_PhysicWith(owned) + Amor_MagicWith(owned) + Crit_rate;
        return HPWith(owned) + 10 * inner + 1000 * Attack_speed;
    }

    public void Upgrade() => Evl_Current.Upgrade();

    public void SetMaxLevel(int Level)
    {
        for (var i = 0; i < Level; i++) Evl_Current.UpgradeMaxOnTutorial();
    }

    /// <summary>An unequipped, unseated copy with stages of its own, so levelling it never touches the template.</summary>
    public Infor_Hero Clone() => new()
    {
        ID = ID,
        Name = Name,
        Desc = Desc,
        Type = Type,
        Class = Class,
        Rarity = Rarity,
        LevelEvolution = LevelEvolution,
        Evolutions = Evolutions.Select(e => e.Clone()).ToList(),
    };

    private float SumWorn(IReadOnlyList<Items_default> owned, float value, Func<Items_default, float> main, Func<Items_default, float> option)
    {
        // Slot order matters for float rounding: armour, weapon, helm, boots; main value before option.
        if (isActive_Amor && FindWorn(owned, Active_Amor) is { } a) { value += main(a); value += option(a); }
        if (isActive_Weapon && FindWorn(owned, Active_Weapon) is { } w) { value += main(w); value += option(w); }
        if (isActive_Helm && FindWorn(owned, Active_Helm) is { } h) { value += main(h); value += option(h); }
        if (isActive_Boot && FindWorn(owned, Active_Boot) is { } b) { value += main(b); value += option(b); }
        return value;
    }

    private static Items_default? FindWorn(IReadOnlyList<Items_default> owned, string link)
    {
        // A free item carries "None": a slot must never resolve to it.
        if (string.IsNullOrEmpty(link) || link == Items_default.NoLink) return null;
        for (var i = 0; i < owned.Count; i++)
            if (string.Equals(owned[i].IdEquipLink, link, StringComparison.Ordinal)) return owned[i];
        return null;
    }

    private static IReadOnlyList<Items_default> OwnedItems() =>
        (IReadOnlyList<Items_default>?)GameManager.Instance?.userModel?.Infor_Items ?? [];
}
