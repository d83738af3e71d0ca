using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Records;

/// <summary>
/// Any item: equipment piece, material or consumable. The same record is a catalogue entry, an owned
/// item, a shop offer, a reward and a recipe.
/// </summary>
public class Items_default
{
    public string ID = "None";
    public string Name = "None";
    public string Desc = "None";
    public Sprite? SprAvatar;
    public TYPE_HERO Type_Hero = TYPE_HERO.KNIGHT;
    public TYPE_ITEMS Type = TYPE_ITEMS.WEAPON;
    public TYPE_RARITY Rarity = TYPE_RARITY.COMMON;
    public int Level = 1;
    public int Level_Max;
    public int Levelup_Cost;
    public int Coins_Cost;
    public int Gems_Cost;
    public int NumberCurrent = 1;
    public bool isEquip;

    // "None" while free; while worn: ID + "_" + n, the same text as the wearing hero's slot link.
    public string IdEquipLink = NoLink;
    public bool isSale;
    public int rateSale;
    public int numberSell = 1;
    public bool isSelled;

    // Each statistic: a flag saying the item has it (what item screens list) and its growing value.
    public bool isDmg_Physic;
    public Upgrade S_Dmg_Physic = new();
    public bool isArmor;
    public Upgrade S_Armor = new();
    public bool isDmg_Magic;
    public Upgrade S_Dmg_Magic = new();
    public bool isHp;
    public Upgrade S_Hp = new();
    public bool isRange;
    public Upgrade S_Range = new();
    public bool isAttackSpeed;
    public Upgrade S_AttackSpeed = new();
    public bool isdmg_Physic;
    public Upgrade O_Dmg_Physic = new();
    public bool isdmg_Physic_Percent;
    public Upgrade O_Dmg_Physic_Percent = new();
    public bool isarmor;
    public Upgrade O_Armor = new();
    public bool isarmor_Percent;
    public Upgrade O_Armor_Percent = new();
    public bool ishp;
    public Upgrade O_Hp = new();
    public bool ishp_Percent;
    public Upgrade O_Hp_Percent = new();
    public bool isdmg_magic;
    public Upgrade O_Dmg_Magic = new();
    public bool isdmg_Magic_Percent;
    public Upgrade O_Dmg_Magic_Percent = new();
    public bool ismagicRes;
    public Upgrade O_MagicRes = new();
    public bool ismagicRes_Percent;
    public Upgrade O_MagicRes_Percent = new();
    public bool iscrit;
    public Upgrade O_Crit = new();
    public bool isrange;
    public Upgrade O_Range = new();
    public bool isattackspeed;
    public Upgrade O_Attackspeed = new();
    public bool isslow;
    public Upgrade O_Slow = new();
    public bool isstun;
    public Upgrade O_Stun = new();
    public bool isknockback;
    public Upgrade O_Knockback = new();
    public bool isdps;
    public Upgrade O_Dps = new();
    public bool ishpregen;
    public Upgrade O_Hpregen = new();
    public bool isrechage;
    public Upgrade O_Rechage = new();

    public List<MaterialName> Material = NewRecipe();
    public int costCraft;
    public bool isNew = true;

    public const string NoLink = "None";

    /// <summary>Equipment (weapon, armour, helm, boots): each owned piece is its own record.</summary>
    public bool IsEquipment => Type is not (TYPE_ITEMS.MATERIAL or TYPE_ITEMS.ITEMS);

    /// <summary>
    /// The equip link for putting this piece on: ID + "_" + its position in the owned list, moved on to the
    /// next free number when another piece already carries that text (positions shift as the list is
    /// re-sorted, and two pieces with one link would be worn by two heroes at once).
    /// </summary>
    public string NewEquipLink(IReadOnlyList<Items_default> owned)
    {
        var n = 0;
        for (var i = 0; i < owned.Count; i++)
            if (ReferenceEquals(owned[i], this)) { n = i; break; }
        while (LinkTaken(owned, $"{ID}_{n}")) n++;
        return $"{ID}_{n}";
    }

