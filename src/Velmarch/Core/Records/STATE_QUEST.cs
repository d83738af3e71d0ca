namespace Velmarch.Core.Records;

/// <summary>WaitReward: target reached, not claimed; Doing: in progress; Rewarded: claimed.</summary>
public enum STATE_QUEST
{
    WaitReward = 0,
    Doing = 1,
    Rewarded = 2,
}
