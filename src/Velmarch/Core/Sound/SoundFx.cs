/*
 * Names positions in the GameSounds.Effects array, which SoundController indexes directly, so
 * reordering either side alone plays the wrong clip without a warning.
 */
namespace Velmarch.Core.Sound;

/// <summary>The effect indices by role; every screen plays effects by these numbers.</summary>
public static class SoundFx
{
    public const int Tap = 0;
    public const int Tab = 1;
    public const int Buy = 2;
    public const int Close = 3;
    public const int Leave = 4;
    public const int Reward = 5;
    public const int Craft = 6;
    public const int BoosterAppears = 7;
    public const int Equip = 8;
    public const int AutoEquip = 9;
    public const int Unequip = 10;
    public const int LevelUpEffect = 11;
    public const int Upgrade = 12;
    public const int Start = 13;
    public const int PrizeReveal = 14;
    public const int Sell = 15;
    public const int RaidReward = 16;
    public const int OpenPanel = 17;
    public const int CoinCount = 18;
    public const int SupportEvolutionFailed = 19;

    /// <summary>
    /// One past the last index, 19; a new effect needs its constant, its clip at that position and
    /// this count raised together.
    /// </summary>
    public const int Count = 20;
}
