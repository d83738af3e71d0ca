using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Records;

/// <summary>A skill of the skill table, or the player's own copy whose level grows.</summary>
public class Infor_Skill
{
    public string ID = "None";
    public Sprite? sprAvatar;
    public TYPE_SKILL Type = TYPE_SKILL.Line;
    public int Level = 1;
    public bool Manual_Trigger;
    public string Name = "";
    public string Desc = "";
    public float Countdown;
    public float Duration;
    public float Rate;
    public float Aoe;
    public float Initiate_Dmg_Physic;
    public float Initiate_Dmg_Magic;
    public float Up_Countdown;
    public float Up_Duration;
    public float Up_Rate;
    public float Up_Aoe;
    public float Up_Initiate_Dmg_Physic;
    public float Up_Initiate_Dmg_Magic;
    public bool isEnemies;
    public bool isHeroes;
    public bool isAllies;
    public bool isEtc;

    // Debuffs, then buffs: a flag and its block.
    public bool isDps;
    public Buff_Status D_Dps = new();
    public bool isSlow;
    public Buff_Status D_Slow = new();
    public bool isStun;
    public Buff_Status D_Stun = new();
    public bool isKnock;
    public Buff_Status D_Knock = new();
    public bool isDmg_Physic;
    public Buff_Status B_Dmg_Physic = new();
    public bool isDmg_Magic;
    public Buff_Status B_Dmg_Magic = new();
    public bool isAttackSpeed;
    public Buff_Status B_Attack_Speed = new();
    public bool isHp;
    public Buff_Status B_HP = new();
    public bool isArmor;
    public Buff_Status B_Armor = new();
    public bool isMgRes;
    public Buff_Status B_MgRes = new();
    public bool isRegen;
    public Buff_Status B_Regen = new();
    public bool isCritRate;
    public Buff_Status B_CritRate = new();
    public bool isRate;
    public Buff_Status B_Rate = new();
    public bool isInvisible;
    public Buff_Status B_Invisible = new();
    public bool isMspeed;
    public Buff_Status B_Mspeed = new();

    /// <summary>One level's growth. The caller raises Level and charges; countdown and duration never grow.</summary>
    public void Upgrade()
    {
        Rate += Up_Rate;
        Aoe += Up_Aoe;
        Initiate_Dmg_Physic += Up_Initiate_Dmg_Physic;
        Initiate_Dmg_Magic += Up_Initiate_Dmg_Magic;
    }

    /// <summary>
    /// The battle's copy: level 1, without the second damage value and the per-level increments, sharing the
    /// (never changed) buff blocks. The battle's archer set-up relies on that second value being 0.
    /// </summary>
    public Infor_Skill Clone()
    {
        var copy = Copy();
        copy.Level = 1;
        copy.Initiate_Dmg_Magic = 0;
        copy.Up_Countdown = 0;
        copy.Up_Duration = 0;
        copy.Up_Rate = 0;
        copy.Up_Aoe = 0;
        copy.Up_Initiate_Dmg_Physic = 0;
        copy.Up_Initiate_Dmg_Magic = 0;
        return copy;
    }

    /// <summary>A field-by-field copy for the player's own skill list, so the table never changes in play.</summary>
    public Infor_Skill Copy() => (Infor_Skill)MemberwiseClone();
}