    private bool LinkTaken(IReadOnlyList<Items_default> owned, string link)
    {
        foreach (var other in owned)
            if (!ReferenceEquals(other, this) && string.Equals(other.IdEquipLink, link, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>One item level: every statistic but O_Range grows by its bonus; nothing at the top level.</summary>
    public void Up()
    {
        if (Level >= Level_Max) return;
        Level += 1;
        S_Dmg_Physic.Up();
        S_Armor.Up();
        S_Dmg_Magic.Up();
        S_Hp.Up();
        S_Range.Up();
        S_AttackSpeed.Up();
        O_Dmg_Physic.Up();
        O_Dmg_Physic_Percent.Up();
        O_Armor.Up();
        O_Armor_Percent.Up();
        O_Hp.Up();
        O_Hp_Percent.Up();
        O_Dmg_Magic.Up();
        O_Dmg_Magic_Percent.Up();
        O_MagicRes.Up();
        O_MagicRes_Percent.Up();
        O_Crit.Up();
        // O_Range never grows.
        O_Attackspeed.Up();
        O_Slow.Up();
        O_Stun.Up();
        O_Knockback.Up();
        O_Dps.Up();
        O_Hpregen.Up();
        O_Rechage.Up();
    }

    /// <summary>Strength for sorting, auto-equip and comparisons. A level below 1 is first raised to 1.</summary>
    public float Power()
    {
        if (Level <= 0) Level = 1;
        return S_Dmg_Physic.CurrentLevel + 10 * Level + S_Dmg_Magic.CurrentLevel + S_Armor.CurrentLevel + 10 * S_AttackSpeed.CurrentLevel;
    }

    /// <summary>
    /// A copy with statistics of its own (so levelling it changes nothing else) and the shared, read-only
    /// recipe. O_Range is not carried; count, equip and sale fields start fresh.
    /// </summary>
    public Items_default Clone() => new()
    {
        ID = ID,
        Name = Name,
        Desc = Desc,
        SprAvatar = SprAvatar,
        Type_Hero = Type_Hero,
        Type = Type,
        Rarity = Rarity,
        Level = Level,
        Level_Max = Level_Max,
        Levelup_Cost = Levelup_Cost,
        Gems_Cost = Gems_Cost,
        Coins_Cost = Coins_Cost,
        isDmg_Physic = isDmg_Physic,
        isArmor = isArmor,
        isDmg_Magic = isDmg_Magic,
        isHp = isHp,
        isRange = isRange,
        isAttackSpeed = isAttackSpeed,
        isdmg_Physic = isdmg_Physic,
        isdmg_Physic_Percent = isdmg_Physic_Percent,
        isarmor = isarmor,
        isarmor_Percent = isarmor_Percent,
        ishp = ishp,
        ishp_Percent = ishp_Percent,
        isdmg_magic = isdmg_magic,
        isdmg_Magic_Percent = isdmg_Magic_Percent,
        ismagicRes = ismagicRes,
        ismagicRes_Percent = ismagicRes_Percent,
        iscrit = iscrit,
        isrange = isrange,
        isattackspeed = isattackspeed,
        isslow = isslow,
        isstun = isstun,
        isknockback = isknockback,
        isdps = isdps,
        ishpregen = ishpregen,
        isrechage = isrechage,
        S_Dmg_Physic = S_Dmg_Physic.Clone(),
        S_Armor = S_Armor.Clone(),
        S_Dmg_Magic = S_Dmg_Magic.Clone(),
        S_Hp = S_Hp.Clone(),
        S_Range = S_Range.Clone(),
        S_AttackSpeed = S_AttackSpeed.Clone(),
        O_Dmg_Physic = O_Dmg_Physic.Clone(),
        O_Dmg_Physic_Percent = O_Dmg_Physic_Percent.Clone(),
        O_Armor = O_Armor.Clone(),
        O_Armor_Percent = O_Armor_Percent.Clone(),
        O_Hp = O_Hp.Clone(),
        O_Hp_Percent = O_Hp_Percent.Clone(),
        O_Dmg_Magic = O_Dmg_Magic.Clone(),
        O_Dmg_Magic_Percent = O_Dmg_Magic_Percent.Clone(),
        O_MagicRes = O_MagicRes.Clone(),
        O_MagicRes_Percent = O_MagicRes_Percent.Clone(),
        O_Crit = O_Crit.Clone(),
        O_Attackspeed = O_Attackspeed.Clone(),
        O_Slow = O_Slow.Clone(),
        O_Stun = O_Stun.Clone(),
        O_Knockback = O_Knockback.Clone(),
        O_Dps = O_Dps.Clone(),
        O_Hpregen = O_Hpregen.Clone(),
        O_Rechage = O_Rechage.Clone(),
        Material = Material,
    };

    private static List<MaterialName> NewRecipe()
    {
        var list = new List<MaterialName>(6);
        for (var i = 0; i < 6; i++) list.Add(new MaterialName());
        return list;
    }
}
