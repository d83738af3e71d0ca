namespace Velmarch.Core.Records;

/// <summary>A buff or debuff block of a skill.</summary>
public class Buff_Status
{
    public int Value;
    public int Up_Value;
    public int Duration;
    public int Up_Duration;
}
