using Velmarch.Core;
using Velmarch.Core.Records;

namespace Velmarch.Battle.Sim;

/// <summary>What a headless battle is fought with.</summary>
public sealed class BattleSimOptions
{
    /// <summary>The tables to play on; the game's own default tables when null.</summary>
    public Func<GameTables>? Tables;

    /// <summary>A stage to fight instead of the table's stage at <see cref="StageIndex"/>; it is put at that index.</summary>
    public Map_Levels? Stage;

    public int StageIndex;

    /// <summary>1 Easy, 2 Normal, 3 Hard.</summary>
    public int Difficulty = 1;

    public int CastleLevel = 1;

    /// <summary>The hero on the main seat (joins the roster first); when null, the roster's main hero as the menu seats it.</summary>
    public Infor_Hero? MainHero;

    /// <summary>Items the main hero wears (their equip links already set); they join the player's items.</summary>
    public List<Items_default>? Gear;

    /// <summary>Support heroes for seats 1, 2, ... in this order; they join the roster, seated there.</summary>
    public List<Infor_Hero>? Supports;

    /// <summary>The player's skill levels by skill ID, each reached level by level as the skills screen upgrades it.</summary>
    public IReadOnlyDictionary<string, int>? SkillLevels;

    /// <summary>Leave the main seat empty (no hero fights).</summary>
    public bool EmptyMainSeat;

    /// <summary>Skills cast themselves (the AUTO button on); off, the skill buttons are never touched.</summary>
    public bool AutoSkills;

    /// <summary>Battle speed: 1.0 or 1.5 as the speed button gives, or any other factor.</summary>
    public float Speed = 1f;

    public int Seed = 1;

    /// <summary>Game seconds after which an undecided battle is called off.</summary>
    public float MaxSeconds = 1800f;

    /// <summary>Real seconds per simulated frame; physics always steps at 1/60 s of game time.</summary>
    public float FrameSeconds = 1f / 60f;
}
