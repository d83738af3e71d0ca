namespace Velmarch.Services;

/// <summary>How a battle ended; sent by name in lower case.</summary>
public enum PassLevelStatus
{
    Fail = 0,
    Pass = 1,
    FailAfterPassed = 2,
    Repass = 3,
}
