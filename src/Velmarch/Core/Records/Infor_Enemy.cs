/*
 * Holds the base figures of one enemy kind as plain fields, with no rules or range checks of its
 * own. Clone builds a second record field by field. All fields are numbers, flags, text or enum
 * values, so changing the copy leaves the source as it was. A field added here must also be added
 * to Clone, or copies will carry its initial value.
 */
namespace Velmarch.Core.Records;

/// <summary>An enemy of the enemy table; the ID is also its sprite name.</summary>
public class Infor_Enemy
{
    public string ID = "None";
    public string Name = "None";
    public TYPE_ENEMY Type = TYPE_ENEMY.CREEP;
    public TYPE_ENEMY_MOVE Type_Move = TYPE_ENEMY_MOVE.GROUND;
    public float HP;
    public float HP_Regen;
    public float Damage_Physic;
    public float Damage_Magic;
    public float Movement_Speed;
    public float Armor_Physic;
    public float Armor_Magic;
    public float Attack_Speed;
    public float Crit_Rate;
    public float Attack_Range;
    public float Ground_Attack;
    public float Air_Attack;
    public float Attack_Rate;
    public float Invisible;
    /// <summary>
    /// A record that never sets this keeps 10, while Gem_Drop starts at 0.
    /// </summary>
    public int Coin_Drop = 10;
    public int Gem_Drop;
    /// <summary>
    /// From here a flag is paired with its amount; nothing in this class ties them, so set both.
    /// </summary>
    public bool Enable_Aoe;
    public float _Aoe;
    public bool Enable_Shied;
    public float _Shied;
    public bool Enable_Amor;
    public float _Amor;
    public bool Ability;

    /// <summary>A full copy (a boss that changes its own drop works on one).</summary>
    public Infor_Enemy Clone() => new()
    {
        ID = ID,
        Name = Name,
        Type = Type,
        Type_Move = Type_Move,
        HP = HP,
        HP_Regen = HP_Regen,
        Damage_Physic = Damage_Physic,
        Damage_Magic = Damage_Magic,
        Movement_Speed = Movement_Speed,
        Armor_Physic = Armor_Physic,
        Armor_Magic = Armor_Magic,
        Attack_Speed = Attack_Speed,
        Crit_Rate = Crit_Rate,
        Attack_Range = Attack_Range,
        Ground_Attack = Ground_Attack,
        Air_Attack = Air_Attack,
        Attack_Rate = Attack_Rate,
        Invisible = Invisible,
        Coin_Drop = Coin_Drop,
        Gem_Drop = Gem_Drop,
        Enable_Aoe = Enable_Aoe,
        _Aoe = _Aoe,
        Enable_Shied = Enable_Shied,
        _Shied = _Shied,
        Enable_Amor = Enable_Amor,
        _Amor = _Amor,
        Ability = Ability,
    };
}
